using System.CommandLine;
using ColorFill.Analysis;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;

namespace ColorFill;

/// <summary>
/// "analyze PICTURE.png [--json]": runs the game's own analysis of a coded picture (no window, no engine) and
/// reports its size, outline, regions and palette entries, with warnings about regions a player can hardly
/// paint or that never count. Exit code 2 when the file is missing or not a readable PNG.
/// </summary>
internal static class AnalyzeCommand
{
    public const int BadInput = 2;
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static Command Create()
    {
        var picture = new Argument<FileInfo>("PICTURE") { Description = "The coded picture (PNG, 2048 or 1024 pixels wide)." };
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of the report." };
        var command = new Command("analyze", "Analyse a coded picture as the game does and report what an artist must check.") { picture, json };
        command.SetAction(parseResult => Run(
            parseResult.GetRequiredValue(picture),
            parseResult.GetValue(json),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(FileInfo file, bool json, TextWriter output, TextWriter error)
    {
        Texture2D texture;
        try
        {
            var bytes = RegularFile.ReadAllBytes(file.FullName, ImageCodec.MaxFileBytes(ImageCodec.MaxDimension));
            if (!bytes.AsSpan().StartsWith(PngSignature))
            {
                error.WriteLine($"analyze: {file.FullName} is not a PNG file");
                return BadInput;
            }

            texture = ImageCodec.Decode(bytes);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"analyze: cannot read {file.FullName}: {failure.Message}");
            return BadInput;
        }

        var analysis = PictureAnalysis.Run(texture);
        if (json)
        {
            JsonReport.Write(analysis, output);
        }
        else
        {
            TextReport.Write(file.Name, texture, analysis, output);
        }

        return 0;
    }
}
