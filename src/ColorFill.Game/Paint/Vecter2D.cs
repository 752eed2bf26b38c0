namespace ColorFill.Game.Paint;

/// <summary>A pixel of a picture: column x from the left, row y from the bottom.</summary>
public struct Vecter2D(int x, int y)
{
    public int x = x;
    public int y = y;
}
