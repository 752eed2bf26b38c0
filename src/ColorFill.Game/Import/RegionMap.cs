namespace ColorFill.Game.Import;

/// <summary>
/// The connected areas (4-neighbour) of a label picture: which area each pixel is in, each area's label and
/// size, and which areas touch. Areas of the <c>background</c> label are never changed, but a small area
/// with no other neighbour joins the background.
/// </summary>
public sealed class RegionMap
{
    private readonly int size;
    private readonly byte background;
    private readonly int[] areaOf;
    private readonly int[] parent;
    private readonly byte[] label;
    private readonly int[] pixels;
    private readonly List<int>?[] neighbours;

    private RegionMap(int size, byte background, int[] areaOf, int areas)
    {
        this.size = size;
        this.background = background;
        this.areaOf = areaOf;
        AreaCount = areas;
        parent = Enumerable.Range(0, areas).ToArray();
        label = new byte[areas];
        pixels = new int[areas];
        neighbours = new List<int>?[areas];
    }

    /// <summary>How many areas the picture had when the map was made.</summary>
    public int AreaCount { get; }

    /// <summary>Whether any area other than the background's is under <paramref name="minPixels"/>.</summary>
    public bool HasAreasUnder(int minPixels) => Enumerable.Range(0, AreaCount).Any(area => parent[area] == area && label[area] != background && pixels[area] < minPixels);

    /// <summary>The areas of the picture; an area's size counts only its pixels that <paramref name="lost"/> does not mark (none when it is null).</summary>
    public static RegionMap Build(byte[] labels, int size, byte background, bool[]? lost = null)
    {
        var (areaOf, areas) = LabelAreas(labels, size);
        var map = new RegionMap(size, background, areaOf, areas);
        for (var i = 0; i < labels.Length; i++)
        {
            map.label[areaOf[i]] = labels[i];
            map.pixels[areaOf[i]] += lost is not null && lost[i] ? 0 : 1;
        }

        map.FindNeighbours();
        return map;
    }

    /// <summary>
    /// Merges every area under <paramref name="minPixels"/> into the neighbour whose colour is most like its own,
    /// smallest areas first, until none is left (an area that grows past the limit by taking others in stops).
    /// </summary>
    public void MergeSmall(int minPixels, IReadOnlyList<OklabColor> colours)
    {
        var queue = new PriorityQueue<int, long>();
        for (var area = 0; area < AreaCount; area++)
        {
            if (label[area] != background && pixels[area] < minPixels)
            {
                queue.Enqueue(area, Key(area));
            }
        }

        var seen = new int[AreaCount];
        var stamp = 0;
        while (queue.TryDequeue(out var area, out var key))
        {
            if (parent[area] != area || label[area] == background || pixels[area] >= minPixels)
            {
                continue;
            }

            if (key != Key(area))
            {
                // It took in smaller areas since it was queued: it waits for its turn at its new size.
                queue.Enqueue(area, Key(area));
                continue;
            }

            var into = MostSimilarNeighbour(area, colours, seen, ++stamp);
            if (into < 0)
            {
                label[area] = background;
                continue;
            }

            Join(area, into);
        }
    }

    /// <summary>
    /// When fewer than <paramref name="minColours"/> labels remain in use, gives the largest areas whose label is
    /// already taken by a larger area labels of their own, from <paramref name="variantOf"/>, until the count is
    /// reached or no area is left to give one.
    /// </summary>
    public void SpreadLabels(int minColours, Func<byte, byte> variantOf)
    {
        var roots = Enumerable.Range(0, AreaCount)
            .Where(area => parent[area] == area && label[area] != background)
            .OrderByDescending(area => pixels[area]).ThenBy(area => area)
            .ToArray();
        var inUse = roots.Select(area => label[area]).ToHashSet();
        var taken = new HashSet<byte>();
        foreach (var area in roots)
        {
            if (inUse.Count >= minColours)
            {
                return;
            }

            if (!taken.Add(label[area]))
            {
                label[area] = variantOf(label[area]);
                taken.Add(label[area]);
                inUse.Add(label[area]);
            }
        }
    }

    /// <summary>Areas under <paramref name="minPixels"/> (other than the background's), for <paramref name="apply"/> to act on pixel by pixel.</summary>
    public void ForEachPixelOfSmallAreas(int minPixels, Action<int> apply)
    {
        for (var i = 0; i < areaOf.Length; i++)
        {
            var area = Find(areaOf[i]);
            if (label[area] != background && pixels[area] < minPixels)
            {
                apply(i);
            }
        }
    }

    /// <summary>Writes each pixel's final label.</summary>
    public void WriteLabels(byte[] labels)
    {
        var final = new byte[AreaCount];
        for (var area = 0; area < AreaCount; area++)
        {
            final[area] = label[Find(area)];
        }

        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                labels[i] = final[areaOf[i]];
            }
        });
    }

    private long Key(int area) => ((long)pixels[area] << 32) | (uint)area;

    private int Find(int area)
    {
        while (parent[area] != area)
        {
            parent[area] = parent[parent[area]];
            area = parent[area];
        }

        return area;
    }

    private int MostSimilarNeighbour(int area, IReadOnlyList<OklabColor> colours, int[] seen, int stamp)
    {
        var list = neighbours[area];
        if (list is null)
        {
            return -1;
        }

        // Tidy the list on the way: it keeps each live neighbour once.
        var kept = 0;
        var best = -1;
        var bestDistance = float.MaxValue;
        var fallback = -1;
        for (var i = 0; i < list.Count; i++)
        {
            var other = Find(list[i]);
            if (other == area || seen[other] == stamp)
            {
                continue;
            }

            seen[other] = stamp;
            list[kept++] = other;
            if (label[other] == background)
            {
                fallback = other;
                continue;
            }

            var distance = colours[label[area]].DistanceSquared(colours[label[other]]);
            if (distance < bestDistance || (distance == bestDistance && other < best))
            {
                best = other;
                bestDistance = distance;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
        return best >= 0 ? best : fallback;
    }

    private void Join(int area, int into)
    {
        parent[area] = into;
        pixels[into] += pixels[area];
        var mine = neighbours[area];
        var theirs = neighbours[into];
        if (mine is not null && (theirs is null || mine.Count > theirs.Count))
        {
            (mine, theirs) = (theirs, mine);
        }

        if (mine is not null)
        {
            theirs!.AddRange(mine);
        }

        neighbours[into] = theirs;
        neighbours[area] = null;
        if (label[into] == background)
        {
            label[area] = background;
        }
    }

    private void FindNeighbours()
    {
        void Link(int a, int b)
        {
            (neighbours[a] ??= []).Add(b);
            (neighbours[b] ??= []).Add(a);
        }

        for (var y = 0; y < size; y++)
        {
            var last = (-1, -1);
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                var here = areaOf[i];
                if (x + 1 < size && areaOf[i + 1] != here && last != (here, areaOf[i + 1]))
                {
                    last = (here, areaOf[i + 1]);
                    Link(here, areaOf[i + 1]);
                }

                if (y + 1 < size && areaOf[i + size] != here && (x == 0 || areaOf[i - 1] != here || areaOf[i - 1 + size] != areaOf[i + size]))
                {
                    Link(here, areaOf[i + size]);
                }
            }
        }
    }

    /// <summary>Two-pass connected-area labelling with union–find; areas numbered from 0 in order of their first pixel.</summary>
    private static (int[] AreaOf, int Areas) LabelAreas(byte[] labels, int size)
    {
        var areaOf = new int[labels.Length];
        var links = new List<int>();
        int Root(int a)
        {
            while (links[a] != a)
            {
                links[a] = links[links[a]];
                a = links[a];
            }

            return a;
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                var left = x > 0 && labels[i - 1] == labels[i] ? areaOf[i - 1] : -1;
                var below = y > 0 && labels[i - size] == labels[i] ? areaOf[i - size] : -1;
                if (left < 0 && below < 0)
                {
                    areaOf[i] = links.Count;
                    links.Add(links.Count);
                }
                else if (left < 0 || below < 0)
                {
                    areaOf[i] = Math.Max(left, below);
                }
                else
                {
                    var a = Root(left);
                    var b = Root(below);
                    links[Math.Max(a, b)] = Math.Min(a, b);
                    areaOf[i] = Math.Min(a, b);
                }
            }
        }

        var dense = new int[links.Count];
        var areas = 0;
        for (var a = 0; a < links.Count; a++)
        {
            dense[a] = Root(a) == a ? areas++ : dense[Root(a)];
        }

        for (var i = 0; i < areaOf.Length; i++)
        {
            areaOf[i] = dense[Root(areaOf[i])];
        }

        return (areaOf, areas);
    }
}
