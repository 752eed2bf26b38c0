/*
 * Exercises ComposedStack on small synthetic layers: a faintly tinted coded picture under a
 * painting that starts out transparent. Refresh composes what has changed, hands those full-size
 * pixels to a callback and returns their area, while Level(1) and Level(2) hold the half and
 * quarter reductions. Uploaded and Released tell the stack which pixels or layers changed between
 * refreshes. LevelFor is separate and static: it only decides which level suits a given zoom, or
 * null to draw the layers themselves.
 */
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>A picture's layers composed over their backdrop into one, at full size, half and a quarter, as a display draws them.</summary>
public sealed class ComposedStackTests
{
    /// <summary>
    /// The smallest side that is still composed; half of it gets no level in the zoom cases below.
    /// </summary>
    private const int Side = ComposedStack.SmallestSide;
    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color Faint = Color.FromBytes(255, 255, 255, 46);

    // The coded pixel (200, 40, 40) mixed into white by 46/255: 255 + (200 - 255) × 0.1804 = 245.08, 255 + (40 - 255) × 0.1804 = 216.2.
    private static readonly Color32 FaintCoded = new(245, 216, 216);

    [Fact]
    public void A_reduced_pixel_is_the_mean_of_the_composed_pixels_it_covers()
    {
        // The painting is filled with transparent pixels, so the faint coded colour shows through
        // wherever nothing is painted.
        var (coded, painting) = (Filled(new Color32(200, 40, 40)), Filled(default));
        // Of the bottom-left two by two pixels: one painted, one half covered, two not painted.
        painting.SetPixel32(1, 0, new Color32(10, 20, 30));
        painting.SetPixel32(0, 1, new Color32(100, 100, 100, 128));
        var reduced = new ComposedStack();

        var full = new Color32[Side * Side];

        var composed = reduced.Refresh([new(coded, Faint), new(painting, Color.White)], White, (area, pixels) =>
        {
            // The callback's pixels are packed to the area's width, so each row is copied to its
            // own place in the full-size picture.
            for (var row = 0; row < area.Height; row++)
            {
                pixels.Slice(row * area.Width, area.Width).CopyTo(full.AsSpan(((area.Y + row) * Side) + area.X));
            }
        });

        Assert.Equal(new RectInt(0, 0, Side, Side), composed);
        Assert.Equal([FaintCoded, new Color32(10, 20, 30)], full[..2]);
        Assert.Equal([new Color32(172, 158, 158), FaintCoded], full[Side..(Side + 2)]);
        // From the third pixel of row 1 through the second of row 3: what lies around the painted
        // pixels is untouched.
        Assert.All(full.Skip(Side + 2).Take(Side * 2), pixel => Assert.Equal(FaintCoded, pixel));
        // The half covered pixel: 245 + (100 - 245) × 128/255 = 172.2, 216 + (100 - 216) × 128/255 = 157.8.
        // Their mean: (245 + 10 + 172 + 245) / 4 = 168, (216 + 20 + 158 + 216) / 4 = 152.5, (216 + 30 + 158 + 216) / 4 = 155, halves rounded up.
        Assert.Equal(new Color32(168, 153, 155), reduced.Level(1)[0]);
        Assert.Equal(FaintCoded, reduced.Level(1)[1]);
        // The first pixel of the second row, as a row of the half level is Side / 2 pixels long.
        Assert.Equal(FaintCoded, reduced.Level(1)[Side / 2]);
        // A quarter: (168 + 3 × 245) / 4 = 225.75, (153 + 3 × 216) / 4 = 200.25, (155 + 3 × 216) / 4 = 200.75.
        Assert.Equal(new Color32(226, 200, 201), reduced.Level(2)[0]);
        Assert.Equal(FaintCoded, reduced.Level(2)[1]);
    }

    [Fact]
    public void Only_what_was_uploaded_is_composed_again_in_whole_pixels_of_the_quarter()
    {
        var (coded, painting) = (Filled(new Color32(200, 40, 40)), Filled(default));
        TextureLayer[] stack = [new(coded, Faint), new(painting, Color.White)];
        var reduced = new ComposedStack();
        reduced.Refresh(stack, White, Ignore);
        var top = new Color32(10, 20, 30);
        painting.SetPixel32(101, 202, top);
        // Changed but not reported below, to show that the stack goes by what it is told and does
        // not compare pixels.
        painting.SetPixel32(500, 500, top);

        reduced.Uploaded(painting, new RectInt(101, 202, 1, 1));
        // This texture is not in the stack, so its upload must not widen the area composed next.
        reduced.Uploaded(new Texture2D(4, 4), new RectInt(500, 500, 1, 1));
        var sent = new List<RectInt>();
        var composed = reduced.Refresh(stack, White, (area, pixels) =>
        {
            sent.Add(area);
            // The area starts at (100, 200), so the painted pixel (101, 202) is column 1 of row 2
            // in it.
            Assert.Equal(top, pixels[(2 * area.Width) + 1]);
        });

        // One uploaded pixel grows to the 4 by 4 block behind a single quarter pixel: 101 rounds
        // down to 100, and 202 to 200.
        Assert.Equal(new RectInt(100, 200, 4, 4), composed);
        Assert.Equal([composed], sent);
        // One painted pixel among three faint coded ones: (10 + 3 × 245) / 4 = 186.25, (20 + 3 × 216) / 4 = 167, (30 + 3 × 216) / 4 = 169.5.
        Assert.Equal(new Color32(186, 167, 170), reduced.Level(1)[(101 * (Side / 2)) + 50]);
        // Half pixel (250, 250) covers (500, 500), whose unreported paint is not picked up.
        Assert.Equal(FaintCoded, reduced.Level(1)[(250 * (Side / 2)) + 250]);
        // The refresh before used up the reported area, so nothing is left to compose.
        Assert.Equal(default, reduced.Refresh(stack, White, Ignore));
    }

    [Fact]
    public void Another_stack_or_backdrop_is_composed_whole_and_a_layer_let_go_of_forgets_the_stack()
    {
        var (coded, painting) = (Filled(new Color32(200, 40, 40)), Filled(default));
        var reduced = new ComposedStack();
        var whole = new RectInt(0, 0, Side, Side);
        Assert.Equal(whole, reduced.Refresh([new(coded, Faint), new(painting, Color.White)], White, Ignore));

        Assert.Equal(whole, reduced.Refresh([new(coded, Faint)], White, Ignore));
        Assert.Equal(whole, reduced.Refresh([new(coded, Faint)], Color.Black, Ignore));
        // A new array with the same layers, tints and backdrop counts as the same stack, so
        // nothing is composed.
        Assert.Equal(default, reduced.Refresh([new(coded, Faint)], Color.Black, Ignore));
        // Without this call the next refresh would return an empty area, as the one before it did.
        reduced.Released(coded);
        Assert.Equal(whole, reduced.Refresh([new(coded, Faint)], Color.Black, Ignore));
    }

    /// <summary>
    /// The choice follows layer pixels per window pixel: 1.99 still draws full size, 2 up to 3.9
    /// the half, and 4 or more the quarter, the smallest there is. The last three rows give null
    /// although their ratios are 4 or more: only half of the layer is shown, the layer is below the
    /// smallest side, or its side is two pixels over.
    /// </summary>
    public static TheoryData<int, float, float, int?> Zooms => new()
    {
        // The layers' side, how many of their pixels are shown across, on how many window pixels, and the level drawn.
        { Side, Side, Side * 3f, 0 },
        { Side, Side, Side / 1.99f, 0 },
        { Side, Side, Side / 2f, 1 },
        { Side, Side, Side / 3.9f, 1 },
        { Side, Side, Side / 4f, 2 },
        { Side, Side, Side / 16f, 2 },
        { Side, Side / 2f, Side / 8f, null },
        { Side / 2, Side / 2f, Side / 8f, null },
        { Side + 2, Side + 2, Side / 8f, null },
    };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void The_level_drawn_is_the_largest_halving_still_shown_no_larger_than_its_pixels(int side, float shown, float across, int? level)
    {
        var layer = new Texture2D(side, side);

        Assert.Equal(level, ComposedStack.LevelFor([new(layer, Faint)], new Rect(0, 0, shown, shown), new Rect(0, 0, across, across)));
    }

    [Fact]
    public void Layers_of_other_sizes_or_destroyed_are_drawn_as_they_are()
    {
        var (coded, other, gone) = (new Texture2D(Side, Side), new Texture2D(Side * 2, Side * 2), new Texture2D(Side, Side));
        gone.Destroy();
        // Two layer pixels per window pixel would select level 1 for layers that fit, so a null
        // below comes from the layers themselves.
        var (source, destination) = (new Rect(0, 0, Side, Side), new Rect(0, 0, Side / 2f, Side / 2f));

        Assert.Null(ComposedStack.LevelFor([new(coded, Faint), new(other, Color.White)], source, destination));
        Assert.Null(ComposedStack.LevelFor([new(coded, Faint), new(gone, Color.White)], source, destination));
    }

    /// <summary>
    /// For refreshes where only the returned area or the reduced levels matter.
    /// </summary>
    private static void Ignore(RectInt area, ReadOnlySpan<Color32> pixels)
    {
    }

    private static Texture2D Filled(Color32 colour)
    {
        var texture = new Texture2D(Side, Side);
        texture.Pixels.Fill(colour);
        return texture;
    }
}
