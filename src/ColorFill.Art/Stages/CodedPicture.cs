using ColorFill.Art.Imaging;

namespace ColorFill.Art.Stages;

/// <summary>
/// Turns a drawn picture into the game's coded form. The game makes one region of every exact
/// colour, wherever its pixels lie, so each connected area of a paint colour gets its own red
/// (offsets 0, +1, -1, +2, ... from the entry's red) while keeping the entry's green and blue.
/// Areas too small to tap become outline.
/// </summary>
public sealed class CodedPicture
{
    public const int Transparent = -2;
    public const int OutlinePixel = -1;

    /// <summary>
    /// Most areas one paint colour may have: each takes its own red, and a wide spread of red
    /// would show as a tint between areas of the same colour.
    /// </summary>
    public const int MaxAreasPerEntry = 64;

    private CodedPicture(PixelImage image, int[] labels, List<Area> areas, int mostPerEntry)
    {
        Image = image;
        Labels = labels;
        Areas = areas;
        MostAreasPerEntry = mostPerEntry;
    }

    /// <summary>The largest number of areas sharing one paint colour.</summary>
    public int MostAreasPerEntry { get; }

    /// <summary>The coded picture at its own size.</summary>
    public PixelImage Image { get; }

    /// <summary>Per pixel of <see cref="Image"/>: the index into <see cref="Areas"/>, or a negative marker.</summary>
    public int[] Labels { get; }

    public List<Area> Areas { get; }

    /// <summary>How many 2048-grid pixels one pixel of the picture stands for, across.</summary>
    public int Scale => Painter.Grid / Image.Width;

    public static CodedPicture Build(PixelImage drawn, StagePalette palette, int minArea)
    {
        int n = drawn.Width;
        int scale = Painter.Grid / n;
        var entryOf = new Dictionary<uint, int>();
        for (int e = 0; e < palette.Count; e++)
        {
            entryOf[palette[e]] = e;
        }

        int[] entries = new int[n * n];
        for (int i = 0; i < entries.Length; i++)
        {
            uint c = drawn.Pixels[i];
            entries[i] = PixelImage.A(c) == 0 ? Transparent
                : c == Outline.Coded ? OutlinePixel
                : entryOf.TryGetValue(c, out int e) ? e
                : throw new InvalidOperationException($"pixel {i % n},{i / n} has colour {c:X8}, which is no paint colour (blended edge?)");
        }

        ThickenOutlines(entries, n);
        int[] labels = new int[n * n];
        Array.Fill(labels, int.MinValue);
        var areas = new List<Area>();
        var stack = new Stack<int>();
        for (int start = 0; start < labels.Length; start++)
        {
            if (labels[start] != int.MinValue)
            {
                continue;
            }

            int entry = entries[start];
            if (entry < 0)
            {
                labels[start] = entry;
                continue;
            }

            var area = new Area(entry);
            int id = areas.Count;
            areas.Add(area);
            labels[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % n, y = i / n;
                area.Pixels += scale * scale;
                area.Include(x * scale, y * scale);
                Visit(x > 0 ? i - 1 : -1);
                Visit(x < n - 1 ? i + 1 : -1);
                Visit(y > 0 ? i - n : -1);
                Visit(y < n - 1 ? i + n : -1);
            }

            void Visit(int j)
            {
                if (j >= 0 && labels[j] == int.MinValue && entries[j] == entry)
                {
                    labels[j] = id;
                    stack.Push(j);
                }
            }
        }

        var kept = new List<Area>();
        int[] remap = new int[areas.Count];
        int[] used = new int[palette.Count];
        foreach (var (area, index) in areas.Select((a, i) => (a, i)))
        {
            if (area.Pixels < minArea)
            {
                remap[index] = OutlinePixel;
                continue;
            }

            area.Colour = WithRed(palette[area.Entry], used[area.Entry]++);
            remap[index] = kept.Count;
            kept.Add(area);
        }

        if (used.Max() > MaxAreasPerEntry)
        {
            throw new InvalidOperationException($"{used.Max()} areas share one paint colour (at most {MaxAreasPerEntry})");
        }

        var image = new PixelImage(n, n);
        for (int i = 0; i < labels.Length; i++)
        {
            int l = labels[i] >= 0 ? remap[labels[i]] : labels[i];
            labels[i] = l;
            image.Pixels[i] = l >= 0 ? kept[l].Colour : l == OutlinePixel ? Outline.Coded : 0u;
        }

        return new CodedPicture(image, labels, kept, used.Max());
    }

    /// <summary>The k-th area of an entry: red moved by 0, +1, -1, +2, -2, ... staying within a byte.</summary>
    private static uint WithRed(uint colour, int k)
    {
        int red = PixelImage.R(colour);
        int seen = 0;
        for (int step = 0; ; step++)
        {
            int offset = step % 2 == 0 ? step / 2 : -(step / 2 + 1);
            int r = red + offset;
            if (r is < 0 or > 255)
            {
                continue;
            }

            if (seen++ == k)
            {
                return colour & 0xFFFFFF00u | (uint)r;
            }

            if (step > 600)
            {
                throw new InvalidOperationException("more than 256 areas share one paint colour");
            }
        }
    }

    /// <summary>
    /// An outline pixel that is in no 2×2 block of outline (a one-pixel thread left where a
    /// later shape covered an earlier outline) takes its right or lower neighbour along.
    /// </summary>
    private static void ThickenOutlines(int[] entries, int n)
    {
        for (int y = 0; y < n - 1; y++)
        {
            for (int x = 0; x < n - 1; x++)
            {
                int i = y * n + x;
                if (entries[i] == OutlinePixel && !InThickOutline(entries, n, x, y))
                {
                    entries[i + 1] = OutlinePixel;
                    entries[i + n] = OutlinePixel;
                    entries[i + n + 1] = OutlinePixel;
                }
            }
        }
    }

    /// <summary>True when (x, y) lies in some 2×2 block made only of outline pixels.</summary>
    public static bool InThickOutline(int[] marks, int n, int x, int y)
    {
        for (int oy = -1; oy <= 0; oy++)
        {
            for (int ox = -1; ox <= 0; ox++)
            {
                int bx = x + ox, by = y + oy;
                if (bx < 0 || by < 0 || bx + 1 >= n || by + 1 >= n)
                {
                    continue;
                }

                int i = by * n + bx;
                if (marks[i] == OutlinePixel && marks[i + 1] == OutlinePixel && marks[i + n] == OutlinePixel && marks[i + n + 1] == OutlinePixel)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
