using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Game.Frame;

/// <summary>Sets the label on its object to the Korean or the English text, by the system language.</summary>
public sealed class LocalizedLabel : Component
{
    public string m_Korean = "";
    public string m_English = "";

    // On waking rather than at the first frame, so a label shown for the first time is never drawn with the scene's text.
    public override void Awake()
    {
        var label = GetComponent<UiLabel>();
        if (label is not null)
        {
            label.Text = GameText.ByLanguage(m_Korean, m_English);
        }
    }
}
