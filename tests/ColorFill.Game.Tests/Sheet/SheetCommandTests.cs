/*
 * Runs the program's sheet command with its output and data kept in a temporary folder, and checks
 * the SVG against the stage picture it was made from. The first test repeats the picture analysis
 * in the test process and matches the numbers and the legend to it. The second has rsvg-convert
 * draw the outline and compares it with the picture's own lines. The third checks refusals by exit
 * code, message and what is on disk. The analysis counts rows from the opposite end to the sheet,
 * so RegionMap turns them over.
 */
using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.EndToEnd;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Sheet;

/// <summary>The colouring sheet of built-in stages, written by the built program, read back as a printer's software would read it.</summary>
public sealed class SheetCommandTests : IDisposable
{
    /// <summary>
    /// SVG elements are found only by their namespace-qualified name; a plain "text" would match
    /// none of them.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    /// <summary>
    /// Null when the tool is not on the path, which skips the rendering test instead of failing it.
    /// </summary>
    private static readonly string? RsvgConvert = GameProcess.FindOnPath("rsvg-convert");

    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_sheet_is_an_A4_page_with_one_outline_a_number_in_every_area_and_the_palette_as_legend(int stage)
    {
        var path = Path.Combine(folder, "sheet.svg");
        var run = ProgramRunner.Run("sheet", stage.ToString(CultureInfo.InvariantCulture), "--out", path, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal((0, path + "\n"), (run.ExitCode, run.Output));
        var page = XDocument.Load(path).Root!;
        // A view box of 210 by 297 on a page of the same size in millimetres makes one page unit
        // one millimetre.
        Assert.Equal(("210mm", "297mm", "0 0 210 297"), ((string?)page.Attribute("width"), (string?)page.Attribute("height"), (string?)page.Attribute("viewBox")));
        Assert.Single(page.Descendants(Svg + "path"));
        var analysis = Analysis(stage);
        var regionOf = RegionMap(analysis);
        var numbers = PaletteNumbers.OfRegions(analysis.Cells, analysis.Packs);
        var numbered = new HashSet<int>();
        // The coordinates are used as pixel columns and rows without conversion, so texts in this
        // group have to be placed in picture pixels, not in millimetres.
        foreach (var text in ById(page, "numbers").Elements(Svg + "text"))
        {
            // The label point is the digits' middle, which sits 0.35 of the font size above the baseline.
            var x = (int)Number(text, "x");
            // With y at 103.5 and a font size of 10, the digits' middle is at 103.5 - 3.5, row
            // 100.
            var y = (int)(Number(text, "y") - (0.35f * Number(text, "font-size")));
            var region = regionOf[(y * analysis.Width) + x];
            Assert.True(region >= 0, $"the number {text.Value} at ({x}, {y}) is on the outline");
            Assert.Equal(numbers[region].ToString(CultureInfo.InvariantCulture), text.Value);
            Assert.True(numbered.Add(region), $"region {region} has two numbers");
        }

        // A region numbered 0 must carry no text, and each one above 0 must carry one. The set has
        // no order of its own, so it is sorted to match the ascending range.
        Assert.Equal(Enumerable.Range(0, numbers.Length).Where(region => numbers[region] > 0), numbered.Order());
        var swatches = ById(page, "legend").Elements(Svg + "rect").ToList();
        // Compared as sequences, so the legend needs one swatch for each pack, in the packs'
        // order.
        Assert.Equal(analysis.Packs.Select(pack => Hex((Color32)pack.m_MainColor)), swatches.Select(swatch => (string?)swatch.Attribute("fill")));
        Assert.All(swatches, swatch => Assert.InRange(Number(swatch, "y") + Number(swatch, "height"), 0, 297 - 10));
    }

    [SkippableFact]
    public void The_outline_renders_where_the_coded_picture_has_its_lines()
    {
        Skip.If(RsvgConvert is null, "rsvg-convert is not installed");
        var path = Path.Combine(folder, "sheet.svg");
        Assert.Equal(0, ProgramRunner.Run("sheet", "0", "--out", path, "--data-dir", Path.Combine(folder, "data")).ExitCode);
        var sheet = XDocument.Load(path);
        // The digits would count as ink away from the lines, so they are taken out before
        // rendering.
        ById(sheet.Root!, "numbers").Remove();
        var linesOnly = Path.Combine(folder, "lines.svg");
        sheet.Save(linesOnly);

        // One rendered pixel for each pixel of the coded picture, so the two can be compared
        // position by position.
        var rendered = Render(linesOnly, "picture", CodedPicture.Size);

        var coded = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestPaths.Assets, "Stages", "Stage00.png")));
        // The share of pixels that are line in both pictures among those that are line in either:
        // 900 shared out of 1000 gives 0.9, the least accepted. Missing lines and extra ink both
        // lower it, and pixels blank in both do not count.
        int both = 0, either = 0;
        for (var y = 0; y < CodedPicture.Size; y++)
        {
            for (var x = 0; x < CodedPicture.Size; x++)
            {
                var line = coded.GetPixel32(x, CodedPicture.Size - 1 - y) == CodedPicture.OutlineColor;
                // Edge pixels are partly transparent; one counts as ink from about half coverage
                // up.
                var ink = rendered.GetPixel32(x, CodedPicture.Size - 1 - y).A > 127;
                both += line && ink ? 1 : 0;
                either += line || ink ? 1 : 0;
            }
        }

        // Smoothing moves a slanted line's edge by under a pixel, and the rasteriser's edge pixels go either way.
        Assert.InRange(both / (double)either, 0.9, 1);
    }

    [Fact]
    public void An_existing_out_file_a_missing_folder_or_a_missing_stage_is_refused_and_nothing_written()
    {
        var taken = Path.Combine(folder, "taken.svg");
        File.WriteAllText(taken, "mine");

        var existing = ProgramRunner.Run("sheet", "0", "--out", taken, "--data-dir", Path.Combine(folder, "data"));
        var missing = ProgramRunner.Run("sheet", "77", "--out", Path.Combine(folder, "none.svg"), "--data-dir", Path.Combine(folder, "data"));
        var nowhere = ProgramRunner.Run("sheet", "0", "--out", Path.Combine(folder, "no such folder", "sheet.svg"), "--data-dir", Path.Combine(folder, "data"));

        // Refusals answer with exit code 2 and a message on the error stream, and the file's old
        // text shows that it was not touched.
        Assert.Equal((2, $"sheet: {taken} exists; it is not overwritten\n"), (existing.ExitCode, existing.Error));
        Assert.Equal("mine", File.ReadAllText(taken));
        Assert.Equal((2, "sheet: there is no stage 77\n"), (missing.ExitCode, missing.Error));
        Assert.False(File.Exists(Path.Combine(folder, "none.svg")));
        Assert.Equal((2, $"sheet: there is no folder {Path.Combine(folder, "no such folder")} to write sheet.svg into\n"), (nowhere.ExitCode, nowhere.Error));
    }

    /// <summary>
    /// The stage number is padded to two digits, so stage 0 reads Stage00.png and stage 10 reads
    /// Stage10.png.
    /// </summary>
    private static PictureAnalysis Analysis(int stage) =>
        PictureAnalysis.Run(ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestPaths.Assets, "Stages", $"Stage{stage:00}.png"))));

    /// <summary>Each pixel's region, rows from the top as on the sheet; -1 for the outline.</summary>
    private static int[] RegionMap(PictureAnalysis analysis)
    {
        var map = new int[analysis.Width * analysis.Height];
        // Zero is a valid region, so the map starts at -1, and pixels that no run covers keep it.
        Array.Fill(map, -1);
        for (var region = 0; region < analysis.Cells.Count; region++)
        {
            foreach (var run in analysis.Cells[region].m_CellList.Runs)
            {
                // In a picture 10 wide and 4 high, a run at X 2, Y 0 of length 3 fills entries 32
                // to 34, in the last row of the map.
                map.AsSpan(((analysis.Height - 1 - run.Y) * analysis.Width) + run.X, run.Length).Fill(region);
            }
        }

        return map;
    }

    /// <summary>
    /// Single throws when the id is missing or used twice, so each lookup also checks that the id
    /// is unique.
    /// </summary>
    private static XElement ById(XElement root, string id) => root.Descendants().Single(element => (string?)element.Attribute("id") == id);

    private static float Number(XElement element, string attribute) => float.Parse((string)element.Attribute(attribute)!, CultureInfo.InvariantCulture);

    private static string Hex(Color32 colour) => $"#{colour.R:X2}{colour.G:X2}{colour.B:X2}";

    private Texture2D Render(string svg, string id, int size)
    {
        var png = Path.Combine(folder, "rendered.png");
        using var process = Process.Start(new ProcessStartInfo(RsvgConvert!, ["-i", id, "-w", $"{size}", "-h", $"{size}", svg, "-o", png]) { RedirectStandardError = true })!;
        // The error stream is read to its end before waiting; the other way round, a child blocked
        // on a full pipe would never exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"rsvg-convert: {errors}");
        return ImageCodec.Decode(File.ReadAllBytes(png));
    }
}
