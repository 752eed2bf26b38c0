/*
 * Collects drawn text in a list so that tests can look at it, and draws nothing. Measuring, the
 * screen size and texture uploads go to a headless backend; the other calls do nothing. Texts
 * grows with each DrawText and is not emptied by BeginFrame, so a test that draws twice must clear
 * it.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;

namespace ColorFill.Game.Tests.Numbers;

/// <summary>A display that keeps the text drawn on it and measures text as the headless display does.</summary>
internal sealed class TextRecorder : IRenderBackend
{
    /// <summary>
    /// The size given here is also the ScreenSize that callers see.
    /// </summary>
    private readonly HeadlessRenderBackend measure = new(new Vector2(720, 1280));

    public List<(string Text, Vector2 TopLeft, float Size, Color Color)> Texts { get; } = [];

    public Vector2 ScreenSize => measure.ScreenSize;

    public void UploadTexture(Texture2D texture, RectInt area) => measure.UploadTexture(texture, area);

    public void ReleaseTexture(Texture2D texture)
    {
    }

    public void BeginFrame(Color background)
    {
    }

    public void EndFrame()
    {
    }

    public void PushClip(Rect screenRect)
    {
    }

    public void PopClip()
    {
    }

    public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint)
    {
    }

    public void DrawRectangle(Rect destination, Color color)
    {
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) => Texts.Add((text, topLeft, size, color));

    public Vector2 MeasureText(FontAsset font, string text, float size) => measure.MeasureText(font, text, size);

    /// <summary>
    /// False tells the caller that no picture was written.
    /// </summary>
    public bool TakeScreenshot(string path) => false;
}
