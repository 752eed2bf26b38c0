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

    private static readonly Random UnsetDraws = new(1);
    private static readonly NotificationChain Notifications = new();
    private static readonly AsyncLocal<Drawn?> Overridden = new();
    private static readonly EngineLocal<Drawn> Loaded = new();

    /// <summary>
    /// The settings: those assigned here (tests; they hold for the flow of execution that assigned them and the
    /// engines and workers started from it), otherwise the running engine's settings file, read once per engine.
    /// Assigning null goes back to the file. The fill draws restart from the seed whenever the settings change.
    /// </summary>
    [AllowNull]
    public static AdsSettings Settings
    {
        get => Current?.Settings ?? new AdsSettings();
        set => Overridden.Value = value is null ? null : new Drawn(value);
    }

    private static readonly EngineLocal<bool> PausesOnBackground = new();
    private static readonly EngineLocal<RequestConfiguration> Configuration = new();

    public static bool IOSAppPauseOnBackground
    {
        get => PausesOnBackground.Value;
        private set => PausesOnBackground.Value = value;
    }

    /// <summary>The request configuration of the running engine's game (tests run games side by side).</summary>
    public static RequestConfiguration RequestConfiguration
    {
        get => Configuration.GetOrCreate(() => new());
        private set => Configuration.Value = value;
    }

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
        var draws = Current?.Draws ?? UnsetDraws;
        lock (draws)
        {
            return draws.NextDouble() < fillRate;
        }
    }

    // The settings in force and their fill draws; null without an engine or assigned settings.
    private static Drawn? Current
    {
        get
        {
            if (Overridden.Value is { } assigned)
            {
                return assigned;
            }

            return EngineRuntime.CurrentOrNull is null ? null : Loaded.GetOrCreate(() => new Drawn(AdsSettings.Load()));
        }
    }

    private sealed class Drawn(AdsSettings settings)
    {
        public AdsSettings Settings { get; } = settings;

        public Random Draws { get; } = new(settings.FillSeed);
    }
}
