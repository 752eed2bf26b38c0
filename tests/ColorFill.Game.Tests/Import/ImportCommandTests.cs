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

        Assert.Equal((0, ""), (exitCode, error));
        var imported = Path.Combine(dataRoot, "Imported");
        Assert.StartsWith($"stage {ImportedStageTable.FirstIndex} \"picture\"", output, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(imported, "picture.png"), output, StringComparison.Ordinal);

        var coded = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(imported, "picture.png")));
        var skin = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(imported, "picture_origin.jpg")));
        var lineArt = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(imported, "picture_result.png")));
        Assert.All([coded, skin, lineArt], texture => Assert.Equal((CodedPicture.Size, CodedPicture.Size), (texture.Width, texture.Height)));
        Assert.Equal(CodedPicture.OutlineColor, coded.GetPixel32(0, 0));

        var analyzed = ProgramRunner.Run("analyze", Path.Combine(imported, "picture.png"), "--json");
        Assert.Equal(0, analyzed.ExitCode);
        Assert.Empty(JsonDocument.Parse(analyzed.Output).RootElement.GetProperty("warnings").EnumerateArray());

        var analysis = PictureAnalysis.Run(coded);
        Assert.All(analysis.Cells, cell => Assert.True(cell.m_CellList.Count >= CodedPicture.MinPalettePixels, $"a region of {cell.m_CellList.Count} pixels would be warned about"));
        Assert.InRange(analysis.Packs.Count, PictureConversion.MinColours, colours);
        Assert.All(ImportFixtures.AreaSizes(coded), size => Assert.True(size >= PictureConversion.MinRegionPixels, $"an area of {size} pixels is too small to tap"));
    }

    [Fact]
    public void Importing_the_same_file_twice_writes_the_same_bytes_under_a_new_index_and_name()
    {
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["gradient"](), Path.Combine(folder, "sunset.png"));
        var dataRoot = Path.Combine(folder, "data");

        var first = ProgramRunner.Run("import", picture, "--data-dir", dataRoot);
        var second = ProgramRunner.Run("import", picture, "--data-dir", dataRoot);

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        Assert.StartsWith($"stage {ImportedStageTable.FirstIndex + 1} \"sunset-2\"", second.Output, StringComparison.Ordinal);
        var imported = Path.Combine(dataRoot, "Imported");
        foreach (var suffix in (string[])[".png", "_origin.jpg", "_result.png"])
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(imported, "sunset" + suffix)), File.ReadAllBytes(Path.Combine(imported, "sunset-2" + suffix)));
        }

        Assert.Equal([new ImportedStage(10000, "sunset"), new ImportedStage(10001, "sunset-2")], ImportedStageTable.Read(dataRoot));
    }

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
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.False(Directory.Exists(dataRoot));
    }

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

    private string BadInput(string kind)
    {
        var path = Path.Combine(folder, kind + ".png");
        switch (kind)
        {
            case "text":
                File.WriteAllText(path, "not a picture at all");
                break;
            case "tiny":
                ImportFixtures.Write(new Texture2D(255, 600), path);
                break;
            case "huge":
                ImportFixtures.Write(new Texture2D(8193, 256), path);
                break;
            case "heavy":
                File.WriteAllBytes(path, File.ReadAllBytes(ImportFixtures.Write(new Texture2D(300, 300), path)));
                using (var stream = new FileStream(path, FileMode.Open))
                {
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
                return "/dev/zero";
            case "damaged":
                var whole = ImageCodec.EncodePng(new Texture2D(300, 300));
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
        }

        return path;
    }
}
