using System.Collections;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Frame;

/// <summary>
/// Drives the flow of the game: holds the room state and the current stage, and once per frame, at its
/// end, runs the entry action of a room state the first time it sees it.
/// </summary>
public sealed class Stage : Component
{
    public const string TitleMusic = "031019canonindchillarrange";

    /// <summary>Seconds the stage introduction shows at least before the play screen.</summary>
    public const float ReadyWait = 0.15f;

    public GAMEROOMSTATE m_RoomState = GAMEROOMSTATE.NONE;
    public bool m_FSMStartDelay;
    public bool m_StateChangeOnceAction;
    public StageStateTable? m_CurSST;
    public bool m_isClear;

    // The picture of the stage just picked, being prepared on workers until the room gets ready to show it.
    private (StageStateTable Row, Task<PreparedStage> Work)? opening;

    public override void Start() => StartCoroutine(FSM());

    /// <summary>Clears the once-per-state flag before storing the state, so the entry action runs again even for the same state.</summary>
    public void SetState(GAMEROOMSTATE _State)
    {
        m_StateChangeOnceAction = false;
        m_RoomState = _State;
    }

    public GAMEROOMSTATE GetState() => m_RoomState;

    /// <summary>
    /// The player picked a stage: it becomes the current one, its picture starts being prepared on workers,
    /// and the level window shows from this very frame, so no frame falls between the closing window and it.
    /// </summary>
    public void PickStage(StageStateTable _pSST, GAMEROOMSTATE _Next)
    {
        m_CurSST = _pSST;
        SetState(_Next);

        // A scene made for one window alone (a test's) has no play screen or level window to start.
        if (Main.m_StageWindow?.m_ClickImage is { } surface)
        {
            opening = (_pSST, surface.PrepareImage(_pSST));
        }

        if (Main.m_StageLevelWindow is { m_MainPanel: not null } level)
        {
            level.OpenWindow();
        }
    }

    public StageStateTable? GetCurStage()
    {
        m_CurSST ??= Main.m_GameTableManager.Find_SST_Table(0);
        return m_CurSST;
    }

    public void Reset() => m_isClear = false;

    public IEnumerator FSM()
    {
        if (m_FSMStartDelay)
        {
            m_FSMStartDelay = false;
            yield return new WaitForSeconds(0.1f);
        }

        yield return WaitForEndOfFrame.Instance;
        while (true)
        {
            // A delayed action ends mid-frame; the next dispatch still waits for that frame's end.
            yield return Dispatch();
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>The preparation started when the stage was picked, or a new one when none is under way for this row.</summary>
    private Task<PreparedStage> TakeOpening(StageStateTable _pSST)
    {
        var started = opening;
        opening = null;
        if (started is { } pending && pending.Row == _pSST)
        {
            return pending.Work;
        }

        started?.Work.ContinueWith(stale => stale.Result.Discard(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return Main.m_StageWindow.m_ClickImage.PrepareImage(_pSST);
    }

    private IEnumerator Dispatch()
    {
        if (m_StateChangeOnceAction)
        {
            if (m_RoomState == GAMEROOMSTATE.PLAYING && m_isClear)
            {
                SetState(GAMEROOMSTATE.SUCCESS);
            }

            yield break;
        }

        m_StateChangeOnceAction = true;
        switch (m_RoomState)
        {
            case GAMEROOMSTATE.NONE:
                Main.m_LoginWindow.OpenWindow();
                Main.m_SFXManager.PlaySound(TitleMusic, false, 1);
                break;
            case GAMEROOMSTATE.STAGELIST:
                // On the way back from a stage the list opened at once, and a stage may be picked from it meanwhile.
                var openedOnTheWayBack = Main.m_StageListWindow.m_isVisible;
                yield return new WaitForSeconds(1f);
                if (!openedOnTheWayBack)
                {
                    Main.m_StageListWindow.OpenWindow();
                }

                break;
            case GAMEROOMSTATE.SHOWADS:
                // Later stages pass through an interstitial advert (shown only when one is loaded).
                if (m_CurSST is { m_iIndex: > 10 })
                {
                    Main.m_AdmobRewardAds.ShowInterstitialAd();
                }

                SetState(GAMEROOMSTATE.READY);
                break;
            case GAMEROOMSTATE.READY:
                Reset();
                var work = TakeOpening(m_CurSST!);
                Main.m_StageLevelWindow.OpenWindow();
                var shownUntil = EngineRuntime.Current.Clock.Time + ReadyWait;

                // The opening's slow pieces take a frame each from the next one on, while the introduction
                // covers the screen; it still shows for at least the whole wait.
                yield return null;
                yield return Main.m_StageWindow.m_ClickImage.OpenImage(work);
                var left = shownUntil - EngineRuntime.Current.Clock.Time;
                if (left > 0)
                {
                    yield return new WaitForSeconds((float)left);
                }

                Main.m_StageLevelWindow.CloseWindow();
                SetState(GAMEROOMSTATE.PLAYING);
                break;
            case GAMEROOMSTATE.PLAYING:
                Main.m_StageWindow.OpenWindow();
                break;
            case GAMEROOMSTATE.PAUSE:
                Main.m_PauseWindow.OpenWindow();
                break;
            case GAMEROOMSTATE.SUCCESS:
                // The picture is revealed whole while the room waits; the card shows once the reveal is over.
                Main.m_StageWindow?.m_FinishReveal?.Play();
                yield return new WaitForSeconds(1f);

                // The painting is done: what painting it and opening it used and let go of (the label points' scratch,
                // save copies, encoder buffers) is given back as the result window comes up.
                Assets.ReturnFreedMemory();
                Main.m_StageResultWindow.OpenWindow();
                break;
            case GAMEROOMSTATE.GAMEOVER:
                yield return new WaitForSeconds(1f);
                Main.m_GameOverWindow.OpenWindow();
                break;
        }
    }
}
