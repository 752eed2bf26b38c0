using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>Receives a walk of a UI root: widgets in drawing order, and the clip rectangles of clipping panels around their subtrees.</summary>
internal abstract class UiVisitor
{
    /// <summary>Whether subtrees under a panel of (nearly) zero alpha are walked too.</summary>
    public virtual bool VisitsInvisible => false;

    public virtual void PushClip(Rect screenRect)
    {
    }

    public virtual void PopClip()
    {
    }

    public abstract void Visit(in UiNode node);
}
