using System.Globalization;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Daily;

/// <summary>How the stage list names the days of the daily pictures, in the player's language (no locale data needed).</summary>
public static class DailyDates
{
    private static readonly string[] EnglishMonths =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    /// <summary>The Today card's line: "Today · 4 January", "오늘 · 1월 4일".</summary>
    public static string TodayLabel(DateOnly today) => GameText.ByLanguage($"오늘 · {Korean(today, withYear: false)}", $"Today · {English(today, withYear: false)}");

    /// <summary>An earlier day's card: "3 January" ("28 December 2026" in another year than today's), "1월 3일" ("2026년 12월 28일").</summary>
    public static string DayLabel(DateOnly day, DateOnly today) =>
        GameText.ByLanguage(Korean(day, day.Year != today.Year), English(day, day.Year != today.Year));

    private static string English(DateOnly day, bool withYear) =>
        string.Create(CultureInfo.InvariantCulture, $"{day.Day} {EnglishMonths[day.Month - 1]}{(withYear ? $" {day.Year}" : "")}");

    private static string Korean(DateOnly day, bool withYear) =>
        string.Create(CultureInfo.InvariantCulture, $"{(withYear ? $"{day.Year}년 " : "")}{day.Month}월 {day.Day}일");
}
