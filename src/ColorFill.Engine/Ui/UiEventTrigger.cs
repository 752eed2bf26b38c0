using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>Calls bindings when its object is pressed and when the press is released (wherever the pointer is then).</summary>
public sealed class UiEventTrigger : Component, IPointerHandler
{
    public List<UiBinding> OnPress { get; set; } = [];

    public List<UiBinding> OnRelease { get; set; } = [];
}
