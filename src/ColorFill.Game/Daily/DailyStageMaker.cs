using ColorFill.Art.Daily;
using ColorFill.Art.Stages;
using ColorFill.Engine.Application;
using ColorFill.Game.Import;

namespace ColorFill.Game.Daily;

/// <summary>
/// Makes a day's picture into a stage of the data root, as an import is kept: its pictures and titles in
/// "Daily/", a line in the daily table. Making the same day again keeps its line and index, and rewrites only
/// files that are missing.
/// </summary>
public static class DailyStageMaker
{
    /// <summary>Draws the day's stage (on the calling thread; it takes about a second) and keeps it.</summary>
    public static DailyOutcome Make(DateOnly date, string dataRoot)
    {
        var picture = DailyPicture.For(date);
        var folder = DailyStageTable.Table.FolderPath(dataRoot);
        BuiltStage? built = null;
        var stage = DailyStageTable.Table.Keep(dataRoot, picture.Name, name =>
        {
            built = picture.Build();
            var titles = new DailyTitles(picture.EnglishTitle, picture.KoreanTitle);
            var bytes = new[] { built.CodedPng, built.SkinJpeg, built.LineArtPng, titles.ToBytes() };
            var files = new DailyStage(0, name).FileNames;
            for (var i = 0; i < files.Count; i++)
            {
                AtomicFile.WriteAllBytes(Path.Combine(folder, files[i]), bytes[i]);
            }
        });
        return new DailyOutcome(stage, picture, [.. stage.FileNames.Select(file => Path.Combine(folder, file)), DailyStageTable.Table.FilePath(dataRoot)], built is not null);
    }
}
