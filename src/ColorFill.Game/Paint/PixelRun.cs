namespace ColorFill.Game.Paint;

/// <summary>A horizontal run of pixels: <see cref="Length"/> pixels of row <see cref="Y"/> from column <see cref="X"/> on.</summary>
public readonly record struct PixelRun(int Y, int X, int Length)
{
    /// <summary>The column just after the run.</summary>
    public int XEnd => X + Length;
}
