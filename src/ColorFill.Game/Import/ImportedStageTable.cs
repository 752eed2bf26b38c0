namespace ColorFill.Game.Import;

/// <summary>
/// The table of imported stages, "Imported/Stages.txt" in the data root (see <see cref="KeptStageTable{TStage}"/>).
/// Indexes start at <see cref="FirstIndex"/>, far above the stage table's, and stay below the daily stages'.
/// </summary>
public static class ImportedStageTable
{
    public const string FileName = KeptStageTable<ImportedStage>.FileName;

    /// <summary>The stage table keeps its indexes below this.</summary>
    public const int FirstIndex = 10000;

    /// <summary>The largest index given out, so the next one after it still fits the table; the daily stages' come after.</summary>
    public const int LastIndex = 1_999_999_999;

    public static readonly KeptStageTable<ImportedStage> Table =
        new(ImportedStage.Folder, FirstIndex, LastIndex, "imported stage", "an import", (index, name) => new ImportedStage(index, name));

    public static string FolderPath(string dataRoot) => Table.FolderPath(dataRoot);

    public static string FilePath(string dataRoot) => Table.FilePath(dataRoot);

    /// <inheritdoc cref="KeptStageTable{TStage}.Read"/>
    public static IReadOnlyList<ImportedStage> Read(string dataRoot) => Table.Read(dataRoot);

    /// <inheritdoc cref="KeptStageTable{TStage}.ReadBeforeChange"/>
    public static IReadOnlyList<ImportedStage> ReadBeforeChange(string dataRoot) => Table.ReadBeforeChange(dataRoot);

    /// <summary>Adds a stage of exactly this name under a fresh index and returns it.</summary>
    public static ImportedStage Add(string dataRoot, string name) => Table.Add(dataRoot, name);

    /// <inheritdoc cref="KeptStageTable{TStage}.Add(string, string, Action{string})"/>
    public static ImportedStage Add(string dataRoot, string wantedName, Action<string> writeFiles) => Table.Add(dataRoot, wantedName, writeFiles);
}
