using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Draws through raylib into the open window. Textures are uploaded as they lie in memory (bottom row
/// first) and drawn with a flipped source rectangle, so later uploads send only the changed rows untouched.
/// Fonts get a glyph atlas of every codepoint drawn or measured so far, rebuilt when a new one appears.
/// </summary>
public sealed class RaylibRenderBackend(FrameRedraw redraw = FrameRedraw.Auto) : IRenderBackend
{
    // Display copies of released textures, kept for later textures of the same size (a stage's pictures for
    // the next stage's): making a copy is the slow part of a first upload, as the software renderer allocates
    // it then, while filling one that exists is a plain copy.
    private const int SparesPerSize = 2;

    private readonly List<RlTexture> spares = [];
    private readonly List<Rect> clips = [];
    private Color32[] scratch = [];
    private bool frameOpen;

    private readonly KeptFrame kept = new(redraw);
    private Rect frameArea;
    private bool blending = true;
    private OverColourShader? overColour;
    private readonly ComposedLayers composed = new();

    public Vector2 ScreenSize => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public void UploadTexture(Texture2D texture, RectInt area)
    {
        if (texture.IsDestroyed)
        {
            return;
        }

        composed.Uploaded(texture, area);
        if (texture.NativeHandle is not GpuTexture gpu)
        {
            // A picture's layers are drawn composed into one; a copy of their own waits for a draw of their own.
            if (ComposedStack.Composable(texture))
            {
                composed.Prepare(texture.Width, texture.Height);
            }
            else
            {
                MakeCopy(texture);
            }

            return;
        }

        Update(gpu, texture, area);
    }

    /// <summary>The texture's display copy with all its pixels: a spare one filled, else one made.</summary>
    private unsafe void MakeCopy(Texture2D texture)
    {
        var spare = spares.FindIndex(copy => copy.Width == texture.Width && copy.Height == texture.Height);
        if (spare >= 0)
        {
            var gpu = new GpuTexture(spares[spare]);
            spares.RemoveAt(spare);
            texture.NativeHandle = gpu;
            Update(gpu, texture, new RectInt(0, 0, texture.Width, texture.Height));
            return;
        }

        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            var loaded = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(loaded, Raylib_cs.TextureFilter.Bilinear);
            texture.NativeHandle = new GpuTexture(loaded);
        }
    }

    private unsafe void Update(GpuTexture gpu, Texture2D texture, RectInt area)
    {
        var x = Math.Max(0, area.X);
        var y = Math.Max(0, area.Y);
        var width = Math.Min(texture.Width, area.XMax) - x;
        var height = Math.Min(texture.Height, area.YMax) - y;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        // Whole rows lie in one piece in memory; a narrower block is gathered first.
        var rows = width == texture.Width ? texture.Pixels.Slice(y * width, width * height) : Gather(texture, x, y, width, height);
        fixed (Color32* data = rows)
        {
            Rl.UpdateTextureRec(gpu.Texture, new RlRectangle(x, y, width, height), data);
        }
    }

    public void ReleaseTexture(Texture2D texture)
    {
        composed.Released(texture);
        if (texture.NativeHandle is GpuTexture gpu)
        {
            if (spares.Count(copy => copy.Width == gpu.Texture.Width && copy.Height == gpu.Texture.Height) < SparesPerSize)
            {
                spares.Add(gpu.Texture);
            }
            else
            {
                Rl.UnloadTexture(gpu.Texture);
            }

            texture.NativeHandle = null;
        }
    }

    public bool HoldsLastFrame => kept.Holds;

    /// <summary>Readies the copy of the last frame, for a moment when the game shows nothing new.</summary>
    public void PrepareKeptFrame() => kept.Prepare();

    public void BeginFrame(Color background) => BeginFrame(background, new Rect(0, 0, ScreenSize.X, ScreenSize.Y));

    public void BeginFrame(Color? background, Rect area)
    {
        if (!frameOpen)
        {
            Rl.BeginDrawing();
            frameOpen = true;
        }

        clips.Clear();
        Rl.EndScissorMode();
        frameArea = kept.Begin(area, new Rect(0, 0, ScreenSize.X, ScreenSize.Y));
        Scissor(frameArea);
        Blend(true);
        // Clearing keeps to the scissor's rectangle.
        if (background is { } colour)
        {
            Rl.ClearBackground(ToRaylib(colour));
        }
    }

    /// <summary>
    /// Sends what is batched to the screen's back buffer, and the part of it drawn anew to the copy of the
    /// frame kept for the next one; <see cref="Present"/> shows it.
    /// </summary>
    public void EndFrame()
    {
        clips.Clear();
        Rl.EndScissorMode();
        kept.End(frameArea);
    }

    /// <summary>
    /// Shows the drawn frame and reads the devices' events. Kept apart from <see cref="EndFrame"/> so that a
    /// screenshot can still read the finished frame before the buffers swap.
    /// </summary>
    public void Present()
    {
        if (!frameOpen)
        {
            Rl.BeginDrawing();
        }

        kept.Show();
        Rl.EndDrawing();
        frameOpen = false;
    }

    public void PushClip(Rect screenRect)
    {
        var clip = (clips.Count > 0 ? clips[^1] : frameArea).Intersect(screenRect);
        clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.RemoveAt(clips.Count - 1);
        Scissor(clips.Count > 0 ? clips[^1] : frameArea);
    }

    public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint)
    {
        Blend(((Color32)tint).A != 255 || !texture.IsOpaque);
        Quad(texture, source, destination, tint);
    }

    public void DrawTextureOver(Texture2D texture, Rect source, Rect destination, Color tint, Color background)
    {
        overColour ??= OverColourShader.Load();
        if (!overColour.Loaded)
        {
            DrawRectangle(destination, background);
            DrawTexture(texture, source, destination, tint);
            return;
        }

        // Drawn apart from the batch (beginning and ending the shader send what is batched): the shader and
        // its colour hold for this quad only.
        Blend(false);
        overColour.Begin(background);
        Quad(texture, source, destination, tint);
        Rl.EndShaderMode();
    }

    /// <summary>A picture's large layers are drawn composed into one, at about the size they are shown (<see cref="ComposedLayers"/>).</summary>
    public void DrawLayersOver(ReadOnlySpan<TextureLayer> layers, Rect source, Rect destination, Color background)
    {
        if (ComposedStack.LevelFor(layers, source, destination) is not { } level)
        {
            IRenderBackend.DrawEachLayer(this, layers, source, destination, background);
            return;
        }

        Blend(false);
        composed.Draw(layers, ToRaylib(destination), background, level);
    }

    private void Quad(Texture2D texture, Rect source, Rect destination, Color tint)
    {
        if (texture.IsDestroyed)
        {
            return;
        }

        if (texture.NativeHandle is not GpuTexture)
        {
            MakeCopy(texture);
        }

        // Memory row 0 is the picture's bottom row: a negative height draws the source upside down, right way up.
        var flipped = new RlRectangle(source.X, source.Y, source.Width, -source.Height);
        Rl.DrawTexturePro(((GpuTexture)texture.NativeHandle!).Texture, flipped, ToRaylib(destination), Vector2.Zero, 0, ToRaylib(tint));
    }

    public void DrawRectangle(Rect destination, Color color)
    {
        Blend(((Color32)color).A != 255);
        Rl.DrawRectangleRec(ToRaylib(destination), ToRaylib(color));
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color)
    {
        Blend(true);
        var position = new Vector2(MathF.Round(topLeft.X), MathF.Round(ScreenSize.Y - topLeft.Y));
        Rl.DrawTextEx(GlyphAtlas.For(font, text), text, position, size, 0, ToRaylib(color));
    }

    public Vector2 MeasureText(FontAsset font, string text, float size) =>
        new(Rl.MeasureTextEx(GlyphAtlas.For(font, text), text, size, 0).X, size);

    // Encoded and written here rather than by the library, whose failure says only that it failed.
    public unsafe bool TakeScreenshot(string path)
    {
        var image = Rl.LoadImageFromScreen();
        try
        {
            var picture = new Texture2D(image.Width, image.Height);
            var screen = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            for (var y = 0; y < image.Height; y++)
            {
                // The screen comes top row first; a texture keeps its bottom row first.
                screen.Slice((image.Height - 1 - y) * image.Width, image.Width).CopyTo(picture.Row(y));
            }

            AtomicFile.WriteAllBytes(path, ImageCodec.EncodePng(picture));
            return true;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Turns blending off for opaque draws, which replace what lies under them: the software renderer then
    /// neither reads nor mixes the pixels below. What is batched so far is drawn first, in the old state.
    /// </summary>
    private void Blend(bool on)
    {
        if (on == blending)
        {
            return;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Raylib_cs.Rlgl.EnableColorBlend();
        }
        else
        {
            Raylib_cs.Rlgl.DisableColorBlend();
        }

        blending = on;
    }

    private static RlColor ToRaylib(Color color)
    {
        var bytes = (Color32)color;
        return new RlColor(bytes.R, bytes.G, bytes.B, bytes.A);
    }

    private RlRectangle ToRaylib(Rect rect) => new(rect.X, ScreenSize.Y - rect.YMax, rect.Width, rect.Height);

    private void Scissor(Rect clip)
    {
        var left = (int)MathF.Round(clip.X);
        var right = (int)MathF.Round(clip.XMax);
        var bottom = (int)MathF.Round(clip.Y);
        var top = (int)MathF.Round(clip.YMax);
        Rl.BeginScissorMode(left, (int)ScreenSize.Y - top, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }

    private Span<Color32> Gather(Texture2D texture, int x, int y, int width, int height)
    {
        if (scratch.Length < width * height)
        {
            scratch = new Color32[width * height];
        }

        for (var row = 0; row < height; row++)
        {
            texture.Row(y + row).Slice(x, width).CopyTo(scratch.AsSpan(row * width, width));
        }

        return scratch.AsSpan(0, width * height);
    }

    private sealed class GpuTexture(RlTexture texture)
    {
        public RlTexture Texture { get; } = texture;
    }
}
