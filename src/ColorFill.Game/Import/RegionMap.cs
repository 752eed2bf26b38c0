namespace ColorFill.Game.Import;

/// <summary>
/// The connected areas (4-neighbour) of a label picture: which area each pixel is in, and each area's label,
/// size and first pixel (areas are numbered in the order of their first pixel, bottom row first).
/// </summary>
public sealed class RegionMap
{
    private readonly int size;
    private readonly byte[] label;

    private RegionMap(int size, int[] areaOf, int areas)
    {
        this.size = size;
        AreaOf = areaOf;
        AreaCount = areas;
        label = new byte[areas];
        Pixels = new int[areas];
    }

    public int AreaCount { get; }

    /// <summary>Each pixel's area.</summary>
    public int[] AreaOf { get; }

    /// <summary>Each area's number of pixels.</summary>
    public int[] Pixels { get; }

    public byte LabelOf(int area) => label[area];

    public static RegionMap Build(byte[] labels, int size)
    {
        var (areaOf, areas) = LabelAreas(labels, size);
        var map = new RegionMap(size, areaOf, areas);
        for (var i = 0; i < labels.Length; i++)
        {
            map.label[areaOf[i]] = labels[i];
            map.Pixels[areaOf[i]]++;
        }

        return map;
    }

    /// <summary>
    /// When fewer than <paramref name="minColours"/> labels are in use (the <paramref name="background"/> aside),
    /// gives the largest areas whose label is already taken by a larger area labels of their own, from
    /// <paramref name="variantOf"/> (given the labels in use; it may have none), until the count is reached or no
    /// area is left to give one.
    /// </summary>
    public void SpreadLabels(int minColours, byte background, Func<byte, IReadOnlySet<byte>, byte?> variantOf)
    {
        var areas = Enumerable.Range(0, AreaCount)
            .Where(area => label[area] != background)
            .OrderByDescending(area => Pixels[area]).ThenBy(area => area)
            .ToArray();
        var inUse = areas.Select(area => label[area]).ToHashSet();
        var taken = new HashSet<byte>();
        foreach (var area in areas)
        {
            if (inUse.Count >= minColours)
            {
                return;
            }

            if (!taken.Add(label[area]) && variantOf(label[area], inUse) is { } variant)
            {
                label[area] = variant;
                taken.Add(variant);
                inUse.Add(variant);
            }
        }
    }

    /// <summary>Writes each pixel's area's label.</summary>
    public void WriteLabels(byte[] labels) => Parallel.For(0, size, y =>
    {
        for (var i = y * size; i < (y + 1) * size; i++)
        {
            labels[i] = label[AreaOf[i]];
        }
    });

    /// <summary>Two-pass connected-area labelling with union–find; areas numbered from 0 in order of their first pixel.</summary>
    public static (int[] AreaOf, int Areas) LabelAreas<T>(T[] labels, int size)
        where T : IEquatable<T>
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
                var left = x > 0 && labels[i - 1].Equals(labels[i]) ? areaOf[i - 1] : -1;
                var below = y > 0 && labels[i - size].Equals(labels[i]) ? areaOf[i - size] : -1;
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

        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                areaOf[i] = dense[areaOf[i]];
            }
        });

        return (areaOf, areas);
    }
}
