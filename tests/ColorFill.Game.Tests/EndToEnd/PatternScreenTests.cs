using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Stage 0 in the real window with "Patterns" on and off (tests/e2e/patterns.script), as it opens and at the
/// closest zoom: the patterns show on the unpainted areas and the swatches, never on the painted area, and the
/// chosen colour's numbers keep their contrast over every pixel of the pattern around them.
/// </summary>
[RunsLong]
public sealed class PatternScreenTests(MomentPlays plays) : IClassFixture<MomentPlays>
{
    private const string Open = "shots/patterns-open.png";
    private const string Closest = "shots/patterns-closest.png";

    // The scripts' own settings (GameProcess.UseScriptSettings), with the patterns on or not.
    private static readonly MomentScript On = new("patterns.script") { Settings = ("on", "\"showPatterns\": true") };

    private static readonly MomentScript Off = new("patterns.script");

    // Points of the painted area, boxes inside unpainted areas clear of numbers, and boxes around numbers of the
    // chosen colour (the first) in the picture and on its swatch, in each screenshot.
    private static readonly Dictionary<string, (Vector2 Painted, int Radius, Rect Unpainted, Rect[] Numbers)> Spots = new()
    {
        [Open] = (new(170, 670), 20, new(380, 200, 80, 40), [new(294, 608, 36, 54), new(76, 1038, 34, 48)]),
        [Closest] = (new(150, 650), 60, new(380, 650, 120, 120), [new(545, 565, 42, 66)]),
    };

    public static TheoryData<string> Shots => [.. Spots.Keys];

    private (Screenshot On, Screenshot Off) Shot(string name)
    {
        GameProcess.SkipWithoutDisplay();
        plays.PlayAll([On, Off]);
        return (plays.Shot(On, name), plays.Shot(Off, name));
    }

    [SkippableTheory]
    [MemberData(nameof(Shots))]
    public void The_painted_area_shows_no_pattern(string name)
    {
        var (on, off) = Shot(name);

        FrameLook.AssertSameAround(on, off, Spots[name].Painted, Spots[name].Radius);
    }

    [SkippableTheory]
    [MemberData(nameof(Shots))]
    public void An_unpainted_area_shows_its_pattern(string name)
    {
        var (on, off) = Shot(name);
        var box = Spots[name].Unpainted;

        var changed = Pixels(box).Count(point => FrameLook.ContrastRatio(on.At(point), off.At(point)) > 1.1);
        Assert.True(changed >= box.Width * box.Height / 10, $"only {changed} pixels of {box} show a pattern");
    }

    /// <summary>
    /// Around each number, the pixels that are its background without patterns are pattern or background with
    /// them; the number's ink keeps 4.5:1 over every one of them, and some of them do carry the pattern.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Shots))]
    public void The_chosen_colours_numbers_read_over_the_pattern(string name)
    {
        var (on, off) = Shot(name);
        foreach (var box in Spots[name].Numbers)
        {
            var points = Pixels(box).ToArray();
            var background = points.GroupBy(point => off.At(point)).MaxBy(group => group.Count())!.Key;
            var ink = points.Select(point => off.At(point)).MaxBy(pixel => Math.Abs(FrameLook.Luminance(pixel) - FrameLook.Luminance(background)));
            var around = points.Where(point => FrameLook.ContrastRatio(off.At(point), background) < 1.02).ToArray();

            Assert.True(FrameLook.ContrastRatio(ink, background) >= 4.5, $"in {box} the number's ink {ink} reads {FrameLook.ContrastRatio(ink, background):F2}:1 on {background} even without patterns");
            Assert.Contains(around, point => FrameLook.ContrastRatio(on.At(point), background) > 1.1);
            var worst = around.MinBy(point => FrameLook.ContrastRatio(ink, on.At(point)));
            Assert.True(FrameLook.ContrastRatio(ink, on.At(worst)) >= 4.5, $"in {box} the ink {ink} over the pattern's {on.At(worst)} at {worst}: {FrameLook.ContrastRatio(ink, on.At(worst)):F2}:1");
        }
    }

    private static IEnumerable<Vector2> Pixels(Rect box)
    {
        for (var y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (var x = (int)box.X; x < (int)box.XMax; x++)
            {
                yield return new Vector2(x, y);
            }
        }
    }
}
