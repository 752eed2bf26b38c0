using System.Globalization;

namespace ColorFill.Game.Paint;

/// <summary>Where the paintings live under the persistent data folder, and what their files are called.</summary>
public static class ProgressImageNames
{
    /// <summary>Progress images of the stages.</summary>
    public const string StageFolder = "NGallery";

    /// <summary>Thumbnails of the stages' progress images.</summary>
    public const string StageThumbnailFolder = "N2Gallery";

    /// <summary>Saved copies.</summary>
    public const string CopyFolder = "PGallery";

    /// <summary>Thumbnails of the saved copies.</summary>
    public const string CopyThumbnailFolder = "P2Gallery";

    public const int ThumbnailSize = 512;

    /// <summary>Put between a progress image's name and a tick count when an unreadable image is moved aside ("R_00.png.unreadable-638...").</summary>
    public const string UnreadableMark = ".unreadable-";

    /// <summary>"R_07.png" for stage 7, "R_123.png" for stage 123.</summary>
    public static string ForStage(int _iIndex) => string.Format(CultureInfo.InvariantCulture, "R_{0:00}.png", _iIndex);

    /// <summary>"7_638712345678901234.png": the stage index and the moment of saving in ticks (100 ns since the year 1).</summary>
    public static string ForCopy(int _iIndex, long _Ticks) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}.png", _iIndex, _Ticks);
}
