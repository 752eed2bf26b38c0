/*
 * Checks how UiLabel text is wrapped, placed, scaled and tinted by looking at the draw calls it
 * causes. The tests pass a set-up action to the shared Draw helper, which builds a one-label
 * scene, renders it into a DrawRecorder and hands the recorder back. Expected positions rest on a
 * 720 by 1280 virtual screen whose centre is 360,640, and on Latin glyphs half as wide as the font
 * size.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiLabelTests
{
    private static readonly FontAsset Font = new("Test", "test.ttf");

    /// <summary>
    /// The space at a break is dropped, while a double space inside a line is kept. In the Hangul
    /// rows two glyphs take 80 of the 100 pixels and a third would need 120. A carriage return with
    /// its line feed counts as one break.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 200f, "aaaa bbbb|cccc")] // Latin glyphs 20 px wide: ten to a line
    [InlineData("aaaa  bbbb", 400f, "aaaa  bbbb")]
    [InlineData("aaaaaaaaaaaaaa", 200f, "aaaaaaaaaa|aaaa")] // a word wider than the line is cut
    [InlineData("가나 다라", 100f, "가나|다라")] // Hangul glyphs 40 px wide
    [InlineData("가나다라마", 100f, "가나|다라|마")]
    [InlineData("one\r\ntwo three", 400f, "one|two three")]
    public void Wrapped_text_breaks_at_spaces_and_between_syllables_to_fit(string text, float width, string expected)
    {
        var drawn = Draw(label =>
        {
            label.Text = text;
            label.Width = width;
            label.FontSize = 40;
            label.Wrap = true;
        });

        Assert.Equal(expected, string.Join("|", drawn.Texts.Select(call => call.Text)));
    }

    [Fact]
    public void Lines_are_centred_vertically_and_spaced_by_the_line_spacing()
    {
        var drawn = Draw(label =>
        {
            label.Text = "aaaa bbbb cccc";
            label.Width = 200;
            label.FontSize = 40;
            label.LineSpacing = 1.25f;
            label.Wrap = true;
        });

        var lines = drawn.Texts.ToArray();
        Assert.Equal(new Vector2(360 - 90, 640 + 45), new Vector2(lines[0].Target.X, lines[0].Target.Y)); // block of 40 + 50 around the centre
        Assert.Equal(new Vector2(360 - 40, 640 - 5), new Vector2(lines[1].Target.X, lines[1].Target.Y));
    }

    [Fact]
    public void An_empty_line_keeps_its_place()
    {
        var drawn = Draw(label =>
        {
            label.Text = "a\n\nb";
            label.FontSize = 40;
        });

        var lines = drawn.Texts.ToArray();
        Assert.Equal(["a", "b"], lines.Select(line => line.Text));
        // The empty line draws no text but still takes up one line step, so b lies two steps of 50
        // below a.
        Assert.Equal(lines[0].Target.Y - 100, lines[1].Target.Y, 3);
    }

    /// <summary>
    /// The 200-wide label spans 260 to 460 and the text is 80 wide, which gives left edges of 260,
    /// 320 and 460 - 80 = 380.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 260f)]
    [InlineData(TextAlignment.Center, 320f)]
    [InlineData(TextAlignment.Right, 380f)]
    public void Alignment_places_a_line_across_the_rectangle(TextAlignment alignment, float left)
    {
        var drawn = Draw(label =>
        {
            label.Text = "abcd";
            label.Width = 200;
            label.FontSize = 40;
            label.Alignment = alignment;
        });

        Assert.Equal(left, drawn.Texts.Single().Target.X);
    }

    [Fact]
    public void Font_size_is_in_virtual_pixels_and_follows_the_window()
    {
        var drawn = Draw(label => label.Text = "abc", screenWidth: 540, screenHeight: 960);

        Assert.Equal(24, drawn.Texts.Single().Target.Height, 3); // 32 virtual at three quarters
    }

    [Fact]
    public void Colour_markup_tints_parts_of_a_line()
    {
        var drawn = Draw(label =>
        {
            label.Text = "[FF0000]ab[-]cd";
            label.FontSize = 40;
            label.Alignment = TextAlignment.Left;
            label.Color = new Color(1, 1, 1, 0.5f);
        });

        var pieces = drawn.Texts.ToArray();
        Assert.Equal(["ab", "cd"], pieces.Select(piece => piece.Text));
        // The markup replaces only the red, green and blue; the alpha of 0.5 still comes from the
        // label's Color.
        Assert.Equal(new Color(1, 0, 0, 0.5f), pieces[0].Tint);
        Assert.Equal(new Color(1, 1, 1, 0.5f), pieces[1].Tint);
        // The tags take no width: the second piece starts right after the two 20-pixel glyphs of
        // the first.
        Assert.Equal(pieces[0].Target.X + 40, pieces[1].Target.X);
    }

    [Fact]
    public void A_label_without_a_font_draws_nothing()
    {
        var drawn = Draw(label =>
        {
            label.Text = "abc";
            label.Font = null;
        });

        Assert.Empty(drawn.Calls);
    }

    /// <summary>Draws one 100-wide label at the centre of the screen, set up by <paramref name="setUp"/>.</summary>
    private static DrawRecorder Draw(Action<UiLabel> setUp, int screenWidth = 720, int screenHeight = 1280)
    {
        using var ui = new UiFixture(screenWidth, screenHeight);
        var label = ui.Widget<UiLabel>("Label", Vector2.Zero, 100, 100);
        label.Font = Font;
        // Runs after the font is assigned, so that a test can take the font away again.
        setUp(label);
        var recorder = new DrawRecorder(new Vector2(screenWidth, screenHeight));
        UiRenderer.Draw(ui.Host.Runtime.Scene, recorder);
        return recorder;
    }
}
