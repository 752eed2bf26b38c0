using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>
/// A coded picture analysed as a stage opening analyses it — a half-size picture doubled first, then the
/// scan and the palette build — without a running engine, for the content authors' tool. A 1024 × 1024
/// picture is scanned at its own size and its runs doubled, which gives the regions of the doubled picture
/// exactly, in a quarter of the scan.
/// </summary>
public sealed class PictureAnalysis
{
    private PictureAnalysis(int width, int height, int outlinePixels, List<SameColorCell> cells, List<SameColorPack> packs)
    {
        Width = width;
        Height = height;
        OutlinePixels = outlinePixels;
        Cells = cells;
        Packs = packs;
    }

    /// <summary>The size the picture is painted at (2048 for a 1024 picture).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The outline-colour pixels the scan visits (row 0 and column 0 are not visited).</summary>
    public int OutlinePixels { get; }

    /// <summary>The regions, in the order of their first pixel in the scan.</summary>
    public IReadOnlyList<SameColorCell> Cells { get; }

    /// <summary>The palette entries, in the colour list's order.</summary>
    public IReadOnlyList<SameColorPack> Packs { get; }

    public static PictureAnalysis Run(Texture2D _Picture)
    {
        if (_Picture is { Width: CodedPicture.HalfSize, Height: CodedPicture.HalfSize })
        {
            return RunDoubled(_Picture);
        }

        var picture = CodedPicture.IsHalfSize(_Picture) ? TextureScaling.Nearest(_Picture, CodedPicture.Size, CodedPicture.Size) : _Picture;
        var cells = new List<SameColorCell>();
        var packs = new List<SameColorPack>();
        var scanner = new PictureScanner();
        scanner.Scan(picture, cells);
        PaletteBuilder.Build(cells, packs);
        var analysis = new PictureAnalysis(picture.Width, picture.Height, scanner.Outline.Count, cells, packs);
        if (picture != _Picture)
        {
            picture.Destroy();
        }

        return analysis;
    }

    // The scan skips row 0 and column 0; here it scans a copy with a transparent row and column below and left of
    // the picture, so every pixel is seen, and each run is then doubled: a run of row k becomes the same run,
    // twice as long, in rows 2k and 2k + 1, less row 0 and column 0 of the doubled picture, which its scan skips.
    private static PictureAnalysis RunDoubled(Texture2D half)
    {
        var padded = new Texture2D(half.Width + 1, half.Height + 1);
        for (var y = 0; y < half.Height; y++)
        {
            half.Row(y).CopyTo(padded.Row(y + 1)[1..]);
        }

        var halfCells = new List<SameColorCell>();
        var scanner = new PictureScanner();
        scanner.Scan(padded, halfCells);
        var outlinePixels = 0;
        foreach (var run in Doubled(scanner.Outline.Runs))
        {
            outlinePixels += run.Length;
        }

        var cells = halfCells.Select(cell =>
        {
            var doubled = new SameColorCell { m_Color = cell.m_Color };
            foreach (var run in Doubled(cell.m_CellList.Runs))
            {
                doubled.m_CellList.AddRun(run.Y, run.X, run.Length);
            }

            return doubled;
        }).ToList();
        var packs = new List<SameColorPack>();
        PaletteBuilder.Build(cells, packs);
        return new PictureAnalysis(CodedPicture.Size, CodedPicture.Size, outlinePixels, cells, packs);
    }

    /// <summary>Runs of the padded half-size picture (row and column 1 its first), doubled in scan order.</summary>
    private static List<PixelRun> Doubled(ReadOnlySpan<PixelRun> runs)
    {
        var doubled = new List<PixelRun>(runs.Length * 2);
        for (var first = 0; first < runs.Length;)
        {
            var last = first;
            while (last + 1 < runs.Length && runs[last + 1].Y == runs[first].Y)
            {
                last++;
            }

            for (var copy = 0; copy < 2; copy++)
            {
                var y = (2 * (runs[first].Y - 1)) + copy;
                if (y == 0)
                {
                    continue;
                }

                for (var i = first; i <= last; i++)
                {
                    var x = 2 * (runs[i].X - 1);
                    var skipped = x == 0 ? 1 : 0;
                    doubled.Add(new PixelRun(y, x + skipped, (2 * runs[i].Length) - skipped));
                }
            }

            first = last + 1;
        }

        return doubled;
    }
}
