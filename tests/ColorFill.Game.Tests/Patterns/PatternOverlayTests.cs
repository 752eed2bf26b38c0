using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;
using ColorFill.Game.Patterns;
using ColorFill.Game.Testing;
using ColorFill.Game.Tests.Paint;

namespace ColorFill.Game.Tests.Patterns;

/// <summary>
/// The pattern layer over a picture of two colours, A with two areas and B with one, and a speck too small
/// for the list: each area in its colour's pattern until it is painted, redrawn when the chosen colour changes,
/// gone when switched off.
/// </summary>
public sealed class PatternOverlayTests : IDisposable
{
    // A is dark: over its highlight only white lines keep the numbers' ink readable.
    private static readonly Color32 A1 = new(40, 40, 40, 255);
    private static readonly Color32 A2 = new(50, 40, 40, 255);
    private static readonly Color32 B = new(110, 130, 40, 255);
    private static readonly Color32 Speck = new(30, 30, 200, 255);

    private readonly PaintScene paint = new();
    private readonly PatternOverlay overlay;

    public PatternOverlayTests()
    {
        paint.Game.Runtime.App.Settings.ShowPatterns = true;

        // The coded picture and the highlight as faint as the play screen shows them, under the numbers' ink.
        paint.Coded.Color = Color.FromBytes(255, 255, 255, 46);
        paint.Mask.Color = Color.FromBytes(255, 255, 255, 150);
        paint.Camera.BackgroundColor = Color.White;
        var layer = PaintingSurface.Layer(paint.Game.Runtime.Scene, "Patterns", 1);
        layer.Enabled = false;
        overlay = layer.GameObject.AddComponent<PatternOverlay>();
        overlay.m_Layer = layer;
        overlay.m_ClickImage = paint.Surface;
        overlay.m_Numbers = new GameObject("Numbers", paint.Game.Runtime.Scene).AddComponent<RegionNumbers>();
        paint.Open(Pictures.Full(Pictures.Transparent)
            .Rect(100, 100, 300, 300, A1).Rect(600, 100, 300, 300, A2).Rect(100, 600, 300, 300, B).Rect(1500, 1500, 8, 8, Speck),
            Pictures.GradientSkin());
        StepUntilShown();
    }

    public void Dispose() => paint.Dispose();

    private Texture2D Texture => overlay.m_Layer!.Sprite!.Texture;

    private SameColorPack PackOf(Color32 colour) => paint.Surface.m_SameColorPack.Single(pack => pack.m_SameColorList.Contains(colour));

    private void StepUntilShown()
    {
        for (var frame = 0; frame < 600 && !overlay.IsShown; frame++)
        {
            paint.Game.Step();
            Thread.Sleep(frame < 10 ? 0 : 5);
        }

        Assert.True(overlay.IsShown, "the patterns did not show");
    }

    /// <summary>The overlay's texels over a square of the picture (its pixels halved).</summary>
    private Color32[] Texels(int x, int y, int side) =>
        [.. Enumerable.Range(0, side * side / 4).Select(i => Texture.GetPixel32((x / 2) + (i % (side / 2)), (y / 2) + (i / (side / 2))))];

    [Fact]
    public void Every_listed_area_shows_its_colours_pattern_and_nothing_else_is_drawn()
    {
        var patterns = StagePatterns.Of(paint.Surface.m_SameColorPack);
        var numberA = PaletteNumbers.Of(paint.Surface.m_SameColorPack, PackOf(A1));
        var numberB = PaletteNumbers.Of(paint.Surface.m_SameColorPack, PackOf(B));
        Assert.NotEqual(patterns[numberA - 1], patterns[numberB - 1]);

        foreach (var (x, y) in new[] { (100, 100), (600, 100), (100, 600) })
        {
            var texels = Texels(x, y, 300);
            Assert.Contains(texels, texel => texel.A > 0);
            Assert.Contains(texels, texel => texel.A == 0);
        }

        // Both areas of A carry A's pattern, laid in the picture's own coordinates, and B carries B's.
        foreach (var (x, y, number) in new[] { (100, 100, numberA), (600, 100, numberA), (100, 600, numberB) })
        {
            for (var ty = (y / 2) + 2; ty < ((y + 300) / 2) - 2; ty++)
            {
                for (var tx = (x / 2) + 2; tx < ((x + 300) / 2) - 2; tx++)
                {
                    var cover = PatternShapes.Coverage(patterns[number - 1], tx + 0.5f, ty + 0.5f, PatternOverlay.PeriodPixels / PatternOverlay.Downscale);
                    var drawn = Texture.GetPixel32(tx, ty).A > 0;
                    Assert.True(drawn ? cover > 0 : cover < 0.5f, $"texel {tx}, {ty}: drawn {drawn}, the pattern of entry {number} covers {cover:F2}");
                }
            }
        }

        Assert.All(Texels(1400, 1400, 300), texel => Assert.Equal(0, texel.A));
        Assert.All(Texels(500, 500, 60), texel => Assert.Equal(0, texel.A));
    }

    [Fact]
    public void Choosing_a_colour_redraws_its_areas_over_the_highlight_and_the_colour_chosen_before_as_it_was()
    {
        var unchosenA = Texels(100, 100, 300);
        var unchosenB = Texels(100, 600, 300);

        paint.Choose(PackOf(A1));
        paint.Game.Step();
        var chosenA = Texels(100, 100, 300);
        Assert.NotEqual(unchosenA, chosenA);
        Assert.Equal(unchosenB, Texels(100, 600, 300));

        paint.Choose(PackOf(B));
        paint.Game.Step();
        Assert.Equal(unchosenA, Texels(100, 100, 300));
        Assert.NotEqual(unchosenB, Texels(100, 600, 300));
    }

    [Fact]
    public void A_painted_area_loses_its_pattern_and_an_undo_brings_it_back()
    {
        paint.Choose(PackOf(B));
        paint.Game.Step();
        var before = Texels(100, 600, 300);

        paint.Tap(250, 750);
        paint.Game.Step();
        Assert.All(Texels(100, 600, 300), texel => Assert.Equal(0, texel.A));
        Assert.Contains(Texels(100, 100, 300), texel => texel.A > 0);

        paint.Surface.Undo();
        paint.Game.Step();
        Assert.Equal(before, Texels(100, 600, 300));
    }

    [Fact]
    public void Switched_off_the_layer_is_hidden_and_its_texture_let_go_of_and_on_again_it_comes_back()
    {
        var texture = Texture;

        paint.Game.Runtime.App.Settings.ShowPatterns = false;
        paint.Game.Step();

        Assert.False(overlay.IsShown);
        Assert.Null(overlay.m_Layer!.Sprite);
        Assert.True(texture.IsDestroyed);

        paint.Game.Runtime.App.Settings.ShowPatterns = true;

        // The coded picture and the highlight as faint as the play screen shows them, under the numbers' ink.
        paint.Coded.Color = Color.FromBytes(255, 255, 255, 46);
        paint.Mask.Color = Color.FromBytes(255, 255, 255, 150);
        paint.Camera.BackgroundColor = Color.White;
        StepUntilShown();
        Assert.Contains(Texels(100, 100, 300), texel => texel.A > 0);
    }
}
