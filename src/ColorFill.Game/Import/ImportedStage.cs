using ColorFill.Game.Data;

namespace ColorFill.Game.Import;

/// <summary>A stage the player imported: its index (never one of the stage table's) and the name its files carry.</summary>
public sealed record ImportedStage(int Index, string Name) : IKeptStage
{
    /// <summary>Resource names of imported pictures start with the folder they live in under the data root.</summary>
    public const string Folder = "Imported";

    public string CodedPictureName => $"{Folder}/{Name}";

    public string LineArtName => $"{Folder}/{Name}_result";

    /// <summary>The files it owns in <c>DATAROOT/Imported</c>: coded picture, skin, line art.</summary>
    public IReadOnlyList<string> FileNames => [Name + ".png", Name + "_origin.jpg", Name + "_result.png"];

    /// <summary>The names of its paints, for a stage imported onto the player's own.</summary>
    public IReadOnlyList<string> OptionalFileNames => [StagePaintNames.FileName(Name)];

    /// <summary>A fresh row for the stage list and the painting surface; an imported stage is always open.</summary>
    public StageStateTable ToRow() => new()
    {
        m_iIndex = Index,
        m_isLock = 0,
        m_OriImageFileName = CodedPictureName,
        m_ResultImageFileName = LineArtName,
    };
}
