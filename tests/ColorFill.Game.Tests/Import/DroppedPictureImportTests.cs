/*
 * Drives the import of dropped files through the running game, from the drop to the notice and the
 * new slot in the stage list. The constructor moves from the start screen to the stage list, and
 * Drop then plays an input script that delivers the files. The importer works on while the game is
 * stepped, so each test steps some time before it reads the notice, the table of imported stages
 * or the log. NoticeOf builds the expected notice from the written pictures.
 */
using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Import;

/// <summary>Files dropped onto the window (an input script's <c>drop</c>) on the stage list of the real scene.</summary>
[RunsLong]
public sealed class DroppedPictureImportTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    /// <summary>
    /// The pauses let the scene come up before the tap on the start button and let the stage list
    /// open after it.
    /// </summary>
    public DroppedPictureImportTests()
    {
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        game.StepSeconds(1.2f);
    }

    public void Dispose() => game.Dispose();

    private DroppedPictureImport Importer => game.Find("ImportProgress").GetComponent<DroppedPictureImport>()!;

    private string Notice => NGUI_IDManager.FindInID<UiLabel>(SceneIds.MessageText)!.Text;

    /// <summary>The notice of an import, with the figures measured on the pictures it wrote.</summary>
    public static string NoticeOf(ImportedStage stage, string dataRoot)
    {
        var folder = ImportedStageTable.FolderPath(dataRoot);
        var quality = PictureQuality.Measure(
            ImageCodec.Decode(File.ReadAllBytes(Path.Combine(folder, stage.FileNames[0]))),
            ImageCodec.Decode(File.ReadAllBytes(Path.Combine(folder, stage.FileNames[1]))));
        // Guards the expected text itself: a picture measured as one single area would otherwise
        // give a notice that could still match.
        Assert.InRange(quality.Areas, 2, PictureConversion.MaxAreas);
        return $"New picture imported: {stage.Name} ({quality.Areas} areas in {quality.Colours} colours, the smallest {quality.SmallestPixels} pixels)";
    }

    private string NoticeOf(ImportedStage stage) => NoticeOf(stage, game.DataRoot);

    [Fact]
    public void A_dropped_picture_shows_the_bar_then_joins_the_stage_list_with_a_notice()
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["flat shapes"](), Path.Combine(game.DataRoot, "my shapes.png"));
        // Counted before the drop, so the test holds however many stages the game brings with it.
        var listed = Main.m_StageListWindow.m_SlotList.Count(slot => slot.m_isUse);

        Drop(picture);
        // Both states are read straight after the drop and asserted later, because the steps below
        // end the import and hide the card again.
        var barShown = Importer.m_Panel!.GameObject.ActiveSelf;
        var busy = Importer.IsBusy;
        game.StepSeconds(0.5f);

        Assert.True(barShown && busy, "the import card did not show in the frame of the drop");
        Assert.False(Importer.IsBusy);
        Assert.False(Importer.m_Panel.GameObject.ActiveSelf);
        Assert.Equal(1f, Importer.Progress);
        Assert.Equal(Importer.m_BarWidth, Importer.m_Bar!.Width);
        var stage = Assert.Single(ImportedStageTable.Read(game.DataRoot));
        Assert.Equal(NoticeOf(stage), Notice);
        // The stage's name comes from the file name without its extension, with the space turned
        // into a hyphen: "my shapes.png" becomes "my-shapes".
        Assert.Equal(new ImportedStage(ImportedStageTable.FirstIndex, "my-shapes"), stage);
        var slots = Main.m_StageListWindow.m_SlotList.Where(slot => slot.m_isUse).ToList();
        Assert.Equal(listed + 1, slots.Count);
        Assert.Equal(stage.Index, slots[^1].m_pSST!.m_iIndex);
    }

    [Fact]
    public void Two_files_dropped_together_are_imported_one_after_the_other()
    {
        var first = ImportFixtures.Write(ImportFixtures.Pictures["256 square"](), Path.Combine(game.DataRoot, "one.png"));
        var second = ImportFixtures.Write(ImportFixtures.Pictures["gradient"](), Path.Combine(game.DataRoot, "two.png"));

        // Both files arrive at the same script time, so the second has to wait in the importer,
        // and the table must keep the order of the drop.
        Drop(first, second);
        game.StepSeconds(1f);

        Assert.Equal(["one", "two"], ImportedStageTable.Read(game.DataRoot).Select(stage => stage.Name));
        Assert.False(Importer.IsBusy);
    }

    [Fact]
    public void A_dropped_file_that_is_not_a_picture_is_refused_with_one_line_and_nothing_written()
    {
        var text = Path.Combine(game.DataRoot, "notes.png");
        File.WriteAllText(text, "not a picture");

        Drop(text);
        game.StepSeconds(0.5f);

        Assert.Equal($"This file cannot be imported: {text} is not a PNG or JPEG image", Notice);
        Assert.Single(game.Logs, line => line.Message.Contains("is not a PNG or JPEG image", StringComparison.Ordinal));
        // The refusal comes before the import folder is made, so a bad file leaves no empty folder
        // behind.
        Assert.False(Directory.Exists(ImportedStageTable.FolderPath(game.DataRoot)));
        Assert.False(Importer.m_Panel!.GameObject.ActiveSelf);
    }

    private void Drop(params string[] files)
    {
        // One frame of 1/60 second ahead of the clock, so the drop is still to come when the
        // script starts.
        var at = game.Runtime.Clock.Time + (1f / 60f);
        // Each file gets a line with the same time, which makes them one drop. The invariant
        // culture keeps a decimal point in the time on systems that write a comma.
        var script = InputScript.Parse(string.Join('\n', files.Select(file => string.Create(CultureInfo.InvariantCulture, $"{at} drop {file}"))), "drop.script");
        // The run ends with the script's frame; the limit only stops one that would not end.
        game.Host.RunScript(script, (float)at + 5);
    }
}
