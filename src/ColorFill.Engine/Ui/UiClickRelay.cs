using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>On every click of its object, calls the operation <see cref="FunctionName"/> on the components of <see cref="Target"/> (none without a target).</summary>
public sealed class UiClickRelay : Component, IPointerHandler
{
    public GameObject? Target { get; set; }

    public string FunctionName { get; set; } = "";

    public void OnClick()
    {
        if (Target is { IsDestroyed: false } target && FunctionName.Length > 0)
        {
            target.SendMessage(FunctionName);
        }
    }
}
