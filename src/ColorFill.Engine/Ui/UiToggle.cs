using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// A switch: a click flips <see cref="Value"/> before any other click handler of the object runs; the
/// <see cref="Checkmark"/> object is shown while it is on. Toggles of one non-zero <see cref="Group"/> act as radio buttons.
/// </summary>
public sealed class UiToggle : Component, IPointerHandler
{
    public bool Value { get; set; }

    public GameObject? Checkmark { get; set; }

    public int Group { get; set; }

    public List<UiBinding> OnChange { get; set; } = [];
}
