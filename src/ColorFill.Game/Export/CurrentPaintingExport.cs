/*
 * Saves the painting in the stage window as a new PNG and tells the player how it went. Export
 * collects the current stage row, the painting, the coded picture and the skin, has PaintingExport
 * combine and write them, then queues one notice for success, a missing picture or a failed write.
 * It reads the references that Main publishes, so Main must have woken first.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Export;

/// <summary>"Export picture" of the result and pause windows: the painting on screen, into the pictures folder, with a notice.</summary>
public static class CurrentPaintingExport
{
    public static void Export()
    {
        var row = Main.m_Stage.m_CurSST;
        var surface = Main.m_StageWindow.m_ClickImage;
        var painting = surface.m_ResultSpriteRenderer?.Sprite?.Texture;
        var coded = surface.m_OriSpriteRenderer?.Sprite?.Texture;
        // The skin is found by the row's image name plus a suffix, so without a row there is no
        // name to load.
        var skin = row is null ? null : Assets.Load<Texture2D>(row.m_OriImageFileName + ClickImage.SkinSuffix);
        // Compose reads CodedPicture.Size pixels each way, so a coded picture of another width is
        // refused here, and a destroyed texture counts as missing.
        if (row is null || painting is not { IsDestroyed: false } || coded is not { IsDestroyed: false, Width: CodedPicture.Size } || skin is null)
        {
            Log.Error("there is no painting on screen to export");
            Notify("내보낼 그림이 없습니다.", "There is no picture to export.");
            return;
        }

        try
        {
            var picture = PaintingExport.Compose(painting, coded, skin);
            var path = PaintingExport.WriteNew(picture, Path.Combine(PicturesFolder.Find(), PaintingExport.FolderName), PaintingExport.StageName(row.m_OriImageFileName), DateTime.Now);
            picture.Destroy();
            Log.Info($"exported the painting of stage {row.m_iIndex} to {path}");
            var folder = ShownFolder(Path.GetDirectoryName(path)!);
            Notify($"그림을 {folder}에 내보냈습니다: {Path.GetFileName(path)}", $"Picture exported to {folder}: {Path.GetFileName(path)}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot export the painting of stage {row.m_iIndex}: {error.Message}");
            Notify("그림을 내보내지 못했습니다.", "The picture could not be exported.");
        }
    }

    /// <summary>The folder as the player finds it: under the home folder it reads "~/Pictures/ColorFill".</summary>
    public static string ShownFolder(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With home "/home/me", "/home/me/Pictures/ColorFill" becomes "~/Pictures/ColorFill". The
        // separator in the test keeps "/home/me2" from matching, and the length test rules out an
        // empty home or "/".
        return home.Length > 1 && folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + folder[home.Length..].Replace(Path.DirectorySeparatorChar, '/')
            : folder;
    }

    private static void Notify(string korean, string english) => Main.m_MessageBoxManager.Add_Message(GameMessageType.NorMessage, GameText.ByLanguage(korean, english));
}
