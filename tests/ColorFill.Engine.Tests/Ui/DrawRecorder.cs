using System.Numerics;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Tests.Ui;

/// <summary>A display that records what it is asked to draw; text is measured like the headless one (Latin half the size wide, Hangul a full size).</summary>
internal sealed class DrawRecorder(Vector2 screenSize) : IRenderBackend
{
    public Vector2 ScreenSize { get; } = screenSize;

    /// <summary>"clip", "unclip", "texture", "rectangle" and "text" entries in the order asked.</summary>
    public List<Drawn> Calls { get; } = [];

    public IEnumerable<Drawn> Texts => Calls.Where(call => call.Kind == "text");

    public IEnumerable<Drawn> Textures => Calls.Where(call => call.Kind == "texture");

    public void UploadTexture(Texture2D texture, RectInt area) => texture.NativeHandle ??= this;

    public void ReleaseTexture(Texture2D texture)
    {
    }

    public void BeginFrame(Color background)
    {
    }

    public void EndFrame()
    {
    }

    public void PushClip(Rect screenRect) => Calls.Add(new Drawn("clip", screenRect, default, Color.Clear, null));

    public void PopClip() => Calls.Add(new Drawn("unclip", default, default, Color.Clear, null));

    public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint) => Calls.Add(new Drawn("texture", destination, source, tint, null));

    public void DrawRectangle(Rect destination, Color color) => Calls.Add(new Drawn("rectangle", destination, default, color, null));

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) =>
        Calls.Add(new Drawn("text", new Rect(topLeft.X, topLeft.Y, MeasureText(font, text, size).X, size), default, color, text));

    public Vector2 MeasureText(FontAsset font, string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += rune.Value >= 0x1100 ? size : size * 0.5f;
        }

        return new Vector2(width, size);
    }

    public bool TakeScreenshot(string path) => false;

    /// <summary>One request: for text, <see cref="Target"/> holds the top-left corner, the measured width and the size.</summary>
    public readonly record struct Drawn(string Kind, Rect Target, Rect Source, Color Tint, string? Text);
}
