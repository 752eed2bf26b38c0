namespace ColorFill.Art.Stages;

/// <summary>One connected paintable area of a coded picture and where it lies (in the 2048 grid).</summary>
public sealed class Area(int entry)
{
    public int Entry { get; } = entry;

    /// <summary>The area's exact colour: its entry's colour with its own red.</summary>
    public uint Colour { get; set; }

    /// <summary>Pixels counted in the 2048 grid.</summary>
    public long Pixels { get; set; }

    public int Left { get; set; } = int.MaxValue;

    public int Top { get; set; } = int.MaxValue;

    public int Right { get; set; } = int.MinValue;

    public int Bottom { get; set; } = int.MinValue;

    public double SumX { get; set; }

    public double SumY { get; set; }

    public void Include(int x, int y)
    {
        Left = Math.Min(Left, x);
        Right = Math.Max(Right, x);
        Top = Math.Min(Top, y);
        Bottom = Math.Max(Bottom, y);
        SumX += x;
        SumY += y;
    }
}
