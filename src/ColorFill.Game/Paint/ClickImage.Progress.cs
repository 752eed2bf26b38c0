using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Frame;
using GalleryStore = ColorFill.Engine.Gallery.Gallery;

namespace ColorFill.Game.Paint;

// The painting on disk: progress images, saved copies, their thumbnails, and the reset.
public sealed partial class ClickImage
{
    /// <summary>Saves the painting and its 512 × 512 thumbnail, as the stage's progress or over its saved copy.</summary>
    public void SaveTexture()
    {
        var row = Main.m_Stage.m_CurSST;
        var result = ResultTexture;
        if (row is null || result is null)
        {
            Log.Warning("there is no painting to save");
            return;
        }

        var (name, folder, thumbnailFolder) = row.m_isNewFile
            ? (row.m_NewFileName, ProgressImageNames.CopyFolder, ProgressImageNames.CopyThumbnailFolder)
            : (ProgressImageNames.ForStage(row.m_iIndex), ProgressImageNames.StageFolder, ProgressImageNames.StageThumbnailFolder);
        WriteImage(result, folder, name);
        var thumbnail = ScaleTexture2(result, ProgressImageNames.ThumbnailSize, ProgressImageNames.ThumbnailSize);
        WriteImage(thumbnail, thumbnailFolder, name);
        thumbnail.Destroy();
    }

    /// <summary>Saves the painting as a new copy named after the stage and the moment; its thumbnail follows when the copy is left.</summary>
    public void SaveNewFile()
    {
        var row = Main.m_Stage.m_CurSST;
        var result = ResultTexture;
        if (row is null || result is null)
        {
            Log.Warning("there is no painting to save as a copy");
            return;
        }

        WriteImage(result, ProgressImageNames.CopyFolder, ProgressImageNames.ForCopy(row.m_iIndex, DateTime.Now.Ticks));
    }

    /// <summary>
    /// Reads an image of the persistent data folder into a new readable texture of its own size (8-bit RGB for
    /// .jpg and .jpeg names, else RGBA), owned by the caller; null when there is no such file or it is unreadable (logged).
    /// </summary>
    public Texture2D? LoadTexture(string _FileName, string _Folder)
    {
        var path = Path.Combine(App.PersistentDataPath, _Folder, _FileName);
        var extension = Path.GetExtension(_FileName);
        var format = extension.Equals(".jpg", StringComparison.OrdinalIgnoreCase) || extension.Equals(".jpeg", StringComparison.OrdinalIgnoreCase)
            ? TextureFormat.Rgb24
            : TextureFormat.Rgba32;
        return GalleryStore.LoadImageAtPath(path, format);
    }

    /// <summary>
    /// Wipes the painting: the mask and the result are cleared, and every pixel of the coded picture with the
    /// colour of its pixel (0, 0) (unless transparent) gets that colour; then every colour list slot recounts.
    /// Nothing is written to disk.
    /// </summary>
    public void ResetResultImage()
    {
        var coded = CodedTexture;
        var result = ResultTexture;
        var mask = MaskTexture;
        if (coded is null || result is null)
        {
            return;
        }

        var reference = coded.GetPixel32(0, 0);
        var packed = Unsafe.As<Color32, uint>(ref reference);
        var width = Math.Min(coded.Width, result.Width);
        for (var y = 0; y < result.Height; y++)
        {
            if (mask is not null && y < mask.Height)
            {
                ClearRows(mask, y, y + 1);
            }

            ClearRows(result, y, y + 1);
            if (reference.A == 0 || y >= coded.Height)
            {
                continue;
            }

            ReadOnlySpan<uint> codedRow = MemoryMarshal.Cast<Color32, uint>(coded.Row(y)[..width]);
            var resultRow = result.Row(y);
            for (var x = codedRow.IndexOf(packed); x >= 0; x = NextIndexOf(codedRow, packed, x + 1))
            {
                resultRow[x] = reference;
            }
        }

        result.MarkChanged(new RectInt(0, 0, result.Width, result.Height));
        result.Apply();
        mask?.Apply();
        foreach (var slot in Main.m_StageWindow.m_ColorSlotList)
        {
            slot.m_isClear = false;
            slot.UpdateWindow();
        }
    }

    /// <summary>A thumbnail: the source sampled bilinearly into a new texture of the given size.</summary>
    private static Texture2D ScaleTexture2(Texture2D source, int targetWidth, int targetHeight) => TextureScaling.Bilinear(source, targetWidth, targetHeight);

    private static int NextIndexOf(ReadOnlySpan<uint> row, uint value, int from)
    {
        var found = row[from..].IndexOf(value);
        return found < 0 ? -1 : from + found;
    }

    /// <summary>Writes the texture as a PNG file; a refused permission or a failed write leaves the older file and is logged, never reported done.</summary>
    private static void WriteImage(Texture2D texture, string folder, string name)
    {
        if (!GalleryStore.SaveImageToFolder(texture, App.PersistentDataPath, folder, name) && !GalleryStore.WritePermissionGranted)
        {
            Log.Info($"{folder}/{name} was not saved: no permission to write to storage");
        }
    }
}
