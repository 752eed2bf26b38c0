using System.Diagnostics.CodeAnalysis;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Ads;

/// <summary>
/// The stand-in for a mobile advertising client: it starts up, holds the request configuration and serves
/// "house" adverts for the game itself, drawn by the engine's UI. Like a real client it reports from worker
/// threads; handlers that change game state hop to the frame loop through <see cref="MainThreadDispatcher"/>.
/// </summary>
public static class AdsClient
{
    /// <summary>The test device id that stands for simulators; the desktop counts as one.</summary>
    public const string SimulatorDeviceId = "SIMULATOR";

    private static readonly Lock Gate = new();
    private static readonly NotificationChain Notifications = new();
    private static AdsSettings? overridden;
    private static (EngineRuntime Runtime, AdsSettings Settings)? loaded;
    private static Random fillDraws = new(1);

    /// <summary>
    /// The settings: those assigned here (tests), otherwise the running engine's settings file, read once per
    /// engine. Assigning null goes back to the file. The fill draws restart from the seed whenever the
    /// settings change.
    /// </summary>
    [AllowNull]
    public static AdsSettings Settings
    {
        get
        {
            lock (Gate)
            {
                if (overridden is not null)
                {
                    return overridden;
                }

                var runtime = EngineRuntime.CurrentOrNull;
                if (runtime is null)
                {
                    return new AdsSettings();
                }

                if (loaded?.Runtime != runtime)
                {
                    var settings = AdsSettings.Load();
                    loaded = (runtime, settings);
                    fillDraws = new Random(settings.FillSeed);
                }

                return loaded.Value.Settings;
            }
        }

        set
        {
            lock (Gate)
            {
                overridden = value;
                loaded = null;
                fillDraws = new Random(value?.FillSeed ?? 1);
            }
        }
    }

    public static bool IOSAppPauseOnBackground { get; private set; }

    public static RequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>Adverts are test adverts when the request configuration names simulators.</summary>
    internal static bool ServesTestAds => RequestConfiguration.TestDeviceIds.Contains(SimulatorDeviceId);

    /// <summary>On iPhone-class devices, pause the game while a full-screen advert covers it.</summary>
    public static void SetiOSAppPauseOnBackground(bool pause) => IOSAppPauseOnBackground = pause;

    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        RequestConfiguration = configuration;
        Log.Info($"Ads: request configuration: child-directed {configuration.TagForChildDirectedTreatment}, {configuration.TestDeviceIds.Count} test device id(s)");
    }

    /// <summary>Starts the client; <paramref name="onComplete"/> is called once, from a worker thread, when it is ready.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        Notifications.Raise(() => onComplete(new InitializationStatus(true)));
    }

    /// <summary>Whether the next load is filled, drawn in the order loads are asked for.</summary>
    internal static bool DrawFill(double fillRate)
    {
        lock (Gate)
        {
            return fillDraws.NextDouble() < fillRate;
        }
    }
}
