using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Import;

/// <summary>
/// Turns the cluster colours into the flat colours of the coded picture, as the built-in stages are coded. The
/// game makes one region of each exact colour and puts regions whose colours share green and blue into one
/// palette entry, and treats one colour as outline: so each cluster gets a green and blue pair of its own (a
/// pair that is taken, by an earlier cluster or the outline, moves to the nearest free pair, a step or two
/// away), and each area of a cluster its own red, a step or a few from the cluster's.
/// </summary>
public static class CodedColours
{
    /// <summary>
    /// The colour of each area: its label's colour with the red moved by 0, +1, −1, +2, … for the label's areas
    /// in turn, the area met first in the game's scan (bottom row first) keeping the label's own colour (the one
    /// the colour list shows), the others from the largest down. Areas under <paramref name="minPixels"/> (crumbs
    /// that become outline) and an area past the 256 reds a label has get none.
    /// </summary>
    public static Color32?[] ForAreas(RegionMap areas, Color32[] labelColours, byte background, int minPixels)
    {
        var colours = new Color32?[areas.AreaCount];
        foreach (var group in Enumerable.Range(0, areas.AreaCount).Where(area => areas.LabelOf(area) != background && areas.Pixels[area] >= minPixels).GroupBy(areas.LabelOf))
        {
            var first = group.Min();
            var order = group.OrderBy(area => area == first ? 0 : 1).ThenByDescending(area => areas.Pixels[area]).ThenBy(area => area);
            var colour = labelColours[group.Key];
            var reds = Reds(colour.R).GetEnumerator();
            foreach (var area in order)
            {
                colours[area] = reds.MoveNext() ? colour with { R = reds.Current } : null;
            }
        }

        return colours;
    }

    private static IEnumerable<byte> Reds(byte red)
    {
        for (var step = 0; step < 512; step++)
        {
            var candidate = red + (step % 2 == 0 ? step / 2 : -((step / 2) + 1));
            if (candidate is >= 0 and <= 255)
            {
                yield return (byte)candidate;
            }
        }
    }

    public static Color32[] Choose(IReadOnlyList<OklabColor> colours)
    {
        var outline = CodedPicture.OutlineColor;
        var taken = new HashSet<(int G, int B)> { (outline.G, outline.B) };
        var chosen = new Color32[colours.Count];
        for (var i = 0; i < colours.Count; i++)
        {
            var colour = colours[i].ToColor32();
            var (g, b) = NearestFree(colour.G, colour.B, taken);
            taken.Add((g, b));
            chosen[i] = new Color32(colour.R, (byte)g, (byte)b, 255);
        }

        return chosen;
    }

    /// <summary>The pair itself when free, else the first free pair on growing squares around it.</summary>
    private static (int G, int B) NearestFree(int g, int b, HashSet<(int G, int B)> taken)
    {
        for (var reach = 0; ; reach++)
        {
            for (var dg = -reach; dg <= reach; dg++)
            {
                for (var db = -reach; db <= reach; db++)
                {
                    var pair = (g + dg, b + db);
                    if (Math.Max(Math.Abs(dg), Math.Abs(db)) == reach && pair.Item1 is >= 0 and <= 255 && pair.Item2 is >= 0 and <= 255 && !taken.Contains(pair))
                    {
                        return pair;
                    }
                }
            }
        }
    }
}
