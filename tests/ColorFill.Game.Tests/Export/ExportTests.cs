/*
 * Checks exporting a painting or a print sheet, once through the `export` command and once through
 * buttons in a headless game. The constructor writes a user-dirs.dirs into a temporary folder and
 * points XDG_CONFIG_HOME at it, so exports land under that folder. The command tests first store a
 * painting with SavePainting, then run the program and compare its exit code, its text and the
 * files on disk. The game tests open a stage, press the button and look for the file and the
 * notice. The environment variable belongs to the whole process, so Dispose must put it back.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Ui;
using ColorFill.Game.Export;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Export;

/// <summary>Exports into the pictures folder that this test's own XDG_CONFIG_HOME names (the tests of this class run one at a time).</summary>
public sealed class ExportTests : IDisposable
{
    /// <summary>
    /// Fully opaque, so laying it on white must leave it unchanged and the exported pixel can be
    /// compared for exact equality.
    /// </summary>
    private static readonly Color32 Painted = new(200, 40, 40, 255);

    private readonly string folder = TestPaths.NewTempFolder();
    /// <summary>
    /// Null when the variable was not set; handing null back to SetEnvironmentVariable in Dispose
    /// removes it again.
    /// </summary>
    private readonly string? oldConfigHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    public ExportTests()
    {
        // Only named here, not created: the tests rely on that to put a file or a small disk in
        // its place, or to see that a refused export made no folder. The space in the name also
        // has to survive the reading of the quoted entry.
        Pictures = Path.Combine(folder, "my pictures");
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        // The comment line and the desktop entry come first, so the reader has to pass over lines
        // that are not the pictures entry.
        File.WriteAllText(Path.Combine(folder, "config", "user-dirs.dirs"), $"# written by a test\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"{Pictures}\"\n");
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(folder, "config"));
    }

    private string Pictures { get; }

    private string Exported => Path.Combine(Pictures, "ColorFill");

    public void Dispose()
    {
        // Restored before the folder is deleted, so the variable is back even if the deletion
        // throws.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", oldConfigHome);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_command_writes_the_painting_on_white_with_the_skin_lines_and_never_overwrites()
    {
        var dataRoot = Path.Combine(folder, "data");
        var (x, y) = SavePainting(dataRoot, stage: 0);
        var expected = Path.Combine(Exported, $"Stage00-{DateTime.Now:yyyy-MM-dd}.png");

        var first = ProgramRunner.Run("export", "0", "--data-dir", dataRoot);
        // Read before the second run, so the later comparison shows whether that run touched the
        // first file.
        var bytes = File.ReadAllBytes(expected);
        var second = ProgramRunner.Run("export", "0", "--data-dir", dataRoot);

        Assert.Equal((0, expected + "\n"), (first.ExitCode, first.Output));
        // The same stage on the same day gets "-2" before the extension instead of replacing the
        // first file.
        Assert.Equal((0, Path.Combine(Exported, $"Stage00-{DateTime.Now:yyyy-MM-dd}-2.png") + "\n"), (second.ExitCode, second.Output));
        Assert.Equal(bytes, File.ReadAllBytes(expected));
        var picture = ImageCodec.Decode(bytes);
        var coded = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestPaths.Assets, "Stages", "Stage00.png")));
        var skin = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestPaths.Assets, "Stages", "Stage00_origin.jpg")));
        Assert.Equal((CodedPicture.Size, CodedPicture.Size), (picture.Width, picture.Height));
        Assert.Equal(Painted, picture.GetPixel32(x, y));
        var line = FirstOutlinePixel(coded);
        // The skin is read at the coordinates of the coded picture's outline pixel, so both images
        // must line up pixel for pixel; the alpha is forced to 255 because the export is expected
        // to be opaque.
        Assert.Equal(skin.GetPixel32(line.X, line.Y) with { A = 255 }, picture.GetPixel32(line.X, line.Y));
        var unpainted = FirstUnpaintedAreaPixel(coded, x, y);
        Assert.Equal(new Color32(255, 255, 255, 255), picture.GetPixel32(unpainted.X, unpainted.Y));
    }

    [Fact]
    public void An_existing_out_file_or_a_stage_without_a_painting_is_refused_and_left_alone()
    {
        var dataRoot = Path.Combine(folder, "data");
        // Only stage 1 gets a painting, so stage 2 stands for a stage without one and 77 for a
        // stage that does not exist.
        SavePainting(dataRoot, stage: 1);
        var taken = Path.Combine(folder, "taken.png");
        File.WriteAllText(taken, "mine");

        var existing = ProgramRunner.Run("export", "1", "--out", taken, "--data-dir", dataRoot);
        var unpainted = ProgramRunner.Run("export", "2", "--data-dir", dataRoot);
        var missing = ProgramRunner.Run("export", "77", "--data-dir", dataRoot);

        Assert.Equal((2, $"export: {taken} exists; it is not overwritten\n"), (existing.ExitCode, existing.Error));
        Assert.Equal("mine", File.ReadAllText(taken));
        Assert.Equal(2, unpainted.ExitCode);
        Assert.StartsWith("export: stage 2 has no readable painting yet", unpainted.Error, StringComparison.Ordinal);
        Assert.Equal((2, "export: there is no stage 77\n"), (missing.ExitCode, missing.Error));
        // Nothing else in this test creates the export folder, so finding it would mean that a
        // refused run had got as far as preparing its output.
        Assert.False(Directory.Exists(Exported));
    }

    // A place the picture cannot go: one line that says why and the exit code, no stack trace, and no
    // temporary file left beside the target.
    [SkippableTheory]
    [InlineData("--out names a folder", 2, "is a folder; name the file to write")]
    [InlineData("--out in a missing folder", 2, "export: there is no folder ")]
    [InlineData("the pictures folder is a file", 1, "export: cannot write the picture into ")]
    [InlineData("the pictures folder is on a full disk", 1, "export: cannot write the picture into ")]
    public void An_export_that_cannot_be_written_says_why_in_one_line_and_leaves_nothing_behind(string fault, int exitCode, string told)
    {
        var dataRoot = Path.Combine(folder, "data");
        SavePainting(dataRoot, stage: 0);
        string[] arguments = ["export", "0", "--data-dir", dataRoot];
        // Mounted before the run and released when the method ends, which is before Dispose
        // deletes the folder that holds the mount point. The other cases get null, which a using
        // declaration accepts.
        using var disk = fault.EndsWith("full disk", StringComparison.Ordinal) ? BadInput.SmallDisk.Mount(Pictures, 256) : null;
        switch (fault)
        {
            case "--out names a folder":
                arguments = [.. arguments, "--out", Directory.CreateDirectory(Path.Combine(folder, "a folder")).FullName];
                break;
            case "--out in a missing folder":
                arguments = [.. arguments, "--out", Path.Combine(folder, "missing", "picture.png")];
                break;
            case "the pictures folder is a file":
                // With a file at this path, the ColorFill folder cannot be created below it.
                File.WriteAllText(Pictures, "a file where the folder should be");
                break;
            default:
                // Reached by the full-disk case, where the disk was mounted above. A new fault
                // text needs a case of its own, or it ends here with a null disk.
                disk!.Fill();
                break;
        }

        var (code, output, error) = ProgramRunner.Run(arguments);

        BadInput.RefusedRun.AssertNoCrash(error);
        Assert.True(code == exitCode && output.Length == 0, $"exit code {code}\n{error}");
        // Single fails on no line as well as on several, so the whole error text has to be the one
        // line that holds the expected words.
        Assert.Contains(told, Assert.Single(BadInput.RefusedRun.Lines(error)), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Covers a $HOME prefix, an absolute path, a relative path (not accepted, so the default is
    /// used), a file without the entry, and no file at all for null.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "~/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"/srv/photos\"", "/srv/photos")]
    [InlineData("XDG_PICTURES_DIR=\"Bilder\"", "~/Pictures")]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", "~/Pictures")]
    [InlineData(null, "~/Pictures")]
    public void The_pictures_folder_comes_from_user_dirs_else_home_pictures(string? line, string expected)
    {
        var config = Path.Combine(folder, "config", "user-dirs.dirs");
        // Removes the constructor's file, so the null case really runs without one.
        File.Delete(config);
        if (line is not null)
        {
            File.WriteAllText(config, line + "\n");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The "~" is this test's own shorthand: "~/Bilder" becomes the home folder followed by
        // "/Bilder", while "/srv/photos" is compared as it stands.
        Assert.Equal(expected.StartsWith('~') ? home + expected[1..] : expected, PicturesFolder.Find());
    }

    /// <summary>
    /// Opening a fifo for reading normally blocks until something writes to it, so a reader that
    /// simply opened the path would hang here.
    /// </summary>
    [Theory]
    [InlineData(BadInput.SpecialFile.Fifo)]
    [InlineData(BadInput.SpecialFile.Folder)]
    public void A_user_dirs_that_is_not_a_file_gives_home_pictures_without_waiting(string kind)
    {
        var config = Path.Combine(folder, "config", "user-dirs.dirs");
        File.Delete(config);
        // Asserted because a missing file gives the same default folder, and the test would then
        // pass without trying the special file.
        Assert.True(BadInput.SpecialFile.TryMake(config, kind));

        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures"), PicturesFolder.Find());
    }

    [Fact]
    public void The_notice_names_a_folder_under_home_from_the_home_folder_and_any_other_in_full()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal("~/Pictures/ColorFill", CurrentPaintingExport.ShownFolder(Path.Combine(home, "Pictures", "ColorFill")));
        // Needs the temporary folder to lie outside the home folder, otherwise the shortened form
        // would be expected.
        Assert.Equal(Exported, CurrentPaintingExport.ShownFolder(Exported));
    }

    [Fact]
    public void Export_picture_on_the_pause_window_writes_the_painting_on_screen_and_names_it_in_a_notice()
    {
        using var game = new GameHarness(language: SystemLanguage.English);
        game.StepSeconds(0.2f);
        game.Tap(Screens.UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(101)!.GameObject));
        game.StepSeconds(1.2f);
        // m_isUse is tested first, so m_pSST is read only on slots in use.
        Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && slot.m_pSST!.m_iIndex == 0).ClickBtn();
        game.StepSeconds(1.5f);
        var surface = Main.m_StageWindow.m_ClickImage;
        var (x, y) = PictureTaps.PaintAnAreaOfTheFirstColour(game);
        Main.m_Stage.SetState(GAMEROOMSTATE.PAUSE);
        game.Step(2);

        Main.m_PauseWindow.ClickExport();
        game.Step(2);

        var path = Path.Combine(Exported, $"Stage00-{DateTime.Now:yyyy-MM-dd}.png");
        var picture = ImageCodec.Decode(File.ReadAllBytes(path));
        // The expected colour is taken from the texture on screen, not from a constant, so the
        // file is held to what the player sees at that pixel.
        var shown = surface.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel32(x, y);
        Assert.Equal(shown, picture.GetPixel32(x, y));
        Assert.Equal($"Picture exported to {CurrentPaintingExport.ShownFolder(Exported)}: {Path.GetFileName(path)}", NGUI_IDManager.FindInID<UiLabel>(405)!.Text);
        Assert.Contains(game.Logs, entry => entry.Message == $"exported the painting of stage 0 to {path}");
    }

    [Theory]
    [InlineData(GAMEROOMSTATE.PAUSE)]
    [InlineData(GAMEROOMSTATE.SUCCESS)]
    public void Print_sheet_writes_the_stage_sheet_beside_the_exports_and_names_it_in_a_notice(GAMEROOMSTATE from)
    {
        // Both cases open stage 1 the same way and part only at the window whose button is
        // pressed.
        using var game = new GameHarness(language: SystemLanguage.English);
        game.StepSeconds(0.2f);
        game.Tap(Screens.UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(101)!.GameObject));
        game.StepSeconds(1.2f);
        Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && slot.m_pSST!.m_iIndex == 1).ClickBtn();
        game.StepSeconds(1.5f);
        if (from == GAMEROOMSTATE.PAUSE)
        {
            Main.m_Stage.SetState(GAMEROOMSTATE.PAUSE);
            game.Step(2);
            Main.m_PauseWindow.ClickPrintSheet();
        }
        else
        {
            // The result card's button, pressed as a player presses it.
            Main.m_StageResultWindow.OpenWindow();
            // Gives the opened window frames to run before its button's screen position is read
            // for the tap.
            game.Step(2);
            game.Tap(Screens.UiScreenPoint.Of(Main.m_StageResultWindow.m_MainPanel!.GameObject.FindInSubtree("PrintSheetButton")!));
        }

        game.Step(2);

        var path = Path.Combine(Exported, $"Stage01-{DateTime.Now:yyyy-MM-dd}.svg");
        var sheet = System.Xml.Linq.XDocument.Load(path);
        // Loading already proves that the sheet is well-formed XML; the root's first child must
        // carry the stage's name.
        Assert.Equal("Stage01", sheet.Root!.Elements().First().Value);
        Assert.Equal($"Sheet saved: {Path.GetFileName(path)} in {Exported}", NGUI_IDManager.FindInID<UiLabel>(405)!.Text);
    }

    /// <summary>A painting of the stage with one area painted, saved as the game saves it; returns a pixel of that area.</summary>
    private static (int X, int Y) SavePainting(string dataRoot, int stage)
    {
        var coded = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestPaths.Assets, "Stages", $"Stage{stage:00}.png")));
        var analysis = PictureAnalysis.Run(coded);
        // Takes the area with the most pixels; only these are coloured, and the rest of the
        // texture is left as it was created.
        var area = analysis.Cells.OrderByDescending(cell => cell.m_CellList.Count).First();
        var painting = new Texture2D(CodedPicture.Size, CodedPicture.Size);
        foreach (var pixel in area.m_CellList)
        {
            painting.SetPixel32(pixel.x, pixel.y, Painted);
        }

        // Built from the game's own folder and file names, so the export finds the painting where
        // it looks for a real one.
        var path = Path.Combine(dataRoot, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(stage));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ImageCodec.EncodePng(painting));
        var first = area.m_CellList.First;
        return (first.x, first.y);
    }

    private static (int X, int Y) FirstOutlinePixel(Texture2D coded)
    {
        // Pixels are stored row by row: with a width of 100, index 250 is x 50, y 2. The picture
        // must contain an outline pixel, since IndexOf gives -1 when there is none.
        var at = coded.Pixels.IndexOf(CodedPicture.OutlineColor);
        return (at % coded.Width, at / coded.Width);
    }

    /// <summary>
    /// Finds a pixel by its coded colour: it must differ from the painted pixel's colour and from
    /// the outline, and not be fully transparent. Other areas that share the painted area's colour
    /// are therefore passed over too.
    /// </summary>
    private static (int X, int Y) FirstUnpaintedAreaPixel(Texture2D coded, int paintedX, int paintedY)
    {
        var paintedColour = coded.GetPixel32(paintedX, paintedY);
        for (var i = 0; i < coded.Pixels.Length; i++)
        {
            var pixel = coded.Pixels[i];
            if (pixel != paintedColour && pixel != CodedPicture.OutlineColor && pixel.A > 0)
            {
                return (i % coded.Width, i / coded.Width);
            }
        }

        throw new InvalidOperationException("the picture has one colour only");
    }
}
