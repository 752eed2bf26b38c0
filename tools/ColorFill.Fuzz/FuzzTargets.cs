/*
 * Gathers the targets declared in the Targets classes into one list, which Program searches for
 * the name on its command line and prints as its usage text.
 */
using ColorFill.Fuzz.Targets;

namespace ColorFill.Fuzz;

/// <summary>Every reader of outside input the game has, by the name the run script and the corpus use.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// Building the list only creates records and delegates; no reader runs until Prepare is
    /// called.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        PictureTargets.Painting,
        PictureTargets.StagePicture,
        ImportTargets.Import,
        ImportTargets.Palette,
        SceneTargets.Scene,
        SceneTargets.InputScript,
        DataRootTargets.Settings,
        DataRootTargets.StageState,
        DataRootTargets.OptionState,
        DataRootTargets.FillOrder,
        DataRootTargets.Shares,
        DataRootTargets.ImportedStages,
        DataRootTargets.PaintNames,
        DailyTargets.Stages,
        DailyTargets.Titles,
        DataRootTargets.UserDirs,
        TableTargets.StageTable,
        TableTargets.SoundTable,
        ContentTargets.Font,
        ContentTargets.AdsSettingsFile,
    ];

    /// <summary>
    /// Compares case-sensitively and returns null for an unknown name, which Program answers with
    /// exit code 2.
    /// </summary>
    public static FuzzTarget? Find(string name) => All.FirstOrDefault(target => target.Name == name);
}
