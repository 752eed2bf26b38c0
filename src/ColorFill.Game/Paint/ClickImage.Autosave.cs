using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Frame;
using GalleryStore = ColorFill.Engine.Gallery.Gallery;

namespace ColorFill.Game.Paint;

// The painting is saved in the background while it changes, and once more when the game quits.
public sealed partial class ClickImage
{
    /// <summary>
    /// Seconds of game time a change waits before it is saved, so a killed game loses at most about this much
    /// painting and the write under way; a stroke of taps within it is saved once.
    /// </summary>
    public const float AutosaveDelay = 0.5f;

    // Less free space than a painting's file takes is a full disk, as far as the player is told.
    private const long FullDiskBytes = 1024 * 1024;

    /// <summary>Seconds the background save's worker waits for the next painting before it ends (a test shortens it).</summary>
    public float m_AutosaveIdleLifetime = (float)ProgressAutosave.DefaultIdleLifetime.TotalSeconds;

    private ProgressAutosave? m_Autosave;

    // Whether the player was told that the painting could not be saved, since the last save that worked.
    private bool m_SaveFailureTold;

    // Why the last save on the main thread failed, or null when it worked.
    private string? m_LastSaveFailure;

    // The result texture's upload count when it was last saved or handed to the background save.
    private int m_AutosavedUploads = NotSaved;

    // Game time of the first change not yet saved.
    private float? m_ChangedAt;

    private ProgressAutosave Autosave => m_Autosave ??= NewAutosave();

    /// <summary>A changed painting is handed to the background save once it has stayed unsaved for <see cref="AutosaveDelay"/>.</summary>
    public override void Update()
    {
        EngineRuntime.Current.App.SaveAtOnce ??= SaveAtOnce;
        var row = m_PaintingSST;
        var result = ResultTexture;
        if (row is null || result is null)
        {
            return;
        }

        if (m_AutosavedUploads == NotSaved)
        {
            // The painting as the stage opened is what is on disk already.
            m_AutosavedUploads = result.UploadCount;
        }

        if (result.UploadCount == m_AutosavedUploads)
        {
            m_ChangedAt = null;
            return;
        }

        m_ChangedAt ??= Time.Now;
        if (Time.Now - m_ChangedAt < AutosaveDelay)
        {
            return;
        }

        m_ChangedAt = null;
        m_AutosavedUploads = result.UploadCount;
        if (MayWriteOver())
        {
            Autosave.Save(result, TargetOf(row), Time.Now);
            RecordShare(TargetOf(row));
        }
    }

    // Made on the main thread; the worker's reports come back to it through the engine.
    private ProgressAutosave NewAutosave()
    {
        var engine = EngineRuntime.Current;
        return new ProgressAutosave(
            WriteProgress,
            (target, handedAt) =>
            {
                LogAutosaved(target, handedAt);
                engine.Post(() => AfterSave(target, written: true));
            },
            target => engine.Post(() => AfterSave(target, written: false)),
            TimeSpan.FromSeconds(m_AutosaveIdleLifetime));
    }

    // A game killed after this line has at least the painting of that moment on disk.
    private static void LogAutosaved(ProgressTarget target, float handedAt) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Path.Combine(target.Folder, target.Name)} saved in the background: the painting at {handedAt:0.000} s of game time"));

    /// <summary>
    /// A save that failed tells the player once, on screen, why (the log has the details); the next change is
    /// saved again, and a save that works lets a later failure be told anew. A refused storage permission is
    /// the player's own choice and is not told.
    /// </summary>
    private void AfterSave(ProgressTarget target, bool written)
    {
        m_LastSaveFailure = written || !GalleryStore.WritePermissionGranted ? null : (IsDiskFull(target) ? "the disk is full" : "its folder cannot be written");
        if (written)
        {
            m_SaveFailureTold = false;
            return;
        }

        if (m_SaveFailureTold || m_LastSaveFailure is null)
        {
            return;
        }

        m_SaveFailureTold = true;
        var full = IsDiskFull(target);
        Log.Warning($"told the player that the painting could not be saved{(full ? ": the disk is full" : "")}");
        Main.m_MessageBoxManager?.Add_Message(GameMessageType.NorMessage, full
            ? GameText.ByLanguage("그림을 저장하지 못했습니다: 디스크가 가득 찼습니다", "Your painting could not be saved: the disk is full")
            : GameText.ByLanguage("그림을 저장하지 못했습니다: 저장할 폴더에 쓸 수 없습니다", "Your painting could not be saved: its folder cannot be written"));
    }

    private static bool IsDiskFull(ProgressTarget target)
    {
        var folder = Path.Combine(target.PersistentRoot, target.Folder);
        try
        {
            return new DriveInfo(Directory.Exists(folder) ? folder : target.PersistentRoot).AvailableFreeSpace < FullDiskBytes;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the painting as it is now, on the calling thread, whatever else is under way: for a game that must
    /// end at once (a second request to end). A progress image that could not be read is still not written over.
    /// </summary>
    private void SaveAtOnce()
    {
        var row = m_PaintingSST;
        var result = ResultTexture;
        if (row is null || result is null || m_UnreadableProgress is not null)
        {
            return;
        }

        var target = TargetOf(row);
        if (WriteProgress(new Texture2D(result.Width, result.Height, result.GetPixels32()), target))
        {
            Log.Info($"{Path.Combine(target.Folder, target.Name)} saved at once before ending");
        }
    }

    /// <summary>Quitting keeps the painting as leaving the stage does, and waits for the background save to end.</summary>
    public override void OnApplicationQuit()
    {
        m_LastSaveFailure = null;
        SaveProgress();
        App.QuitStep("waiting for the background save of the painting");
        Autosave.WaitForIdle();
        if (m_LastSaveFailure is { } why)
        {
            // The player is gone; the program's exit says it.
            EngineRuntime.Current.App.NotSavedAtQuit = why;
        }
    }
}
