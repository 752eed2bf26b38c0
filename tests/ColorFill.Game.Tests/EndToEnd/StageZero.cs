using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The built-in stage 0 as the end-to-end scripts play it: its picture analysed by the game's own analysis,
/// and which colour list entries each script paints.
/// </summary>
internal static class StageZero
{
    /// <summary>The paint script paints the first half of the entries, leaves the stage, and paints the rest after reopening it.</summary>
    public static Range FirstVisit(PictureAnalysis analysis) => ..(analysis.Packs.Count / 2);

    public static Range SecondVisit(PictureAnalysis analysis) => (analysis.Packs.Count / 2)..;

    /// <summary>The resume script's first run paints these entries and leaves the stage.</summary>
    public static readonly Range BeforeRestart = ..4;

    /// <summary>The run after the restart paints this entry as well.</summary>
    public static readonly Range AfterRestart = 4..5;

    public static string ProgressImage => Path.Combine(ProgressImageNames.StageFolder, ProgressImageNames.ForStage(0));

    public static string Thumbnail => Path.Combine(ProgressImageNames.StageThumbnailFolder, ProgressImageNames.ForStage(0));

    // Decoded and analysed once for the test process: the tests only read them.
    private static readonly Lazy<PictureAnalysis> Analysed = new(() => PictureAnalysis.Run(Load("Stage00.png")));
    private static readonly Lazy<Texture2D> Decoded = new(() => Load("Stage00" + ClickImage.SkinSuffix + ".jpg"));

    /// <summary>The coded picture of stage 0 from the repository's assets, analysed (shared: only read it).</summary>
    public static PictureAnalysis Analysis => Analysed.Value;

    /// <summary>The finished artwork the fills blend with (shared: only read it).</summary>
    public static Texture2D Skin => Decoded.Value;

    /// <summary>The regions of the entries in <paramref name="entries"/>, in region order.</summary>
    public static IEnumerable<SameColorCell> RegionsOf(PictureAnalysis analysis, Range entries)
    {
        var packs = analysis.Packs.Take(entries).ToArray();
        return analysis.Cells.Where(cell => packs.Any(pack => pack.Contains(cell)));
    }

    private static Texture2D Load(string file) => ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestPaths.Assets, "Stages", file)));
}
