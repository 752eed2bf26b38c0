/*
 * Turns a decoded picture and its analysis into warning sentences: size first, then outline,
 * half-transparent pixels and small regions. IsRefused looks at the size alone and also decides
 * the exit code in AnalyzeCommand, so a picture can have warnings and still count as usable.
 * Describe is shared with TextReport, which keeps a colour's text the same in both.
 */
using System.Globalization;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Analysis;

/// <summary>What an artist must fix or check in a coded picture: what the game refuses or reads otherwise than it looks.</summary>
internal static class PictureWarnings
{
    /// <summary>Whether a stage with this picture does not open: only 2048 × 2048 pictures and 1024-wide ones (doubled) do.</summary>
    public static bool IsRefused(Texture2D source) =>
        !(source is { Width: CodedPicture.Size, Height: CodedPicture.Size } || CodedPicture.IsHalfSize(source));

    /// <summary>
    /// An iterator: no check runs until the result is enumerated, and each enumeration repeats them
    /// all, so AnalyzeCommand puts it into a list once.
    /// </summary>
    public static IEnumerable<string> Of(Texture2D source, PictureAnalysis analysis)
    {
        var culture = CultureInfo.InvariantCulture;
        if (IsRefused(source))
        {
            yield return string.Create(culture, $"the picture is {source.Width} x {source.Height}: the game opens only {CodedPicture.Size} x {CodedPicture.Size} pictures (or {CodedPicture.HalfSize} x {CodedPicture.HalfSize} ones, doubled), so a stage with it does not open");
        }
        else if (CodedPicture.IsHalfSize(source) && source.Height != CodedPicture.HalfSize)
        {
            // Reached for a half-size picture that is not square, such as 1024 x 700: it opens,
            // but its height grows about 2.9 times while its width doubles.
            yield return string.Create(culture, $"the picture is {source.Width} x {source.Height}: the game doubles a {CodedPicture.HalfSize}-wide picture to {CodedPicture.Size} x {CodedPicture.Size}, so this one is stretched");
        }

        if (analysis.OutlinePixels == 0)
        {
            yield return $"no pixel has the outline colour {Describe(CodedPicture.OutlineColor)}: the picture has no outlines, and touching areas of one colour are one region";
        }

        // Sums pixels, not regions: two such regions of 30 and 12 pixels give 42. Alpha 0 and 255
        // are both left out.
        var halfTransparent = analysis.Cells.Where(cell => ((Color32)cell.m_Color).A is > 0 and < 255).Sum(cell => cell.m_CellList.Count);
        if (halfTransparent > 0)
        {
            yield return string.Create(culture, $"{halfTransparent} pixels are half-transparent: the game reads each such colour as a region of its own, apart from the opaque pixels of that colour");
        }

        for (var i = 0; i < analysis.Cells.Count; i++)
        {
            var cell = analysis.Cells[i];
            var pixels = cell.m_CellList.Count;
            var region = string.Create(culture, $"region #{i + 1} {Describe(cell.m_Color)} has {pixels} pixels");
            // The lower limit is tested first, so a region gets one warning at most; one with
            // exactly MinPalettePixels gets none.
            if (pixels <= CodedPicture.MaxUncountedPixels)
            {
                yield return string.Create(culture, $"{region}: {CodedPicture.MaxUncountedPixels} or fewer, so it never counts towards completion, and it gets no palette entry (only the free colour reaches it)");
            }
            else if (pixels < CodedPicture.MinPalettePixels)
            {
                yield return string.Create(culture, $"{region}: under {CodedPicture.MinPalettePixels}, so it gets no palette entry (only the free colour reaches it)");
            }
        }
    }

    public static string Describe(Color color)
    {
        var bytes = (Color32)color;
        return string.Create(CultureInfo.InvariantCulture, $"rgba({bytes.R}, {bytes.G}, {bytes.B}, {bytes.A})");
    }
}
