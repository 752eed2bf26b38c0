/*
 * Converts pictures from ImportFixtures in memory and holds the coded result to numeric bounds, so
 * a change in conversion quality shows up as a failed range. The private Convert helper does this
 * for all tests but the phone photo, which needs a real file and so goes through PictureImporter.
 * PictureQuality, PictureAnalysis and the fixtures' flood fill then measure the same coded picture
 * independently of one another. The fixtures draw from fixed random seeds, so the bounds meet the
 * same input on each run.
 */
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Import;

/// <summary>
/// The conversion run in the test process on generated pictures of the kinds players import, measured on the
/// coded picture it makes: every area its own region, none a sliver, few too narrow for a fingertip, thin ink,
/// no two palette colours alike, colours true to the picture.
/// </summary>
[RunsLong]
public sealed class ImportQualityTests
{
    /// <summary>The table of inputs, a class of its own so it runs beside the checks below.</summary>
    [RunsLong]
    public sealed class Table
    {
        /// <summary>
        /// Each name must be a key of ImportFixtures.Pictures, or the lookup in Convert throws; the
        /// number is the count of colours asked for.
        /// </summary>
        public static TheoryData<string, int> Inputs => new()
        {
            { "shapes with black strokes", 24 },
            { "thick-line drawing", 24 },
            { "gradient", 24 },
            { "red shape on green", 8 },
            { "noise", 40 },
            { "sliver", 24 },
            { "garden photo", 24 },
        };

        [Theory]
        [MemberData(nameof(Inputs))]
        public void Every_area_is_a_region_of_its_own_wide_enough_to_paint_with_thin_ink_and_distinct_true_colours(string kind, int colours)
        {
            var (coded, skin) = Convert(kind, colours, ImportDetail.Medium);
            var quality = PictureQuality.Measure(coded, skin);
            var analysis = PictureAnalysis.Run(coded);

            // Counted twice: by the game's own analysis (regions of one exact colour) and by a plain flood fill.
            Assert.Equal(ImportFixtures.AreaSizes(coded).Count, analysis.Cells.Count);
            // Comparing pairs ties three counts together: areas must equal both the regions
            // PictureQuality found and the cells the game's analysis found.
            Assert.Equal((quality.Areas, quality.Areas), (quality.Regions, analysis.Cells.Count));
            Assert.All(analysis.Cells, cell => Assert.True(cell.m_CellList.Count >= PictureConversion.MinRegionPixels, $"a region of {cell.m_CellList.Count} pixels"));
            Assert.InRange(quality.Areas, 1, PictureConversion.MaxAreas);
            Assert.Equal(0, quality.Slivers);
            Assert.InRange(quality.NarrowestAcross, PictureQuality.SliverAcross, int.MaxValue);
            Assert.InRange(quality.NarrowShare, 0, 0.15);
            Assert.InRange(quality.InkShare, 0, 0.10);
            Assert.InRange(quality.ClosestPair, 3, double.PositiveInfinity);
            // Noise has no colour of its own to be true to.
            Assert.InRange(quality.ColourError, 0, kind == "noise" ? double.PositiveInfinity : 5);
            // A request below MinColours is held to MinColours instead, so the limit is the larger
            // of the two.
            Assert.InRange(analysis.Packs.Count, 1, Math.Max(colours, PictureConversion.MinColours));
        }
    }

    [Theory]
    [InlineData("shapes with black strokes")]
    [InlineData("thick-line drawing")]
    public void A_drawings_dark_strokes_become_the_outline_not_areas_of_their_own(string kind)
    {
        var (coded, _) = Convert(kind, 24, ImportDetail.Medium);

        var packs = PictureAnalysis.Run(coded).Packs;
        // The reference is the stroke colour of the outlined shapes; the drawing's lines (15, 15,
        // 20) lie close enough to it for one check to serve both kinds.
        Assert.DoesNotContain(packs, pack => ColourDifference.Of(((Color32)pack.m_MainColor).ToRgb(), new Rgb(20, 20, 24)) < 25);
    }

    [Fact]
    public void A_small_red_subject_on_green_stays_red_at_eight_colours()
    {
        var (coded, _) = Convert("red shape on green", 8, ImportDetail.Medium);

        // The red oval's centre (600, 300) of the 900 x 700 picture, fitted into 2048 x 2048.
        var scale = 2048.0 / 900;
        // The scale is about 2.276, so the picture fills the width and stands 1593 tall, leaving
        // 227 rows of paper below it. The oval's centre lands at x = 1365 and y = 227 + 682 = 909.
        var centre = coded.GetPixel32((int)(600 * scale), ((2048 - (int)Math.Round(700 * scale)) / 2) + (int)(300 * scale));
        Assert.InRange(ColourDifference.Of(centre.ToRgb(), ImportFixtures.Red.ToRgb()), 0, 10);
    }

    [Fact]
    public void Thin_strips_are_dissolved_into_the_field_around_them()
    {
        var (coded, _) = Convert("sliver", 24, ImportDetail.High);

        var packs = PictureAnalysis.Run(coded).Packs;
        // A single pack means that neither the blue nor the red strip kept a colour; the next
        // check makes sure the survivor is the field's.
        Assert.Single(packs);
        Assert.InRange(ColourDifference.Of(((Color32)packs[0].m_MainColor).ToRgb(), new Rgb(240, 230, 200)), 0, 5);
    }

    [Fact]
    public void The_detail_sets_how_many_areas_a_photo_gives_fewer_to_more_and_never_over_the_levels_counts()
    {
        var counts = new[] { ImportDetail.Low, ImportDetail.Medium, ImportDetail.High }
            .Select(detail => ImportFixtures.AreaSizes(Convert("garden photo", 24, detail).Coded).Count)
            .ToArray();

        // The ranges below don't overlap and so imply this order, but checking it first puts all
        // three counts in the failure message.
        Assert.True(counts[0] < counts[1] && counts[1] < counts[2], $"areas at low, medium, high: {string.Join(", ", counts)}");
        Assert.InRange(counts[0], 30, 60);
        Assert.InRange(counts[1], 100, 150);
        Assert.InRange(counts[2], 200, 300);
    }

    [Fact]
    public void The_same_picture_converts_to_the_same_pixels()
    {
        var first = Convert("red shape on green", 12, ImportDetail.High);
        var second = Convert("red shape on green", 12, ImportDetail.High);

        Assert.True(first.Coded.Pixels.SequenceEqual(second.Coded.Pixels));
        Assert.True(first.Skin.Pixels.SequenceEqual(second.Skin.Pixels));
    }

    [Fact]
    public void A_sideways_phone_photo_comes_in_upright()
    {
        // The turn is recorded in the file's EXIF data, which a Texture2D handed to Convert would
        // not carry, so this test imports from disk.
        var folder = TestPaths.NewTempFolder();
        try
        {
            var path = Path.Combine(folder, "phone.jpg");
            File.WriteAllBytes(path, ImportFixtures.SidewaysJpeg(ImportFixtures.UprightPhone()));
            var outcome = PictureImporter.Import(new ImportRequest(path), folder);

            ImportFixtures.AssertUpright(ImageCodec.Decode(File.ReadAllBytes(outcome.WrittenPaths[0])));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Pictures holds functions, so each call draws its picture afresh and no test sees pixels
    /// another has touched.
    /// </summary>
    private static (Texture2D Coded, Texture2D Skin) Convert(string kind, int colours, ImportDetail detail)
    {
        var picture = PictureConversion.Convert(ImportFixtures.Pictures[kind](), colours, detail);
        return (picture.Coded, picture.Skin);
    }
}
