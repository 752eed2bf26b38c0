using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Screens;

/// <summary>
/// The result card's "look" button: hides the card and its dark backdrop so the player can see the finished
/// picture, until the next tap anywhere brings them back as they were. The result window's own steps and
/// timings are not touched; it sits on the window's panel, so each opening of the window shows the card.
/// </summary>
public sealed class ResultLook : Component
{
    public GameObject? m_Card;
    public GameObject? m_Dim;

    /// <summary>A clear full-screen button over the picture, shown only while looking.</summary>
    public GameObject? m_TapCatcher;

    public bool IsLooking => m_TapCatcher?.ActiveSelf == true;

    public override void OnEnable() => ShowCard(true);

    public void ClickLook()
    {
        if (WindowButton.Press(Main.m_StageResultWindow.m_isVisible))
        {
            ShowCard(false);
        }
    }

    public void ClickBackToCard() => ShowCard(true);

    private void ShowCard(bool shown)
    {
        m_Card?.SetActive(shown);
        m_Dim?.SetActive(shown);
        m_TapCatcher?.SetActive(!shown);
    }
}
