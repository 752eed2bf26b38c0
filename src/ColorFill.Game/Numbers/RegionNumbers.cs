using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Numbers;

/// <summary>
/// Draws the number of its colour in every unpainted region of the picture, at the region's label point, over
/// the picture camera's view and under the UI. Numbers are drawn as text at screen size each frame, so they
/// stay sharp at any zoom and follow pan and zoom; a number too small to read is left out, and in fixed-colour
/// mode the chosen colour's numbers are drawn stronger than the rest. Sits on the picture camera's object.
/// </summary>
public sealed class RegionNumbers : Component, ICameraOverlay
{
    public const float ChosenStrength = 1f;
    public const float OtherStrength = 0.45f;
    public const float FreeModeStrength = 0.8f;

    public ClickImage? m_ClickImage;
    public FontAsset? m_Font;
    public Color m_Ink = Color.FromBytes(0x3A, 0x30, 0x42);

    private static readonly string[] Texts = [.. Enumerable.Range(0, 1000).Select(number => number.ToString(CultureInfo.InvariantCulture))];

    private LabelPoint[]? numberedPoints;
    private int[] numbers = [];

    /// <summary>How many numbers the last frame drew (for tests and the benchmark).</summary>
    public int DrawnLastFrame { get; private set; }

    public void DrawOver(Camera camera, IRenderBackend backend)
    {
        DrawnLastFrame = 0;
        var surface = m_ClickImage;
        if (!App.Settings.ShowNumbers || m_Font is null || surface?.m_ResultSpriteRenderer is not { Sprite: { } sprite } layer || surface.m_LabelPoints.Points is not { } points)
        {
            return;
        }

        var cells = surface.m_SameColorCell;
        if (!ReferenceEquals(points, numberedPoints) || numbers.Length != cells.Count)
        {
            numbers = PaletteNumbers.OfRegions(cells, surface.m_SameColorPack);
            numberedPoints = points;
        }

        var picture = CameraRenderer.ScreenRectOf(camera, layer, sprite);
        var scale = picture.Width / sprite.Rect.Width;
        var view = camera.PixelRect;
        var chosen = ChosenNumber(surface);
        var count = Math.Min(points.Length, cells.Count);
        for (var i = 0; i < count; i++)
        {
            var number = numbers[i];
            var point = points[i];
            var height = NumberSize.Height(2 * point.Radius * scale, NumberSize.Digits(number));
            if (number == 0 || height < NumberSize.Smallest)
            {
                continue;
            }

            var centre = new Vector2(picture.X + ((point.X + 0.5f) * scale), picture.Y + ((point.Y + 0.5f) * scale));
            if (centre.X < view.X - height || centre.X > view.XMax + height || centre.Y < view.Y - height || centre.Y > view.YMax + height || surface.IsPainted(cells[i]))
            {
                continue;
            }

            var strength = chosen <= 0 ? FreeModeStrength : number == chosen ? ChosenStrength : OtherStrength;
            var text = number < Texts.Length ? Texts[number] : number.ToString(CultureInfo.InvariantCulture);
            var size = backend.MeasureText(m_Font, text, height);
            backend.DrawText(m_Font, text, new Vector2(centre.X - (size.X * 0.5f), centre.Y + (height * 0.5f)), height, m_Ink.WithAlpha(m_Ink.A * strength * NumberSize.Opacity(height)));
            DrawnLastFrame++;
        }
    }

    /// <summary>The highlighted colour's number in fixed-colour mode; 0 in free-colour mode or when none is highlighted.</summary>
    private static int ChosenNumber(ClickImage surface) =>
        Main.m_StageWindow is not { IsFreeColour: true } && surface.HighlightedPack is { } pack ? PaletteNumbers.Of(surface.m_SameColorPack, pack) : 0;
}
