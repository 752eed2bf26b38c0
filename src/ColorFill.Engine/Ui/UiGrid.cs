using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>Lays out its active children in cells, in child order, from its origin rightwards then downwards (or the reverse).</summary>
public sealed class UiGrid : Component
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;

    public float CellWidth { get; set; } = 100;

    public float CellHeight { get; set; } = 100;

    /// <summary>Cells per line before wrapping; 0 keeps everything on one line.</summary>
    public int MaxPerLine { get; set; }

    public bool HideInactive { get; set; } = true;
}

public enum GridArrangement
{
    Horizontal,
    Vertical,
}
