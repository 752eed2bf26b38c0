using System.Numerics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>Finds what a window point lands on: the topmost (last drawn) pressable widget under it, and the object that handles it.</summary>
internal static class UiHitTest
{
    /// <summary>The topmost widget with <see cref="UiWidget.RaycastTarget"/> that contains the point, inside every clip above it; null when none.</summary>
    public static UiWidget? TopmostWidget(Scene scene, Vector2 screenPoint)
    {
        var visitor = new TopmostVisitor(screenPoint);
        UiWalker.WalkAll(scene, visitor);
        return visitor.Hit;
    }

    /// <summary>The nearest object from the widget's upwards that has an enabled pointer handler; null when none has.</summary>
    public static GameObject? HandlerObject(UiWidget widget)
    {
        for (var node = widget.Transform; node is not null; node = node.Parent)
        {
            if (Handlers(node.GameObject).Any())
            {
                return node.GameObject;
            }
        }

        return null;
    }

    /// <summary>The object's enabled pointer handlers in component order.</summary>
    public static IEnumerable<IPointerHandler> Handlers(GameObject target) =>
        target.Components.Where(component => component is IPointerHandler && component.Enabled && !component.IsDestroyed).Cast<IPointerHandler>();

    private sealed class TopmostVisitor(Vector2 point) : UiVisitor
    {
        public UiWidget? Hit { get; private set; }

        public override void Visit(in UiNode node)
        {
            if (node.Widget.RaycastTarget && node.Contains(point))
            {
                Hit = node.Widget;
            }
        }
    }
}
