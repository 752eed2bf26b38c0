using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using GalleryStore = ColorFill.Engine.Gallery.Gallery;

namespace ColorFill.Game.Paint;

// The painting on disk: progress images, saved copies, their thumbnails, and the reset.
public sealed partial class ClickImage
{
    private const int NotSaved = -1;

    // The row whose painting is on the surface: set when a stage opens, so a save never files one stage's
    // painting under the name of the stage that is about to open.
    private StageStateTable? m_PaintingSST;

    // The result texture's upload count when it was last saved: each change of the painting uploads it.
    private int m_SavedUploads = NotSaved;

    // A progress image that exists but could not be used when the stage opened, and whether it could not be
    // moved aside: such a file is never written over.
    private string? m_UnreadableProgress;
    private bool m_KeepUnreadable;

    /// <summary>
    /// Saves the painting and its 512 × 512 thumbnail, as the stage's progress or over its saved copy, once a
    /// background save under way has ended; nothing is written when the painting is unchanged since its last save.
    /// </summary>
    public void SaveTexture()
    {
        Autosave.WaitForIdle();
        var row = m_PaintingSST;
        var result = ResultTexture;
        if (row is null || result is null)
        {
            Log.Warning("there is no painting to save");
            return;
        }

        var uploads = result.UploadCount;
        if (uploads == m_SavedUploads || !MayWriteOver())
        {
            return;
        }

        var target = TargetOf(row);
        var written = WriteProgress(result, target);
        AfterSave(target, written);
        if (written)
        {
            m_SavedUploads = m_AutosavedUploads = uploads;
            RecordShare(target);
        }
    }

    /// <summary>Every way out of the play screen keeps the painting as the back button does, when there is one.</summary>
    public void SaveProgress()
    {
        if (m_PaintingSST is not null && ResultTexture is not null)
        {
            SaveTexture();
        }
    }

    /// <summary>Saves the painting as a new copy named after the stage and the moment, with its thumbnail, so the list shows it at once.</summary>
    public void SaveNewFile()
    {
        var row = Main.m_Stage.m_CurSST;
        var result = ResultTexture;
        if (row is null || result is null)
        {
            Log.Warning("there is no painting to save as a copy");
            return;
        }

        var name = ProgressImageNames.ForCopy(row.m_iIndex, DateTime.Now.Ticks);
        var target = new ProgressTarget(App.PersistentDataPath, ProgressImageNames.CopyFolder, ProgressImageNames.CopyThumbnailFolder, name);
        if (WriteProgress(result, target))
        {
            RecordShare(target);
        }
    }

    /// <summary>
    /// Reads an image of the persistent data folder into a new readable texture of its own size (8-bit RGB for
    /// .jpg and .jpeg names, else RGBA), owned by the caller; null when there is no such file or it is unreadable (logged).
    /// An image larger than the game writes in that folder (512 pixels a side for thumbnails) is refused unread.
    /// </summary>
    public Texture2D? LoadTexture(string _FileName, string _Folder)
    {
        var path = Path.Combine(App.PersistentDataPath, _Folder, _FileName);
        var extension = Path.GetExtension(_FileName);
        var format = extension.Equals(".jpg", StringComparison.OrdinalIgnoreCase) || extension.Equals(".jpeg", StringComparison.OrdinalIgnoreCase)
            ? TextureFormat.Rgb24
            : TextureFormat.Rgba32;
        // A file far larger than the game writes is refused from its header instead of filling memory.
        var largest = _Folder is ProgressImageNames.StageThumbnailFolder or ProgressImageNames.CopyThumbnailFolder ? ProgressImageNames.ThumbnailSize : CodedPicture.Size;
        if (IsJpegNamedPng(path))
        {
            Log.Warning($"{path} holds a JPEG picture, not a PNG file as the game writes its paintings; it is not taken as one");
            return null;
        }

        return GalleryStore.LoadImageAtPath(path, format, largest);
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

    /// <summary>
    /// Whether a ".png" file of the game's own is a JPEG (a photo renamed over a painting): the decoder would
    /// read it, and the next save write over it as if it were the painting.
    /// </summary>
    private static bool IsJpegNamedPng(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || !File.Exists(path))
        {
            return false;
        }

        Span<byte> start = stackalloc byte[JpegSignature.Length];
        try
        {
            // Only a regular file is opened: a FIFO in its place would hold the game (the decoder refuses it).
            RegularFile.Check(path, long.MaxValue);
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && start.SequenceEqual(JpegSignature);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The decoder says why it cannot read the file.
            return false;
        }
    }

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>The key of the row's painting among the <see cref="PaintedShares"/>.</summary>
    public static string ShareKeyOf(StageStateTable _pSST) => PaintedShares.KeyOf(TargetOf(_pSST).Folder, TargetOf(_pSST).Name);

    /// <summary>Keeps how much of the painting is done, for the stage list's card.</summary>
    private void RecordShare(ProgressTarget target)
    {
        var (painted, counted) = PaintedCount();
        if (counted > 0)
        {
            PaintedShares.Record(PaintedShares.KeyOf(target.Folder, target.Name), painted, counted);
        }
    }

    /// <summary>A thumbnail: the source sampled bilinearly into a new texture of the given size.</summary>
    private static Texture2D ScaleTexture2(Texture2D source, int targetWidth, int targetHeight) => TextureScaling.Bilinear(source, targetWidth, targetHeight);

    private static int NextIndexOf(ReadOnlySpan<uint> row, uint value, int from)
    {
        var found = row[from..].IndexOf(value);
        return found < 0 ? -1 : from + found;
    }

    /// <summary>Where the painting of this row is kept.</summary>
    private static ProgressTarget TargetOf(StageStateTable _pSST) => _pSST.m_isNewFile
        ? new ProgressTarget(App.PersistentDataPath, ProgressImageNames.CopyFolder, ProgressImageNames.CopyThumbnailFolder, _pSST.m_NewFileName)
        : new ProgressTarget(App.PersistentDataPath, ProgressImageNames.StageFolder, ProgressImageNames.StageThumbnailFolder, ProgressImageNames.ForStage(_pSST.m_iIndex));

    /// <summary>
    /// Writes the painting, and its thumbnail only once the painting is written, so a failed save leaves both
    /// older files as they were. Runs on the main thread or on the background save's worker.
    /// </summary>
    internal static bool WriteProgress(Texture2D painting, ProgressTarget target)
    {
        if (!WriteImage(painting, target.PersistentRoot, target.Folder, target.Name))
        {
            return false;
        }

        var thumbnail = ScaleTexture2(painting, ProgressImageNames.ThumbnailSize, ProgressImageNames.ThumbnailSize);
        var written = WriteImage(thumbnail, target.PersistentRoot, target.ThumbnailFolder, target.Name);
        thumbnail.Destroy();
        return written;
    }

    /// <summary>Writes the texture as a PNG file; a refused permission or a failed write leaves the older file and is logged, never reported done.</summary>
    private static bool WriteImage(Texture2D texture, string persistentRoot, string folder, string name)
    {
        var written = GalleryStore.SaveImageToFolder(texture, persistentRoot, folder, name);
        if (!written && !GalleryStore.WritePermissionGranted)
        {
            Log.Info($"{folder}/{name} was not saved: no permission to write to storage");
        }

        return written;
    }

    /// <summary>Starts the bookkeeping of a new opening: nothing saved yet, no unreadable file known.</summary>
    private void ForgetPainting()
    {
        m_PaintingSST = null;
        m_SavedUploads = m_AutosavedUploads = NotSaved;
        m_ChangedAt = null;
        m_UnreadableProgress = null;
        m_KeepUnreadable = false;
    }

    /// <summary>
    /// True when the painting may be written: a progress image that could not be read when the stage opened is
    /// first moved aside in its folder, so that it is never written over; if it cannot be moved, nothing is written.
    /// </summary>
    private bool MayWriteOver()
    {
        if (m_UnreadableProgress is not { } path)
        {
            return true;
        }

        if (m_KeepUnreadable)
        {
            return false;
        }

        var aside = $"{path}{ProgressImageNames.UnreadableMark}{DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            if (Directory.Exists(path))
            {
                // A folder of the painting's name would refuse every save.
                Directory.Move(path, aside);
                Log.Warning($"the progress image {path} could not be read; moved it to {aside} before saving the painting");
            }
            else if (Path.Exists(path))
            {
                File.Move(path, aside);
                Log.Warning($"the progress image {path} could not be read; moved it to {aside} before saving the painting");
            }

            m_UnreadableProgress = null;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the progress image {path} could not be read and cannot be moved aside to {aside} ({error.Message}); the painting is not saved over it");
            m_KeepUnreadable = true;
            return false;
        }
    }
}
