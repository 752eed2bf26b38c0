/*
 * Tests the eye button that hides the result card and its dim backdrop so that the picture behind
 * can be seen. The constructor brings the real scene to a lone, open result window, and the tests
 * then tap at screen points or call the window directly. State to follow is the looking flag of
 * ResultLook together with the active flags of card and dim, which must change as one. Closing the
 * window does not end the look at once; the next opening does.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>The eye button of the real scene's result card, pressed on the screen.</summary>
public sealed class ResultLookTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);
    private readonly ResultLook look;
    private readonly GameObject card;
    private readonly GameObject dim;

    public ResultLookTests()
    {
        // One frame is run before the windows on Main and their components are read.
        game.Step();
        look = Main.m_StageResultWindow.m_MainPanel!.GameObject.GetComponent<ResultLook>()!;
        card = look.m_Card!;
        dim = look.m_Dim!;

        // The title lies over the result window; the result is shown alone.
        Main.m_LoginWindow.m_MainPanel!.GameObject.SetActive(false);
        Main.m_StageResultWindow.OpenWindow();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private GameObject LookButton => card.FindInSubtree("LookButton")!;

    private int Clicks => game.Played.Count(sound => sound.ClipName == SoundNames.Click);

    [Fact]
    public void The_eye_hides_the_card_and_its_backdrop_until_the_next_tap_anywhere_and_the_card_comes_back_as_it_was()
    {
        var result = Main.m_StageResultWindow;
        var praise = result.m_ResultTextLabel!.Text;
        // Worked out while the card is still showing, because the second tap has to land where
        // this button was after it is hidden.
        var stageListButton = UiScreenPoint.Of(card.FindInSubtree("StageListButton  806")!);

        game.Tap(UiScreenPoint.Of(LookButton));

        Assert.True(look.IsLooking);
        Assert.False(card.ActiveSelf || dim.ActiveSelf);
        Assert.Equal(1, Clicks);
        Assert.True(result.m_isVisible);

        // Where the card's buttons were: the tap only brings the card back.
        game.Tap(stageListButton);

        Assert.False(look.IsLooking);
        Assert.True(card.ActiveSelf && dim.ActiveSelf);
        // A room state of NONE proves that the tap did not reach the stage list button beneath the
        // finger.
        Assert.Equal((GAMEROOMSTATE.NONE, true, praise), (game.RoomState, result.m_isVisible, result.m_ResultTextLabel.Text));
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void The_eye_does_nothing_while_the_window_fades_out_and_the_next_opening_shows_the_card()
    {
        game.Tap(UiScreenPoint.Of(LookButton));
        Main.m_StageResultWindow.CloseWindow();
        Assert.True(look.IsLooking);
        // Waits a tenth of a second beyond the fade, so the window has finished closing before it
        // is opened again.
        game.StepSeconds(WindowFade.Seconds + 0.1f);

        Main.m_StageResultWindow.OpenWindow();
        game.Step();
        Assert.True(card.ActiveSelf && dim.ActiveSelf);
        Assert.False(look.IsLooking);

        Main.m_StageResultWindow.CloseWindow();
        // Called directly after CloseWindow with no frame between, so the press falls inside the
        // fade and must not hide the card.
        look.ClickLook();
        Assert.True(card.ActiveSelf && dim.ActiveSelf);
    }
}
