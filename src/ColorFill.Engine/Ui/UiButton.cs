using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>A pressable control: tints (and slightly scales) its widget while hovered or pressed and calls <see cref="OnClick"/> on a click.</summary>
public sealed class UiButton : Component, IPointerHandler
{
    public bool IsEnabled { get; set; } = true;

    public List<UiBinding> OnClick { get; set; } = [];

    /// <summary>The widget that shows the button's state; the widget on the same object when unset.</summary>
    public UiWidget? TweenTarget { get; set; }

    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);

    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);
}
