using System.Globalization;
using ColorFill.Engine.Frames;

namespace ColorFill.Game.Paint;

// The painting is saved in the background while it changes, and once more when the game quits.
public sealed partial class ClickImage
{
    /// <summary>Seconds of game time a change waits before it is saved, so a killed game loses at most about this much painting.</summary>
    public const float AutosaveDelay = 5f;

    private ProgressAutosave? m_Autosave;

    // The result texture's upload count when it was last saved or handed to the background save.
    private int m_AutosavedUploads = NotSaved;

    // Game time of the first change not yet saved.
    private float? m_ChangedAt;

    private ProgressAutosave Autosave => m_Autosave ??= new ProgressAutosave(WriteProgress, LogAutosaved);

    /// <summary>A changed painting is handed to the background save once it has stayed unsaved for <see cref="AutosaveDelay"/>.</summary>
    public override void Update()
    {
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
        }
    }

    // A game killed after this line has at least the painting of that moment on disk.
    private static void LogAutosaved(ProgressTarget target, float handedAt) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Path.Combine(target.Folder, target.Name)} saved in the background: the painting at {handedAt:0.000} s of game time"));

    /// <summary>Quitting keeps the painting as leaving the stage does, and waits for the background save to end.</summary>
    public override void OnApplicationQuit()
    {
        SaveProgress();
        Autosave.WaitForIdle();
    }
}
