using System.Collections;
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>
/// The pixels of a region, kept as horizontal runs: a flat-coloured area of a million pixels is a few
/// thousand runs, and fills and mask writes work run by run. Enumerating yields the single pixels in the
/// order they were added (scan order).
/// </summary>
public sealed class PixelRunList : IEnumerable<Vecter2D>
{
    private PixelRun[] runs = [];
    private int runCount;

    // Set while the runs live in an array this list does not own (see Adopt); the first change copies them.
    private bool borrowed;
    private int minX = int.MaxValue;
    private int minY = int.MaxValue;
    private int maxX = int.MinValue;
    private int maxY = int.MinValue;

    /// <summary>The number of pixels.</summary>
    public int Count { get; private set; }

    public int RunCount => runCount;

    public ReadOnlySpan<PixelRun> Runs => runs.AsSpan(0, runCount);

    /// <summary>The first pixel added: for a region, its first pixel in the scan.</summary>
    public Vecter2D First => runCount > 0 ? new Vecter2D(runs[0].X, runs[0].Y) : throw new InvalidOperationException("The list is empty.");

    /// <summary>The smallest rectangle holding every pixel; empty when there is none.</summary>
    public RectInt Bounds => runCount > 0 ? new RectInt(minX, minY, maxX - minX, maxY - minY + 1) : default;

    public void Add(Vecter2D _Pixel) => AddRun(_Pixel.y, _Pixel.x, 1);

    /// <summary>Appends a run; one that continues the last run in the same row joins it.</summary>
    public void AddRun(int y, int x, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        if (borrowed || runCount == runs.Length)
        {
            var own = new PixelRun[Math.Max(4, runCount * 2)];
            Runs.CopyTo(own);
            (runs, borrowed) = (own, false);
        }

        if (runCount > 0 && runs[runCount - 1] is var last && last.Y == y && last.XEnd == x)
        {
            runs[runCount - 1] = last with { Length = last.Length + length };
        }
        else
        {
            runs[runCount++] = new PixelRun(y, x, length);
        }

        Count += length;
        minX = Math.Min(minX, x);
        maxX = Math.Max(maxX, x + length);
        minY = Math.Min(minY, y);
        maxY = Math.Max(maxY, y);
    }

    /// <summary>
    /// Makes the list the first <paramref name="count"/> runs of <paramref name="scanned"/> (scan order, none
    /// empty), read in place rather than copied: a scan hands each region its runs this way.
    /// </summary>
    internal void Adopt(PixelRun[] scanned, int count)
    {
        Clear();
        (runs, runCount, borrowed) = (scanned, count, true);
        foreach (var run in Runs)
        {
            Count += run.Length;
            minX = Math.Min(minX, run.X);
            maxX = Math.Max(maxX, run.XEnd);
            minY = Math.Min(minY, run.Y);
            maxY = Math.Max(maxY, run.Y);
        }
    }

    /// <summary>Empties the list; storage of its own is kept for reuse.</summary>
    public void Clear()
    {
        if (borrowed)
        {
            (runs, borrowed) = ([], false);
        }

        runCount = 0;
        Count = 0;
        minX = minY = int.MaxValue;
        maxX = maxY = int.MinValue;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Vecter2D> IEnumerable<Vecter2D>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the runs pixel by pixel without allocating.</summary>
    public struct Enumerator(PixelRunList list) : IEnumerator<Vecter2D>
    {
        private int run;
        private int offset = -1;

        public readonly Vecter2D Current
        {
            get
            {
                var current = list.runs[run];
                return new Vecter2D(current.X + offset, current.Y);
            }
        }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (run >= list.runCount)
            {
                return false;
            }

            if (++offset < list.runs[run].Length)
            {
                return true;
            }

            offset = 0;
            return ++run < list.runCount;
        }

        public void Reset()
        {
            run = 0;
            offset = -1;
        }

        public readonly void Dispose()
        {
        }
    }
}
