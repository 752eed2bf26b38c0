/*
 * Runs the import command on generated pictures and checks its exit code, its output and the files
 * it writes below a data root. Good pictures are read back with the image codec and the analyze
 * command, so the importer's result is judged by the same analysis the game uses. Refused input
 * must give exit code 2, nothing on standard output and no data root at all. Each test works in
 * its own temporary folder, with the data root in a subfolder that the command itself has to
 * create.
 */
using System.Text.Json;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Import;

[RunsLong]
public sealed class ImportCommandTests : IDisposable
{
    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The picture's kind, the format it is saved in and the number of colours asked for.
    /// </summary>
    public static TheoryData<string, string, int> Inputs => new()
    {
        { "flat shapes", "png", 24 },
        { "gradient", "png", 8 },
        { "noise", "png", 40 },
        { "thick-line drawing", "png", 24 },
        { "256 square", "png", 12 },
        { "4000 x 3000 photo", "jpg", 24 },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void An_imported_picture_is_a_stage_the_game_can_paint_without_warnings(string kind, string format, int colours)
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures[kind](), Path.Combine(folder, $"picture.{format}"));
        var dataRoot = Path.Combine(folder, "data");

        var (exitCode, output, error) = ProgramRunner.Run("import", picture, "--colors", $"{colours}", "--data-dir", dataRoot);

        // The empty error output matters as much as the exit code: an import that succeeds must
        // not print warnings there.
        Assert.Equal((0, ""), (exitCode, error));
        var imported = Path.Combine(dataRoot, "Imported");
        Assert.StartsWith($"stage {ImportedStageTable.FirstIndex} \"picture\"", output, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(imported, "picture.png"), output, StringComparison.Ordinal);

        var coded = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(imported, "picture.png")));
        var skin = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(imported, "picture_origin.jpg")));
        var lineArt = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(imported, "picture_result.png")));
        Assert.All([coded, skin, lineArt], texture => Assert.Equal((CodedPicture.Size, CodedPicture.Size), (texture.Width, texture.Height)));
        // The corner pixel has the outline colour, which no region may claim.
        Assert.Equal(CodedPicture.OutlineColor, coded.GetPixel32(0, 0));

        var analyzed = ProgramRunner.Run("analyze", Path.Combine(imported, "picture.png"), "--json");
        Assert.Equal(0, analyzed.ExitCode);
        Assert.Empty(JsonDocument.Parse(analyzed.Output).RootElement.GetProperty("warnings").EnumerateArray());

        var analysis = PictureAnalysis.Run(coded);
        // Regions below MinPalettePixels would bring a warning from analyze, so this names the
        // size at fault when the check above fails.
        Assert.All(analysis.Cells, cell => Assert.True(cell.m_CellList.Count >= CodedPicture.MinPalettePixels, $"a region of {cell.m_CellList.Count} pixels would be warned about"));
        // The number asked for is an upper limit: the picture may end with fewer colours, down to
        // MinColours.
        Assert.InRange(analysis.Packs.Count, PictureConversion.MinColours, colours);
        // This limit is about tapping, not about warnings: it is applied to the sizes that
        // AreaSizes finds in the coded picture.
        Assert.All(ImportFixtures.AreaSizes(coded), size => Assert.True(size >= PictureConversion.MinRegionPixels, $"an area of {size} pixels is too small to tap"));
    }

    public static TheoryData<string, int> QualityInputs => new()
    {
        { "shapes with black strokes", 24 },
        { "red shape on green", 8 },
        { "garden photo", 24 },
    };

    [Theory]
    [MemberData(nameof(QualityInputs))]
    public void The_built_program_reports_a_stage_whose_every_area_is_its_own_region_none_too_thin_with_thin_ink_and_distinct_colours(string kind, int colours)
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures[kind](), Path.Combine(folder, "picture.jpg"));
        var dataRoot = Path.Combine(folder, "data");

        var (exitCode, output, error) = ProgramRunner.Run("import", picture, "--colors", $"{colours}", "--data-dir", dataRoot, "--json");

        Assert.Equal((0, ""), (exitCode, error));
        var report = JsonDocument.Parse(output).RootElement;
        // A second run of the program reads the written picture afresh, so the import's report is
        // compared with what is really in the file.
        var analyzed = JsonDocument.Parse(ProgramRunner.Run("analyze", Path.Combine(dataRoot, "Imported", "picture.png"), "--json").Output).RootElement;
        var areas = report.GetProperty("areas").GetInt32();
        // Areas and regions being equal in number means no two separate areas share one region, so
        // a fill colours one connected area.
        Assert.Equal((areas, areas), (report.GetProperty("regions").GetInt32(), analyzed.GetProperty("regions").GetArrayLength()));
        Assert.Equal(analyzed.GetProperty("palette").GetArrayLength(), report.GetProperty("colours").GetInt32());
        Assert.InRange(areas, 2, PictureConversion.MaxAreas);
        Assert.Equal(0, report.GetProperty("slivers").GetInt32());
        // int.MaxValue leaves the upper end open; only the lower limit is tested.
        Assert.InRange(report.GetProperty("narrowestAreaAcross").GetInt32(), PictureQuality.SliverAcross, int.MaxValue);
        Assert.InRange(report.GetProperty("narrowShare").GetDouble(), 0, 0.15);
        Assert.InRange(report.GetProperty("inkShare").GetDouble(), 0, 0.10);
        // Again only the lower limit counts: the two most alike colours must be at least 3 apart
        // by the report's measure.
        Assert.InRange(report.GetProperty("closestColourPair").GetDouble(), 3, double.MaxValue);
        Assert.InRange(report.GetProperty("meanColourError").GetDouble(), 0, 5);
        // Compared as raw JSON text, so the two commands must agree in the order and the form of
        // the numbers too.
        Assert.Equal(analyzed.GetProperty("lookAlike").GetRawText(), report.GetProperty("lookAlike").GetRawText());
    }

    [Fact]
    public void A_sideways_phone_photo_is_imported_upright_by_the_built_program()
    {
        var picture = Path.Combine(folder, "phone.jpg");
        File.WriteAllBytes(picture, ImportFixtures.SidewaysJpeg(ImportFixtures.UprightPhone()));
        var dataRoot = Path.Combine(folder, "data");

        var (exitCode, _, error) = ProgramRunner.Run("import", picture, "--data-dir", dataRoot);

        Assert.Equal((0, ""), (exitCode, error));
        ImportFixtures.AssertUpright(ImageCodec.Decode(File.ReadAllBytes(Path.Combine(dataRoot, "Imported", "phone.png"))));
    }

    [Fact]
    public void A_picture_imported_onto_named_paints_keeps_their_names_by_the_colours_the_colour_list_shows()
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["flat shapes"](), Path.Combine(folder, "shapes.png"));
        var palette = Path.Combine(folder, "paints.txt");
        // The list mixes what the reader has to accept: a comment, a blank line, the colour before
        // or after the name, spaces around the entry, a Windows line end and names of two words.
        File.WriteAllText(palette, "# my pencils\n\nPoppy red #E63C32\r\n  #2878DC Sea  \nSun #FAD23C\nLeaf #3CAA5A\nPlum #9650AA\nLinen #F5F0E6\nNight #101018\n");
        var dataRoot = Path.Combine(folder, "data");

        var (exitCode, output, error) = ProgramRunner.Run("import", picture, "--palette", palette, "--data-dir", dataRoot);

        Assert.Equal((0, ""), (exitCode, error));
        var names = Path.Combine(dataRoot, "Imported", "shapes_paints.txt");
        Assert.Contains(names, output, StringComparison.Ordinal);
        var lines = File.ReadAllLines(names);
        var analyzed = JsonDocument.Parse(ProgramRunner.Run("analyze", Path.Combine(dataRoot, "Imported", "shapes.png"), "--json").Output).RootElement;
        // Writes the main colour of each palette entry as #RRGGBB, the form in which the names
        // file starts its lines.
        var mains = analyzed.GetProperty("palette").EnumerateArray()
            .Select(entry => entry.GetProperty("main").EnumerateArray().Select(channel => channel.GetInt32()).ToArray())
            .Select(rgb => $"#{rgb[0]:X2}{rgb[1]:X2}{rgb[2]:X2}")
            .ToList();
        // The first 7 characters are the colour and the name starts at the ninth, after one
        // separator. Both sides are sorted because the order of the lines is not part of this
        // check.
        Assert.Equal(mains.Order(StringComparer.Ordinal), lines.Select(line => line[..7]).Order(StringComparer.Ordinal));
        // Seven paints are listed but six names are written: Night is not used by this picture and
        // so is left out.
        Assert.Equal(["Leaf", "Linen", "Plum", "Poppy red", "Sea", "Sun"], lines.Select(line => line[8..]).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Poppy #E63C32\nSea\n", "line 2: \"Sea\" is not a name and a colour")]
    [InlineData("Poppy #E63C32\n#2878DC\n", "line 2: \"#2878DC\" is not a name and a colour")]
    [InlineData("Poppy #E63C32\nSea #2878DG\n", "line 2: \"Sea #2878DG\" is not a name and a colour")]
    [InlineData("Poppy #E63C32\n# a comment\nRed again #e63c32\n", "line 3: \"Red again\" has the colour of \"Poppy\"")]
    [InlineData("# only a comment\nPoppy #E63C32\n", "lists 1 paints; a picture needs 2 to 200")]
    public void A_list_of_paints_that_cannot_be_read_is_refused_with_its_line_and_nothing_written(string text, string reason)
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["256 square"](), Path.Combine(folder, "picture.png"));
        var palette = Path.Combine(folder, "paints.txt");
        File.WriteAllText(palette, text);
        var dataRoot = Path.Combine(folder, "data");

        var (exitCode, output, error) = ProgramRunner.Run("import", picture, "--palette", palette, "--data-dir", dataRoot);

        Assert.Equal((2, ""), (exitCode, output));
        // Compares just the start of the message, so text may follow the reason. An error shorter
        // than the expected text makes the range throw, which fails the test as well.
        Assert.Equal($"import: {palette} {reason}", error.TrimEnd('\n')[..$"import: {palette} {reason}".Length]);
        Assert.False(Directory.Exists(dataRoot));
    }

    [Fact]
    public void Importing_the_same_file_twice_writes_the_same_bytes_under_a_new_index_and_name()
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["gradient"](), Path.Combine(folder, "sunset.png"));
        var dataRoot = Path.Combine(folder, "data");

        var first = ProgramRunner.Run("import", picture, "--data-dir", dataRoot);
        // The same data root is used again, so the name and the first index are already taken: the
        // second stage becomes "sunset-2" with the next index.
        var second = ProgramRunner.Run("import", picture, "--data-dir", dataRoot);

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        Assert.StartsWith($"stage {ImportedStageTable.FirstIndex + 1} \"sunset-2\"", second.Output, StringComparison.Ordinal);
        var imported = Path.Combine(dataRoot, "Imported");
        foreach (var suffix in (string[])[".png", "_origin.jpg", "_result.png"])
        {
            // Equal bytes mean that neither the stage's name nor its index, nor anything random,
            // gets into the pictures.
            Assert.Equal(File.ReadAllBytes(Path.Combine(imported, "sunset" + suffix)), File.ReadAllBytes(Path.Combine(imported, "sunset-2" + suffix)));
        }

        // The indices are written out here, so a change of FirstIndex, which would renumber new
        // stages, fails this test.
        Assert.Equal([new ImportedStage(10000, "sunset"), new ImportedStage(10001, "sunset-2")], ImportedStageTable.Read(dataRoot));
    }

    /// <summary>
    /// The first value tells BadInput which file to make, the second is a part of the message that
    /// must refuse it.
    /// </summary>
    public static TheoryData<string, string> BadInputs => new()
    {
        { "text", "is not a PNG or JPEG image" },
        { "tiny", "a picture needs at least 256 on each side" },
        { "huge", "pictures over 8192 on a side are not imported" },
        { "heavy", "pictures of more than 64 MB are not imported" },
        { "folder", "is a folder, not a picture file" },
        { "missing", "no such file" },
        { "empty", "is empty or not a regular file" },
        { "device", "is empty or not a regular file" },
        { "damaged", "cannot be decoded" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_is_refused_with_one_line_and_nothing_written(string kind, string reason)
    {
        var path = BadInput(kind);
        var dataRoot = Path.Combine(folder, "data");

        var (exitCode, output, error) = ProgramRunner.Run("import", path, "--data-dir", dataRoot);

        Assert.Equal((2, ""), (exitCode, output));
        Assert.Equal($"import: {path}", error.TrimEnd('\n')[..$"import: {path}".Length]);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // One line in all: a stack trace or a second message would fail here even if the reason is
        // right.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.False(Directory.Exists(dataRoot));
    }

    /// <summary>
    /// The values lie just outside the range on either side, 8 - 1 and 40 + 1.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(41)]
    public void A_number_of_colours_outside_8_to_40_is_refused(int colours)
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["256 square"](), Path.Combine(folder, "picture.png"));
        var dataRoot = Path.Combine(folder, "data");

        var (exitCode, _, error) = ProgramRunner.Run("import", picture, "--colors", $"{colours}", "--data-dir", dataRoot);

        Assert.Equal((2, $"import: the number of colours must be 8 to 40, not {colours}\n"), (exitCode, error));
        Assert.False(Directory.Exists(dataRoot));
    }

    /// <summary>
    /// Makes the faulty file for a kind and returns its path. "missing" has no case, so its path
    /// comes back with no file behind it.
    /// </summary>
    private string BadInput(string kind)
    {
        var path = Path.Combine(folder, kind + ".png");
        switch (kind)
        {
            case "text":
                File.WriteAllText(path, "not a picture at all");
                break;
            case "tiny":
                // One pixel short on one side while the other is long enough, so each side has to
                // be checked by itself.
                ImportFixtures.Write(new Texture2D(255, 600), path);
                break;
            case "huge":
                // One pixel over the limit of 8192, with the other side at the smallest size
                // allowed.
                ImportFixtures.Write(new Texture2D(8193, 256), path);
                break;
            case "heavy":
                File.WriteAllBytes(path, File.ReadAllBytes(ImportFixtures.Write(new Texture2D(300, 300), path)));
                using (var stream = new FileStream(path, FileMode.Open))
                {
                    // A real PNG stretched to one byte over the limit still starts like a picture,
                    // so it must be its size that gets it refused.
                    stream.SetLength(PictureImporter.MaxFileBytes + 1);
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "device":
                // An endless device rather than a file: reading it to its end would never finish,
                // so it has to be refused before it is read. It lies outside the temporary folder
                // and is not deleted with it.
                return "/dev/zero";
            case "damaged":
                var whole = ImageCodec.EncodePng(new Texture2D(300, 300));
                // The first half keeps the PNG signature, so the file passes as a PNG and fails
                // only when it is decoded.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
        }

        return path;
    }
}
