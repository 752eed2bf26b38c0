using System.Numerics;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Text drawn with a TrueType font, aligned left, centred or right in the widget's rectangle and centred
/// vertically. Line feeds always start a new line; with <see cref="Wrap"/> lines also break at spaces to fit the
/// width. Inline colour markup ("[RRGGBB]" … "[-]") tints parts of the text (multiplied by <see cref="UiWidget.Color"/>).
/// A label without a font draws nothing.
/// </summary>
public sealed class UiLabel : UiWidget
{
    // Laid-out lines of the last draw; replaced, never changed, so a copied label may share it.
    private LabelLayout? layout;

    public string Text { get; set; } = "";

    public FontAsset? Font { get; set; }

    /// <summary>Line height in virtual pixels.</summary>
    public float FontSize { get; set; } = 32;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; }

    /// <summary>Distance between the tops of two lines, as a factor of the line height.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    internal override void Draw(in UiNode node, IRenderBackend backend)
    {
        if (Font is null || string.IsNullOrEmpty(Text))
        {
            return;
        }

        var rect = node.ScreenRect;
        var size = FontSize * Math.Abs(node.Placement.Scale.Y) * node.Letterbox.Scale;
        if (size <= 0)
        {
            return;
        }

        var maxWidth = Wrap ? rect.Width : float.PositiveInfinity;
        if (layout is null || !layout.Matches(Text, Font, size, maxWidth, backend))
        {
            layout = LabelLayout.Build(Text, Font, size, maxWidth, backend);
        }

        var advance = size * LineSpacing;
        var top = rect.Center.Y + ((size + (advance * (layout.Lines.Length - 1))) / 2);
        var tint = node.Tint;
        foreach (var line in layout.Lines)
        {
            var left = Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.XMax - line.Width,
                _ => rect.Center.X - (line.Width / 2),
            };
            foreach (var piece in line.Pieces)
            {
                var color = piece.Color is { } markup ? markup * tint : tint;
                backend.DrawText(Font, piece.Text, new Vector2(left + piece.Offset, top), size, color);
            }

            top -= advance;
        }
    }
}
