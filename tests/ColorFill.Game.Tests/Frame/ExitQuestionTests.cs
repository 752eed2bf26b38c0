/*
 * Pressing Escape on a freshly started game must queue the leave question, which the message box
 * shows within the same frame. The harness sets the device language before the game starts.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Input;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Frame;

public sealed class ExitQuestionTests
{
    /// <summary>
    /// Only Korean has its own text here, and its trailing space is part of the exact comparison;
    /// Japanese and Other get English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, "게임을 종료하시겠습니까? ")]
    [InlineData(SystemLanguage.English, "Do you want to quit the game?")]
    [InlineData(SystemLanguage.Japanese, "Do you want to quit the game?")]
    [InlineData(SystemLanguage.Other, "Do you want to quit the game?")]
    public void The_back_key_asks_to_leave_in_the_devices_language(SystemLanguage language, string text)
    {
        using var game = new GameHarness(language: language);
        game.StepSeconds(0.2f);

        game.Host.PressKey(Key.Escape);
        game.Step();

        var box = Main.m_MessageBoxManager;
        Assert.True(box.isShow);
        Assert.Equal((GameMessageType.ExitGame, text), (box.m_CurWindowInfo!.WindowType, box.m_CurWindowInfo.exp));
        Assert.Equal(text, box.m_Exp!.Text);
    }
}
