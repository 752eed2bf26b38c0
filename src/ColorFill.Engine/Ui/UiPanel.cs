using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// A group of widgets: its alpha multiplies into every widget below it (nested panels multiply); with clipping
/// on, the widgets below it are cut to its clip rectangle for drawing and for presses.
/// </summary>
public sealed class UiPanel : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Clipping { get; set; }

    /// <summary>Size of the clip rectangle in local units, centred on the panel's object (plus <see cref="ClipOffset"/>).</summary>
    public Vector2 ClipSize { get; set; }

    public Vector2 ClipOffset { get; set; }

    /// <summary>The clip rectangle in the panel object's own local units.</summary>
    public Rect LocalClipRect => Rect.FromCenter(ClipOffset, ClipSize.X, ClipSize.Y);

    /// <summary>The clip rectangle in window pixels.</summary>
    public Rect ScreenClipRect
    {
        get
        {
            var root = UiRoot.Above(Transform);
            return UiScreen.LetterboxOf(root).ToScreen(ClipRectIn(UiPlacement.Of(Transform, root?.Transform)));
        }
    }

    internal Rect ClipRectIn(UiPlacement placement) => placement.RectAround(ClipOffset, ClipSize);
}
