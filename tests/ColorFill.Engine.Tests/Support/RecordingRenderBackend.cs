using System.Numerics;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Tests.Support;

/// <summary>A display that remembers every call, in order, so drawing can be checked.</summary>
public sealed class RecordingRenderBackend(Vector2 screenSize) : IRenderBackend
{
    private readonly List<string> calls = [];
    private readonly List<(Texture2D Texture, Rect Source, Rect Destination, Color Tint)> textures = [];

    public Vector2 ScreenSize { get; } = screenSize;

    /// <summary>One word per call: "begin", "end", "clip", "unclip", "texture", "over", "rectangle", "upload", "text".</summary>
    public IReadOnlyList<string> Calls => calls;

    public IReadOnlyList<(Texture2D Texture, Rect Source, Rect Destination, Color Tint)> Textures => textures;

    public List<Rect> Clips { get; } = [];

    public List<(Rect Destination, Color Color)> Rectangles { get; } = [];

    public Color Background { get; private set; }

    public List<(Texture2D Texture, RectInt Area)> Uploads { get; } = [];

    /// <summary>The textures released, each with the thread that released it.</summary>
    public List<(Texture2D Texture, int Thread)> Releases { get; } = [];

    public void UploadTexture(Texture2D texture, RectInt area)
    {
        texture.NativeHandle ??= this;
        Uploads.Add((texture, area));
        calls.Add("upload");
    }

    public void ReleaseTexture(Texture2D texture) => Releases.Add((texture, Environment.CurrentManagedThreadId));

    public void BeginFrame(Color background)
    {
        Background = background;
        calls.Add("begin");
    }

    public void EndFrame() => calls.Add("end");

    public void PushClip(Rect screenRect)
    {
        Clips.Add(screenRect);
        calls.Add("clip");
    }

    public void PopClip() => calls.Add("unclip");

    public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint)
    {
        textures.Add((texture, source, destination, tint));
        calls.Add("texture");
    }

    /// <summary>Pictures drawn over a plain colour (the colour not drawn first), recorded as "over".</summary>
    public List<(Texture2D Texture, Rect Destination, Color Tint, Color Background)> Overs { get; } = [];

    public void DrawTextureOver(Texture2D texture, Rect source, Rect destination, Color tint, Color background)
    {
        Overs.Add((texture, destination, tint, background));
        calls.Add("over");
    }

    /// <summary>The stacks of layers handed over in one call (each then recorded layer by layer, as "over" and "texture").</summary>
    public List<TextureLayer[]> Stacks { get; } = [];

    public void DrawLayersOver(ReadOnlySpan<TextureLayer> layers, Rect source, Rect destination, Color background)
    {
        Stacks.Add(layers.ToArray());
        IRenderBackend.DrawEachLayer(this, layers, source, destination, background);
    }

    public void DrawRectangle(Rect destination, Color color)
    {
        Rectangles.Add((destination, color));
        calls.Add("rectangle");
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) => calls.Add("text");

    public Vector2 MeasureText(FontAsset font, string text, float size) => new(text.Length * size / 2, size);

    public bool TakeScreenshot(string path) => false;
}
