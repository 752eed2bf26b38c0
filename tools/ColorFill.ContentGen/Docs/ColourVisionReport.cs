/*
 * Appends one README section to the builder: an introduction, then a Markdown table with a row for
 * each census. The pairs come from LookAlikePairs.Find over that census's palette, and each
 * deficiency gets a cell of its own.
 */
using System.Globalization;
using System.Text;
using ColorFill.Art.ColourVision;
using ColorFill.Art.Stages;

namespace ColorFill.ContentGen.Docs;

/// <summary>The README's table of palette entries that colour-blind eyes can hardly tell apart, stage by stage.</summary>
internal static class ColourVisionReport
{
    /// <summary>
    /// The position in the list is printed as the stage number, so the censuses must arrive in
    /// stage order.
    /// </summary>
    public static void Append(StringBuilder text, IReadOnlyList<RegionCensus> censuses)
    {
        text.Append("\n## Colours for colour-blind eyes\n\n");
        text.Append("Each stage's palette, numbered as the colour list shows it, run through a simulation of protanopia, deuteranopia ");
        text.Append("and tritanopia (Machado, Oliveira and Fernandes 2009, full severity). A pair is listed when its CIEDE2000 difference ");
        text.Append(CultureInfo.InvariantCulture, $"under that vision falls below {LookAlikePairs.Threshold} while normal vision tells it apart; `colorfill analyze` reports the same pairs. ");
        text.Append("With Patterns switched on, every entry carries a pattern of its own; the generator (and the daily picture) fails a stage ");
        text.Append("when two entries of such a pair get patterns of one family (the same stripes at another angle, say), so these pairs always differ by more than colour.\n\n");
        // The three vision columns are fixed text, while the cells below follow the enum's values
        // in ascending order; adding or reordering a deficiency means changing this header too.
        text.Append("| Stage | Entries | Protanopia | Deuteranopia | Tritanopia |\n|---|---|---|---|---|\n");
        for (int i = 0; i < censuses.Count; i++)
        {
            var pairs = LookAlikePairs.Find([.. censuses[i].Palette.Select(Rgb.FromPacked)]);
            text.Append(CultureInfo.InvariantCulture, $"| {i:00} | {censuses[i].Entries} |");
            foreach (var deficiency in Enum.GetValues<VisionDeficiency>())
            {
                var named = pairs.Where(pair => pair.Deficiency == deficiency).Select(pair => $"{pair.First}–{pair.Second}").ToList();
                // A deficiency without pairs still gets a cell reading "none", which keeps later
                // cells under their headings.
                text.Append(CultureInfo.InvariantCulture, $" {(named.Count == 0 ? "none" : string.Join(", ", named))} |");
            }

            text.Append('\n');
        }
    }
}
