namespace ColorFill.Game.Tests.BadInput;

public sealed class ContentFileTests : IDisposable
{
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Content is read whole, so a FIFO (which would block) or a device (which never ends) is refused by its kind:
    /// the game stops at once as for any broken content, with the line that names the file and why.
    /// </summary>
    [SkippableTheory]
    [InlineData("Ui/white.png", SpecialFile.Fifo, "Texture2D asset \"Ui/white\" cannot be loaded from ASSETS: it is a FIFO, not a regular file")]
    [InlineData("Ui/white.png", SpecialFile.Zero, "Texture2D asset \"Ui/white\" cannot be loaded from ASSETS: it is a character device, not a regular file")]
    [InlineData("Fonts/NanumSquareRoundR.ttf", SpecialFile.Fifo, "FontAsset asset \"Fonts/NanumSquareRoundR\" cannot be loaded from ASSETS: it is a FIFO, not a regular file")]
    [InlineData("GameTable/SST.txt", SpecialFile.Zero, "[warning] cannot load TextAsset \"GameTable/SST\" from ASSETS: it is a character device, not a regular file")]
    public void A_content_file_that_is_not_a_regular_file_stops_the_game_with_a_line_naming_it_not_a_hang(string file, string kind, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and FIFOs are Linux's");
        var assets = run.Content();
        var path = Path.Combine(assets, file);
        File.Delete(path);
        Assert.True(SpecialFile.TryMake(path, kind));

        var (exitCode, output, errors) = run.Run(["--assets", assets, "--quit-after", "1"]);

        var lines = RefusedRun.Lines(errors);
        Assert.True((exitCode, output) == (1, ""), $"exit code {exitCode}\n{output}{errors}");
        Assert.StartsWith("colorfill: ", lines[^1]);
        Assert.Contains(lines, line => line.Contains(expected.Replace("ASSETS", assets, StringComparison.Ordinal), StringComparison.Ordinal));
    }
}
