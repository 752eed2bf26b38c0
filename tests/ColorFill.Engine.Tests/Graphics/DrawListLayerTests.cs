/*
 * Checks, through FrameDemand.Present, which texture draws are joined into the stack that takes in
 * the plain backdrop behind a picture. Each case draws the backdrop, a faint picture and a
 * painting, and a RecordingRenderBackend notes the calls and stacks that come out. The call string
 * proves the order at the display, while the stack's contents prove which draws were joined.
 */
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>Pictures laid on a faint picture over a plain backdrop, as a picture camera's layers are, reach the display as one stack.</summary>
public sealed class DrawListLayerTests
{
    private static readonly Rect Backdrop = new(0, 0, 100, 100);
    /// <summary>
    /// Lies wholly inside Backdrop, so what is left of the backdrop is four rectangles round it:
    /// the expected calls have four although the test draws one.
    /// </summary>
    private static readonly Rect Picture = new(20, 30, 40, 40);
    private static readonly Rect Whole = new(0, 0, 4, 4);
    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color Faint = new(1, 1, 1, 0.2f);

    public static TheoryData<string, int, string> Layers => new()
    {
        // What lies on the faint picture, how many layers the stack has, and what reaches the display.
        { "two layers", 3, "begin rectangle rectangle rectangle rectangle over texture texture end" },
        { "a layer of another size", 1, "begin rectangle rectangle rectangle rectangle over texture end" },
        { "a layer elsewhere", 1, "begin rectangle rectangle rectangle rectangle over texture end" },
        { "a layer from part of its picture", 1, "begin rectangle rectangle rectangle rectangle over texture end" },
        { "a layer under a clip of its own", 1, "begin rectangle rectangle rectangle rectangle over clip texture unclip end" },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Layers_of_the_pictures_size_in_its_place_are_one_stack_in_their_order(string lies, int stacked, string calls)
    {
        var display = new RecordingRenderBackend(new Vector2(200, 200));
        var coded = Filled(4, 255);
        var highlight = Filled(4, 100);
        var painting = Filled(lies == "a layer of another size" ? 8 : 4, 0);
        painting.SetPixel32(0, 0, new Color32(10, 20, 30, 255));
        // Each named case here breaks one condition: X = 21 shifts the layer by one unit, Width =
        // 2 takes half of the 4 wide painting, and the 8x8 source covers all of the larger
        // painting, so that only its size in pixels differs.
        var (destination, source) = lies switch
        {
            "a layer elsewhere" => (Picture with { X = 21 }, Whole),
            "a layer from part of its picture" => (Picture, Whole with { Width = 2 }),
            "a layer of another size" => (Picture, new Rect(0, 0, 8, 8)),
            _ => (Picture, Whole),
        };

        new FrameDemand().Present(display, frame =>
        {
            frame.BeginFrame(Color.Black);
            frame.DrawRectangle(Backdrop, White);
            frame.DrawTexture(coded, Whole, Picture, Faint);
            if (lies == "two layers")
            {
                frame.DrawTexture(highlight, Whole, Picture, White with { A = 0.5f });
            }

            // The clip ends at 50 on both axes and so cuts the picture, which spans 20 to 60 and
            // 30 to 70. It is pushed after the faint picture, so the two draws stand under
            // different clips.
            if (lies == "a layer under a clip of its own")
            {
                frame.PushClip(new Rect(0, 0, 50, 50));
            }

            frame.DrawTexture(painting, source, destination, Color.White);
            if (lies == "a layer under a clip of its own")
            {
                frame.PopClip();
            }

            frame.EndFrame();
        });

        Assert.Equal(calls, string.Join(' ', display.Calls));
        var stack = Assert.Single(display.Stacks);
        // In "two layers" the calls still name two textures after "over", so the names alone
        // cannot tell a joined layer from one drawn separately. Comparing the layers also checks
        // their order and tints.
        TextureLayer[] expected = lies == "two layers"
            ? [new(coded, Faint), new(highlight, White with { A = 0.5f }), new(painting, Color.White)]
            : [new(coded, Faint)];
        Assert.Equal(stacked, stack.Length);
        Assert.Equal(expected, stack);
    }

    private static Texture2D Filled(int side, byte alpha)
    {
        var texture = new Texture2D(side, side);
        texture.SetPixels32(Enumerable.Repeat(new Color32(200, 40, 40, alpha), side * side).ToArray());
        return texture;
    }
}
