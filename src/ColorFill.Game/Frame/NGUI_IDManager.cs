using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Frame;

// Shape only: the frame helper completes the registry.
public static class NGUI_IDManager
{
    public static List<NGUI_ID> m_IDList = [];
    public static bool m_Init;

    public static void Init()
    {
    }

    public static T? FindInID<T>(int _Index)
        where T : class => null;

    public static void SetButtonEvent(int _Index, GameObject _Target, string _functionName)
    {
    }
}
