/*
 * Checks that the reset and save buttons put exactly one yes/no question in the message box queue,
 * with the right type and wording. Each case starts its own game in a given language, calls the
 * handler by name and reads the queue on Main.
 */
using ColorFill.Engine.Application;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

public sealed class StageWindowQuestionTests
{
    /// <summary>
    /// Korean has its own wording. Japanese and Chinese are expected to get the English sentence
    /// for the reset question.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, nameof(StageWindow.ClickResetBtn), GameMessageType.Reset, "광고를 보시고 그림을 처음 상태로 돌리시겠습니까?")]
    [InlineData(SystemLanguage.Japanese, nameof(StageWindow.ClickResetBtn), GameMessageType.Reset, "Would you like to see the ad and return the picture to its original state?")]
    [InlineData(SystemLanguage.Chinese, nameof(StageWindow.ClickResetBtn), GameMessageType.Reset, "Would you like to see the ad and return the picture to its original state?")]
    [InlineData(SystemLanguage.Korean, nameof(StageWindow.ClickSaveNewFileBtn), GameMessageType.SaveNewFile, "결과물을 새 파일로 저장하시겠습니까? 저장하시면 리스트에서 보여지게 됩니다.")]
    [InlineData(SystemLanguage.English, nameof(StageWindow.ClickSaveNewFileBtn), GameMessageType.SaveNewFile, "Do you want to save the result as a new file? If you save it, it will be shown in the list.")]
    public void Reset_and_save_queue_their_question_in_the_devices_language(SystemLanguage language, string handler, GameMessageType type, string text)
    {
        using var game = new GameHarness(language: language);
        game.StepSeconds(0.2f);

        // The handler is found by its name at run time; nameof in the data keeps that name in step
        // with the method.
        Main.m_StageWindow.GameObject.SendMessage(handler);

        // Single also fails when a question was queued twice.
        var message = Assert.Single(Main.m_MessageBoxManager.m_YesNoWindows);
        Assert.Equal((type, text), (message.WindowType, message.exp));
    }
}
