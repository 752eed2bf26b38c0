using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Draws through raylib into the open window. Textures are uploaded as they lie in memory (bottom row
/// first) and drawn with a flipped source rectangle, so later uploads send only the changed rows untouched.
/// Fonts get a glyph atlas of every codepoint drawn or measured so far, rebuilt when a new one appears.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend
{
    // Glyphs are rasterised this tall and scaled down (trilinear) to the size asked for.
    private const int FontBaseSize = 64;
    private const int GlyphPadding = 4;

    // Display copies of released textures, kept for later textures of the same size (a stage's pictures for
    // the next stage's): making a copy is the slow part of a first upload, as the software renderer allocates
    // it then, while filling one that exists is a plain copy.
    private const int SparesPerSize = 2;

    // OpenGL's names for the framebuffers read from and drawn into, the colour buffer, and a 2D texture.
    private const int BothFramebuffers = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;
    private const int Texture2DTarget = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;

    private readonly List<RlTexture> spares = [];
    private readonly List<Rect> clips = [];
    private Color32[] scratch = [];
    private bool frameOpen;

    // A copy of the last frame drawn, put back in the window before the next one, which may then redraw
    // only what changed: what a window shows after its buffers swap is not kept.
    private Raylib_cs.RenderTexture2D frame;
    private bool frameHeld;
    private bool keeping = true;
    private Rect frameArea;
    private bool blending = true;
    private OverColourShader? overColour;

    public Vector2 ScreenSize => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public unsafe void UploadTexture(Texture2D texture, RectInt area)
    {
        if (texture.IsDestroyed)
        {
            return;
        }

        if (texture.NativeHandle is not GpuTexture gpu)
        {
            var spare = spares.FindIndex(copy => copy.Width == texture.Width && copy.Height == texture.Height);
            if (spare < 0)
            {
                fixed (Color32* pixels = texture.Pixels)
                {
                    var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                    var loaded = Rl.LoadTextureFromImage(image);
                    Rl.SetTextureFilter(loaded, Raylib_cs.TextureFilter.Bilinear);
                    texture.NativeHandle = new GpuTexture(loaded);
                }

                return;
            }

            // A spare copy gets all of the new texture's pixels.
            gpu = new GpuTexture(spares[spare]);
            spares.RemoveAt(spare);
            texture.NativeHandle = gpu;
            area = new RectInt(0, 0, texture.Width, texture.Height);
        }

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

    public bool HoldsLastFrame => frameHeld && frame.Texture.Width == Rl.GetScreenWidth() && frame.Texture.Height == Rl.GetScreenHeight();

    public void BeginFrame(Color background) => BeginFrame(background, new Rect(0, 0, ScreenSize.X, ScreenSize.Y));

    public void BeginFrame(Color background, Rect area)
    {
        if (!frameOpen)
        {
            Rl.BeginDrawing();
            frameOpen = true;
        }

        clips.Clear();
        Rl.EndScissorMode();
        if (HoldsLastFrame)
        {
            PutBack(area);
        }
        else
        {
            Native(MakeFrame);
            area = new Rect(0, 0, ScreenSize.X, ScreenSize.Y);
        }

        frameArea = area;
        Scissor(area);
        Blend(true);
        // Clearing keeps to the scissor's rectangle.
        Rl.ClearBackground(ToRaylib(background));
    }

    /// <summary>
    /// Sends what is batched to the screen's back buffer, and the part of it drawn anew to the copy of the
    /// frame kept for the next one; <see cref="Present"/> shows it.
    /// </summary>
    public void EndFrame()
    {
        clips.Clear();
        Rl.EndScissorMode();
        Keep(frameArea);
        frameHeld = keeping;
    }

    /// <summary>
    /// The last frame back in the window's back buffer, pixel for pixel, around the area that is drawn anew:
    /// the window's own pixels are not kept once they have been shown.
    /// </summary>
    private void PutBack(Rect area)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var drawn = WholePixels(area);
        int width = frame.Texture.Width, height = frame.Texture.Height;
        RectInt[] around =
        [
            new(0, 0, width, drawn.Y),
            new(0, drawn.YMax, width, height - drawn.YMax),
            new(0, drawn.Y, drawn.X, drawn.Height),
            new(drawn.XMax, drawn.Y, width - drawn.XMax, drawn.Height),
        ];
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, frame.Id);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        foreach (var piece in around.Where(piece => !piece.IsEmpty))
        {
            NativeGl.BlitFramebuffer(piece.X, piece.Y, piece.Width, piece.Height, piece.X, piece.Y, piece.Width, piece.Height, ColourBufferBit);
        }

        Raylib_cs.Rlgl.BindFramebuffer(BothFramebuffers, 0);
    }

    /// <summary>The whole pixels of the window that the area touches.</summary>
    private RectInt WholePixels(Rect area)
    {
        var left = Math.Clamp((int)MathF.Floor(area.X), 0, frame.Texture.Width);
        var bottom = Math.Clamp((int)MathF.Floor(area.Y), 0, frame.Texture.Height);
        var right = Math.Clamp((int)MathF.Ceiling(area.XMax), left, frame.Texture.Width);
        var top = Math.Clamp((int)MathF.Ceiling(area.YMax), bottom, frame.Texture.Height);
        return new RectInt(left, bottom, right - left, top - bottom);
    }

    /// <summary>
    /// Copies the part of the window's back buffer drawn this frame into the kept frame. Read from the
    /// window, not drawn into the kept frame and copied out: the software renderer mixes see-through draws
    /// into a texture of its own a step of rounding apart from the window in some pixels; and a copy read
    /// by a framebuffer blit from part of the window did not arrive, where this one does.
    /// </summary>
    private void Keep(Rect area)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var drawn = WholePixels(area);
        if (drawn.IsEmpty)
        {
            return;
        }

        Raylib_cs.Rlgl.EnableTexture(frame.Texture.Id);
        Native(() => NativeGl.CopyTexSubImage2D(Texture2DTarget, 0, drawn.X, drawn.Y, drawn.X, drawn.Y, drawn.Width, drawn.Height));
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>Runs a call into the system's OpenGL library; where it has none, frames are drawn whole from then on.</summary>
    private void Native(Action call)
    {
        if (!keeping)
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"cannot keep the last frame ({error.Message}); every frame is drawn whole");
            keeping = false;
        }
    }

    /// <summary>
    /// Makes the kept frame the window's size, its pixels laid out blue, green, red, alpha as the window's
    /// are: copies between the two are then plain copies of memory, not conversions.
    /// </summary>
    private unsafe void MakeFrame()
    {
        if (frame.Id != 0)
        {
            Rl.UnloadRenderTexture(frame);
            frame = default;
        }

        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        var colours = Raylib_cs.Rlgl.LoadTexture(null, width, height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        Raylib_cs.Rlgl.EnableTexture(colours);
        NativeGl.TexImage2D(Texture2DTarget, 0, Rgba8, width, height, 0, Bgra, UnsignedByte, null);
        Raylib_cs.Rlgl.DisableTexture();
        var id = Raylib_cs.Rlgl.LoadFramebuffer();
        Raylib_cs.Rlgl.FramebufferAttach(id, colours, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        Raylib_cs.Rlgl.DisableFramebuffer();
        frame = new Raylib_cs.RenderTexture2D
        {
            Id = id,
            Texture = new RlTexture { Id = colours, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 },
        };
        frameHeld = false;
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

    private void Quad(Texture2D texture, Rect source, Rect destination, Color tint)
    {
        if (texture.IsDestroyed)
        {
            return;
        }

        if (texture.NativeHandle is not GpuTexture)
        {
            UploadTexture(texture, new RectInt(0, 0, texture.Width, texture.Height));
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
        Rl.DrawTextEx(FontFor(font, text), text, position, size, 0, ToRaylib(color));
    }

    public Vector2 MeasureText(FontAsset font, string text, float size) =>
        new(Rl.MeasureTextEx(FontFor(font, text), text, size, 0).X, size);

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

    private static RlFont FontFor(FontAsset asset, string text)
    {
        if (asset.NativeHandle is not GlyphAtlas atlas)
        {
            atlas = new GlyphAtlas();
            asset.NativeHandle = atlas;
        }

        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            grew |= atlas.Codepoints.Add(rune.Value);
        }

        if (!atlas.Failed && (grew || !atlas.Loaded))
        {
            atlas.Load(asset);
            asset.GlyphsVersion++;
        }

        return atlas.Font;
    }

    /// <summary>
    /// raylib's texture shader with the colour under the quad mixed in by the tint's alpha, so the quad
    /// comes out opaque and nothing under it is read. Compiled on first use; when it cannot be, the colour
    /// is drawn under the quad instead.
    /// </summary>
    private sealed class OverColourShader
    {
        private const string Source = """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec4 background;
            out vec4 finalColor;
            void main()
            {
                vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                finalColor = vec4(mix(background.rgb, texel.rgb, texel.a), 1.0);
            }
            """;

        private Raylib_cs.Shader shader;
        private int backgroundAt;

        public bool Loaded { get; private set; }

        public static OverColourShader Load()
        {
            var loaded = new OverColourShader { shader = Rl.LoadShaderFromMemory(null, Source) };
            loaded.Loaded = loaded.shader.Id != Raylib_cs.Rlgl.GetShaderIdDefault();
            if (!loaded.Loaded)
            {
                Log.Warning("the shader that draws a see-through picture over its backdrop did not compile; the backdrop is drawn under it");
                return loaded;
            }

            loaded.backgroundAt = Rl.GetShaderLocation(loaded.shader, "background");
            return loaded;
        }

        public void Begin(Color background)
        {
            Rl.BeginShaderMode(shader);
            // The colour as a rectangle of it would be drawn: in bytes.
            var bytes = (Color32)background;
            Rl.SetShaderValue(shader, backgroundAt, new Vector4(bytes.R, bytes.G, bytes.B, 255) / 255f, Raylib_cs.ShaderUniformDataType.Vec4);
        }
    }

    private sealed class GpuTexture(RlTexture texture)
    {
        public RlTexture Texture { get; } = texture;
    }

    private sealed class GlyphAtlas
    {
        public HashSet<int> Codepoints { get; } = [.. Enumerable.Range(32, 95)];

        public RlFont Font { get; private set; }

        public bool Loaded { get; private set; }

        /// <summary>The font file could not be read; raylib's built-in font stands in from then on.</summary>
        public bool Failed { get; private set; }

        public void Load(FontAsset asset)
        {
            if (Loaded)
            {
                Rl.UnloadFont(Font);
            }

            if (Rasterise(asset.FilePath, [.. Codepoints.Order()]) is not { } font)
            {
                Log.Warning($"cannot load the font \"{asset.Name}\" from {asset.FilePath}; text uses raylib's built-in font");
                Font = Rl.GetFontDefault();
                Failed = true;
                Loaded = false;
                return;
            }

            Font = font;
            Loaded = true;
        }

        // As raylib's own font loading does, but the atlas's smaller sizes are made here before the upload: asked of
        // the display, they cost a software renderer a tenth of a second for its first font.
        private static unsafe RlFont? Rasterise(string path, int[] codepoints)
        {
            byte[] file;
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            Raylib_cs.GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                glyphs = Rl.LoadFontData(data, file.Length, FontBaseSize, points, codepoints.Length, Raylib_cs.FontType.Default);
            }

            if (glyphs is null)
            {
                return null;
            }

            RlRectangle* recs;
            var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontBaseSize, GlyphPadding, 0);
            var channels = Rl.GetPixelDataSize(1, 1, atlas.Format);
            var chain = MipmapChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels), atlas.Width, atlas.Height, channels);
            RlTexture texture;
            fixed (byte* levels = chain)
            {
                var image = atlas with { Data = levels, Mipmaps = MipmapChain.LevelCount(atlas.Width, atlas.Height) };
                texture = Rl.LoadTextureFromImage(image);
            }

            Rl.UnloadImage(atlas);
            Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
            return new RlFont { BaseSize = FontBaseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        }
    }
}
