namespace ColorFill.Game.Import;

/// <summary>A stage kept in a folder of the data root: its index and the name its files carry.</summary>
public interface IKeptStage
{
    int Index { get; }

    string Name { get; }

    /// <summary>The files it owns in its folder.</summary>
    IReadOnlyList<string> FileNames { get; }

    /// <summary>Files of its folder that only some of its kind have (an imported stage's paints' names).</summary>
    IReadOnlyList<string> OptionalFileNames => [];
}
