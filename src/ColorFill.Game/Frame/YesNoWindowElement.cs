namespace ColorFill.Game.Frame;

/// <summary>One queued message: its kind and the text shown in the box.</summary>
public sealed class YesNoWindowElement
{
    public GameMessageType WindowType;
    public string exp = "";
}
