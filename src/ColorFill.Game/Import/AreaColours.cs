using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.ColourVision;

namespace ColorFill.Game.Import;

/// <summary>
/// Gives every area, once the areas are settled, the colour of the picture under it: merging and dissolving
/// leave an area with pixels of other colours, so its label is chosen again as the palette colour nearest to the
/// mean of the picture over the whole area, among those no neighbour has, so the areas stay the areas they were;
/// then each colour in use moves to the mean of the picture over its areas (unless the colours are the player's
/// paints) where that keeps it apart from every other colour in use.
/// </summary>
public static class AreaColours
{
    /// <summary>Fits the colours; pixels with a side (≥ 0, a drawing's line dissolved, see <see cref="AreaShaping.Open"/>) do not count.</summary>
    public static void Fit(byte[] labels, int[] sides, Color32[] picture, int size, byte background, List<OklabColor> palette, bool paintsFixed)
    {
        var areas = RegionMap.Build(labels, size);
        var sums = new long[areas.AreaCount * 3];
        var counts = new int[areas.AreaCount];
        for (var i = 0; i < labels.Length; i++)
        {
            if (sides[i] >= 0)
            {
                continue;
            }

            counts[areas.AreaOf[i]]++;
            var area = areas.AreaOf[i] * 3;
            sums[area] += picture[i].R;
            sums[area + 1] += picture[i].G;
            sums[area + 2] += picture[i].B;
        }

        var label = new byte[areas.AreaCount];
        var mean = new OklabColor[areas.AreaCount];
        for (var area = 0; area < areas.AreaCount; area++)
        {
            label[area] = areas.LabelOf(area);
            float n = Math.Max(1, counts[area]);
            mean[area] = OklabColor.FromRgb(sums[area * 3] / n, sums[(area * 3) + 1] / n, sums[(area * 3) + 2] / n);
        }

        var neighbours = Neighbours(areas, size);
        foreach (var area in Enumerable.Range(0, areas.AreaCount).Where(area => label[area] != background && counts[area] > 0).OrderByDescending(area => counts[area]).ThenBy(area => area))
        {
            var taken = neighbours[area].Select(other => label[other]).ToHashSet();
            label[area] = (byte)Enumerable.Range(0, palette.Count).Where(c => !taken.Contains((byte)c)).MinBy(c => mean[area].DistanceSquared(palette[c]));
        }

        if (!paintsFixed)
        {
            Recentre(label, mean, counts, background, palette);
        }

        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                labels[i] = label[areas.AreaOf[i]];
            }
        });
    }

    /// <summary>The areas each area touches (4-neighbour).</summary>
    private static HashSet<int>[] Neighbours(RegionMap areas, int size)
    {
        var neighbours = Enumerable.Range(0, areas.AreaCount).Select(_ => new HashSet<int>()).ToArray();
        var areaOf = areas.AreaOf;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                if (x + 1 < size && areaOf[i + 1] != areaOf[i])
                {
                    neighbours[areaOf[i]].Add(areaOf[i + 1]);
                    neighbours[areaOf[i + 1]].Add(areaOf[i]);
                }

                if (y + 1 < size && areaOf[i + size] != areaOf[i])
                {
                    neighbours[areaOf[i]].Add(areaOf[i + size]);
                    neighbours[areaOf[i + size]].Add(areaOf[i]);
                }
            }
        }

        return neighbours;
    }

    /// <summary>
    /// Each colour in use, the most used first, moves to the pixel-weighted mean of its areas' picture colours,
    /// unless that brings it within <see cref="ColourQuantizer.MinDifference"/> of another colour in use.
    /// </summary>
    private static void Recentre(byte[] label, OklabColor[] mean, int[] counts, byte background, List<OklabColor> palette)
    {
        var sums = new double[palette.Count * 4];
        for (var area = 0; area < label.Length; area++)
        {
            if (label[area] == background || counts[area] == 0)
            {
                continue;
            }

            var c = label[area] * 4;
            double n = counts[area];
            sums[c] += n * mean[area].L;
            sums[c + 1] += n * mean[area].A;
            sums[c + 2] += n * mean[area].B;
            sums[c + 3] += n;
        }

        var used = Enumerable.Range(0, palette.Count).Where(c => sums[(c * 4) + 3] > 0).OrderByDescending(c => sums[(c * 4) + 3]).ThenBy(c => c).ToArray();
        foreach (var c in used)
        {
            var n = sums[(c * 4) + 3];
            var moved = new OklabColor((float)(sums[c * 4] / n), (float)(sums[(c * 4) + 1] / n), (float)(sums[(c * 4) + 2] / n));
            var shown = moved.ToColor32();
            if (used.All(other => other == c || ColourDifference.Of(shown.ToRgb(), palette[other].ToColor32().ToRgb()) >= ColourQuantizer.MinDifference + 0.5))
            {
                palette[c] = moved;
            }
        }
    }
}
