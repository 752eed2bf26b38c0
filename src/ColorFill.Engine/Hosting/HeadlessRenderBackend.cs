using System.Numerics;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Hosting;

/// <summary>A display that draws nothing: it counts uploads, releases and frames, notes screenshots asked of it and measures text with fixed glyph widths.</summary>
public sealed class HeadlessRenderBackend(Vector2 screenSize) : IRenderBackend
{
    public Vector2 ScreenSize { get; set; } = screenSize;

    public int Uploads { get; private set; }

    /// <summary>Pixels sent by all uploads so far, each upload counting its rectangle.</summary>
    public long UploadedPixels { get; private set; }

    /// <summary>Display copies released so far.</summary>
    public int Releases { get; private set; }

    public int Frames { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>The files of the screenshots asked for, each with the number of frames drawn by then.</summary>
    public List<(string Path, int Frames)> Screenshots { get; } = [];

    public void UploadTexture(Texture2D texture, RectInt area)
    {
        texture.NativeHandle ??= this;
        Uploads++;
        UploadedPixels += (long)area.Width * area.Height;
    }

    public void ReleaseTexture(Texture2D texture) => Releases++;

    public void BeginFrame(Color background) => DrawCalls = 0;

    public void EndFrame() => Frames++;

    public void PushClip(Rect screenRect)
    {
    }

    public void PopClip()
    {
    }

    public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint) => DrawCalls++;

    public void DrawRectangle(Rect destination, Color color) => DrawCalls++;

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) => DrawCalls++;

    /// <summary>Latin glyphs half the line height wide, wide (Hangul, CJK) glyphs a full line height.</summary>
    public Vector2 MeasureText(FontAsset font, string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += rune.Value >= 0x1100 ? size : size * 0.5f;
        }

        return new Vector2(width, size);
    }

    public bool TakeScreenshot(string path)
    {
        Screenshots.Add((path, Frames));
        return false;
    }
}
