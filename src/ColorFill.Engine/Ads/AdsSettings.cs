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

    /// <summary>Real seconds a load takes on the worker before it completes; 0 completes at once.</summary>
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
            read = JsonSerializer.Deserialize<AdsSettings>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException error)
        {
            Log.Warning($"Ads: the settings file is damaged ({error.Message}); adverts will not fill");
            return new AdsSettings();
        }

        return read is null ? new AdsSettings() : read.Checked();
    }

    private AdsSettings Checked()
    {
        // JSON nulls bypass the initialisers.
        var result = this with { RewardedUnitId = RewardedUnitId ?? "", InterstitialUnitId = InterstitialUnitId ?? "", TestDeviceId = TestDeviceId ?? "" };
        if (!double.IsFinite(FillRate) || FillRate is < 0 or > 1)
        {
            Log.Warning($"Ads: fill rate {FillRate.ToString(CultureInfo.InvariantCulture)} is not between 0 and 1; using 1");
            result = result with { FillRate = 1 };
        }

        if (!double.IsFinite(LoadLatencySeconds) || LoadLatencySeconds < 0)
        {
            Log.Warning("Ads: the load latency must be 0 or more seconds; using 0");
            result = result with { LoadLatencySeconds = 0 };
        }

        if (!float.IsFinite(AdvertSeconds) || AdvertSeconds < 0)
        {
            Log.Warning("Ads: the advert length must be 0 or more seconds; using 5");
            result = result with { AdvertSeconds = 5 };
        }

        if (result.TestDeviceId.Length != 32 || !result.TestDeviceId.All(char.IsAsciiHexDigit))
        {
            Log.Warning($"Ads: the test device id \"{result.TestDeviceId}\" is not 32 hexadecimal digits; it is ignored");
            result = result with { TestDeviceId = "" };
        }

        return result;
    }
}
