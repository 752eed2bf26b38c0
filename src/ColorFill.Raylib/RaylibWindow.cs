using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// The game's window: opened with its title and icon, the size and full-screen state the player left it in
/// (unless the command line names a size), and both written back to the settings when it closes.
/// </summary>
public sealed class RaylibWindow
{
    public const string Title = "ColorFill";

    // Largest first: the window system picks the best fit for each place it shows the icon.
    private static readonly int[] IconSizes = [256, 128, 64, 48, 32, 16];
    private const int LargestSide = 16384;

    private readonly AppServices app;
    private readonly GameSettings remembered;
    private readonly bool openedFullScreen;
    private bool resized;

    private RaylibWindow(AppServices app, bool openedFullScreen)
    {
        this.app = app;
        remembered = app.Settings;
        this.openedFullScreen = openedFullScreen;
    }

    /// <summary>Whether the window covers the whole screen.</summary>
    public static bool IsFullScreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen();

    /// <summary>Covers the screen without a frame, or goes back to the window's last size and place.</summary>
    public static void SetFullScreen(bool on)
    {
        if (on != IsFullScreen)
        {
            Rl.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Shows the window again if it was minimised and asks the window manager to give it the focus.</summary>
    public static void Raise()
    {
        if (Rl.IsWindowMinimized())
        {
            Rl.RestoreWindow();
        }

        Rl.SetWindowFocused();
    }

    /// <summary>Opens the window; a requested size is used as it is, in a window, and only remembered once the player resizes.</summary>
    public static RaylibWindow Open(AppServices app, string assetsRoot, int? width, int? height)
    {
        var settings = app.Settings;
        var (openWidth, openHeight) = width is { } w && height is { } h ? (w, h) : RememberedSize(settings);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(openWidth, openHeight, Title);
        if (!Rl.IsWindowReady())
        {
            throw new DisplayUnavailableException("the window system refused to open a window");
        }

        SetIcon(assetsRoot);
        // A window shrunk to nothing would leave the game no screen to fit into.
        Rl.SetWindowMinSize(Math.Min(openWidth, 180), Math.Min(openHeight, 320));
        var fullScreen = width is null && settings.FullScreen;
        if (fullScreen)
        {
            SetFullScreen(true);
        }

        return new RaylibWindow(app, fullScreen);
    }

    /// <summary>Notes the window's size after the player resized it (not while it covers the screen); call once a frame.</summary>
    public void Track()
    {
        if (Rl.IsWindowResized() && !IsFullScreen)
        {
            resized = true;
            remembered.WindowWidth = Rl.GetScreenWidth();
            remembered.WindowHeight = Rl.GetScreenHeight();
        }
    }

    /// <summary>Writes the size and full-screen state to the settings file when the player changed them; call before the window closes.</summary>
    public void Remember()
    {
        var fullScreen = IsFullScreen;
        if (!resized && fullScreen == openedFullScreen)
        {
            return;
        }

        remembered.FullScreen = fullScreen;
        app.SaveSettings();
    }

    private static (int Width, int Height) RememberedSize(GameSettings settings)
    {
        if (settings.WindowWidth is < 1 or > LargestSide || settings.WindowHeight is < 1 or > LargestSide)
        {
            Log.Warning($"the remembered window size {settings.WindowWidth}x{settings.WindowHeight} is out of range; opening at {GameSettings.DefaultWindowWidth}x{GameSettings.DefaultWindowHeight}");
            settings.WindowWidth = GameSettings.DefaultWindowWidth;
            settings.WindowHeight = GameSettings.DefaultWindowHeight;
        }

        return (settings.WindowWidth, settings.WindowHeight);
    }

    private static unsafe void SetIcon(string assetsRoot)
    {
        var images = new List<Image>();
        foreach (var size in IconSizes)
        {
            var path = Path.Combine(assetsRoot, "Icons", $"colorfill_{size}.png");
            if (!File.Exists(path))
            {
                continue;
            }

            var image = Rl.LoadImage(path);
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }

        if (images.Count == 0)
        {
            Log.Warning($"no window icon in {Path.Combine(assetsRoot, "Icons")}; the window shows the system's default");
            return;
        }

        var array = images.ToArray();
        fixed (Image* first = array)
        {
            Rl.SetWindowIcons(first, array.Length);
        }

        foreach (var image in array)
        {
            Rl.UnloadImage(image);
        }
    }
}
