using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;

namespace ColorFill.Game.StageList;

/// <summary>
/// The pictures one rebuild of the stage list shows, decoded side by side before its cards are filled: the list
/// shows every card's picture in one frame, and decoding them one after the other made that frame grow with the
/// number of stages and copies. A painting's thumbnail is handed to the card that shows it, which owns it from
/// then on; the line art of a stage not painted yet goes into the resource cache, where its card finds it.
/// </summary>
internal sealed class ListPictures
{
    private readonly Dictionary<(string Folder, string File), Texture2D?> decoded = [];

    /// <summary>Decodes the thumbnails of <paramref name="stages"/> and of the saved copies <paramref name="copyFiles"/>, and the line art of the stages without one.</summary>
    public void Decode(IEnumerable<StageStateTable> stages, IEnumerable<string> copyFiles)
    {
        var lineArt = new List<string>();
        var thumbnails = new List<(string Folder, string File)>();
        foreach (var stage in stages.Distinct())
        {
            var thumbnail = (ProgressImageNames.StageThumbnailFolder, ProgressImageNames.ForStage(stage.m_iIndex));
            if (Exists(thumbnail))
            {
                thumbnails.Add(thumbnail);
            }
            else if (!string.IsNullOrEmpty(stage.m_ResultImageFileName))
            {
                lineArt.Add(stage.m_ResultImageFileName);
            }
        }

        thumbnails.AddRange(copyFiles.Select(file => (ProgressImageNames.CopyThumbnailFolder, file)).Where(Exists));
        var wanted = thumbnails.Distinct().ToArray();
        var read = new Texture2D?[wanted.Length];
        if (wanted.Length > 0)
        {
            var clickImage = Main.m_StageWindow.m_ClickImage;
            Parallel.For(0, wanted.Length, i => read[i] = clickImage.LoadTexture(wanted[i].File, wanted[i].Folder));
        }

        for (var i = 0; i < wanted.Length; i++)
        {
            decoded[wanted[i]] = read[i];
        }

        Assets.PreloadTextures(lineArt);
    }

    /// <summary>The thumbnail decoded for this rebuild, now the caller's; else it is read now (null when there is none).</summary>
    public Texture2D? Take(string _FileName, string _Folder) =>
        decoded.Remove((_Folder, _FileName), out var texture) ? texture : Main.m_StageWindow.m_ClickImage.LoadTexture(_FileName, _Folder);

    /// <summary>Destroys the thumbnails no card took, at the end of a rebuild.</summary>
    public void DestroyUntaken()
    {
        foreach (var texture in decoded.Values)
        {
            texture?.Destroy();
        }

        decoded.Clear();
    }

    private static bool Exists((string Folder, string File) thumbnail) => File.Exists(Path.Combine(App.PersistentDataPath, thumbnail.Folder, thumbnail.File));
}
