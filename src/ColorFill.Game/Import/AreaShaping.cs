namespace ColorFill.Game.Import;

/// <summary>
/// Shapes the areas of a label picture so that each can be painted, measuring them by width, not by pixel
/// count: an area's width is the largest circle that fits inside it. Pixels an area gives up are dissolved
/// one by one into the nearest area that keeps them (never into outline), so neighbours of one colour that
/// come to touch become one area. The <c>background</c> label (the letter-box) is never changed.
/// </summary>
public static class AreaShaping
{
    /// <summary>A dark area is a stroke when it covers more than this many times its widest circle.</summary>
    public const double StrokeLength = 4;

    /// <summary>
    /// Removes from every area what no circle of its label's radius inside it reaches (a morphological opening):
    /// slivers and strips narrower than twice the radius go, tendrils are cut off and corners rounded. Each pixel
    /// removed goes to the nearest pixel that a circle does reach. A circle of radius r around a pixel r or more
    /// from its area's edge lies inside that area, so the nearest such pixel within r is always of the pixel's own area.
    /// </summary>
    /// <returns>
    /// For each pixel of a stroke that was dissolved, the area (numbered as in a <see cref="RegionMap"/> of the
    /// labels given) of the pixel it went to, else −1: a drawing's line parts the areas on either side even where
    /// they have one colour, and the outline goes where the side changes.
    /// </returns>
    /// <remarks>
    /// A stroke is an area of a <paramref name="isDark"/> label that is long for its width (more than
    /// <see cref="StrokeLength"/> times the pixels of its widest circle): a drawing's line, not a dark spot or
    /// shadow. Strokes open by <paramref name="strokeRadius"/>, every other area by <paramref name="radius"/>.
    /// </remarks>
    public static int[] Open(byte[] labels, int size, byte background, int radius, int strokeRadius, Func<byte, bool> isDark)
    {
        var areas = RegionMap.Build(labels, size);
        var (edgeDistance, _) = DistanceField.Compute(Edges(labels, size), size);
        var deepest = new int[areas.AreaCount];
        for (var i = 0; i < labels.Length; i++)
        {
            deepest[areas.AreaOf[i]] = Math.Max(deepest[areas.AreaOf[i]], edgeDistance[i]);
        }

        var dark = new bool[256];
        for (var label = 0; label < dark.Length; label++)
        {
            dark[label] = label != background && isDark((byte)label);
        }

        var isStroke = Enumerable.Range(0, areas.AreaCount)
            .Select(area => dark[areas.LabelOf(area)] && areas.Pixels[area] > StrokeLength * Math.PI * Math.Max(1, deepest[area]))
            .ToArray();
        var core = new bool[labels.Length];
        var stroke = new bool[labels.Length];
        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                var area = areas.AreaOf[i];
                var reach = isStroke[area] ? strokeRadius : radius;
                core[i] = labels[i] != background && edgeDistance[i] >= reach * reach;
                stroke[i] = isStroke[area] && !core[i];
            }
        });

        var nearest = Dissolve(labels, size, background, core);
        var sides = new int[labels.Length];
        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                sides[i] = stroke[i] && nearest[i] >= 0 ? areas.AreaOf[nearest[i]] : -1;
            }
        });
        return sides;
    }

    /// <summary>
    /// Dissolves every area narrower than a circle of <paramref name="minRadius"/> (crumbs the opening's
    /// pixel-by-pixel dissolving left between two others), then the narrowest areas until at most
    /// <paramref name="maxAreas"/> are left, at most <paramref name="narrowShare"/> of them are narrower than a
    /// circle of <paramref name="fingertipRadius"/>, and no label has more than <paramref name="maxPerLabel"/> areas
    /// (the widest are kept). Repeats, since neighbours of one colour that come to touch join and leave fewer areas.
    /// </summary>
    public static void MergeNarrow(byte[] labels, int size, byte background, int minRadius, int maxAreas, int fingertipRadius, double narrowShare, int maxPerLabel)
    {
        for (var round = 0; round < 5; round++)
        {
            var map = RegionMap.Build(labels, size);
            var widths = InscribedRadii(labels, size, map);
            var areas = Enumerable.Range(0, map.AreaCount).Where(area => map.LabelOf(area) != background).ToArray();
            var removed = new bool[map.AreaCount];
            var perLabel = new int[256];
            // Crumbs go once there are areas wide enough to take them in (a picture of grain has none at first).
            var crumbsGo = areas.Any(area => widths[area] >= minRadius * minRadius);
            foreach (var area in areas.OrderByDescending(area => widths[area]).ThenByDescending(area => map.Pixels[area]).ThenBy(area => area))
            {
                removed[area] = ++perLabel[map.LabelOf(area)] > maxPerLabel || (crumbsGo && widths[area] < minRadius * minRadius);
            }

            // Too many areas: the narrowest go, down to the count. Then, once the survivors have grown by taking in
            // the others, the narrowest of those too narrow for a fingertip, down to their share; one area always stays.
            var left = areas.Count(area => !removed[area]);
            var narrow = areas.Count(area => !removed[area] && widths[area] < fingertipRadius * fingertipRadius);
            var tooMany = left > maxAreas;
            foreach (var area in areas.Where(area => !removed[area]).OrderBy(area => widths[area]).ThenBy(area => map.Pixels[area]).ThenBy(area => area))
            {
                if (tooMany ? left <= maxAreas : narrow <= narrowShare * left || left <= 1)
                {
                    break;
                }

                removed[area] = true;
                left--;
                narrow -= widths[area] < fingertipRadius * fingertipRadius ? 1 : 0;
            }

            if (!removed.Contains(true))
            {
                return;
            }

            var kept = new bool[labels.Length];
            Parallel.For(0, size, y =>
            {
                for (var i = y * size; i < (y + 1) * size; i++)
                {
                    kept[i] = labels[i] != background && !removed[map.AreaOf[i]];
                }
            });

            Dissolve(labels, size, background, kept);
        }
    }

    /// <summary>Each area's width: the squared distance from its innermost pixel to its edge.</summary>
    public static int[] InscribedRadii(byte[] labels, int size, RegionMap map)
    {
        var (edgeDistance, _) = DistanceField.Compute(Edges(labels, size), size);
        var widths = new int[map.AreaCount];
        for (var i = 0; i < labels.Length; i++)
        {
            ref var width = ref widths[map.AreaOf[i]];
            width = Math.Max(width, edgeDistance[i]);
        }

        return widths;
    }

    /// <summary>Pixels with a neighbour of another label, and the picture's border.</summary>
    private static bool[] Edges(byte[] labels, int size)
    {
        var edges = new bool[labels.Length];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                var own = labels[i];
                edges[i] = x == 0 || y == 0 || x == size - 1 || y == size - 1
                    || labels[i - 1] != own || labels[i + 1] != own || labels[i - size] != own || labels[i + size] != own;
            }
        });
        return edges;
    }

    /// <summary>Every pixel outside <paramref name="kept"/> (the background's aside) takes the label of the nearest kept pixel, which is returned.</summary>
    private static int[] Dissolve(byte[] labels, int size, byte background, bool[] kept)
    {
        var (_, nearest) = DistanceField.Compute(kept, size);
        var source = (byte[])labels.Clone();
        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                if (source[i] != background && !kept[i] && nearest[i] >= 0)
                {
                    labels[i] = source[nearest[i]];
                }
            }
        });
        return nearest;
    }
}
