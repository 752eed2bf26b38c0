/*
 * Prints the analysis of one picture as plain lines in a fixed order, going once through the lists
 * it is given. Each list opens with its count, so an empty one still shows a 0 line. Numbers are
 * formatted with the invariant culture, so the system's language does not change them, and the
 * look-alike section is left to LookAlikeReport.
 */
using System.Globalization;
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Analysis;

/// <summary>The analysis for a person: size, outline, regions, palette entries, then what needs a look.</summary>
internal static class TextReport
{
    public static void Write(string name, Texture2D source, PictureAnalysis analysis, IReadOnlyList<LookAlikePair> lookAlike, IReadOnlyList<string> warnings, TextWriter output)
    {
        var culture = CultureInfo.InvariantCulture;
        // Only the widths are compared: a source 1024 wide analysed at 2048 gets the note with its
        // own size, equal widths add nothing.
        var doubled = source.Width != analysis.Width ? string.Create(culture, $" (doubled from {source.Width} x {source.Height})") : "";
        output.WriteLine(string.Create(culture, $"{name}: {analysis.Width} x {analysis.Height}{doubled}"));
        output.WriteLine(string.Create(culture, $"outline pixels: {analysis.OutlinePixels}"));

        output.WriteLine(string.Create(culture, $"regions: {analysis.Cells.Count}"));
        for (var i = 0; i < analysis.Cells.Count; i++)
        {
            var cell = analysis.Cells[i];
            var first = cell.m_CellList.First;
            // Numbers count from 1, so #1 is Cells[0], the first region in the JSON report too.
            output.WriteLine(string.Create(culture, $"  #{i + 1} {Describe(cell.m_Color)}  {cell.m_CellList.Count} pixels  first ({first.x}, {first.y})"));
        }

        output.WriteLine(string.Create(culture, $"palette entries: {analysis.Packs.Count}"));
        for (var i = 0; i < analysis.Packs.Count; i++)
        {
            var pack = analysis.Packs[i];
            output.WriteLine(string.Create(culture, $"  #{i + 1} {Describe(pack.m_MainColor)}  colours: {string.Join(", ", pack.m_SameColorList.Select(Describe))}"));
        }

        LookAlikeReport.WriteText(lookAlike, output);

        output.WriteLine(string.Create(culture, $"warnings: {warnings.Count}"));
        foreach (var warning in warnings)
        {
            output.WriteLine("  " + warning);
        }
    }

    private static string Describe(Color color) => PictureWarnings.Describe(color);
}
