using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Screens;

/// <summary>
/// The result card's "look" button: hides the card and its dark backdrop and glides the picture camera out to
/// the whole finished picture, which the player may then pan and zoom freely; only the look's own close button,
/// or the back key, brings the card back as it was. While the finish is still being revealed the card waits.
/// The result window's own steps and timings are not touched; it sits on the window's panel, so each opening
/// of the window shows the card (after the reveal).
/// </summary>
public sealed class ResultLook : Component
{
    public const float GlideSeconds = 0.4f;

    public GameObject? m_Card;
    public GameObject? m_Dim;

    /// <summary>A clear full-screen area over the picture, shown only while looking: a drag on it pans, and a tap does nothing.</summary>
    public GameObject? m_TapCatcher;

    /// <summary>The look's close button, shown only while looking.</summary>
    public GameObject? m_CloseButton;

    public Camera? m_Camera;
    public SpriteRenderer? m_Picture;
    public FinishReveal? m_Reveal;

    private CameraGlide? glide;
    private bool waitingForReveal;

    public bool IsLooking => m_TapCatcher?.ActiveSelf == true;

    public override void OnEnable()
    {
        waitingForReveal = m_Reveal?.IsPlaying == true;
        Show(card: !waitingForReveal, looking: false);
    }

    public void ClickLook()
    {
        if (!WindowButton.Press(Main.m_StageResultWindow.m_isVisible))
        {
            return;
        }

        Show(card: false, looking: true);
        if (m_Camera is not null && m_Picture is not null)
        {
            var (position, size) = CameraLimits.WholePicture(m_Camera, m_Picture);
            glide = new CameraGlide(m_Camera, position, size, GlideSeconds, Ease.InOutSine);
        }
    }

    public void ClickCloseLook()
    {
        if (IsLooking)
        {
            Show(card: true, looking: false);
        }
    }

    public override void Update()
    {
        if (waitingForReveal && m_Reveal?.IsPlaying != true)
        {
            waitingForReveal = false;
            Show(card: true, looking: false);
        }

        // A drag or pinch of the player's own takes over from the glide.
        if (glide is not null && (Pointer.Down || Pointer.TouchCount > 0 || Pointer.Wheel != 0 || glide.Step(Engine.Frames.Time.DeltaTime)))
        {
            glide = null;
        }
    }

    // After every Update, so the game's own back-key question (which leaves a look alone) has seen the look.
    public override void LateUpdate()
    {
        if (IsLooking && Pointer.BackPressed)
        {
            ClickCloseLook();
        }
    }

    private void Show(bool card, bool looking)
    {
        if (!looking)
        {
            glide = null;
        }

        m_Card?.SetActive(card);
        m_Dim?.SetActive(card);
        m_TapCatcher?.SetActive(looking);
        m_CloseButton?.SetActive(looking);
    }
}
