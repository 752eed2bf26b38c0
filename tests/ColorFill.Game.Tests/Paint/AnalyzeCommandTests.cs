/*
 * Runs the `analyze` command on pictures drawn in code and compares its exit code, output and
 * error text. Save writes the picture as a PNG into a temporary folder of the test, Run passes the
 * path to the program, and the report is read as text or JSON. Code 0 goes with a picture the game
 * opens, even one with warnings, 1 with a size it does not open, and 2 with a file that cannot be
 * read as a PNG.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Paint;

public sealed class AnalyzeCommandTests : IDisposable
{
    /// <summary>
    /// A and B differ only in red; sharing green and blue puts them in one palette entry while they
    /// stay separate regions. D has alpha 1, so it counts as half-transparent and as a region of
    /// its own.
    /// </summary>
    private static readonly Color32 A = new(10, 20, 30, 255);
    private static readonly Color32 B = new(200, 20, 30, 255);
    private static readonly Color32 D = new(1, 2, 3, 1);

    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int ExitCode, string Output, string Error) Run(params string[] args) => ProgramRunner.Run(args);

    /// <summary>
    /// The file name is fixed, so a second call in one test would replace the first picture.
    /// </summary>
    private string Save(Texture2D picture)
    {
        var path = Path.Combine(folder, "picture.png");
        picture.SavePng(path);
        return path;
    }

    [Fact]
    public void The_json_report_lists_size_outline_regions_and_entries_as_the_game_counts_them()
    {
        // Rows 1 to 10 and columns 1 to 21 are scanned: A 100 pixels, B 100 pixels (one entry with A), an
        // outline column of 10 pixels, and a faint D pixel in place of one outline pixel. Row 0 and column 0 hold B and are skipped.
        var picture = Pictures.Flat(22, 11, B).Rect(1, 1, 10, 10, A).Rect(11, 1, 10, 10, B).Rect(21, 1, 1, 10, Pictures.Outline).Dot(21, 10, D);

        var (exitCode, output, error) = Run("analyze", Save(picture), "--json");

        // The game would not open a 22 x 11 picture: code 1, and the reasons among the warnings.
        Assert.Equal((1, ""), (exitCode, error));
        // The base colour B also fills row 0 and column 0, 32 pixels in total; counting them would
        // give B 132 instead of 100. The outline column loses one of its 10 pixels to D, which
        // leaves 9. D's single pixel makes region #3, which is listed among the regions but
        // missing from the palette.
        Assert.Equal(
            """{"width":22,"height":11,"outlinePixels":9,"regions":[{"color":[10,20,30,255],"pixels":100,"first":[1,1]},{"color":[200,20,30,255],"pixels":100,"first":[11,1]},{"color":[1,2,3,1],"pixels":1,"first":[21,10]}],"palette":[{"main":[10,20,30,255],"colors":[[10,20,30,255],[200,20,30,255]]}],"""
            + "\"lookAlike\":[],\"warnings\":[\"the picture is 22 x 11: the game opens only 2048 x 2048 pictures (or 1024 x 1024 ones, doubled), so a stage with it does not open\","
            + "\"1 pixels are half-transparent: the game reads each such colour as a region of its own, apart from the opaque pixels of that colour\","
            + "\"region #3 rgba(1, 2, 3, 1) has 1 pixels: 10 or fewer, so it never counts towards completion, and it gets no palette entry (only the free colour reaches it)\"]}",
            output.TrimEnd());
    }

    [Fact]
    public void A_1024_picture_is_reported_on_the_2048_grid()
    {
        var picture = Pictures.Flat(1024, 1024, Pictures.Transparent).Rect(5, 7, 10, 10, A);

        var (_, output, _) = Run("analyze", Save(picture), "--json");

        // Doubling turns the 10 x 10 square at (5, 7) into 20 x 20 = 400 pixels starting at (10,
        // 14). The transparent ground forms no region.
        Assert.StartsWith("""{"width":2048,"height":2048,"outlinePixels":0,"regions":[{"color":[10,20,30,255],"pixels":400,"first":[10,14]}]""", output);
    }

    [Fact]
    public void The_text_report_warns_about_regions_without_an_entry_and_regions_that_never_count()
    {
        // The three sizes fall on different sides of two limits. A's 100 pixels earn an entry. B's
        // 25 are too few for one, even beside A with the same green and blue, but still count
        // towards completion. D's 2 x 5 = 10 pixels are just few enough never to count.
        var picture = Pictures.Flat(40, 20, Pictures.Transparent).Rect(1, 1, 10, 10, A).Rect(20, 1, 5, 5, B).Rect(30, 1, 2, 5, D);

        var (exitCode, output, _) = Run("analyze", Save(picture));

        Assert.Equal(1, exitCode);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("outline pixels: 0", lines);
        Assert.Contains("regions: 3", lines);
        Assert.Contains("palette entries: 1", lines);
        // Its size, no outline, half-transparent pixels and two regions.
        Assert.Contains("warnings: 5", lines);
        Assert.Single(lines, line => line.StartsWith("region #2 rgba(200, 20, 30, 255) has 25 pixels", StringComparison.Ordinal) && line.Contains("no palette entry") && !line.Contains("never counts"));
        Assert.Single(lines, line => line.StartsWith("region #3 rgba(1, 2, 3, 1) has 10 pixels", StringComparison.Ordinal) && line.Contains("never counts"));
    }

    [Theory]
    [InlineData("1 x 1", 1, "the picture is 1 x 1: the game opens only 2048 x 2048 pictures")]
    [InlineData("512 x 512", 1, "the picture is 512 x 512: the game opens only 2048 x 2048 pictures")]
    [InlineData("8192 x 8", 1, "the picture is 8192 x 8: the game opens only 2048 x 2048 pictures")]
    [InlineData("2048 x 1024", 1, "the picture is 2048 x 1024: the game opens only 2048 x 2048 pictures")]
    [InlineData("1024 x 600", 0, "the picture is 1024 x 600: the game doubles a 1024-wide picture to 2048 x 2048, so this one is stretched")]
    [InlineData("no outline", 0, "no pixel has the outline colour rgba(121, 73, 128, 255): the picture has no outlines")]
    [InlineData("half-transparent", 0, "200 pixels are half-transparent: the game reads each such colour as a region of its own")]
    [InlineData("sound", 0, null)]
    public void Each_thing_the_game_refuses_or_reads_otherwise_is_a_warning_in_the_text_and_the_json(string picture, int exitCode, string? warning)
    {
        var path = Save(Picture(picture));

        var text = Run("analyze", path);
        var json = Run("analyze", path, "--json");

        Assert.Equal((exitCode, "", exitCode, ""), (text.ExitCode, text.Error, json.ExitCode, json.Error));
        var warnings = System.Text.Json.JsonDocument.Parse(json.Output).RootElement.GetProperty("warnings").EnumerateArray().Select(item => item.GetString()!).ToList();
        // The warnings close the text report, so everything after the "warnings: " line must be a
        // warning. Comparing that whole tail with the JSON list checks wording, order and that
        // nothing else follows.
        var listed = text.Output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).SkipWhile(line => !line.StartsWith("warnings: ", StringComparison.Ordinal)).ToList();
        Assert.Equal($"warnings: {warnings.Count}", listed[0]);
        Assert.Equal(warnings, listed[1..]);
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // Only the named warning must appear exactly once; the drawn picture may earn others
            // as well. The sound picture, by contrast, must earn none.
            Assert.Single(warnings, item => item.StartsWith(warning, StringComparison.Ordinal));
        }
    }

    /// <summary>An outlined picture of two large areas, but for the one thing named.</summary>
    private static Texture2D Picture(string kind)
    {
        if (kind.Contains(" x ", StringComparison.Ordinal))
        {
            // The area starts at (1, 1) because row 0 and column 0 are not scanned, and is cut to
            // the picture: 8192 x 8 gets 599 x 7 pixels of A. For 1 x 1 the rectangle is empty and
            // the lone pixel stays outline.
            var size = kind.Split(" x ").Select(int.Parse).ToArray();
            return Pictures.Flat(size[0], size[1], Pictures.Outline).Rect(1, 1, Math.Min(size[0], 600) - 1, Math.Min(size[1], 600) - 1, size[0] == 1 ? Pictures.Outline : A);
        }

        var picture = Pictures.Full(kind == "no outline" ? Pictures.Transparent : Pictures.Outline).Rect(1, 1, 500, 500, A).Rect(600, 1, 500, 500, B);
        // The patch is 10 x 20 = 200 pixels, the number in the expected warning. It has A's red,
        // green and blue with alpha 128 and lies on outline clear of both areas, so neither loses
        // pixels.
        return kind == "half-transparent" ? picture.Rect(1, 700, 10, 20, new Color32(10, 20, 30, 128)) : picture;
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("text")]
    [InlineData("jpeg")]
    public void A_missing_file_or_one_that_is_not_a_png_fails_with_one_line_and_code_2(string kind)
    {
        // For "missing" nothing is written here, so the command gets a path to no file.
        var path = Path.Combine(folder, "picture.png");
        if (kind == "text")
        {
            File.WriteAllText(path, "not a picture");
        }
        else if (kind == "jpeg")
        {
            // The start of a JPEG header under a .png name: the content has to decide, not the
            // extension.
            File.WriteAllBytes(path, [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F']);
        }

        var (exitCode, output, error) = Run("analyze", path, "--json");

        // Even with --json a failure leaves the output empty, so a caller never has to parse half
        // a report; the single error line names the file.
        Assert.Equal((2, ""), (exitCode, output));
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, error);
    }
}
