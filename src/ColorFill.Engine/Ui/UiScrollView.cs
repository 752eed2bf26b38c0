using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Scrolls its children inside the clip rectangle of the panel on its object: drags that start on anything
/// inside it move the content (with fling and a springy edge) and cancel that press's click.
/// </summary>
public sealed class UiScrollView : Component
{
    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    public UiScrollBar? HorizontalScrollBar { get; set; }

    public UiScrollBar? VerticalScrollBar { get; set; }
}

public enum ScrollMovement
{
    Horizontal,
    Vertical,
}
