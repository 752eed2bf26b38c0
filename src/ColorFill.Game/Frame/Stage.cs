using System.Collections;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;

namespace ColorFill.Game.Frame;

/// <summary>
/// Drives the flow of the game: holds the room state and the current stage, and once per frame, at its
/// end, runs the entry action of a room state the first time it sees it.
/// </summary>
public sealed class Stage : Component
{
    public const string TitleMusic = "031019canonindchillarrange";

    public GAMEROOMSTATE m_RoomState = GAMEROOMSTATE.NONE;
    public bool m_FSMStartDelay;
    public bool m_StateChangeOnceAction;
    public StageStateTable? m_CurSST;
    public bool m_isClear;

    public override void Start() => StartCoroutine(FSM());

    /// <summary>Clears the once-per-state flag before storing the state, so the entry action runs again even for the same state.</summary>
    public void SetState(GAMEROOMSTATE _State)
    {
        m_StateChangeOnceAction = false;
        m_RoomState = _State;
    }

    public GAMEROOMSTATE GetState() => m_RoomState;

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
                yield return new WaitForSeconds(1f);
                Main.m_StageListWindow.OpenWindow();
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
                Main.m_StageLevelWindow.OpenWindow();
                yield return new WaitForSeconds(0.15f);
                Main.m_StageWindow.m_ClickImage.InitImage(m_CurSST!);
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
                yield return new WaitForSeconds(1f);
                Main.m_StageResultWindow.OpenWindow();
                break;
            case GAMEROOMSTATE.GAMEOVER:
                yield return new WaitForSeconds(1f);
                Main.m_GameOverWindow.OpenWindow();
                break;
        }
    }
}
