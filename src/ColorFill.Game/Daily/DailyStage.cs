using ColorFill.Game.Data;
using ColorFill.Game.Import;

namespace ColorFill.Game.Daily;

/// <summary>A day's picture kept in the data root: its index (in a range of its own) and the name its files carry.</summary>
public sealed record DailyStage(int Index, string Name) : IKeptStage
{
    /// <summary>Resource names of daily pictures start with the folder they live in under the data root.</summary>
    public const string Folder = "Daily";

    public string CodedPictureName => $"{Folder}/{Name}";

    public string LineArtName => $"{Folder}/{Name}_result";

    /// <summary>The files it owns in <c>DATAROOT/Daily</c>: coded picture, skin, line art, and its titles.</summary>
    public IReadOnlyList<string> FileNames => [Name + ".png", Name + "_origin.jpg", Name + "_result.png", Name + DailyTitles.Suffix];

    /// <summary>A fresh row for the stage list and the painting surface; a daily stage is always open.</summary>
    public StageStateTable ToRow() => new()
    {
        m_iIndex = Index,
        m_isLock = 0,
        m_OriImageFileName = CodedPictureName,
        m_ResultImageFileName = LineArtName,
    };
}
