using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>
/// The application's folders, platform and language, and the requests to quit or open an address.
/// On the desktop everything the game writes lives under one per-user data root.
/// </summary>
public sealed class AppServices
{
    private readonly List<string> openedUrls = [];

    public AppServices(string dataRoot, string applicationDataPath, RuntimePlatform platform = RuntimePlatform.Desktop, SystemLanguage? language = null)
    {
        DataRoot = Path.GetFullPath(dataRoot);
        PersistentDataPath = DataRoot;
        DataPath = applicationDataPath;
        Platform = platform;
        SystemLanguage = language ?? UserLanguage.FromSystem();
        Settings = SettingsFile.Load(DataRoot);
    }

    /// <summary>The per-user folder that holds every file the game writes.</summary>
    public string DataRoot { get; }

    /// <summary>The writable per-application folder (the image folders live in it).</summary>
    public string PersistentDataPath { get; set; }

    /// <summary>The installed application's data folder (read-only on the desktop).</summary>
    public string DataPath { get; set; }

    public RuntimePlatform Platform { get; set; }

    /// <summary>The player's preferences from the settings file; change them, then <see cref="SaveSettings"/>.</summary>
    public GameSettings Settings { get; }

    public void SaveSettings() => SettingsFile.Save(DataRoot, Settings);

    public SystemLanguage SystemLanguage { get; set; }

    /// <summary>
    /// The date the game takes as today: the local date, unless a run or a test sets another clock. Everything
    /// in the game that goes by the day asks here, so one assignment moves them all.
    /// </summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public void Quit()
    {
        QuitRequested = true;
        QuitWatch.Start();
    }

    /// <summary>Set by the game when its painting could not be saved as it quit: why, in a few words ("the disk is full").</summary>
    public string? NotSavedAtQuit { get; set; }

    /// <summary>Says, from the quit on, what the game waits for when quitting takes long (see <see cref="Application.QuitWatch"/>).</summary>
    public QuitWatch QuitWatch { get; } = new(QuitWatch.DefaultPatience);

    /// <summary>
    /// Set by the game: writes at once, on the calling thread (any thread), what a game ended now would lose (the
    /// painting). A second request to end calls it when the frame loop may no longer get to its own quit.
    /// </summary>
    public Action? SaveAtOnce { get; set; }

    /// <summary>Hands an address to the system; only web addresses are passed on, so stored text cannot start a program.</summary>
    public void OpenUrl(string url)
    {
        openedUrls.Add(url);
        if (Platform != RuntimePlatform.Desktop || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return;
        }

        UrlOpener?.Invoke(uri);
    }

    /// <summary>Set by the window host to hand addresses to the desktop; headless runs only record them.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    /// <summary>Set by the window host to bring its window to the front (raised, shown again if minimised).</summary>
    public Action? WindowRaiser { get; set; }

    /// <summary>A second launch on this data root was refused: the player is looking for this game, so its window comes forward.</summary>
    public void ComeForward()
    {
        Log.Info("another launch on this data folder was refused; this game comes to the front");
        WindowRaiser?.Invoke();
    }

    /// <summary>How many times full screen was switched on or off (headless runs only count).</summary>
    public int FullScreenToggles { get; private set; }

    /// <summary>Set by the window host to switch the window between full screen and its last size.</summary>
    public Action? FullScreenToggler { get; set; }

    public void ToggleFullScreen()
    {
        FullScreenToggles++;
        FullScreenToggler?.Invoke();
    }

    /// <summary>
    /// The default data root: $XDG_DATA_HOME/colorfill, else ~/.local/share/colorfill (the platform's per-user data
    /// folder elsewhere). A relative XDG_DATA_HOME is ignored, with a warning, as the XDG base directory rules ask:
    /// it would put the player's paintings wherever the game happens to be started from.
    /// </summary>
    public static string DefaultDataRoot()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // Not verified: a home folder that does not exist yet must not turn the data root into a relative path.
            var home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
            if (!string.IsNullOrEmpty(xdg) && !Path.IsPathRooted(xdg))
            {
                Log.Warning($"XDG_DATA_HOME \"{xdg}\" is not an absolute path and is ignored; the game's files are kept under {home}");
                xdg = null;
            }

            return Path.Combine(!string.IsNullOrEmpty(xdg) ? xdg : home, "colorfill");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "colorfill");
    }
}
