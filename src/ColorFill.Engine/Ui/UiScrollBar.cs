using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>A scroll bar: <see cref="Value"/> from 0 (start) to 1 (end), drawn by its foreground widget.</summary>
public sealed class UiScrollBar : Component
{
    public float Value { get; set; }

    public UiWidget? Foreground { get; set; }
}
