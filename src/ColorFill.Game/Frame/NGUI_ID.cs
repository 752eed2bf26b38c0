using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Frame;

/// <summary>Tags a widget with its numeric UI element ID (-1: not registered).</summary>
public sealed class NGUI_ID : Component
{
    public int m_ID = -1;
}
