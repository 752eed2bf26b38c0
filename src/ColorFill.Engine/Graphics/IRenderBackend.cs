using System.Numerics;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// What the engine asks of a display. All screen coordinates are window pixels with the origin at the
/// lower-left corner and y growing upwards; texture source rectangles count rows from the bottom.
/// </summary>
public interface IRenderBackend
{
    /// <summary>The window's size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Creates the display copy of the texture on first use, else updates the given rectangle of it.</summary>
    void UploadTexture(Texture2D texture, RectInt area);

    void ReleaseTexture(Texture2D texture);

    void BeginFrame(Color background);

    /// <summary>
    /// Whether the display still holds the last frame it drew, so that a frame may redraw only the part of
    /// the window that changed (see <see cref="BeginFrame(Color?, Rect)"/>).
    /// </summary>
    bool HoldsLastFrame => false;

    /// <summary>
    /// Begins a frame that redraws only <paramref name="area"/> of the last one: the area is cleared to the
    /// colour when there is one (none when a draw of the frame covers all of the area with something opaque),
    /// and nothing drawn in this frame reaches the window outside it. Asked only of a display that
    /// <see cref="HoldsLastFrame"/>; one that does not draws the whole frame.
    /// </summary>
    void BeginFrame(Color? background, Rect area) => BeginFrame(background ?? default);

    void EndFrame();

    /// <summary>Limits drawing to the rectangle (intersected with any enclosing clip) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect screenRect);

    void PopClip();

    void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint);

    void DrawRectangle(Rect destination, Color color);

    /// <summary>
    /// Draws a texture of opaque pixels under a see-through tint as it looks over a plain colour that lies
    /// under all of it: a display that can mix the colour in itself need not draw the colour first.
    /// </summary>
    void DrawTextureOver(Texture2D texture, Rect source, Rect destination, Color tint, Color background)
    {
        DrawRectangle(destination, background);
        DrawTexture(texture, source, destination, tint);
    }

    /// <summary>
    /// Draws pictures of one size to the same place over a plain colour that lies under all of them: the
    /// first, of opaque pixels under a see-through tint, as <see cref="DrawTextureOver"/> does, then each of
    /// the others over it with its tint. A display may show them composed into one picture.
    /// </summary>
    void DrawLayersOver(ReadOnlySpan<TextureLayer> layers, Rect source, Rect destination, Color background) =>
        DrawEachLayer(this, layers, source, destination, background);

    /// <summary>What <see cref="DrawLayersOver"/> draws, one layer after another.</summary>
    static void DrawEachLayer(IRenderBackend display, ReadOnlySpan<TextureLayer> layers, Rect source, Rect destination, Color background)
    {
        display.DrawTextureOver(layers[0].Texture, source, destination, layers[0].Tint, background);
        foreach (var layer in layers[1..])
        {
            display.DrawTexture(layer.Texture, source, destination, layer.Tint);
        }
    }

    /// <summary>Draws one line of text whose top-left corner is at <paramref name="topLeft"/>; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color);

    /// <summary>Width and height of one line of text drawn with <see cref="DrawText"/>.</summary>
    Vector2 MeasureText(FontAsset font, string text, float size);

    /// <summary>
    /// Writes what was last drawn to a PNG file; false when the backend draws nothing. A file that cannot be
    /// written throws the <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> that says why.
    /// </summary>
    bool TakeScreenshot(string path);
}

/// <summary>A picture drawn as one of a stack of layers, with its tint.</summary>
public readonly record struct TextureLayer(Texture2D Texture, Color Tint);
