using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Walks the active part of UI roots in drawing order (parents before children, siblings in order, the
/// widgets of one object in component order), multiplying panel alphas and intersecting panel clips on the way.
/// Subtrees whose panel alpha is (nearly) zero are skipped (unless the visitor asks for them): they are neither drawn nor pressed.
/// </summary>
internal static class UiWalker
{
    public const float InvisibleAlpha = 0.001f;

    /// <summary>The active UI roots of the scene, in scene order (later ones draw on top).</summary>
    public static List<UiRoot> ActiveRoots(Scene scene)
    {
        var roots = new List<UiRoot>();
        foreach (var node in scene.AllObjects())
        {
            if (node.GetComponent<UiRoot>() is { IsActiveAndEnabled: true } root)
            {
                roots.Add(root);
            }
        }

        return roots;
    }

    public static void WalkAll(Scene scene, UiVisitor visitor)
    {
        foreach (var root in ActiveRoots(scene))
        {
            Walk(root, visitor);
        }
    }

    /// <summary>
    /// Walks one root inside its portrait area: in a window with side bars, a widget moved off the virtual
    /// screen (a panel slid aside) is neither drawn in the bars nor pressed there.
    /// </summary>
    public static void Walk(UiRoot root, UiVisitor visitor)
    {
        var letterbox = root.Letterbox;
        var portrait = letterbox.ScreenRect;
        var bars = portrait.X >= 0.5f || portrait.Y >= 0.5f;
        if (!bars)
        {
            WalkFrom(root.GameObject, letterbox, visitor);
            return;
        }

        visitor.PushClip(portrait);
        Walk(root.GameObject, UiPlacement.Identity, 1f, portrait, letterbox, visitor);
        visitor.PopClip();
    }

    /// <summary>Walks the subtree of <paramref name="start"/> with placements relative to it (its own transform excluded).</summary>
    public static void WalkFrom(GameObject start, Letterbox letterbox, UiVisitor visitor) =>
        Walk(start, UiPlacement.Identity, 1f, null, letterbox, visitor);

    private static void Walk(GameObject node, UiPlacement placement, float alpha, Rect? clip, Letterbox letterbox, UiVisitor visitor)
    {
        var components = node.Components;
        var pushed = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiPanel { Enabled: true } panel)
            {
                alpha *= panel.Alpha;
                if (panel.Clipping)
                {
                    var rect = letterbox.ToScreen(panel.ClipRectIn(placement));
                    clip = clip?.Intersect(rect) ?? rect;
                    visitor.PushClip(rect);
                    pushed++;
                }
            }
        }

        if (alpha >= InvisibleAlpha || visitor.VisitsInvisible)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiWidget { Enabled: true, IsDestroyed: false } widget)
                {
                    visitor.Visit(new UiNode(widget, placement, alpha, clip, letterbox));
                }
            }

            var children = node.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i].GameObject;
                // A nested root lays out its own virtual screen and is walked on its own.
                if (child.ActiveSelf && child.GetComponent<UiRoot>() is null)
                {
                    Walk(child, placement.Child(children[i]), alpha, clip, letterbox, visitor);
                }
            }
        }

        for (var i = 0; i < pushed; i++)
        {
            visitor.PopClip();
        }
    }
}
