using System.Text.Json;
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.ColourVision;

public sealed class LookAlikePairsTests
{
    public static TheoryData<Color32, Color32, VisionDeficiency[]> Pairs => new()
    {
        // A brick red and an olive green of about the same lightness: the classic confusion of red-green blindness.
        { new(200, 70, 60), new(110, 130, 40), [VisionDeficiency.Deuteranopia] },
        // A blue and a red differ for every eye.
        { new(60, 80, 200), new(200, 70, 60), [] },
        // A sky blue and a leaf green of one lightness run together only without blue cones.
        { new(90, 150, 200), new(120, 170, 80), [] },
        // Two shades that anyone finds close are the merge rule's business, not colour blindness's.
        { new(120, 170, 80), new(122, 171, 82), [] },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Pairs_are_warned_under_the_visions_that_run_them_together(Color32 first, Color32 second, VisionDeficiency[] expected)
    {
        var pairs = LookAlikePairs.Find([new Color32(255, 255, 255).ToRgb(), first.ToRgb(), second.ToRgb()]);

        Assert.All(pairs, pair => Assert.Equal((2, 3), (pair.First, pair.Second)));
        Assert.Equal(expected, pairs.Select(pair => pair.Deficiency));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(128)]
    [InlineData(255)]
    public void Greys_look_the_same_to_every_eye(byte level)
    {
        foreach (var deficiency in Enum.GetValues<VisionDeficiency>())
        {
            var (r, g, b) = DeficiencySimulation.Simulate(new Rgb(level, level, level), deficiency);
            Assert.All(new[] { r, g, b }, channel => Assert.Equal(level, channel, 0.6));
        }
    }

    [Fact]
    public void Analyze_names_the_look_alike_entries_by_their_numbers_in_the_colour_list()
    {
        var run = ProgramRunner.Run("analyze", Path.Combine(TestPaths.Assets, "Stages", "Stage00.png"), "--json");

        var pairs = JsonDocument.Parse(run.Output).RootElement.GetProperty("lookAlike").EnumerateArray()
            .Select(pair => $"{pair.GetProperty("entries")[0].GetInt32()}-{pair.GetProperty("entries")[1].GetInt32()} {pair.GetProperty("vision").GetString()}")
            .ToList();
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("2-13 protanopia", pairs);
        Assert.Contains("4-14 protanopia", pairs);
        Assert.DoesNotContain(pairs, pair => pair.StartsWith("1-9 ", StringComparison.Ordinal));
    }
}
