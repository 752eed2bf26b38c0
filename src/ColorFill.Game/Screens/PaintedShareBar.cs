using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Screens;

/// <summary>
/// The play screen's thin bar of the share painted: its fill grows from the left as areas are painted (every
/// area with a palette entry counts once). Hidden while the progress is switched off. Sits on the bar's track.
/// </summary>
public sealed class PaintedShareBar : Component
{
    public UiSprite? m_Fill;

    /// <summary>The share shown now, from 0 to 1.</summary>
    public float Share { get; private set; }

    public override void Update()
    {
        if (m_Fill is null || GetComponent<UiSprite>() is not { } track || Main.m_StageWindow is not { m_isVisible: true } window)
        {
            return;
        }

        track.Enabled = m_Fill.Enabled = App.Settings.ShowProgress;
        var (painted, counted) = window.m_ClickImage.PaintedCount();
        Share = counted > 0 ? (float)painted / counted : 0;
        m_Fill.Width = track.Width * Share;
        m_Fill.Transform.LocalPosition = new Vector3((m_Fill.Width - track.Width) / 2, 0, 0);
    }
}
