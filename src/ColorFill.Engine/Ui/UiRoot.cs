using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// The root of the user interface: its children are laid out in a virtual portrait screen of
/// <see cref="VirtualWidth"/> × <see cref="VirtualHeight"/> pixels (origin at its centre, y up), letter-boxed
/// into the window. Local positions and sizes of everything below it are virtual pixels; the root's own
/// transform does not move them.
/// </summary>
public sealed class UiRoot : Component
{
    public const float DefaultWidth = 720;
    public const float DefaultHeight = 1280;

    public float VirtualWidth { get; set; } = DefaultWidth;

    public float VirtualHeight { get; set; } = DefaultHeight;

    /// <summary>How the virtual screen fits into the window right now.</summary>
    public Letterbox Letterbox => UiScreen.LetterboxOf(this);

    /// <summary>The nearest UI root at or above <paramref name="transform"/>, or null.</summary>
    public static UiRoot? Above(Transform transform)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<UiRoot>() is { } root)
            {
                return root;
            }
        }

        return null;
    }
}
