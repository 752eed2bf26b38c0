/*
 * Checks that draws hidden under an opaque cover of the whole window never reach the display. Each
 * case presents one frame through FrameDemand: a blue rectangle, then the cover under test, then a
 * small texture on top. The display's recorded calls tell whether the blue rectangle was left out,
 * and its background colour tells whether the cover itself was turned into the clear colour.
 */
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>What reaches the display of a frame whose draws are hidden under a later draw over the whole window.</summary>
public sealed class DrawListCoverTests
{
    private static readonly Vector2 Window = new(100, 200);
    private static readonly Rect Whole = new(0, 0, 100, 200);
    private static readonly Rect Corner = new(10, 10, 20, 20);
    private static readonly Color Cream = Color.FromBytes(255, 246, 236);
    /// <summary>
    /// Must differ from Cream, since the test tells by the display's background which of the two
    /// cleared the frame.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(30, 26, 34);

    /// <summary>
    /// A cover of one plain colour disappears as well, because clearing with that colour does its
    /// work; only the top texture is left. An opaque picture cannot become a clear, so it stays as
    /// the first "texture". Where "rectangle" appears, the blue one had to be kept.
    /// </summary>
    public static TheoryData<string, string, bool> Frames => new()
    {
        // The cover, how it is drawn, and whether the draws under it are left out.
        { "plain white texture", "begin texture end", true },
        { "plain rectangle", "begin texture end", true },
        { "opaque picture", "begin texture texture end", true },
        { "half-transparent picture", "begin rectangle texture texture end", false },
        { "translucent tint", "begin rectangle texture texture end", false },
        { "clipped cover", "begin rectangle clip texture unclip texture end", false },
        { "short of the window", "begin rectangle texture texture end", false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Draws_under_an_opaque_cover_of_the_whole_window_are_left_out(string cover, string calls, bool hidden)
    {
        var display = new RecordingRenderBackend(Window);
        var picture = new Texture2D(4, 4);
        picture.SetPixels32(Enumerable.Repeat(new Color32(200, 40, 40, cover == "half-transparent picture" ? (byte)128 : (byte)255), 16).ToArray());
        // One pixel of another colour keeps the picture from counting as plain. It takes its alpha
        // from a neighbour, so the picture stays evenly opaque or evenly half-transparent.
        picture.SetPixel32(1, 1, new Color32(10, 200, 10, picture.GetPixel32(0, 0).A));
        var white = new Texture2D(2, 2);
        white.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), 4).ToArray());
        var top = new Texture2D(2, 2);
        // One opaque pixel makes this draw visible, so it accounts for the last "texture" in each
        // expected list.
        top.SetPixel32(0, 0, new Color32(0, 0, 0, 255));

        new FrameDemand().Present(display, frame =>
        {
            frame.BeginFrame(Backdrop);
            frame.DrawRectangle(Corner, Color.FromBytes(0, 0, 255));
            Cover(frame, cover, picture, white);
            frame.DrawTexture(top, new Rect(0, 0, 2, 2), Corner, new Color(1, 1, 1, 1));
            frame.EndFrame();
        });

        Assert.Equal(calls, string.Join(' ', display.Calls));
        // The opaque picture hides the rectangle too, but leaves the clear colour alone; only the
        // plain covers replace it with their own.
        Assert.Equal(hidden && cover.StartsWith("plain", StringComparison.Ordinal) ? Cream : Backdrop, display.Background);
    }

    /// <summary>
    /// Draws the cover named in the test data. A name without a case here would draw nothing, so a
    /// new row needs a case as well.
    /// </summary>
    private static void Cover(IRenderBackend frame, string cover, Texture2D picture, Texture2D white)
    {
        var source = new Rect(0, 0, 4, 4);
        switch (cover)
        {
            case "plain white texture":
                frame.DrawTexture(white, new Rect(0, 0, 2, 2), Whole, Cream);
                break;
            case "plain rectangle":
                // Reaches 5 past the window on each side: a cover has to contain the window, not
                // match it exactly.
                frame.DrawRectangle(new Rect(-5, -5, 110, 210), Cream);
                break;
            case "opaque picture" or "half-transparent picture":
                frame.DrawTexture(picture, source, Whole, new Color(1, 1, 1, 1));
                break;
            case "translucent tint":
                frame.DrawTexture(picture, source, Whole, new Color(1, 1, 1, 0.9f));
                break;
            case "clipped cover":
                // The destination is still the whole window, but the clip lets only a 20 × 20 area
                // change, so what lies elsewhere stays visible.
                frame.PushClip(Corner);
                frame.DrawTexture(picture, source, Whole, new Color(1, 1, 1, 1));
                frame.PopClip();
                break;
            case "short of the window":
                // One unit short of the window's height of 200 is enough to leave a strip
                // uncovered.
                frame.DrawTexture(picture, source, Whole with { Height = 199 }, new Color(1, 1, 1, 1));
                break;
        }
    }
}
