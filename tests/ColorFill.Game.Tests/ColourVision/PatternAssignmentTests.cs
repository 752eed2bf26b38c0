using ColorFill.Art.ColourVision;
using ColorFill.Game.Patterns;

namespace ColorFill.Game.Tests.ColourVision;

public sealed class PatternAssignmentTests
{
    /// <summary>Forty-colour palettes of the kinds that are hardest to tell apart, in the order of a colour list.</summary>
    public static TheoryData<string> Palettes => [.. PaletteOf.Keys];

    private static readonly Dictionary<string, Rgb[]> PaletteOf = new()
    {
        // Greens and browns of a landscape, lightness and hue stepping slowly, as the red-green blind confuse them.
        ["greens and browns"] = [.. Enumerable.Range(0, 40).Select(i => Hsl(60 + (i % 8 * 12) - (i / 8 * 9), 0.35 + (i % 3 * 0.15), 0.25 + (i / 8 * 0.12)))],
        // The colour wheel at one lightness: reds and greens meet under deuteranopia, blues and greens under tritanopia.
        ["a wheel of one lightness"] = [.. Enumerable.Range(0, 40).Select(i => Hsl(i * 9, 0.6, 0.5))],
        // Forty greys: every neighbour is a near colour for every eye.
        ["greys"] = [.. Enumerable.Range(0, 40).Select(i => new Rgb((byte)(20 + (i * 5)), (byte)(20 + (i * 5)), (byte)(20 + (i * 5))))],
    };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Every_entry_gets_its_own_pattern(string palette)
    {
        var patterns = PatternAssignment.Assign(PaletteOf[palette]);

        Assert.Equal(40, patterns.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Palettes))]
    public void List_neighbours_and_colours_that_look_alike_to_any_eye_get_patterns_of_different_families(string palette)
    {
        var colours = PaletteOf[palette];
        var patterns = PatternAssignment.Assign(colours);
        var confusion = PatternAssignment.Confusion(colours);

        for (var i = 0; i < colours.Length; i++)
        {
            for (var j = i + 1; j < colours.Length; j++)
            {
                if (j == i + 1 || confusion[i, j] >= 1)
                {
                    Assert.True(patterns[i].Family != patterns[j].Family, $"entries {i + 1} and {j + 1} ({colours[i]}, {colours[j]}) both get {patterns[i].Family}: {patterns[i]}, {patterns[j]}");
                }
            }
        }
    }

    [Fact]
    public void Colours_under_the_look_alike_threshold_for_a_colour_blind_eye_count_as_fully_confusable()
    {
        // A brick red and an olive green of one lightness, far apart in the list.
        Rgb[] colours = [new(200, 70, 60), new(0, 0, 0), new(255, 255, 255), new(60, 80, 200), new(110, 130, 40)];

        var confusion = PatternAssignment.Confusion(colours);

        Assert.Equal(1, confusion[0, 4]);
        Assert.Equal(0, confusion[1, 4]);
    }

    [Fact]
    public void A_palette_larger_than_the_catalogue_is_refused()
    {
        var colours = Enumerable.Range(0, PatternCatalogue.All.Count + 1).Select(i => new Rgb((byte)i, 0, 0)).ToArray();

        Assert.Throws<ArgumentException>(() => PatternAssignment.Assign(colours));
    }

    /// <summary>Drawn, every pattern of the catalogue differs from every other in a good share of a tile's pixels.</summary>
    [Fact]
    public void The_catalogue_holds_over_forty_patterns_that_draw_differently()
    {
        const int Tile = 48;
        const float Period = 24;
        var drawn = PatternCatalogue.All.Select(pattern => Enumerable.Range(0, Tile * Tile)
            .Select(i => PatternShapes.Coverage(pattern, (i % Tile) + 0.5f, (i / Tile) + 0.5f, Period) > 0.5f).ToArray()).ToArray();

        Assert.True(PatternCatalogue.All.Count >= 40);
        for (var a = 0; a < drawn.Length; a++)
        {
            for (var b = a + 1; b < drawn.Length; b++)
            {
                var differing = drawn[a].Zip(drawn[b]).Count(pair => pair.First != pair.Second);
                Assert.True(differing >= Tile * Tile / 20, $"{PatternCatalogue.All[a]} and {PatternCatalogue.All[b]} differ in only {differing} of {Tile * Tile} pixels");
            }
        }
    }

    private static Rgb Hsl(double hue, double saturation, double lightness)
    {
        hue = ((hue % 360) + 360) % 360;
        var c = (1 - Math.Abs((2 * lightness) - 1)) * saturation;
        var x = c * (1 - Math.Abs((hue / 60 % 2) - 1));
        var m = lightness - (c / 2);
        var (r, g, b) = (int)(hue / 60) switch
        {
            0 => (c, x, 0.0),
            1 => (x, c, 0.0),
            2 => (0.0, c, x),
            3 => (0.0, x, c),
            4 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        static byte Byte(double v) => (byte)Math.Clamp(Math.Round(v * 255), 0, 255);
        return new Rgb(Byte(r + m), Byte(g + m), Byte(b + m));
    }
}
