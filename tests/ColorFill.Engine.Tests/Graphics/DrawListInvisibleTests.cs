/*
 * Checks that a draw is dropped when its alpha makes it invisible, and only then. The theory
 * varies the alpha of the pixels and of the tint for a single draw; the fact shows that the
 * decision follows the texture's contents, so a draw left out of one frame can return in the next.
 */
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>Draws that leave every pixel as it was do not reach the display.</summary>
public sealed class DrawListInvisibleTests
{
    private static readonly Rect Corner = new(10, 10, 20, 20);

    /// <summary>
    /// A tint counts as invisible when its alpha rounds to byte 0: 0.001 × 255 = 0.255 does, 0.003
    /// × 255 = 0.765 rounds to 1 and is shown. A pixel alpha of 1 is already enough. Rectangles use
    /// no texture, so their pixel alpha has no effect.
    /// </summary>
    public static TheoryData<string, byte, float, bool> Draws => new()
    {
        // What is drawn, the alpha of the texture's pixels, the alpha of the tint, and whether it is shown.
        { "texture", 255, 1f, true },
        { "texture", 1, 1f, true },
        { "texture", 0, 1f, false },
        { "texture", 255, 0f, false },
        { "texture", 255, 0.001f, false },
        { "texture", 255, 0.003f, true },
        { "rectangle", 0, 0.5f, true },
        { "rectangle", 0, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Only_draws_that_show_something_reach_the_display(string kind, byte pixelAlpha, float tintAlpha, bool shown)
    {
        var display = new RecordingRenderBackend(new Vector2(100, 200));
        // Colour in the pixels but no alpha: still nothing to see.
        var texture = Filled(5, 3, new Color32(200, 40, 40, pixelAlpha));
        var tint = new Color(1, 1, 1, tintAlpha);

        new FrameDemand().Present(display, frame =>
        {
            frame.BeginFrame(Color.Black);
            if (kind == "texture")
            {
                frame.DrawTexture(texture, new Rect(0, 0, 5, 3), Corner, tint);
            }
            else
            {
                frame.DrawRectangle(Corner, tint);
            }

            frame.EndFrame();
        });

        // A frame whose only draw is dropped is still begun and ended, so the window gets cleared.
        Assert.Equal(shown ? $"begin {kind} end" : "begin end", string.Join(' ', display.Calls));
    }

    [Fact]
    public void A_clear_texture_is_drawn_again_once_an_upload_gives_it_a_visible_pixel()
    {
        using var engine = new EngineFixture();
        var display = new RecordingRenderBackend(new Vector2(100, 200));
        var texture = Filled(4, 4, default);
        var demand = new FrameDemand();
        // Both frames run this same function, so only the texture's pixels can make their results
        // differ.
        void Frame(IRenderBackend frame)
        {
            frame.BeginFrame(Color.Black);
            frame.DrawTexture(texture, new Rect(0, 0, 4, 4), Corner, Color.White);
            frame.EndFrame();
        }

        demand.Present(display, Frame);
        // Black, but with an alpha of 40: the alpha decides, not the colour. One such pixel out of
        // 16 brings the whole draw back once Apply has passed it on.
        texture.SetPixel32(3, 3, new Color32(0, 0, 0, 40));
        texture.Apply();
        demand.Present(display, Frame);

        // Uploads are filtered out because the test is about which draws arrive, not when the
        // texture is sent.
        Assert.Equal("begin end begin texture end", string.Join(' ', display.Calls.Where(call => call != "upload")));
    }

    private static Texture2D Filled(int width, int height, Color32 color)
    {
        var texture = new Texture2D(width, height);
        texture.SetPixels32(Enumerable.Repeat(color, width * height).ToArray());
        return texture;
    }
}
