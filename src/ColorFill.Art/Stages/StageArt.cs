using ColorFill.Art.Maths;

namespace ColorFill.Art.Stages;

/// <summary>One stage's picture, drawn as vector shapes in the 2048 grid.</summary>
public abstract class StageArt
{
    public abstract string Title { get; }

    /// <summary>Pixels across the coded picture: 2048, or 1024 for one the game enlarges.</summary>
    public virtual int Size => Painter.Grid;

    /// <summary>Fewest palette entries acceptable for this picture.</summary>
    public virtual int MinEntries => 15;

    public abstract void Draw(Painter p, Rng rng);
}
