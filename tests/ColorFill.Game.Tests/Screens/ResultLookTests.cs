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
        // Past the room's first dispatch, which opens the title.
        game.StepSeconds(0.2f);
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

    /// <summary>Taps anywhere on the picture change nothing while looking; only the look's close button, or the back key, brings the card back.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_eye_hides_the_card_and_its_backdrop_until_its_close_button_or_the_back_key_and_the_card_comes_back_as_it_was(bool backKey)
    {
        var result = Main.m_StageResultWindow;
        var praise = result.m_ResultTextLabel!.Text;
        var stageListButton = UiScreenPoint.Of(card.FindInSubtree("StageListButton  806")!);

        game.Tap(UiScreenPoint.Of(LookButton));

        Assert.True(look.IsLooking);
        Assert.False(card.ActiveSelf || dim.ActiveSelf);
        Assert.True(look.m_CloseButton!.ActiveSelf);
        Assert.Equal(1, Clicks);
        Assert.True(result.m_isVisible);

        // Where the card's buttons were, and on the picture: nothing happens.
        game.Tap(stageListButton);
        game.Tap(new System.Numerics.Vector2(360, 500));
        Assert.True(look.IsLooking);
        Assert.False(card.ActiveSelf);

        if (backKey)
        {
            game.Host.PressKey(ColorFill.Engine.Input.Key.Escape);
            game.Step();
        }
        else
        {
            game.Tap(UiScreenPoint.Of(look.m_CloseButton));
        }

        Assert.False(look.IsLooking);
        Assert.False(look.m_CloseButton.ActiveSelf);
        Assert.True(card.ActiveSelf && dim.ActiveSelf);
        Assert.Equal((GAMEROOMSTATE.NONE, true, praise), (game.RoomState, result.m_isVisible, result.m_ResultTextLabel.Text));
        Assert.False(Main.m_MessageBoxManager.isShow || Main.m_MessageBoxManager.m_YesNoWindows.Count > 0, "the back key asked to leave the game");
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
