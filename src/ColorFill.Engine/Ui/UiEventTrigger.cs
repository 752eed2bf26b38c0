using System.Numerics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>Calls bindings when its object is pressed and when that press is released (wherever the pointer is then, drag or not).</summary>
public sealed class UiEventTrigger : Component, IPointerHandler
{
    public List<UiBinding> OnPress { get; set; } = [];

    public List<UiBinding> OnRelease { get; set; } = [];

    void IPointerHandler.OnPress(Vector2 virtualPoint) => UiBinding.InvokeAll(OnPress);

    void IPointerHandler.OnRelease(Vector2 virtualPoint) => UiBinding.InvokeAll(OnRelease);
}
