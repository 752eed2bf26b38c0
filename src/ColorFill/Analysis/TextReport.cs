using System.Globalization;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Analysis;

/// <summary>The analysis for a person: size, outline, regions, palette entries, then what needs a look.</summary>
internal static class TextReport
{
    public static void Write(string name, Texture2D source, PictureAnalysis analysis, TextWriter output)
    {
        var culture = CultureInfo.InvariantCulture;
        var doubled = source.Width != analysis.Width ? string.Create(culture, $" (doubled from {source.Width} x {source.Height})") : "";
        output.WriteLine(string.Create(culture, $"{name}: {analysis.Width} x {analysis.Height}{doubled}"));
        output.WriteLine(string.Create(culture, $"outline pixels: {analysis.OutlinePixels}"));

        output.WriteLine(string.Create(culture, $"regions: {analysis.Cells.Count}"));
        for (var i = 0; i < analysis.Cells.Count; i++)
        {
            var cell = analysis.Cells[i];
            var first = cell.m_CellList.First;
            output.WriteLine(string.Create(culture, $"  #{i + 1} {Describe(cell.m_Color)}  {cell.m_CellList.Count} pixels  first ({first.x}, {first.y})"));
        }

        output.WriteLine(string.Create(culture, $"palette entries: {analysis.Packs.Count}"));
        for (var i = 0; i < analysis.Packs.Count; i++)
        {
            var pack = analysis.Packs[i];
            output.WriteLine(string.Create(culture, $"  #{i + 1} {Describe(pack.m_MainColor)}  colours: {string.Join(", ", pack.m_SameColorList.Select(Describe))}"));
        }

        var warnings = Warnings(analysis).ToList();
        output.WriteLine(string.Create(culture, $"warnings: {warnings.Count}"));
        foreach (var warning in warnings)
        {
            output.WriteLine("  " + warning);
        }
    }

    private static IEnumerable<string> Warnings(PictureAnalysis analysis)
    {
        var culture = CultureInfo.InvariantCulture;
        for (var i = 0; i < analysis.Cells.Count; i++)
        {
            var cell = analysis.Cells[i];
            var pixels = cell.m_CellList.Count;
            var region = string.Create(culture, $"region #{i + 1} {Describe(cell.m_Color)} has {pixels} pixels");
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

    private static string Describe(Color color)
    {
        var bytes = (Color32)color;
        return string.Create(CultureInfo.InvariantCulture, $"rgba({bytes.R}, {bytes.G}, {bytes.B}, {bytes.A})");
    }
}
