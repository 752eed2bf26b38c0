using System.Globalization;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Game.Frame;

/// <summary>
/// The registry of UI elements by numeric ID: built once from the tags under the UI root, then searched by
/// the windows while they initialise.
/// </summary>
public static class NGUI_IDManager
{
    private static readonly EngineLocal<List<NGUI_ID>> IDList = new();
    private static readonly EngineLocal<bool> Built = new();

    // One registry per running engine (the program runs one); engines run side by side in tests each build their own.
    public static List<NGUI_ID> m_IDList { get => IDList.GetOrCreate(() => []); set => IDList.Value = value; }

    public static bool m_Init { get => Built.Value; set => Built.Value = value; }

    public static void Init()
    {
        if (m_Init)
        {
            return;
        }

        var root = GameObject.Find("UI Root (2D)");
        if (root is null)
        {
            return;
        }

        foreach (var tag in root.GetComponentsInChildren<NGUI_ID>().ToArray())
        {
            if (tag.m_ID == -1)
            {
                continue;
            }

            tag.GameObject.Name = tag.GameObject.Name + "  " + tag.m_ID.ToString(CultureInfo.InvariantCulture);

            // The first tag of an ID in scene order is the one found; later ones are only renamed.
            if (!m_IDList.Exists(registered => registered.m_ID == tag.m_ID))
            {
                m_IDList.Add(tag);
            }
        }

        m_Init = true;
    }

    /// <summary>The component of kind T on the widget registered under the ID (Transform for the widget's object), or null.</summary>
    public static T? FindInID<T>(int _Index)
        where T : class => m_IDList.Find(tag => tag.m_ID == _Index)?.GameObject.GetComponent<T>();

    /// <summary>Makes every click on the button registered under the ID call the named operation on the target; each call adds one more relay.</summary>
    public static void SetButtonEvent(int _Index, GameObject _Target, string _functionName)
    {
        var button = FindInID<UiButton>(_Index);
        if (button is null)
        {
            return;
        }

        var relay = button.GameObject.AddComponent<UiClickRelay>();
        relay.Target = _Target;
        relay.FunctionName = _functionName;
    }

    /// <summary>Destroys every child of the root (at the end of the frame, so the child count holds during the loop).</summary>
    public static void ClearSubObj(GameObject _Root)
    {
        for (var i = 0; i < _Root.Transform.ChildCount; i++)
        {
            GameObject.Destroy(_Root.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>The component of kind T on the first object of the root's subtree (inactive included) with exactly that name.</summary>
    public static T? GetChildGameObject<T>(GameObject _Root, string _Name)
        where T : class => _Root.FindInSubtree(_Name)?.GetComponent<T>();
}
