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

    /// <summary>Places the children in their cells now.</summary>
    public void Reposition()
    {
        var index = 0;
        foreach (var child in Transform.Children)
        {
            if (HideInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var along = MaxPerLine > 0 ? index % MaxPerLine : index;
            var across = MaxPerLine > 0 ? index / MaxPerLine : 0;
            var (column, row) = Arrangement == GridArrangement.Horizontal ? (along, across) : (across, along);
            child.LocalPosition = child.LocalPosition with { X = column * CellWidth, Y = -row * CellHeight };
            index++;
        }
    }
}
