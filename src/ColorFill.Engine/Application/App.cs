using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>The running engine's application services, for components.</summary>
public static class App
{
    public static string PersistentDataPath => EngineRuntime.Current.App.PersistentDataPath;

    public static string DataPath => EngineRuntime.Current.App.DataPath;

    public static string DataRoot => EngineRuntime.Current.App.DataRoot;

    public static RuntimePlatform Platform => EngineRuntime.Current.App.Platform;

    public static SystemLanguage SystemLanguage => EngineRuntime.Current.App.SystemLanguage;

    /// <summary>The date the game takes as today (see <see cref="AppServices.Today"/>).</summary>
    public static DateOnly Today => EngineRuntime.Current.App.Today();

    /// <summary>
    /// Change this object's values, then call SaveSettings to write them to the data root.
    /// </summary>
    public static GameSettings Settings => EngineRuntime.Current.App.Settings;

    public static void SaveSettings() => EngineRuntime.Current.App.SaveSettings();

    /// <summary>
    /// Only sets the QuitRequested flag; the call returns normally.
    /// </summary>
    public static void Quit() => EngineRuntime.Current.App.Quit();

    /// <summary>What the quit waits for now, for the log when quitting takes long.</summary>
    public static void QuitStep(string what) => EngineRuntime.Current.App.QuitWatch.Doing(what);

    public static void OpenUrl(string url) => EngineRuntime.Current.App.OpenUrl(url);

    public static void ToggleFullScreen() => EngineRuntime.Current.App.ToggleFullScreen();
}
