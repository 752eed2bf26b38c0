/*
 * Plays stage 0 of the real scene up to its result window, then checks the replay started from the
 * card there. The constructor does the shared work before each test: it makes three fills by taps,
 * has the result window opened, and records the painting's pixels and upload count. The tests
 * press the replay button, move the time on through the harness, and compare with that record to
 * show that the replay leaves the painting itself alone. The static properties read the running
 * scene through Main, so they are used only while the harness is alive.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Replay;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Replay;

/// <summary>"Replay" on the result window of the real scene, after three fills of stage 0.</summary>
public sealed class PaintingReplayTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);
    private readonly Color32[] painted;
    private readonly int uploads;

    public PaintingReplayTests()
    {
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        game.StepSeconds(1.2f);
        Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse).ClickBtn();
        game.StepSeconds(1.5f);
        // Each pass taps a colour's slot and then a pixel inside one of that colour's areas, so
        // three slots give the three fills that FillCount is compared with.
        foreach (var colour in Main.m_StageWindow.m_ColorSlotList.Where(slot => slot.m_isUse).Take(3))
        {
            game.Tap(UiScreenPoint.Of(colour.GameObject));
            var (x, y) = PictureTaps.InnerPixel(Surface, colour.m_SameColorPack!);
            game.Tap(PictureTaps.ScreenPointOfPixel(Surface, x, y));
        }

        // As when the last area is painted: the state machine opens the result window.
        Main.m_Stage.m_isClear = true;
        game.StepSeconds(1.5f);
        Assert.True(Main.m_StageResultWindow.m_isVisible);
        // ToArray copies the pixels, so a later change to the texture cannot change the record.
        // The upload count catches what the pixels cannot: a texture sent again with the same
        // content.
        painted = Painting.Pixels.ToArray();
        uploads = Painting.UploadCount;
    }

    public void Dispose() => game.Dispose();

    private static ClickImage Surface => Main.m_StageWindow.m_ClickImage;

    private static Texture2D Painting => Surface.m_ResultSpriteRenderer!.Sprite!.Texture;

    private static PaintingReplay Replay => Main.m_StageResultWindow.m_MainPanel!.GameObject.GetComponent<PaintingReplay>()!;

    /// <summary>
    /// Searched for at each read, also while the card is switched off, so the lookup has to find
    /// inactive objects.
    /// </summary>
    private GameObject Card => Main.m_StageResultWindow.m_MainPanel!.GameObject.FindInSubtree("Card")!;

    [Fact]
    public void Replay_paints_the_fills_again_from_blank_in_five_seconds_on_its_own_layer_then_brings_the_card_back()
    {
        var replay = Replay;
        game.Tap(UiScreenPoint.Of(Card.FindInSubtree("ReplayButton")!));
        var layer = replay.m_ReplayLayer!;
        // Held in a local because the replay destroys this texture when it ends, and IsDestroyed
        // is asked of it afterwards.
        var canvas = layer.Sprite!.Texture;

        Assert.True(replay.IsPlaying);
        Assert.Equal(3, replay.FillCount);
        Assert.False(Card.ActiveSelf);
        Assert.True(layer.Enabled);
        Assert.False(Surface.m_ResultSpriteRenderer!.Enabled);
        Assert.Equal(CameraLimits.StartSize(Surface.m_Camera!), Surface.m_Camera!.OrthographicSize);

        // Half the time is worth 1.5 of the 3 fills, and 2 are expected, so the running share is
        // not rounded down.
        game.StepSeconds(PaintingReplay.Seconds / 2);
        Assert.Equal(2, replay.FillsShown);

        // Ends 0.1 s after the last fill, which has to be less than HoldSeconds for the replay to
        // be still playing. The next step of HoldSeconds then ends 0.1 s past the hold.
        game.StepSeconds((PaintingReplay.Seconds / 2) + 0.1f);
        Assert.True(replay.IsPlaying, "the finished picture should stay a moment");
        Assert.Equal(painted, canvas.Pixels.ToArray());

        game.StepSeconds(PaintingReplay.HoldSeconds);
        Assert.False(replay.IsPlaying);
        Assert.True(Card.ActiveSelf);
        Assert.False(layer.Enabled);
        Assert.True(Surface.m_ResultSpriteRenderer.Enabled);
        Assert.True(canvas.IsDestroyed);
        Assert.Equal(painted, Painting.Pixels.ToArray());
        Assert.Equal(uploads, Painting.UploadCount);
    }

    [Fact]
    public void A_tap_skips_the_replay()
    {
        var replay = Replay;
        game.Tap(UiScreenPoint.Of(Card.FindInSubtree("ReplayButton")!));
        game.StepSeconds(1f);
        Assert.True(replay.IsPlaying);

        // The card is hidden during the replay, so the button only lends its place on the screen;
        // the tap has to end the replay with no further time stepped here.
        game.Tap(UiScreenPoint.Of(Card.FindInSubtree("ReplayButton")!));

        Assert.False(replay.IsPlaying);
        Assert.True(Card.ActiveSelf);
        Assert.True(Surface.m_ResultSpriteRenderer!.Enabled);
        Assert.Equal(painted, Painting.Pixels.ToArray());
    }

    [Fact]
    public void After_a_reset_there_is_nothing_to_replay_and_the_card_stays()
    {
        // Empties the kept fills only, after the result window has opened. The button still takes
        // the tap, but the replay refuses to start and logs why, instead of hiding the card for
        // nothing.
        Surface.GetComponent<FillOrder>()!.Reset();

        game.Tap(UiScreenPoint.Of(Card.FindInSubtree("ReplayButton")!));

        Assert.False(Replay.IsPlaying);
        Assert.True(Card.ActiveSelf);
        Assert.Contains(game.Logs, line => line.Message == "stage 0 has no fills kept to replay");
    }
}
