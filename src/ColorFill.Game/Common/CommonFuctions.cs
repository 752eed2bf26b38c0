using System.Globalization;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Common;

/// <summary>Small text, time, colour and button helpers, and the word filter for player-written text.</summary>
public static class CommonFuctions
{
    /// <summary>The word list's asset: one entry per line; blank lines and lines starting with "#" are skipped.</summary>
    public const string BadmentListResource = "Common/BadWords";

    private static readonly Lazy<string[]> BadmentList = new(LoadBadmentList);

    private static readonly string[] GradeColors =
        ["695346", "008D00", "0068CE", "EF6500", "A31AA9", "A80023", "00AEC4", "F1B200", "E000EC", "EE2C00", "F53400"];

    private static readonly string[] RuneGradeNames = ["[AA9D8E]하급[-] ", "[F89A4C]중급[-] ", "[FFEF59]상급[-] "];

    private static readonly long[] NearValueSteps =
        [1, 2, 3, 4, 5, 7, 10, 15, 25, 34, 50, 70, 100, 150, 200, 400, 600, 1000, 1500, 2000, 2500, 5000, 10000, 100000, 1000000];

    private static readonly DateTime KoreanEpoch = new(1970, 1, 1, 9, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// The offensive words and fragments the filter looks for, read from the assets on first use. The class is
    /// static and may be used without a running engine; then, or when the file is missing, the list is empty.
    /// </summary>
    public static IReadOnlyList<string> m_BadmentList => BadmentList.Value;

    public static bool isContainBadMent(string _Message)
    {
        foreach (var word in BadmentList.Value)
        {
            if (_Message.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The hour in seconds, shifted by the nine hours of Korean time.</summary>
    public static int GetKorTime(int _Hour) => (_Hour * 3600) - 32400;

    /// <summary>Seconds since 1970-01-01 09:00:00 of a date-and-time text; throws on text that is not one, or on a time beyond the 32-bit range.</summary>
    public static int strToTime(string _Time)
    {
        var seconds = (DateTime.Parse(_Time, CultureInfo.InvariantCulture) - KoreanEpoch).TotalSeconds;
        return checked((int)Math.Floor(seconds));
    }

    public static string GetGradeColor(int _Grade) => _Grade is >= 1 and <= 11 ? GradeColors[_Grade - 1] : "FFFFFF";

    public static string GetRuneGradeName(int _Grade) => _Grade is >= 1 and <= 3 ? RuneGradeNames[_Grade - 1] : "";

    /// <summary>The step (times <paramref name="_Unit"/>) nearest to the target, in decimal; on a tie the smaller step wins.</summary>
    public static string AnalyticsNearValue(long _intTargetData, int _Unit)
    {
        long best = 0;
        long bestDifference = 2147483647;
        foreach (var step in NearValueSteps)
        {
            var value = step * _Unit;
            var difference = value - _intTargetData;

            // Distances are compared in single precision, so far-apart values that round alike count as equal.
            if ((float)Math.Abs(bestDifference) > (float)Math.Abs(difference))
            {
                best = value;
                bestDifference = difference;
            }
        }

        return best.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Greys out the linked labels of a disabled button (white again when it is enabled).</summary>
    public static void ActiveSubBtnState(UiButton _Btn)
    {
        var color = _Btn.IsEnabled ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
        foreach (var link in _Btn.GameObject.GetComponentsInChildren<NGUI_ButtonDisableLink>())
        {
            if (link.GetComponent<UiLabel>() is { } label)
            {
                label.Color = color;
            }
        }
    }

    private static string[] LoadBadmentList()
    {
        var text = EngineRuntime.CurrentOrNull?.Resources.Load<TextAsset>(BadmentListResource);
        if (text is null)
        {
            Log.Warning($"the word filter has no list (\"{BadmentListResource}\" could not be read); no message is filtered");
            return [];
        }

        return text.Text.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();
    }
}
