using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Import;

/// <summary>
/// An imported stage whose pictures were deleted or damaged since: opening it tells the player, in their
/// language, that it cannot be painted (it showed an empty play screen without a word), and the log names the
/// file in the data root where it was looked for, not the assets folder.
/// </summary>
public sealed class DamagedImportedStageTests : IDisposable
{
    private GameHarness? game;

    public DamagedImportedStageTests() => AdsClient.Settings = new AdsSettings();

    public void Dispose() => game?.Dispose();

    [Theory]
    [InlineData("the coded picture deleted", SystemLanguage.English, "This picture cannot be painted: its files are missing or damaged.")]
    [InlineData("the coded picture damaged", SystemLanguage.English, "This picture cannot be painted: its files are missing or damaged.")]
    [InlineData("the skin deleted", SystemLanguage.Korean, "이 그림의 파일이 없거나 손상되어 칠할 수 없습니다.")]
    public void Opening_an_imported_stage_whose_pictures_are_gone_tells_the_player_why(string fault, SystemLanguage language, string told)
    {
        game = new GameHarness(language: language);
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["flat shapes"](), Path.Combine(game.DataRoot, "shapes.png"));
        PictureImporter.Import(new ImportRequest(picture), game.DataRoot);
        var folder = ImportedStageTable.FolderPath(game.DataRoot);
        switch (fault)
        {
            case "the coded picture deleted":
                File.Delete(Path.Combine(folder, "shapes.png"));
                break;
            case "the coded picture damaged":
                File.WriteAllText(Path.Combine(folder, "shapes.png"), "not a picture");
                break;
            default:
                File.Delete(Path.Combine(folder, "shapes_origin.jpg"));
                break;
        }

        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        game.StepSeconds(1.2f);
        Main.m_StageListWindow.m_SlotList.Last(slot => slot.m_isUse).ClickBtn();
        game.StepSeconds(2f);

        Assert.True(Main.m_MessageBoxManager.isShow, "no notice");
        Assert.Equal(told, NGUI_IDManager.FindInID<UiLabel>(SceneIds.MessageText)!.Text);
        Assert.Contains(game.Logs, line => line.Message.StartsWith("cannot load Texture2D \"Imported/shapes", StringComparison.Ordinal) && line.Message.Contains($"from {folder}:", StringComparison.Ordinal));
    }
}
