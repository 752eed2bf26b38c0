/*
 * Starts the game as a process of its own and checks which folder it picks for its files, and how
 * it ends when that folder cannot be used. RefusedRun supplies a temporary folder and runs the
 * command; the tests judge by exit code, output and the files left behind. The first test lets the
 * environment decide the root, the second names it with --data-dir.
 */
namespace ColorFill.Game.Tests.BadInput;

public sealed class DataRootTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, while the test's folder is known only at run time, so
    /// this marker is swapped for a real absolute path in the test.
    /// </summary>
    private const string Absolute = "(absolute)";
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>The game runs in the test's folder with HOME inside it, so a relative XDG_DATA_HOME would land beside it.</summary>
    [SkippableTheory]
    [InlineData("relative/share", "home/.local/share/colorfill", true)]
    [InlineData("./share", "home/.local/share/colorfill", true)]
    [InlineData(Absolute, "xdg/colorfill", false)]
    [InlineData("", "home/.local/share/colorfill", false)]
    public void Only_an_absolute_XDG_DATA_HOME_holds_the_data_root_a_relative_one_is_ignored_with_a_warning(string xdg, string expectedRoot, bool warned)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "XDG_DATA_HOME is read on Linux");
        var home = Path.Combine(run.Folder, "home");
        var value = xdg == Absolute ? Path.Combine(run.Folder, "xdg") : xdg;
        // COLORFILL_DATA_DIR is passed as null so that HOME and XDG_DATA_HOME alone settle the
        // root.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = value, ["COLORFILL_DATA_DIR"] = null };

        var (exitCode, output, errors) = run.RunCommand(["--headless", "--quit-after", "0.1"], environment);

        Assert.True((exitCode, output) == (0, ""), $"exit code {exitCode}\n{output}{errors}");
        Assert.True(File.Exists(Path.Combine(run.Folder, expectedRoot, "colorfill.log")), $"no log file in {expectedRoot}\n{errors}");
        var warnings = RefusedRun.Lines(errors).Where(line => line.Contains("XDG_DATA_HOME", StringComparison.Ordinal));
        // An empty value leads to the same root as a relative one but counts as unset, so it
        // brings no warning.
        if (warned)
        {
            Assert.False(Directory.Exists(Path.Combine(run.Folder, xdg)), $"{xdg} was made beside the game");
            Assert.Equal(
                $"[warning] XDG_DATA_HOME \"{xdg}\" is not an absolute path and is ignored; the game's files are kept under {home}/.local/share",
                Assert.Single(warnings));
        }
        else
        {
            Assert.Empty(warnings);
        }
    }

    // A data root the game cannot keep its files in would have it play on while every save fails: it ends the
    // start with one line instead, and writes nothing.
    [SkippableTheory]
    [InlineData("a file")]
    [InlineData("a read-only disk")]
    [InlineData("inside a file")]
    public void A_data_root_the_game_cannot_write_in_ends_the_start_with_one_line(string fault)
    {
        // For "inside a file" the root's parent is the plain file written below, so the folder
        // cannot be created. For "a file" the root is that file itself.
        var root = fault == "inside a file" ? Path.Combine(run.DataRoot, "below") : run.DataRoot;
        // The disk has to be mounted before it is made read-only; a using variable may hold null,
        // so the other faults need no disposal.
        using var disk = fault == "a read-only disk" ? SmallDisk.Mount(run.DataRoot, 256) : null;
        if (disk is not null)
        {
            disk.MakeReadOnly();
        }
        else
        {
            File.WriteAllText(run.DataRoot, "a file where the folder should be");
        }

        var (code, output, errors) = run.RunCommand(["--data-dir", root, "--headless", "--quit-after", "1"]);

        var line = Assert.Single(RefusedRun.Lines(errors));
        Assert.True(code == 1 && output.Length == 0, $"exit code {code}\n{errors}");
        Assert.StartsWith($"colorfill: cannot keep the game's files in {root}: ", line, StringComparison.Ordinal);
    }
}
