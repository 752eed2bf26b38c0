using System.Collections;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Game.Data;
using ColorFill.Game.Export;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Sheet;

/// <summary>"Print sheet" of the pause window: the open stage's colouring sheet, made on a worker, into the pictures folder, with a notice.</summary>
public static class CurrentStageSheet
{
    /// <summary>A routine: the sheet is made and written while the game goes on, then the notice names the file and its folder.</summary>
    public static IEnumerator Print()
    {
        var row = Main.m_Stage.m_CurSST;
        var coded = row is null ? null : Assets.Load<Texture2D>(row.m_OriImageFileName);
        if (row is null || coded is null)
        {
            Log.Error("there is no stage on screen to print a sheet of");
            Notify("인쇄할 도안이 없습니다.", "There is no sheet to print.");
            yield break;
        }

        var folder = Path.Combine(PicturesFolder.Find(), PaintingExport.FolderName);
        var work = Task.Run(() => Write(row, coded, folder, DateTime.Now));
        yield return work;
        if (work.Exception?.InnerException is { } error)
        {
            Log.Error($"cannot print the sheet of stage {row.m_iIndex}: {error.Message}");
            Notify("도안을 저장하지 못했습니다.", "The sheet could not be saved.");
            yield break;
        }

        Log.Info($"printed the sheet of stage {row.m_iIndex} to {work.Result}");
        Notify($"도안을 저장했습니다: {Path.GetFileName(work.Result)} ({folder})", $"Sheet saved: {Path.GetFileName(work.Result)} in {folder}");
    }

    /// <summary>Makes the stage's sheet and writes it as "STAGE-YYYY-MM-DD.svg" (then "-2", …) in the folder; returns its path.</summary>
    private static string Write(StageStateTable row, Texture2D coded, string folder, DateTime date)
    {
        return PaintingExport.WriteNew(StageSheet.Svg(row, coded), ".svg", folder, PaintingExport.StageName(row.m_OriImageFileName), date);
    }

    private static void Notify(string korean, string english) => Main.m_MessageBoxManager.Add_Message(GameMessageType.NorMessage, GameText.ByLanguage(korean, english));
}
