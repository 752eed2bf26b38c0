using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>Draws every active UI root over the world, in scene order, each in tree order.</summary>
public static class UiRenderer
{
    internal static void Draw(Scene scene, IRenderBackend backend) => UiWalker.WalkAll(scene, new DrawVisitor(backend));

    private sealed class DrawVisitor(IRenderBackend backend) : UiVisitor
    {
        public override void PushClip(Rect screenRect) => backend.PushClip(screenRect);

        public override void PopClip() => backend.PopClip();

        public override void Visit(in UiNode node)
        {
            if (node.Tint.A >= UiWalker.InvisibleAlpha)
            {
                node.Widget.Draw(node, backend);
            }
        }
    }
}
