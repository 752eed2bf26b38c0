using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Lays out its children in cells, in child order, the first cell at the grid's own origin: rightwards then
/// downwards (<see cref="GridArrangement.Horizontal"/>) or downwards then rightwards (<see cref="GridArrangement.Vertical"/>).
/// It lays them out on its first frame and whenever <see cref="Reposition"/> is called.
/// </summary>
public sealed class UiGrid : Component
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;

    public float CellWidth { get; set; } = 100;

    public float CellHeight { get; set; } = 100;

    /// <summary>Cells per line before wrapping; 0 keeps everything on one line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Inactive children take no cell (and keep their place).</summary>
    public bool HideInactive { get; set; } = true;

    public override void Start() => Reposition();

    /// <summary>Places the children in their cells now; in a horizontal grid a <see cref="UiGridLine"/> child takes a line of its own.</summary>
    public void Reposition()
    {
        var index = 0;
        // How far below the first line of cells the current one lies: lines of their own may be of any height.
        var lineDrop = 0f;
        foreach (var child in Transform.Children)
        {
            if (HideInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            if (Arrangement == GridArrangement.Horizontal && MaxPerLine > 0 && child.GameObject.GetComponent<UiGridLine>() is { } line)
            {
                // The lines of cells laid out since the last line of its own, the last one perhaps not full.
                lineDrop += (index + MaxPerLine - 1) / MaxPerLine * CellHeight;
                index = 0;

                child.LocalPosition = child.LocalPosition with { X = (MaxPerLine - 1) * CellWidth / 2, Y = -lineDrop + ((CellHeight - line.Height) / 2) };
                lineDrop += line.Height;
                continue;
            }

            var along = MaxPerLine > 0 ? index % MaxPerLine : index;
            var across = MaxPerLine > 0 ? index / MaxPerLine : 0;
            var (column, row) = Arrangement == GridArrangement.Horizontal ? (along, across) : (across, along);
            child.LocalPosition = child.LocalPosition with { X = column * CellWidth, Y = (-row * CellHeight) - lineDrop };
            index++;
        }
    }
}
