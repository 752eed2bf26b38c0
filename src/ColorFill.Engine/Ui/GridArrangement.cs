namespace ColorFill.Engine.Ui;

/// <summary>The direction in which a grid fills a line of cells before it wraps.</summary>
public enum GridArrangement
{
    /// <summary>Cells go right (+x); full lines wrap downwards.</summary>
    Horizontal,

    /// <summary>Cells go down (−y); full columns wrap to the right.</summary>
    Vertical,
}
