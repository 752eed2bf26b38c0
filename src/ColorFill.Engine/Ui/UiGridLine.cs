using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Marks a child of a horizontal <see cref="UiGrid"/> with a line of cells per row (a heading between groups of
/// cards, say): it ends the line of cells before it and takes a line of its own, <see cref="Height"/> tall and
/// centred across the line's cells; the cells after it start a new line below it.
/// </summary>
public sealed class UiGridLine : Component
{
    public float Height { get; set; } = 100;
}
