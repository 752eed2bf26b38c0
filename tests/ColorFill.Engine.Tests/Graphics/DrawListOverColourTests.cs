/*
 * Checks how a faintly tinted opaque picture lying directly on a plain opaque rectangle is merged
 * with it. The display then gets an "over" call that carries the backdrop's colour, and the
 * rectangle is drawn only in the pieces around the picture. The theory covers when this happens
 * and when both draws must pass unchanged; the fact checks the exact pieces.
 */
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>A see-through picture laid straight onto a plain rectangle is drawn over that colour, the rectangle only around it.</summary>
public sealed class DrawListOverColourTests
{
    private static readonly Rect Backdrop = new(0, 0, 100, 100);
    private static readonly Rect Inside = new(20, 30, 40, 50);
    private static readonly Color White = Color.FromBytes(255, 255, 255);
    /// <summary>
    /// See-through by its tint alone; the picture's own pixels must be opaque for the merge.
    /// </summary>
    private static readonly Color Faint = new(1, 1, 1, 0.2f);

    /// <summary>
    /// The number of rectangles is the number of sides left around the picture: four when it lies
    /// inside, none when it covers everything. Cut by the clip, it fills 50 to 100 both ways, which
    /// leaves one strip below and one to the left. Without the clip it hangs over the edge, where
    /// there is no backdrop to blend with, so nothing is merged.
    /// </summary>
    public static TheoryData<string, string> Frames => new()
    {
        // How the picture lies, and what reaches the display.
        { "inside", "begin rectangle rectangle rectangle rectangle over end" },
        { "over all of it", "begin over end" },
        { "past its edge, cut there by the clip", "begin clip rectangle rectangle over unclip end" },
        { "past its edge", "begin rectangle texture end" },
        { "with an opaque tint", "begin rectangle texture end" },
        { "with see-through pixels", "begin rectangle texture end" },
        { "on a see-through backdrop", "begin rectangle texture end" },
        { "with a draw between", "begin rectangle rectangle texture end" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_faint_picture_on_a_plain_backdrop_is_drawn_over_its_colour(string lies, string calls)
    {
        var display = new RecordingRenderBackend(new Vector2(200, 200));
        var picture = new Texture2D(4, 4);
        picture.SetPixels32(Enumerable.Repeat(new Color32(200, 40, 40, lies == "with see-through pixels" ? (byte)128 : (byte)255), 16).ToArray());
        var destination = lies switch
        {
            "over all of it" => Backdrop,
            "past its edge" or "past its edge, cut there by the clip" => new Rect(50, 50, 80, 80),
            _ => Inside,
        };

        new FrameDemand().Present(display, frame =>
        {
            frame.BeginFrame(Color.Black);
            if (lies == "past its edge, cut there by the clip")
            {
                // The clip equals the backdrop, so the part of the picture that sticks out, from
                // 100 to 130, cannot show.
                frame.PushClip(Backdrop);
            }

            frame.DrawRectangle(Backdrop, lies == "on a see-through backdrop" ? White with { A = 0.5f } : White);
            if (lies == "with a draw between")
            {
                // Touches neither the backdrop nor the picture, yet it prevents the merge: the
                // picture has to come right after its backdrop.
                frame.DrawRectangle(new Rect(150, 150, 10, 10), Color.Black);
            }

            frame.DrawTexture(picture, new Rect(0, 0, 4, 4), destination, lies == "with an opaque tint" ? Color.White : Faint);
            if (lies == "past its edge, cut there by the clip")
            {
                frame.PopClip();
            }

            frame.EndFrame();
        });

        Assert.Equal(calls, string.Join(' ', display.Calls));
        // The over call keeps the full destination even when the clip cuts it. In rows without
        // such a call this passes on an empty list, and the comparison of calls above does the
        // checking.
        Assert.All(display.Overs, over => Assert.Equal((picture, destination, Faint, White), over));
    }

    [Fact]
    public void The_backdrop_is_drawn_in_four_pieces_that_leave_exactly_the_picture_out()
    {
        var display = new RecordingRenderBackend(new Vector2(200, 200));
        var picture = new Texture2D(1, 1);
        picture.SetPixel32(0, 0, new Color32(0, 0, 0, 255));

        new FrameDemand().Present(display, frame =>
        {
            frame.BeginFrame(Color.Black);
            frame.DrawRectangle(Backdrop, White);
            frame.DrawTexture(picture, new Rect(0, 0, 1, 1), Inside, Faint);
            frame.EndFrame();
        });

        // The strips below and above run the full width; those at the left and right are only as
        // high as the picture, so no two overlap. Their areas, 3000 + 2000 + 1000 + 2000, make
        // 8000, which is the backdrop's 10000 less the picture's 40 × 50.
        Assert.Equal(
            [new Rect(0, 0, 100, 30), new Rect(0, 80, 100, 20), new Rect(0, 30, 20, 50), new Rect(60, 30, 40, 50)],
            display.Rectangles.Select(rectangle => rectangle.Destination));
        Assert.All(display.Rectangles, rectangle => Assert.Equal(White, rectangle.Color));
    }
}
