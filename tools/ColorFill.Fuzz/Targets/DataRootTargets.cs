using ColorFill.Engine.Application;
using ColorFill.Game.Data;
using ColorFill.Game.Export;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using ColorFill.Game.Replay;
using ColorFill.Game.Screens;

namespace ColorFill.Fuzz.Targets;

/// <summary>
/// The files the game keeps in its data root, and the desktop's folder list: each read as at start-up or when
/// its screen needs it. Every one of these readers refuses with a log line and a default, never an exception.
/// </summary>
public static class DataRootTargets
{
    /// <summary>As many stages as the game's table has, so every position of the file is read.</summary>
    private const int StageCount = 48;

    public static readonly FuzzTarget Settings = new("settings", "settings.json", workspace => input =>
    {
        FuzzWorkspace.Write(workspace.DataRoot, SettingsFile.FileName, input);
        SettingsFile.Load(workspace.DataRoot);
    });

    public static readonly FuzzTarget StageState = new("stage-state", "the unlock flags (StageState)", workspace =>
    {
        Main.m_FileIO = workspace.AddObject<FileIO>();
        Main.m_GameTableManager = workspace.AddObject<GameTableManager>();
        var userData = workspace.AddObject<UserData>();
        return input =>
        {
            Main.m_GameTableManager.m_SST = [.. Enumerable.Range(0, StageCount).Select(index => new StageStateTable { m_iIndex = index })];
            FuzzWorkspace.Write(workspace.DataRoot, UserData.StageStateFile, input);
            userData.LoadStageStateFile();
        };
    });

    public static readonly FuzzTarget OptionState = new("option-state", "the three options (OptionState)", workspace =>
    {
        Main.m_FileIO = workspace.AddObject<FileIO>();
        var pauseWindow = workspace.AddObject<PauseWindow>();
        return input =>
        {
            FuzzWorkspace.Write(workspace.DataRoot, PauseWindow.OptionStateFile, input);
            pauseWindow.LoadOptionStateFile();
        };
    });

    public static readonly FuzzTarget FillOrder = new("fills", "a painting's fill order (.fills)", workspace => input =>
    {
        var path = FuzzWorkspace.Write(workspace.DataRoot, Path.Combine(ProgressImageNames.StageFolder, "R_00" + FillOrderFile.Extension), input);
        FillOrderFile.Read(path);
    });

    /// <summary>
    /// Read both as the stage list reads it and as an import or a removal reads it before changing it, which
    /// refuses with <see cref="ImportRefusedException"/> a table it must not write over or that has no index left.
    /// </summary>
    public static readonly FuzzTarget ImportedStages = new("imported-stages", "the imported stages' table (Imported/Stages.txt)", workspace => input =>
    {
        FuzzWorkspace.Write(workspace.DataRoot, Path.Combine(ImportedStage.Folder, ImportedStageTable.FileName), input);
        ImportedStageTable.Read(workspace.DataRoot);
        try
        {
            ImportedStageTable.ReadBeforeChange(workspace.DataRoot);
        }
        catch (ImportRefusedException)
        {
        }
    });

    /// <summary>How much of each painting is done (shares.txt), read for the stage list's cards.</summary>
    public static readonly FuzzTarget Shares = new("shares", "the share painted of each painting (shares.txt)", workspace => input =>
    {
        FuzzWorkspace.Write(workspace.DataRoot, PaintedShares.FileName, input);
        PaintedShares.Load();
    });

    /// <summary>The names of an imported stage's paints (Imported/NAME_paints.txt), read when its stage opens.</summary>
    public static readonly FuzzTarget PaintNames = new("paint-names", "an imported stage's paint names (Imported/NAME_paints.txt)", workspace =>
    {
        const string Stage = "Fuzz";
        var row = new StageStateTable { m_iIndex = ImportedStageTable.FirstIndex, m_OriImageFileName = $"{ImportedStage.Folder}/{Stage}" };
        return input =>
        {
            FuzzWorkspace.Write(workspace.DataRoot, Path.Combine(ImportedStage.Folder, StagePaintNames.FileName(Stage)), input);
            StagePaintNames.Read(workspace.DataRoot, row);
        };
    });

    /// <summary>The desktop's folder list (user-dirs.dirs), read for the pictures folder an export writes to.</summary>
    public static readonly FuzzTarget UserDirs = new("user-dirs", "the desktop's folder list (user-dirs.dirs)", workspace => input =>
    {
        var path = FuzzWorkspace.Write(workspace.DataRoot, Path.Combine("config", "user-dirs.dirs"), input);
        PicturesFolder.FromUserDirs(path, "/home/player");
    });
}
