using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Hint;

/// <summary>
/// Everything still to paint: the button (its face shows how many areas are left) and the L key outline every
/// unpainted area of every colour over the picture for two seconds, with the count ("7 areas left") over the
/// picture. Hidden with the hint (the "Hint" switch). Sits on the picture camera's object.
/// </summary>
public sealed class LeftToPaint : Component
{
    public const float ShowSeconds = 2f;

    /// <summary>The outline of the areas left: the game's ink, strong against paint and paper alike.</summary>
    public static readonly Color OutlineColor = Color.FromBytes(0xC2, 0x4A, 0x2E);

    public ClickImage? m_ClickImage;
    public RegionOutlines? m_Outlines;
    public UiButton? m_Button;
    public UiLabel? m_ButtonLabel;
    public GameObject? m_Notice;
    public UiLabel? m_NoticeLabel;

    private float noticeLeft;

    /// <summary>The unpainted areas that count towards the finish, of every colour.</summary>
    public static List<SameColorCell> Left(ClickImage surface) =>
        [.. surface.m_SameColorCell.Where(cell => cell.m_CellList.Count >= CodedPicture.MinPalettePixels && !surface.IsPainted(cell))];

    /// <summary>"7 areas left", in the player's language.</summary>
    public static string CountText(int left) =>
        GameText.ByLanguage($"남은 곳 {left}곳", left == 1 ? "1 area left" : $"{left} areas left");

    public void ClickShowLeft()
    {
        if (!App.Settings.ShowHint || m_ClickImage is not { } surface || !Main.m_StageWindow.m_isVisible)
        {
            return;
        }

        var left = Left(surface);
        m_Outlines?.Show(left, OutlineColor, ShowSeconds);
        if (m_NoticeLabel is not null)
        {
            m_NoticeLabel.Text = CountText(left.Count);
        }

        m_Notice?.SetActive(true);
        noticeLeft = ShowSeconds;
    }

    public override void Update()
    {
        if (noticeLeft > 0)
        {
            noticeLeft -= Time.DeltaTime;
            if (noticeLeft <= 0 || !Main.m_StageWindow.m_isVisible)
            {
                noticeLeft = 0;
                m_Notice?.SetActive(false);
            }
        }

        if (m_Button is null || m_ClickImage is not { } surface || !Main.m_StageWindow.m_isVisible)
        {
            return;
        }

        m_Button.GameObject.SetActive(App.Settings.ShowHint);
        var count = surface.m_LabelPoints.Points is null ? 0 : Left(surface).Count;
        m_Button.IsEnabled = count > 0;
        if (m_ButtonLabel is not null)
        {
            m_ButtonLabel.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
