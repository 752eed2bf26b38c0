namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// An input script of tests/e2e played for the moments table: its file, the window it is played in and the
/// language; <see cref="After"/> names a script whose lines come first (up to, not including, the comment
/// <see cref="AfterUntil"/>), so a moment can begin where a generated script leaves the game; <see cref="Settings"/>
/// names the run and the settings it starts with beside the scripts' own (JSON members, "\"showPatterns\": true").
/// </summary>
internal sealed record MomentScript(string File, int Width = GameProcess.WindowWidth, int Height = GameProcess.WindowHeight, string Language = "en")
{
    public (string Name, string Members)? Settings { get; init; }

    public string? After { get; init; }

    public string? AfterUntil { get; init; }

    public string Text()
    {
        var own = System.IO.File.ReadAllText(StageZeroScripts.PathOf(File));
        if (After is null)
        {
            return own;
        }

        var lines = System.IO.File.ReadAllLines(StageZeroScripts.PathOf(After));
        var end = Array.FindIndex(lines, line => line.Trim() == AfterUntil);
        Assert.True(end >= 0, $"{After} has no line \"{AfterUntil}\"");
        return string.Join('\n', lines[..end]) + "\n" + own;
    }
}
