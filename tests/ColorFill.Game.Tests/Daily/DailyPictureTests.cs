/*
 * Builds daily pictures in memory with DailyPicture.For(date).Build() and checks them without a
 * data root or the built program. The built PNG and JPEG bytes are compared between builds,
 * hashed, and decoded again for PictureAnalysis, so the checks see what a reader of the files
 * would see. Family and titles are read from the DailyPicture itself, with no Build call, which
 * keeps the sixty-day rotation check cheap.
 */
using System.Security.Cryptography;
using ColorFill.Art.Daily;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;
using StageBuilder = ColorFill.Art.Stages.StageBuilder;

namespace ColorFill.Game.Tests.Daily;

/// <summary>The day's picture from the date alone: the same every time, a new one every day, each as good as a built-in stage.</summary>
public sealed class DailyPictureTests
{
    /// <summary>
    /// A Monday, and a vase-of-flowers day; the other dates are counted from here.
    /// </summary>
    private static readonly DateOnly FirstDay = new(2027, 1, 4);

    [Fact]
    public void The_same_date_gives_byte_identical_files()
    {
        var once = DailyPicture.For(FirstDay).Build();
        var again = DailyPicture.For(new DateOnly(2027, 1, 4)).Build();

        Assert.Equal(once.CodedPng, again.CodedPng);
        Assert.Equal(once.SkinJpeg, again.SkinJpeg);
        Assert.Equal(once.LineArtPng, again.LineArtPng);
    }

    [Fact]
    public void Sixty_days_in_a_row_give_sixty_different_pictures_the_game_reads_as_it_reads_a_built_in_stage()
    {
        var days = Enumerable.Range(0, 60).Select(FirstDay.AddDays).ToArray();
        var hashes = new string[days.Length];
        // Each pass writes its own slot of hashes, so the parallel passes need no lock. A failed
        // assert surfaces from Parallel.For inside an AggregateException.
        Parallel.For(0, days.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var built = DailyPicture.For(days[i]).Build();
            hashes[i] = Convert.ToHexString(SHA256.HashData(built.CodedPng));
            var coded = ImageCodec.Decode(built.CodedPng);
            var skin = ImageCodec.Decode(built.SkinJpeg);
            Assert.Equal((CodedPicture.Size, CodedPicture.Size), (coded.Width, coded.Height));
            Assert.Equal((CodedPicture.Size, CodedPicture.Size), (skin.Width, skin.Height));
            Assert.Equal(CodedPicture.OutlineColor, coded.GetPixel32(0, 0));

            // The game's own reading, apart from the generator's census that drew it.
            var analysis = PictureAnalysis.Run(coded);
            // Checked for each region, so a single sliver below MinPalettePixels fails its day;
            // the message gives the date and the size.
            Assert.All(analysis.Cells, cell => Assert.True(cell.m_CellList.Count >= CodedPicture.MinPalettePixels, $"{days[i]}: a region of {cell.m_CellList.Count} pixels"));
            Assert.InRange(analysis.Packs.Count, 15, StageBuilder.MaxEntries);
            Assert.Equal(built.Census.Entries, analysis.Packs.Count);
        });

        Assert.Equal(days.Length, hashes.Distinct().Count());
    }

    [Fact]
    public void Families_rotate_so_that_no_two_days_in_a_row_share_one_and_every_few_days_shows_them_all()
    {
        var families = Enumerable.Range(0, 60).Select(day => DailyPicture.For(FirstDay.AddDays(day)).Family).ToList();
        int kinds = Enum.GetValues<DailyFamily>().Length;

        Assert.All(families.Zip(families.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Slides a window as long as the number of families over the days. With five families and
        // 60 days it starts at 0 to 55, and each window must hold five different ones.
        for (int start = 0; start + kinds <= families.Count; start++)
        {
            Assert.Equal(kinds, families.Skip(start).Take(kinds).Distinct().Count());
        }
    }

    /// <summary>
    /// Weekday and family run on separate cycles of seven and five days. 2024-02-29 lies 1040 days
    /// before 2027-01-04: 1040 divides by 5, so it is a vase again, and 1040 leaves 4 when divided
    /// by 7, so it falls four weekdays before Monday, on a Thursday.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04", "Monday's vase of flowers", "월요일의 꽃병")]
    [InlineData("2027-01-05", "Tuesday's mandala", "화요일의 만다라")]
    [InlineData("2027-01-06", "Wednesday's stained glass", "수요일의 스테인드글라스")]
    [InlineData("2027-01-07", "Thursday's quilt", "목요일의 퀼트")]
    [InlineData("2027-01-08", "Friday's landscape", "금요일의 풍경")]
    [InlineData("2024-02-29", "Thursday's vase of flowers", "목요일의 꽃병")]
    public void A_day_is_titled_by_its_weekday_and_family_in_both_languages(string date, string english, string korean)
    {
        var picture = DailyPicture.For(DateOnly.ParseExact(date, "yyyy-MM-dd"));

        Assert.Equal((english, korean), (picture.EnglishTitle, picture.KoreanTitle));
        Assert.Equal(english, picture.Art.Title);
        Assert.Equal($"daily-{date}", picture.Name);
    }
}
