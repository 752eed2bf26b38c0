using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Frame;

/// <summary>Marks a label under a button whose colour follows the button's enabled state.</summary>
public sealed class NGUI_ButtonDisableLink : Component
{
}
