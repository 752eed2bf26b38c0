using System.Numerics;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Tests.Support;

/// <summary>
/// A display of whole pixels that keeps its last frame, as the window's does. Each see-through draw mixes
/// its own code into every pixel whose centre it covers inside the clip, in an order-dependent way, and an
/// opaque one puts its code there, as it hides what was under it; so two canvases agree only where the same
/// draws reached each pixel in the same order since its last opaque one.
/// </summary>
public sealed class PixelCanvas(int width, int height, bool holdsLastFrame) : IRenderBackend
{
    private readonly Stack<Rect> clips = new();
    private Rect frameArea;
    private bool drawn;

    public long[] Pixels { get; } = new long[width * height];

    public Vector2 ScreenSize => new(width, height);

    public bool HoldsLastFrame => holdsLastFrame && drawn;

    /// <summary>The areas the frames asked to redraw, whole frames as the whole window.</summary>
    public List<Rect> Redrawn { get; } = [];

    /// <summary>The areas the frames were cleared in, whole frames as the whole window.</summary>
    public List<Rect> Cleared { get; } = [];

    /// <summary>Draws that reached the canvas, in all.</summary>
    public int Draws { get; private set; }

    public void UploadTexture(Texture2D texture, RectInt area) => texture.NativeHandle ??= this;

    public void ReleaseTexture(Texture2D texture)
    {
    }

    public void BeginFrame(Color background) => BeginFrame(background, new Rect(0, 0, width, height));

    public void BeginFrame(Color? background, Rect area)
    {
        Redrawn.Add(area);
        clips.Clear();
        frameArea = area;
        if (background is { } colour)
        {
            Cleared.Add(area);
            Fill(area, _ => Code(colour));
        }
    }

    public void EndFrame() => drawn = true;

    public void PushClip(Rect screenRect) => clips.Push(Clip.Intersect(screenRect));

    public void PopClip() => clips.TryPop(out _);

    public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint) =>
        Draw(destination, HashCode.Combine(texture, texture.UploadCount, source, tint), ((Color32)tint).A == 255 && texture.IsOpaque);

    public void DrawRectangle(Rect destination, Color color) => Draw(destination, Code(color), ((Color32)color).A == 255);

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color)
    {
        var box = MeasureText(font, text, size);
        Draw(new Rect(topLeft.X, topLeft.Y - box.Y, box.X, box.Y), HashCode.Combine(font.GlyphsVersion, text, color), opaque: false);
    }

    public Vector2 MeasureText(FontAsset font, string text, float size) => new(text.Length * size / 2, size);

    public bool TakeScreenshot(string path) => false;

    private Rect Clip => clips.Count > 0 ? clips.Peek() : frameArea;

    private static int Code(Color color) => color.GetHashCode();

    private void Draw(Rect destination, int code, bool opaque)
    {
        Draws++;
        Fill(destination.Intersect(Clip), pixel => opaque ? code : (pixel * 31) + code);
    }

    private void Fill(Rect area, Func<long, long> mix)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (x + 0.5f > area.X && x + 0.5f < area.XMax && y + 0.5f > area.Y && y + 0.5f < area.YMax)
                {
                    Pixels[(y * width) + x] = mix(Pixels[(y * width) + x]);
                }
            }
        }
    }
}
