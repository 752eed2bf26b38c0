using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>
/// Groups the pixels of a coded picture by exact colour. Row 0 and column 0 are skipped; transparent pixels
/// (alpha 0) are ignored; outline pixels are collected apart; every other colour is a region, and the
/// regions come in the order of their first pixel in the scan (rows from the bottom, each left to right).
/// </summary>
/// <remarks>
/// The picture is read as packed 32-bit pixels, so colour equality is one integer compare (for 8-bit data
/// that is exactly the game's colour equality). Each row is cut into runs of one colour where a pixel differs
/// from its left neighbour, eight pixels per vector compare; a run's region is found in a dictionary, behind
/// a small cache; and at the end each region gets its runs in one array of the final size. The working
/// buffers are kept for the next scan.
/// </remarks>
public sealed class PictureScanner
{
    private const int Block = 32;
    private const int RecentBits = 12;

    private readonly Dictionary<uint, int> regionOfColor = [];
    private readonly List<uint> regionColors = [];

    // A small direct-mapped cache in front of the dictionary, by colour hash. 0 (transparent) marks a free slot:
    // transparent pixels never form regions.
    private readonly uint[] recentColor = new uint[1 << RecentBits];
    private readonly int[] recentRegion = new int[1 << RecentBits];
    private int[] runsPerRegion = new int[256];
    private RegionRun[] runs = new RegionRun[4096];
    private int runTotal;
    private PixelRun[] outlineRuns = new PixelRun[4096];
    private int outlineTotal;
    private uint outlinePacked;

    // The region of the last coloured run: runs of one colour in a row (across outlines, say) skip the look-up.
    private uint cachedColor;
    private int cachedRegion;

    /// <summary>The outline pixels of the last scan (valid until the next scan, which reuses their storage).</summary>
    public PixelRunList Outline { get; } = new();

    /// <summary>Appends the picture's regions to <paramref name="cells"/> and collects its outline pixels in <see cref="Outline"/>.</summary>
    public void Scan(Texture2D _Picture, List<SameColorCell> cells)
    {
        regionOfColor.Clear();
        regionColors.Clear();
        Array.Clear(recentColor);
        runTotal = 0;
        outlineTotal = 0;

        var outline = CodedPicture.OutlineColor;
        outlinePacked = Unsafe.As<Color32, uint>(ref outline);
        cachedRegion = -1;
        for (var y = 1; y < _Picture.Height; y++)
        {
            ScanRow(MemoryMarshal.Cast<Color32, uint>(_Picture.Row(y)), y);
        }

        Outline.Adopt(outlineRuns, outlineTotal);
        HandOut(cells);
    }

    /// <summary>Cuts the row (from column 1) into runs of one colour: where a pixel differs from its left neighbour, a run ends.</summary>
    private void ScanRow(ReadOnlySpan<uint> row, int y)
    {
        var runStart = 1;
        if (Vector256.IsHardwareAccelerated && row.Length > Block)
        {
            // 32 pixels compared with their left neighbours, eight at a time; each set bit is where a run ends.
            // The row's last block may overlap the one before it: its bits left of i are already done.
            ref var first = ref MemoryMarshal.GetReference(row);
            for (var i = 2; i < row.Length;)
            {
                var block = Math.Min(i, row.Length - Block);
                var ends = (Ends(ref first, block) | (Ends(ref first, block + 8) << 8) | (Ends(ref first, block + 16) << 16) | (Ends(ref first, block + 24) << 24))
                    & (uint.MaxValue << (i - block));
                while (ends != 0)
                {
                    var end = block + BitOperations.TrailingZeroCount(ends);
                    Classify(row[runStart], y, runStart, end);
                    runStart = end;
                    ends &= ends - 1;
                }

                i = block + Block;
            }
        }
        else
        {
            for (var i = 2; i < row.Length; i++)
            {
                if (row[i] != row[i - 1])
                {
                    Classify(row[runStart], y, runStart, i);
                    runStart = i;
                }
            }
        }

        if (runStart < row.Length)
        {
            Classify(row[runStart], y, runStart, row.Length);
        }
    }

    /// <summary>Bit k is set where pixel i + k differs from its left neighbour (k from 0 to 7).</summary>
    private static uint Ends(ref uint first, int i) =>
        ~Vector256.Equals(Vector256.LoadUnsafe(ref first, (nuint)i), Vector256.LoadUnsafe(ref first, (nuint)(i - 1))).ExtractMostSignificantBits() & 0xFFu;

    /// <summary>Files the run [x, end) of row y: ignored when transparent, outline, or a run of its colour's region.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Classify(uint color, int y, int x, int end)
    {
        if (IsTransparent(color))
        {
            return;
        }

        if (color == outlinePacked)
        {
            if (outlineTotal == outlineRuns.Length)
            {
                Array.Resize(ref outlineRuns, outlineRuns.Length * 2);
            }

            outlineRuns[outlineTotal++] = new PixelRun(y, x, end - x);
            return;
        }

        if (cachedRegion < 0 || color != cachedColor)
        {
            cachedRegion = RegionOf(color);
            cachedColor = color;
        }

        AddRun(cachedRegion, new PixelRun(y, x, end - x));
    }

    private static bool IsTransparent(uint packed)
    {
        var color = Unsafe.As<uint, Color32>(ref packed);
        return color.A == 0;
    }

    private int RegionOf(uint color)
    {
        var slot = (int)((color * 0x9E3779B1u) >> (32 - RecentBits));
        if (recentColor[slot] == color)
        {
            return recentRegion[slot];
        }

        if (!regionOfColor.TryGetValue(color, out var region))
        {
            region = regionColors.Count;
            regionOfColor.Add(color, region);
            regionColors.Add(color);
            if (region == runsPerRegion.Length)
            {
                Array.Resize(ref runsPerRegion, region * 2);
            }

            runsPerRegion[region] = 0;
        }

        recentColor[slot] = color;
        recentRegion[slot] = region;
        return region;
    }

    private void AddRun(int region, PixelRun run)
    {
        if (runTotal == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }

        runs[runTotal++] = new RegionRun(region, run);
        runsPerRegion[region]++;
    }

    /// <summary>Hands the runs to their regions, each region's runs in one array of its final size.</summary>
    private void HandOut(List<SameColorCell> cells)
    {
        var regionRuns = new PixelRun[regionColors.Count][];
        for (var region = 0; region < regionRuns.Length; region++)
        {
            regionRuns[region] = new PixelRun[runsPerRegion[region]];
            runsPerRegion[region] = 0;
        }

        foreach (var (region, run) in runs.AsSpan(0, runTotal))
        {
            regionRuns[region][runsPerRegion[region]++] = run;
        }

        for (var region = 0; region < regionRuns.Length; region++)
        {
            var packed = regionColors[region];
            var cell = new SameColorCell { m_Color = Unsafe.As<uint, Color32>(ref packed) };
            cell.m_CellList.Adopt(regionRuns[region], regionRuns[region].Length);
            cells.Add(cell);
        }
    }

    /// <summary>A run waiting to be handed to its region.</summary>
    private readonly record struct RegionRun(int Region, PixelRun Run);
}
