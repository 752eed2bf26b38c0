using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// A pressable control: calls its <see cref="OnClick"/> bindings on a click. Its widget (<see cref="TweenTarget"/>,
/// else the widget on its object) shows the state: the widget's own colour multiplied by
/// <see cref="HoverColor"/> under the mouse, by <see cref="PressedColor"/> and scaled to 0.96 while pressed, by
/// <see cref="DisabledColor"/> while not <see cref="IsEnabled"/>. A disabled button takes no press or click, and
/// neither does anything else on its object. Colours or scales set by others while it shows a state become its
/// new base.
/// </summary>
public sealed class UiButton : Component, IPointerHandler
{
    private const float PressedScale = 0.96f;
    private UiWidget? shown;
    private Color baseColor;
    private Color writtenColor;
    private Vector3 baseScale;
    private Vector3 writtenScale;

    public bool IsEnabled { get; set; } = true;

    public List<UiBinding> OnClick { get; set; } = [];

    /// <summary>The widget that shows the button's state; the widget on the same object when unset.</summary>
    public UiWidget? TweenTarget { get; set; }

    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);

    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Set by the UI camera while the mouse is over the button and no button is held.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>Set by the UI camera while the button is held down with the pointer over it.</summary>
    public bool Pressed { get; internal set; }

    public override void LateUpdate() => ShowState();

    public override void OnDisable()
    {
        Hovered = Pressed = false;
        ShowState();
    }

    void IPointerHandler.OnClick()
    {
        if (!IsEnabled)
        {
            return;
        }

        UiBinding.InvokeAll(OnClick);
    }

    private void ShowState()
    {
        var target = TweenTarget is { IsDestroyed: false } chosen ? chosen : GetComponent<UiWidget>();
        if (target is null)
        {
            return;
        }

        if (target != shown)
        {
            shown = target;
            baseColor = writtenColor = target.Color;
            baseScale = writtenScale = target.Transform.LocalScale;
        }

        if (target.Color != writtenColor)
        {
            baseColor = target.Color;
        }

        if (target.Transform.LocalScale != writtenScale)
        {
            baseScale = target.Transform.LocalScale;
        }

        var state = !IsEnabled ? DisabledColor : Pressed ? PressedColor : Hovered ? HoverColor : Color.White;
        writtenColor = baseColor * state;
        writtenScale = IsEnabled && Pressed ? baseScale * PressedScale : baseScale;
        target.Color = writtenColor;
        target.Transform.LocalScale = writtenScale;
    }
}
