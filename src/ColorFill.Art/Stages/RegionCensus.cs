using ColorFill.Art.Imaging;

namespace ColorFill.Art.Stages;

/// <summary>
/// Counts a coded picture the way the game reads it: enlarged to 2048 when smaller, bottom
/// row and left column left out, pixels grouped by exact colour (outline and alpha 0 skipped),
/// regions of 100 pixels or more grouped into palette entries by green and blue.
/// <see cref="Palette"/> holds each entry's colour in the order of the game's colour list.
/// </summary>
public sealed record RegionCensus(int Entries, int Regions, long Smallest, int Largest, IReadOnlyList<uint> Palette)
{
    public const int MinRegion = 100;

    public static RegionCensus Of(string stage, PixelImage coded)
    {
        PixelImage picture = coded.Width == Painter.Grid ? coded : coded.Enlarge(Painter.Grid / coded.Width);
        int w = picture.Width, h = picture.Height;
        var counts = new Dictionary<uint, long>();
        var firstSeen = new List<uint>();

        // The game reads rows from the bottom and skips its row 0, our last row; its regions, and so its
        // colour list, come in the order their colours first show up in that reading.
        for (int row = h - 2; row >= 0; row--)
        {
            for (int x = 1; x < w; x++)
            {
                uint c = picture[x, row];
                if (PixelImage.A(c) == 0 || c == Outline.Coded)
                {
                    continue;
                }

                if (StagePalette.GreenBlue(c) == StagePalette.GreenBlue(Outline.Coded))
                {
                    throw new InvalidOperationException($"{stage}: colour {c:X8} shares green and blue with the outline colour");
                }

                if (!counts.TryGetValue(c, out long count))
                {
                    firstSeen.Add(c);
                }

                counts[c] = count + 1;
            }
        }

        var entries = new HashSet<int>();
        var palette = new List<uint>();
        foreach (uint colour in firstSeen)
        {
            if (counts[colour] >= MinRegion && entries.Add(StagePalette.GreenBlue(colour)))
            {
                palette.Add(colour);
            }
        }

        return new RegionCensus(
            entries.Count,
            counts.Count,
            counts.Count == 0 ? 0 : counts.Values.Min(),
            counts.Count == 0 ? 0 : (int)counts.Values.Max(),
            palette);
    }

    /// <summary>Throws when the picture breaks a rule the game or the player relies on.</summary>
    public void Require(string stage, int minEntries, int maxEntries)
    {
        if (Smallest < MinRegion)
        {
            throw new InvalidOperationException($"{stage}: a region has only {Smallest} pixels (at least {MinRegion})");
        }

        if (Entries < minEntries || Entries > maxEntries)
        {
            throw new InvalidOperationException($"{stage}: {Entries} palette entries, expected {minEntries} to {maxEntries}");
        }
    }

    /// <summary>Every exact colour must form one connected area, so one tap fills what the player sees.</summary>
    public static void RequireConnectedColours(string stage, PixelImage coded)
    {
        int n = coded.Width;
        var seen = new bool[n * n];
        var done = new HashSet<uint>();
        var stack = new Stack<int>();
        for (int start = 0; start < seen.Length; start++)
        {
            uint c = coded.Pixels[start];
            if (seen[start] || PixelImage.A(c) == 0 || c == Outline.Coded)
            {
                continue;
            }

            if (!done.Add(c))
            {
                throw new InvalidOperationException($"{stage}: colour {c:X8} forms more than one area (again at {start % n},{start / n})");
            }

            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % n;
                Visit(x > 0 ? i - 1 : -1);
                Visit(x < n - 1 ? i + 1 : -1);
                Visit(i - n);
                Visit(i + n < seen.Length ? i + n : -1);
            }

            void Visit(int j)
            {
                if (j >= 0 && !seen[j] && coded.Pixels[j] == c)
                {
                    seen[j] = true;
                    stack.Push(j);
                }
            }
        }
    }

    /// <summary>Outlines must be at least two pixels thick everywhere at the picture's own size.</summary>
    public static void RequireThickOutlines(string stage, PixelImage coded)
    {
        int n = coded.Width;
        int[] marks = new int[n * n];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = coded.Pixels[i] == Outline.Coded ? CodedPicture.OutlinePixel : 0;
        }

        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                if (marks[y * n + x] == CodedPicture.OutlinePixel && !CodedPicture.InThickOutline(marks, n, x, y))
                {
                    throw new InvalidOperationException($"{stage}: outline only one pixel thick at {x},{y}");
                }
            }
        }
    }
}
