using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Game.Screens;

/// <summary>
/// Says what a button does when the mouse rests on it: <see cref="m_Tip"/> (a small bubble whose label is in
/// the player's language) shows after <see cref="m_Delay"/> seconds of hovering and goes as soon as the mouse
/// leaves or presses. A finger never hovers, so a touch screen never shows it.
/// </summary>
public sealed class ButtonTooltip : Component
{
    public GameObject? m_Tip;
    public float m_Delay = 0.5f;

    private float hovered;

    public override void OnDisable()
    {
        hovered = 0;
        m_Tip?.SetActive(false);
    }

    public override void Update()
    {
        var button = GetComponent<UiButton>();
        hovered = button is { Hovered: true, Pressed: false } ? hovered + Time.DeltaTime : 0;
        var shown = hovered >= m_Delay;
        if (m_Tip is not null && m_Tip.ActiveSelf != shown)
        {
            m_Tip.SetActive(shown);
        }
    }
}
