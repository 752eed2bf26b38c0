namespace ColorFill.Engine.Hosting;

/// <summary>The commands of an input script.</summary>
public enum ScriptCommandKind
{
    Down,
    Move,
    Up,
    Tap,
    Drag,
    Wheel,
    Key,
    Screenshot,
    Drop,
    Quit,
}
