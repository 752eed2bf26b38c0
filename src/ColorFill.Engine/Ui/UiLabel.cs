using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>Text drawn with a TrueType font, aligned in the widget's rectangle; with <see cref="Wrap"/> it breaks into lines that fit the width.</summary>
public sealed class UiLabel : UiWidget
{
    public string Text { get; set; } = "";

    public FontAsset? Font { get; set; }

    /// <summary>Line height in virtual pixels.</summary>
    public float FontSize { get; set; } = 32;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; }

    public float LineSpacing { get; set; } = 1.25f;
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
