using System.CommandLine;
using ColorFill.Analysis;
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Paint;

namespace ColorFill;

/// <summary>
/// "analyze PICTURE.png [--json]": runs the game's own analysis of a coded picture (no window, no engine) and
/// reports its size, outline, regions and palette entries, with warnings about what the game refuses or reads
/// otherwise than it looks. Exit code 0 when the game can use the picture, 1 when a stage with it would not
/// open, 2 when the file is missing or not a readable PNG.
/// </summary>
internal static class AnalyzeCommand
{
    public const int Refused = 1;
    public const int BadInput = 2;
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static Command Create()
    {
        var picture = new Argument<FileInfo>("PICTURE") { Description = "The coded picture (PNG, 2048 or 1024 pixels wide)." };
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of the report." };
        var command = new Command(
            "analyze",
            "Analyse a coded picture as the game does and report what an artist must check. Exit code 0: the game can use it (read the warnings); 1: the game refuses it; 2: the file is missing or not a PNG.")
        {
            picture, json,
        };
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
        var warnings = PictureWarnings.Of(texture, analysis).ToList();
        var lookAlike = LookAlikePairs.Find([.. analysis.Packs.Select(pack => ((Color32)pack.m_MainColor).ToRgb())]);
        if (json)
        {
            JsonReport.Write(analysis, lookAlike, warnings, output);
        }
        else
        {
            TextReport.Write(file.Name, texture, analysis, lookAlike, warnings, output);
        }

        return PictureWarnings.IsRefused(texture) ? Refused : 0;
    }
}
