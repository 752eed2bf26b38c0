/*
 * Runs the real game against a save location that has been made unusable and checks what the
 * player is told, what is retried and what finally reaches the disk. The theory sets up a harness
 * and one of two faults, then alternates Paint, which changes the picture and lets the autosave
 * come due, with WaitFor, which keeps the game stepping until the outcome shows. The quit test
 * uses neither helper: it starts the program as a separate process and judges it by exit code and
 * error output.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.EndToEnd;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Paint;

/// <summary>
/// The real scene with stage 0 open: a background save that fails tells the player once, on screen and in their
/// language, why; later changes are saved again, and once the fault is gone the painting reaches the disk.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    /// <summary>
    /// Real time, not game time, and counted afresh for each WaitFor; a passing run ends its waits
    /// as soon as the condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Both stay null where a test has no need of them: the quit test makes no harness, and the
    /// FolderIsAFile cases mount no disk.
    /// </summary>
    private GameHarness? game;
    private SmallDisk? disk;

    public void Dispose()
    {
        // The game goes first, because the mounted disk is the folder it saves into.
        game?.Dispose();
        disk?.Dispose();
    }

    public enum Fault
    {
        FolderIsAFile,
        FullDisk,
    }

    [Theory]
    [InlineData(Fault.FullDisk, SystemLanguage.English, "Your painting could not be saved: the disk is full")]
    [InlineData(Fault.FullDisk, SystemLanguage.Korean, "그림을 저장하지 못했습니다: 디스크가 가득 찼습니다")]
    [InlineData(Fault.FolderIsAFile, SystemLanguage.English, "Your painting could not be saved: its folder cannot be written")]
    [InlineData(Fault.FolderIsAFile, SystemLanguage.Korean, "그림을 저장하지 못했습니다: 저장할 폴더에 쓸 수 없습니다")]
    public void A_failed_save_tells_the_player_once_and_the_painting_is_saved_once_the_fault_is_gone(Fault fault, SystemLanguage language, string told)
    {
        game = new GameHarness(language: language);
        game.Step();
        Main.m_Stage.m_CurSST = Main.m_GameTableManager.Find_SST_Table(0);
        Main.m_Stage.SetState(GAMEROOMSTATE.READY);
        game.StepSeconds(1f);
        var folder = Path.Combine(game.DataRoot, ProgressImageNames.StageFolder);
        if (fault == Fault.FullDisk)
        {
            disk = SmallDisk.Mount(folder, 16 * 1024);
            disk.Fill();
        }
        else
        {
            // A plain file holding the folder's name means no folder can be created there and
            // nothing can be written beneath it.
            File.WriteAllText(folder, "a file where the folder should be");
        }

        Paint(1000);
        WaitFor(() => Main.m_MessageBoxManager.isShow, "no notice came");
        Assert.Equal(told, Main.m_MessageBoxManager.m_Exp!.Text);
        Paint(1100);
        // One logged failure belongs to the first change, so a count of two proves that the failed
        // save did not stop later attempts.
        WaitFor(() => Failures() >= 2, "the second change was not tried");
        // Extra game time for a second notice to turn up before the next two checks rule it out.
        game.StepSeconds(0.5f);
        Assert.Single(game.Logs, line => line.Message.StartsWith("told the player that the painting could not be saved", StringComparison.Ordinal));
        Assert.Empty(Main.m_MessageBoxManager.m_YesNoWindows);

        if (fault == Fault.FullDisk)
        {
            File.Delete(Path.Combine(folder, "filler"));
        }
        else
        {
            File.Delete(folder);
        }

        // This change comes after the fault is gone, and the file must then hold the bands from
        // 1000 and 1100 too, since the whole picture is compared.
        Paint(1200);
        var result = Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!.Sprite!.Texture;
        var path = Path.Combine(folder, "R_00.png");
        WaitFor(() => File.Exists(path) && ImageCodec.Decode(File.ReadAllBytes(path)).GetPixels32().AsSpan().SequenceEqual(result.GetPixels32()), "the painting never reached the disk");
    }

    // A game that quits with its painting unsaved says so as it ends, with its own exit code: the player who
    // closed the window is gone, and a script or a launcher still learns it.
    [Fact]
    public void A_painting_that_cannot_be_saved_at_the_quit_ends_the_program_with_exit_code_4_and_a_line()
    {
        using var run = new RefusedRun();
        Directory.CreateDirectory(run.DataRoot);
        File.WriteAllText(Path.Combine(run.DataRoot, ProgressImageNames.StageFolder), "a file where the folder should be");
        GameProcess.ListFromTheFirstStage(run.DataRoot);
        // The quit comes 0.0417 after the last tap, about two and a half steps of the fixed
        // 0.0166667.
        var script = run.Write("paint.script", "0.6083 tap 360 810\n1.9417 tap 195 299\n3.1250 tap 92 1088\n3.2583 tap 176.015 661.801\n3.3 quit\n");

        var (code, output, errors) = run.Run(["--script", script, "--fixed-dt", "0.0166667", "--lang", "en"]);

        Assert.True(code == 4 && output.Length == 0, $"exit code {code}\n{errors}");
        Assert.StartsWith("colorfill: the painting could not be saved as the game quit: its folder cannot be written", RefusedRun.Lines(errors)[^1], StringComparison.Ordinal);
    }

    private int Failures() => game!.Logs.Count(line => line.Level == LogLevel.Error && line.Message.Contains("R_00.png", StringComparison.Ordinal));

    // A change the autosave sees: rows of the painting filled and uploaded, then the autosave's delay passes.
    private void Paint(int fromRow)
    {
        var result = Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!.Sprite!.Texture;
        for (var y = fromRow; y < fromRow + 50; y++)
        {
            result.Row(y).Fill(new Color32(10, 200, 10, 255));
        }

        // The rectangle must cover the same 50 rows as the loop: fromRow 1000 means rows 1000 to
        // 1049.
        result.MarkChanged(new RectInt(0, fromRow, result.Width, 50));
        result.Apply();
        game!.StepSeconds(ClickImage.AutosaveDelay + 0.1f);
    }

    /// <summary>
    /// Sleeping gives background work real time and stepping lets the game act on its result; a
    /// condition that already holds returns without a step.
    /// </summary>
    private void WaitFor(Func<bool> condition, string otherwise)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, otherwise);
            Thread.Sleep(10);
            game!.Step();
        }
    }
}
