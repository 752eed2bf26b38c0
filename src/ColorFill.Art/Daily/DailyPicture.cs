using System.Globalization;
using ColorFill.Art.Stages;

namespace ColorFill.Art.Daily;

/// <summary>
/// The picture of one calendar day, from the date alone: the family follows the day (each day takes the next
/// family, so two days in a row always differ), the seed the whole date, and the titles name the weekday
/// ("Monday's mandala", "월요일의 만다라"). Nothing of the clock or the machine goes in, so a date gives the
/// same files everywhere.
/// </summary>
public sealed record DailyPicture(DateOnly Date, DailyFamily Family, string EnglishTitle, string KoreanTitle)
{
    /// <summary>How many variants a day tries before giving up: a seed whose drawing breaks a check is passed over.</summary>
    public const int MaxAttempts = 8;

    private static readonly string[] EnglishDays = ["Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday"];
    private static readonly string[] KoreanDays = ["일요일", "월요일", "화요일", "수요일", "목요일", "금요일", "토요일"];

    private const string NamePrefix = "daily-";
    private const string DateFormat = "yyyy-MM-dd";

    /// <summary>The name of the day's files: "daily-2027-01-04".</summary>
    public string Name => NamePrefix + Date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The day a name of the day's files stands for ("daily-2027-01-04"), or null for a name of another form.</summary>
    public static DateOnly? DateOf(string name) =>
        name.StartsWith(NamePrefix, StringComparison.Ordinal)
        && DateOnly.TryParseExact(name.AsSpan(NamePrefix.Length), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : null;

    public static DailyPicture For(DateOnly date)
    {
        var family = (DailyFamily)(date.DayNumber % Enum.GetValues<DailyFamily>().Length);
        int day = (int)date.DayOfWeek;
        var (english, korean) = family switch
        {
            DailyFamily.Mandala => ("mandala", "만다라"),
            DailyFamily.StainedGlass => ("stained glass", "스테인드글라스"),
            DailyFamily.Quilt => ("quilt", "퀼트"),
            DailyFamily.Landscape => ("landscape", "풍경"),
            _ => ("vase of flowers", "꽃병"),
        };
        return new DailyPicture(date, family, $"{EnglishDays[day]}'s {english}", $"{KoreanDays[day]}의 {korean}");
    }

    /// <summary>The day's art, ready to draw.</summary>
    public StageArt Art => Family switch
    {
        DailyFamily.Mandala => new MandalaFamily(EnglishTitle),
        DailyFamily.StainedGlass => new StainedGlassFamily(EnglishTitle),
        DailyFamily.Quilt => new QuiltFamily(EnglishTitle),
        DailyFamily.Landscape => new LandscapeFamily(EnglishTitle),
        _ => new FlowerVaseFamily(EnglishTitle),
    };

    /// <summary>
    /// Draws and checks the day's stage. A variant that breaks one of the checks (too few colours, a sliver) is
    /// passed over for the next one of the same day, so every day still gets a picture that passes them all.
    /// </summary>
    public BuiltStage Build()
    {
        List<Exception> refused = [];
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            try
            {
                return StageBuilder.Build(Name, Art, DrawSeed(attempt), (uint)DrawSeed(attempt));
            }
            catch (InvalidOperationException broken)
            {
                refused.Add(broken);
            }
        }

        throw new AggregateException($"no variant of {Name} passes the stage checks", refused);
    }

    /// <summary>Which variant <see cref="Build"/> settles on is part of the picture, so it is a pure function of the date too.</summary>
    private ulong DrawSeed(int attempt) => 0xDA1_1EC0_10F1UL * (ulong)(Date.DayNumber + 1) + (ulong)attempt * 0x9E3779B97F4A7C15UL;
}
