using System.Numerics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>A group of widgets: its alpha multiplies into every widget below it; with clipping on, they are cut to its clip rectangle.</summary>
public sealed class UiPanel : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Clipping { get; set; }

    /// <summary>Size of the clip rectangle, centred on the panel's object (plus <see cref="ClipOffset"/>).</summary>
    public Vector2 ClipSize { get; set; }

    public Vector2 ClipOffset { get; set; }
}
