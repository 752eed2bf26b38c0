/*
 * Rests the pointer on a button of the play screen and follows its tip: hidden at first, shown
 * with the text of the chosen language after a delay, and hidden again by a press.
 */
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>The play screen's reset and save buttons say what they do while the mouse rests on them, in the player's language.</summary>
public sealed class ButtonTooltipTests
{
    [Theory]
    [InlineData("ResetButton", SystemLanguage.English, "Reset the picture")]
    [InlineData("ResetButton", SystemLanguage.Korean, "그림을 처음 상태로")]
    [InlineData("SaveButton", SystemLanguage.English, "Save as a new copy")]
    [InlineData("SaveButton", SystemLanguage.Korean, "새 사본으로 저장")]
    public void Resting_the_mouse_on_the_button_shows_its_tip_until_the_mouse_leaves_or_presses(string button, SystemLanguage language, string text)
    {
        using var game = new GameHarness(language: language);
        game.StepSeconds(0.2f);
        Main.m_LoginWindow.CloseWindow();
        // Goes straight to the play screen without the title and the stage list. The stage is set
        // before the state, so that READY has a stage to work with.
        Main.m_Stage.m_CurSST = Main.m_GameTableManager.Find_SST_Table(0);
        Main.m_Stage.SetState(GAMEROOMSTATE.READY);
        game.StepSeconds(1.3f);
        var target = Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree(button)!;
        var tip = target.FindInSubtree("Tip")!;
        var at = UiScreenPoint.Of(target);

        game.Host.MovePointer(at);
        // Still hidden after 0.3 seconds and shown after 0.6, so the delay must lie between the
        // two.
        game.StepSeconds(0.3f);
        Assert.False(tip.ActiveInHierarchy);
        game.StepSeconds(0.3f);
        Assert.True(tip.ActiveInHierarchy);
        Assert.Equal(text, tip.FindInSubtree("Label")!.GetComponent<UiLabel>()!.Text);

        game.Host.PressPointer(at);
        game.Step();
        Assert.False(tip.ActiveInHierarchy);
        game.Host.ReleasePointer();
        game.Host.MovePointer(at + new Vector2(0, -300));
        // Waits longer than the delay, to show that the tip does not come back once the mouse has
        // left.
        game.StepSeconds(1f);
        Assert.False(tip.ActiveInHierarchy);
    }
}
