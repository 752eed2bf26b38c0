/*
 * Plays imported stages through the running game, from the start button to the stage list, the
 * play screen and back. The tests import a fixture picture into the harness's data root, then
 * advance game time after each tap so that the next screen is up before its state is read. That
 * state is reached through the static Main, while the files are checked on disk under the data
 * root. Two tests call PictureImporter and some slot handlers directly; the third goes through
 * Play, which turns relative times into an input script.
 */
using System.Globalization;
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using ColorFill.Game.Replay;
using ColorFill.Game.Screens;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.EndToEnd;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Import;

/// <summary>An imported stage in the real scene: listed after the built-in stages, painted, left, resumed and deleted.</summary>
[RunsLong]
public sealed class ImportedStagePlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each has its own harness, disposed of
    /// afterwards. The language is fixed because the tests compare message texts word for word.
    /// </summary>
    private readonly GameHarness game = new(language: SystemLanguage.English);

    // An interstitial, which loads in game time here as in any run with a fixed time step, would cover the delete
    // question on the way back to the list; adverts have tests of their own.
    public ImportedStagePlayTests()
    {
        AdsClient.Settings = new AdsSettings();

        // The script's taps are placed for the picture as the play screen first showed it.
        game.Runtime.App.Settings.FitPictureToWidth = false;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_imported_stage_is_listed_last_open_painted_resumed_and_deleted_with_its_files()
    {
        // Written to the data root itself, not to its Imported folder, so the end of the test can
        // tell the player's file from the stage's copies.
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["flat shapes"](), Path.Combine(game.DataRoot, "shapes.png"));
        // Imported before the start button is tapped, so the list already has the stage to show
        // when it opens.
        var stage = PictureImporter.Import(new ImportRequest(picture), game.DataRoot).Stage;
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        game.StepSeconds(1.2f);

        var listed = Main.m_StageListWindow.m_SlotList.Where(slot => slot.m_isUse).ToList();
        // The table can hold null rows, which get no slot; the one extra slot is the imported
        // stage.
        Assert.Equal(Main.m_GameTableManager.m_SST.Count(row => row is not null) + 1, listed.Count);
        var slot = listed[^1];
        Assert.Equal((stage.Index, "Imported/shapes"), (slot.m_pSST!.m_iIndex, slot.m_pSST.m_OriImageFileName));
        Assert.False(StageListSlot.IsLocked(slot.m_pSST));
        Assert.True(slot.m_DeleteBtnObj!.ActiveSelf);
        Assert.All(listed[..^1], builtIn => Assert.False(builtIn.m_DeleteBtnObj!.ActiveSelf));
        Assert.Equal("Imported/shapes_result", slot.m_ResultUITexture!.MainTexture!.Name);

        // The slot is below the fold; its handler is what a tap on it calls.
        slot.ClickBtn();
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        // The painted pixel is kept, because the same pixel is read again after the stage is
        // reopened to prove that the painting came back.
        var (x, y) = PictureTaps.PaintAnAreaOfTheFirstColour(game);
        Assert.True(Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel(x, y).A > 0f, "the tap painted nothing");

        game.Tap(UiScreenPoint.Of(Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!));
        game.StepSeconds(2.5f);
        Assert.True(Main.m_StageListWindow.m_isVisible);
        // For a stage with index 7 these are NGallery/R_7.png, N2Gallery/R_7.png and
        // NGallery/R_7.fills.
        var progress = Path.Combine(game.DataRoot, "NGallery", $"R_{stage.Index}.png");
        var thumbnail = Path.Combine(game.DataRoot, "N2Gallery", $"R_{stage.Index}.png");
        var fills = Path.ChangeExtension(progress, ".fills");
        // Flushed before the files are looked for, so that the check doesn't depend on when the
        // order of fills would otherwise be written.
        Main.m_StageWindow.m_ClickImage.GetComponent<FillOrder>()!.Flush();
        Assert.True(File.Exists(progress) && File.Exists(thumbnail) && File.Exists(fills), "leaving did not save the painting, its thumbnail and its order of fills");

        Main.m_StageListWindow.m_SlotList.Last(candidate => candidate.m_isUse).ClickBtn();
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        Assert.True(Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel(x, y).A > 0f, "the painting was not resumed");
        game.Tap(UiScreenPoint.Of(Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!));
        game.StepSeconds(2.5f);

        // The handler only raises the question; the stage and its files go once Yes is tapped.
        Main.m_StageListWindow.m_SlotList.Last(candidate => candidate.m_isUse).ClickDeleteSaveFile();
        game.Step(2);
        Assert.Equal("Delete this picture? Its painting and saved copies are deleted too.", NGUI_IDManager.FindInID<UiLabel>(SceneIds.MessageText)!.Text);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.YesButton)!.GameObject));
        game.Step(2);

        Assert.Empty(ImportedStageTable.Read(game.DataRoot));
        Assert.Empty(Directory.GetFiles(Path.Combine(game.DataRoot, "Imported"), "shapes*"));
        Assert.False(File.Exists(progress) || File.Exists(thumbnail) || File.Exists(fills));
        // Use is tested first, so the stage row of an idle slot is not touched.
        Assert.DoesNotContain(Main.m_StageListWindow.m_SlotList, candidate => candidate.m_isUse && candidate.m_pSST!.m_iIndex == stage.Index);
        Assert.True(File.Exists(picture), "the player's own picture file must stay");
    }

    [Fact]
    public void A_stage_imported_onto_named_paints_shows_their_names_in_the_colour_list_and_a_built_in_stage_none()
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["flat shapes"](), Path.Combine(game.DataRoot, "shapes.png"));
        // The six paints are exactly the five shape colours and the background of the flat shapes,
        // #E63C32 being (230, 60, 50). The third line puts the colour before the name, so both
        // orders are read.
        var paints = PaintList.Parse("Poppy #E63C32\nSea #2878DC\n#FAD23C Sunflower yellow\nLeaf #3CAA5A\nPlum #9650AA\nLinen #F5F0E6\n", "paints");
        var stage = PictureImporter.Import(new ImportRequest(picture, Paints: paints), game.DataRoot).Stage;
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        game.StepSeconds(1.2f);

        Main.m_StageListWindow.m_SlotList.Last(slot => slot.m_isUse).ClickBtn();
        game.StepSeconds(1.5f);
        Assert.Equal(stage.Index, Main.m_Stage.m_CurSST!.m_iIndex);
        // Each swatch named after the paint it shows (the coded colour can sit a step of green or blue away).
        var slots = Main.m_StageWindow.m_ColorSlotList.Where(slot => slot.m_isUse).ToList();
        Assert.All(slots, slot => Assert.Equal(
            ColorListSlot.Shortened(paints.MinBy(paint => ColourDifference.Of(paint.Colour.ToRgb(), ((Color32)slot.m_SameColorPack!.m_MainColor).ToRgb()))!.Name),
            slot.m_NameLabel!.Text));
        // Sorted, so the order of the swatches doesn't matter. "Sunflower yellow" is cut to eleven
        // characters and an ellipsis.
        Assert.Equal(["Leaf", "Linen", "Plum", "Poppy", "Sea", "Sunflower y…"], slots.Select(slot => slot.m_NameLabel!.Text).Order(StringComparer.Ordinal));

        game.Tap(UiScreenPoint.Of(Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!));
        game.StepSeconds(2.5f);
        // The built-in stage is opened after the named one in the same game, so a name left behind
        // in a swatch would be caught.
        Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse).ClickBtn();
        game.StepSeconds(1.5f);
        Assert.Equal(0, Main.m_Stage.m_CurSST!.m_iIndex);
        Assert.All(Main.m_StageWindow.m_ColorSlotList.Where(slot => slot.m_isUse), slot => Assert.Equal("", slot.m_NameLabel!.Text));
    }

    /// <summary>The same road as an input script plays it: the picture dropped onto the window, then taps and drags only.</summary>
    [Fact]
    public void An_imported_stage_plays_end_to_end_from_an_input_script()
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["flat shapes"](), Path.Combine(game.DataRoot, "shapes.png"));
        // Both times count from the same start, so the drop comes 1.3 seconds after the tap, with
        // the list open.
        Play("+0.2 tap " + At(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject), "+1.5 drop " + picture);
        game.StepSeconds(0.5f);
        var stage = Assert.Single(ImportedStageTable.Read(game.DataRoot));
        Assert.Equal(DroppedPictureImportTests.NoticeOf(stage, game.DataRoot), NGUI_IDManager.FindInID<UiLabel>(SceneIds.MessageText)!.Text);
        Play("+0 tap " + At(NGUI_IDManager.FindInID<UiButton>(SceneIds.OkButton)!.GameObject));

        OpenFromTheList(stage.Index);
        var surface = Main.m_StageWindow.m_ClickImage;
        var colour = Main.m_StageWindow.m_ColorSlotList.First(candidate => candidate.m_isUse);
        // Picks a pixel of the first colour in picture coordinates; the next line turns it into
        // the point a script must tap, which holds only while the view is as it was at the stage's
        // start.
        var (x, y) = PictureTaps.InnerPixel(surface, colour.m_SameColorPack!);
        var region = PictureView.AtStageStart(game).PointOf(new Vecter2D(x, y));
        // The colour is tapped first, since the tap on the picture paints with the chosen one.
        Play("+0 tap " + At(colour.GameObject), FormattableString.Invariant($"+0.2 tap {region.X} {region.Y}"));
        Assert.True(surface.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel(x, y).A > 0f, "the tap painted nothing");
        // The closing move does nothing to the game but stretch the script, giving the change of
        // screen time to finish.
        Play("+0 tap " + At(BackButton), "+2.5 move 0 0");

        OpenFromTheList(stage.Index);
        Assert.True(Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel(x, y).A > 0f, "the painting was not resumed");
        Play("+0 tap " + At(BackButton), "+2.5 move 0 0");

        var slot = ScrollTo(stage.Index);
        Play("+0 tap " + At(slot.m_DeleteBtnObj!), "+0.3 move 0 0");
        Assert.Equal("Delete this picture? Its painting and saved copies are deleted too.", NGUI_IDManager.FindInID<UiLabel>(SceneIds.MessageText)!.Text);
        Play("+0 tap " + At(NGUI_IDManager.FindInID<UiButton>(SceneIds.YesButton)!.GameObject), "+0.3 move 0 0");

        Assert.Empty(ImportedStageTable.Read(game.DataRoot));
        Assert.Empty(Directory.GetFiles(Path.Combine(game.DataRoot, "Imported"), "shapes*"));
        // The pattern takes in both the saved painting and its .fills file.
        Assert.Empty(Directory.GetFiles(Path.Combine(game.DataRoot, "NGallery"), $"R_{stage.Index}.*"));
    }

    private static GameObject BackButton => Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!;

    /// <summary>Scrolls the stage list with drags until the stage's slot is well inside it, then taps it.</summary>
    private void OpenFromTheList(int index)
    {
        // The argument is evaluated first, so the scrolling is over and the slot at rest before
        // its position is read and the tap is timed.
        Play("+0 tap " + At(ScrollTo(index).GameObject), "+1.5 move 0 0");
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
    }

    /// <summary>
    /// Finds the slot again on each turn and measures it before dragging, so a slot already in view
    /// costs no drag. An index that no slot in use carries makes First throw.
    /// </summary>
    private StageListSlot ScrollTo(int index)
    {
        for (var drags = 0; drags < 10; drags++)
        {
            var slot = Main.m_StageListWindow.m_SlotList.First(candidate => candidate.m_isUse && candidate.m_pSST!.m_iIndex == index);
            // The list shows down to about y = 1240; the last row, scrolled to the end, has its centre at 1085.
            if (ScriptPoint.FromScreen(UiScreenPoint.Of(slot.GameObject)).Y < 1150)
            {
                return slot;
            }

            // The later move lets the list settle before the slot is measured again.
            Play("+0 drag 360 1100 360 300 0.3", "+1.2 move 0 0");
        }

        throw new InvalidOperationException($"stage {index} never scrolled into view");
    }

    /// <summary>
    /// Formatted invariantly, so the decimal point stays a point whatever the machine's culture.
    /// </summary>
    private static string At(GameObject node)
    {
        var point = ScriptPoint.FromScreen(UiScreenPoint.Of(node));
        return FormattableString.Invariant($"{point.X} {point.Y}");
    }

    /// <summary>Plays script lines whose times ("+SECONDS") count from the next frame.</summary>
    private void Play(params string[] lines)
    {
        // With now at 10, "+0.2 tap 360 640" becomes "10.2 tap 360 640": the text between the plus
        // and the first space is the delay, and the rest passes unchanged. A line must therefore
        // contain a space.
        var now = game.Runtime.Clock.Time + (1f / 60f);
        var script = InputScript.Parse(string.Join('\n', lines.Select(line => FormattableString.Invariant($"{now + double.Parse(line[1..line.IndexOf(' ')], CultureInfo.InvariantCulture)} {line[(line.IndexOf(' ') + 1)..]}"))), "imported.script");
        // The limit is taken from the last command, so callers give their lines in order of time.
        game.Host.RunScript(script, (float)script.Commands[^1].Time + 5);
    }
}
