using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Common;

/// <summary>A marker with a mark and two effects, driven by scene bindings.</summary>
public sealed class MarkSlot : Component
{
    public int m_SlotIndex;
    public StageStateTable? m_pSST;
    public GameObject? m_MarkObj;
    public GameObject? m_HintEffect;
    public GameObject? m_FindEffect;

    public void ClickBtn() => Main.m_SFXManager.PlaySound("DM-CGS-28", false, 1f);

    /// <summary>Part of the window life cycle; the marker has nothing to refresh.</summary>
    public void UpdateWindow()
    {
    }

    public void Show() => m_MarkObj?.SetActive(true);

    public void Hide() => m_MarkObj?.SetActive(false);

    /// <summary>Restarts the find effect, also when it is already showing.</summary>
    public void ShowFind() => Restart(m_FindEffect);

    /// <summary>Restarts the hint effect, also when it is already showing.</summary>
    public void ShowHint() => Restart(m_HintEffect);

    private static void Restart(GameObject? effect)
    {
        effect?.SetActive(false);
        effect?.SetActive(true);
    }
}
