/*
 * Starts the built game as a separate process against a broken display and judges it from outside,
 * by exit code, error output, log and saved picture. The refused start needs only a run to its
 * end. The lost display needs an order: start a private Xvfb, start the game on it, wait for a
 * save holding every fill, then kill the server. The tests share a RefusedRun, whose folder and
 * data root hold what each run writes.
 */
using System.Diagnostics;
using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The display goes wrong: a DISPLAY that names no X server ends the start with one line (it crashed the
/// process before), and an X server that dies under the game, as a crashing window manager or a killed X
/// connection does, ends the game with the painting written first.
/// </summary>
[RunsLong]
public sealed class DisplayTests : IDisposable
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(120);
    private readonly RefusedRun run = new();
    private readonly StageZeroChecks checks = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(":97", "no X server answers on the display \":97\" that DISPLAY names")]
    [InlineData("nowhere:3", "no X server answers on the display \"nowhere:3\" that DISPLAY names")]
    [InlineData(null, "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)")]
    public void A_display_that_names_no_server_ends_the_start_with_one_line(string? display, string told)
    {
        var (code, output, errors) = run.RunCommand(["--data-dir", run.DataRoot, "--quit-after", "1"], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        // The audio warning depends on the machine, so its text is blanked before exactly one line
        // is demanded.
        var line = Assert.Single(RefusedRun.Lines(errors.Replace("[warning] audio device unavailable; the game runs silently", "", StringComparison.Ordinal)));
        Assert.True(code == 1 && output.Length == 0, $"exit code {code}\n{errors}");
        Assert.StartsWith($"colorfill: cannot open a window: {told}", line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_server_that_dies_under_the_game_ends_it_with_every_fill_saved()
    {
        var xvfb = GameProcess.FindOnPath("Xvfb");
        Skip.If(xvfb is null, "Xvfb is not installed");
        // The long idle time, in game seconds, keeps the script going after its last fill, so the
        // game is still running when the display goes.
        var (script, lastFill) = PaintingWithoutLeaving.Write(run.Folder, idleFor: 80000);
        // With -displayfd 1 Xvfb picks a free display number and writes it to standard output. The
        // slice drops "-screen 0 " and leaves "1280x1400x24", because each argument is passed
        // separately.
        using var server = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", GameProcess.VirtualScreen["-screen 0 ".Length..], "-nolisten", "tcp"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Drained so that a full error pipe cannot block the server.
        _ = server.StandardError.ReadToEndAsync();
        // Blocks until the server is ready and reports its number: "5" becomes ":5".
        var display = ":" + server.StandardOutput.ReadLine();
        using var game = GameProcess.StartInWindow(display, script, run.DataRoot, run.Folder);
        try
        {
            var clock = Stopwatch.StartNew();
            while (PaintingWithoutLeaving.SavesOfEveryFill(run.DataRoot, lastFill).Count == 0)
            {
                Assert.False(game.HasExited, $"the game ended before its display did\n{GameProcess.ReadLog(run.DataRoot)}");
                Assert.True(clock.Elapsed < LongestWait, "the painting was never saved");
                Thread.Sleep(20);
            }

            server.Kill();
            Assert.True(game.WaitForExit(LongestWait), "the game did not end when its display went away");
        }
        finally
        {
            // Disposing a Process does not end it, so a failed assertion would otherwise leave
            // both programs running.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }
        }

        var log = GameProcess.ReadLog(run.DataRoot);
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("the connection to the display was lost", log, StringComparison.Ordinal);
        // The picture was already complete before the kill, so this line, not the progress check,
        // shows the save made on ending.
        Assert.Contains("saved at once before ending", log, StringComparison.Ordinal);
        checks.AssertProgress(run.DataRoot, checks.Regions(StageZero.FirstVisit(checks.Analysis)));
    }
}
