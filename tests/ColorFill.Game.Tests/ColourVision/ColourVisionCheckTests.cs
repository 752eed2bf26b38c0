using ColorFill.Art.ColourVision;
using ColorFill.Art.Stages;

namespace ColorFill.Game.Tests.ColourVision;

public sealed class ColourVisionCheckTests
{
    // A white ground, then a brick red and an olive green of one lightness: entries 2 and 3 look alike to deuteranopes.
    private static readonly Rgb[] Palette = [new(255, 255, 255), new(200, 70, 60), new(110, 130, 40)];

    public static TheoryData<Pattern, Pattern, bool> Patterns => new()
    {
        // The same stripes turned read as one pattern to a player matching areas across the picture.
        { new(PatternFamily.Stripes, 0), new(PatternFamily.Stripes, 90), false },
        { new(PatternFamily.Dots, 45), new(PatternFamily.Dots, 45, Bold: true), false },
        { new(PatternFamily.Stripes, 45), new(PatternFamily.Waves, 45), true },
        { new(PatternFamily.Stripes, 45), new(PatternFamily.Dots, 45), true },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Look_alike_entries_pass_only_with_patterns_of_different_families(Pattern second, Pattern third, bool passes)
    {
        Pattern[] patterns = [new(PatternFamily.Crosses, 45), second, third];

        var refusal = Record.Exception(() => ColourVisionCheck.Require("Stage99", Palette, patterns));

        if (passes)
        {
            Assert.Null(refusal);
        }
        else
        {
            Assert.StartsWith("Stage99: entries 2 and 3 under deuteranopia", Assert.IsType<InvalidOperationException>(refusal).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Pairs_that_look_alike_to_nobody_need_no_patterns_apart()
    {
        Rgb[] palette = [new(255, 255, 255), new(200, 70, 60), new(40, 80, 200)];
        var same = new Pattern(PatternFamily.Stripes, 0);

        Assert.Null(Record.Exception(() => ColourVisionCheck.Require("Stage99", palette, [same, same, same])));
    }
}
