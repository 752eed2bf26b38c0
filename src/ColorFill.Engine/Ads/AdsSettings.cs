using System.Globalization;
using System.Text.Json;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Resources;

namespace ColorFill.Engine.Ads;

/// <summary>
/// How the stand-in advertising service behaves, and the advert unit ids and test device id the game uses.
/// Read from the asset "Ads/AdsSettings" (JSON, member names as below); a missing or damaged file gives the
/// defaults, which serve nothing because no unit id is known.
/// </summary>
public sealed record AdsSettings
{
    public const string ResourceName = "Ads/AdsSettings";

    // A load or an advert longer than these is a typing error, and far longer ones overflow the timers.
    private const double MaxLoadLatencySeconds = 60;
    private const double MaxAdvertSeconds = 600;
    private static readonly AdsSettings Defaults = new();
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Seconds a load takes on the worker before it completes (of game time under a fixed time step); 0 completes at once.</summary>
    public double LoadLatencySeconds { get; init; } = 1;

    /// <summary>Share of loads that get an advert, 0 to 1.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Seed of the draws that decide which loads are filled, so a run repeats.</summary>
    public int FillSeed { get; init; } = 1;

    /// <summary>Frame seconds an advert runs before its reward is earned.</summary>
    public float AdvertSeconds { get; init; } = 5;

    public string RewardedUnitId { get; init; } = "";

    public string InterstitialUnitId { get; init; } = "";

    /// <summary>The device that is served test adverts: 32 hexadecimal digits.</summary>
    public string TestDeviceId { get; init; } = "";

    /// <summary>The settings file of the running engine's assets.</summary>
    public static AdsSettings Load()
    {
        var text = Assets.Load<TextAsset>(ResourceName);
        if (text is null)
        {
            Log.Warning($"Ads: no settings file \"{ResourceName}\"; adverts will not fill");
            return new AdsSettings();
        }

        return Parse(text.Text);
    }

    /// <summary>Settings from JSON text; damaged text or values out of range are logged and replaced by defaults.</summary>
    public static AdsSettings Parse(string json)
    {
        AdsSettings? read;
        try
        {
            read = Read(json);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Ads: the settings file is damaged ({error.Message}); adverts will not fill");
            return new AdsSettings();
        }

        if (read is null)
        {
            Log.Warning("Ads: the settings file holds null instead of the settings; the defaults are used");
            return new AdsSettings();
        }

        return read.Checked();
    }

    // Read member by member from the parsed document, which the scene files have already brought into use: the
    // serializer's first run, which works out the type, cost the title's first frame tens of milliseconds.
    // Unknown members are skipped; a value of the wrong kind throws.
    private static AdsSettings? Read(string json)
    {
        using var document = JsonDocument.Parse(json, Reading);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the settings are {root.ValueKind}, not an object");
        }

        var read = new AdsSettings();
        foreach (var member in root.EnumerateObject())
        {
            var value = member.Value;
            read = member.Name switch
            {
                nameof(LoadLatencySeconds) => read with { LoadLatencySeconds = value.GetDouble() },
                nameof(FillRate) => read with { FillRate = value.GetDouble() },
                nameof(FillSeed) => read with { FillSeed = value.GetInt32() },
                nameof(AdvertSeconds) => read with { AdvertSeconds = value.GetSingle() },
                nameof(RewardedUnitId) => read with { RewardedUnitId = value.GetString()! },
                nameof(InterstitialUnitId) => read with { InterstitialUnitId = value.GetString()! },
                nameof(TestDeviceId) => read with { TestDeviceId = value.GetString()! },
                _ => read,
            };
        }

        return read;
    }

    private AdsSettings Checked()
    {
        // JSON nulls bypass the initialisers.
        var result = this with
        {
            RewardedUnitId = RewardedUnitId ?? "",
            InterstitialUnitId = InterstitialUnitId ?? "",
            TestDeviceId = TestDeviceId ?? "",
            LoadLatencySeconds = InRange(nameof(LoadLatencySeconds), LoadLatencySeconds, 0, MaxLoadLatencySeconds, Defaults.LoadLatencySeconds),
            FillRate = InRange(nameof(FillRate), FillRate, 0, 1, Defaults.FillRate),
            AdvertSeconds = (float)InRange(nameof(AdvertSeconds), AdvertSeconds, 0, MaxAdvertSeconds, Defaults.AdvertSeconds),
        };
        if (result.TestDeviceId.Length != 32 || !result.TestDeviceId.All(char.IsAsciiHexDigit))
        {
            Log.Warning($"Ads: the test device id \"{result.TestDeviceId}\" is not 32 hexadecimal digits; it is ignored");
            result = result with { TestDeviceId = "" };
        }

        return result;
    }

    private static double InRange(string name, double value, double least, double most, double fallback)
    {
        if (double.IsFinite(value) && value >= least && value <= most)
        {
            return value;
        }

        var culture = CultureInfo.InvariantCulture;
        Log.Warning(string.Create(culture, $"Ads: the setting {name} is {value}, outside {least} to {most}; its default {fallback} is used"));
        return fallback;
    }
}
