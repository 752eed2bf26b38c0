namespace ColorFill.Engine.Application;

/// <summary>
/// The player's preferences kept in "settings.json" (see <see cref="SettingsFile"/>). A new setting is one
/// property here with its default; files written before it existed simply get that default.
/// </summary>
public sealed class GameSettings
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>The window's size in pixels when it is not full screen.</summary>
    public int WindowWidth { get; set; } = DefaultWindowWidth;

    public int WindowHeight { get; set; } = DefaultWindowHeight;

    public bool FullScreen { get; set; }

    /// <summary>The numbers in the picture's unpainted areas and on the colour list's swatches.</summary>
    public bool ShowNumbers { get; set; } = true;

    /// <summary>The hint button on the play screen (and its key).</summary>
    public bool ShowHint { get; set; } = true;

    /// <summary>
    /// The game's guidance in fixed-colour mode: the first unfinished colour is chosen when a stage opens and
    /// the next one when a colour is finished, and a tap on an area of another colour outlines it for a moment.
    /// </summary>
    public bool GuideColours { get; set; } = true;

    /// <summary>The share painted on the play screen, and on every card of the stage list with a mark on finished pictures.</summary>
    public bool ShowProgress { get; set; } = true;

    /// <summary>At the finish, the glide out to the whole picture and its shine before the result card.</summary>
    public bool ShowFinishReveal { get; set; } = true;

    /// <summary>
    /// The picture opens as wide as the play area, zooming out stops there and the picture stays centred in
    /// it; off, it opens at the smaller size the play screen was first laid out with and may zoom out beyond.
    /// </summary>
    public bool FitPictureToWidth { get; set; } = true;

    /// <summary>A pattern of its own for every palette entry, on its swatch and faintly on its unpainted areas, so entries differ by more than colour.</summary>
    public bool ShowPatterns { get; set; }

    /// <summary>Glides, pulses, ripples and sparkles on the play screen become instant changes or short fades.</summary>
    public bool LessMotion { get; set; }

    /// <summary>
    /// A new picture drawn by the game every day leads the stage list ("Today"), and the days' pictures the
    /// player started are listed under "Earlier days"; off, the list starts with the first stage as it did.
    /// </summary>
    public bool DailyPicture { get; set; } = true;
}
