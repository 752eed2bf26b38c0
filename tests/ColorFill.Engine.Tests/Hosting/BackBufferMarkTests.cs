using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;

namespace ColorFill.Engine.Tests.Hosting;

public sealed class BackBufferMarkTests
{
    private const int Frames = 60;

    // A window's corner rarely changes from frame to frame, and its lowest bits may all be clear: the case where
    // only the mark tells one frame in the buffers from another.
    private static readonly Color32 StillCorner = new(200, 180, 160);

    /// <summary>
    /// The corner pixel of a window's buffers, each holding <paramref name="corner"/> at first (whole frames
    /// drawn into each before): the back one is drawn into and read; a swap shows it and gives the next buffer of
    /// the chain, cleared to <paramref name="clearedTo"/> from the swap <paramref name="clearedFrom"/> on.
    /// </summary>
    private sealed class SwapChain(int buffers, Color32 corner, Color32? clearedTo = null, int clearedFrom = 0) : IWindowCorner
    {
        private readonly Color32[] corners = [.. Enumerable.Repeat(corner, buffers)];
        private int back;
        private int swaps;

        public (int Width, int Height) Size { get; set; } = (540, 960);

        public Color32 Shown { get; private set; }

        public Color32 Read() => corners[back];

        public void Paint(Color32 colour) => corners[back] = colour;

        public void Swap()
        {
            Shown = corners[back];
            back = (back + 1) % corners.Length;
            if (clearedTo is { } cleared && ++swaps >= clearedFrom)
            {
                corners[back] = cleared;
            }
        }
    }

    /// <summary>
    /// Plays frames as the window does, with the corner colour <paramref name="corner"/> gives (random when none):
    /// a frame is drawn in part (leaving the corner as the buffer holds it) only when the mark says the buffer
    /// holds the last frame, else whole; each is stamped and swapped. Gives, for each frame, whether it was
    /// found held and whether it was shown unmarked.
    /// </summary>
    private static List<(bool Found, bool Unmarked)> Play(SwapChain chain, BackBufferMark mark, Color32? corner = null, Action<int>? before = null)
    {
        var random = new Random(7);
        var frames = new List<(bool, bool)>();
        Color32? last = null;
        for (var frame = 0; frame < Frames; frame++)
        {
            before?.Invoke(frame);
            if (mark.Holds())
            {
                mark.Restore();
                Assert.Equal(last, chain.Read());
            }
            else
            {
                chain.Paint(corner ?? new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
            }

            var found = mark.FoundThisFrame;
            var drawn = chain.Read();
            mark.Stamp();
            chain.Swap();
            var shown = chain.Shown;
            Assert.True(Math.Abs(shown.R - drawn.R) <= 1 && Math.Abs(shown.G - drawn.G) <= 1 && Math.Abs(shown.B - drawn.B) <= 1 && shown.A == drawn.A,
                $"frame {frame} showed {shown} for {drawn}");
            frames.Add((found, shown == drawn));
            last = drawn;
        }

        return frames;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_that_keeps_its_back_buffer_is_found_holding_every_frame_after_the_first(bool stillCorner)
    {
        var chain = new SwapChain(1, StillCorner);
        var mark = new BackBufferMark(chain);

        var frames = Play(chain, mark, stillCorner ? StillCorner : null);

        Assert.All(frames.Skip(1), frame => Assert.True(frame.Found));
        Assert.Contains(frames, frame => !frame.Unmarked);
        Assert.True(mark.Trusted);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_back_buffer_holding_an_older_frame_is_never_taken_for_the_last_and_then_left_unmarked(int buffers)
    {
        var chain = new SwapChain(buffers, StillCorner);
        var mark = new BackBufferMark(chain);

        var frames = Play(chain, mark, StillCorner);

        Assert.All(frames, frame => Assert.False(frame.Found));
        Assert.All(frames.Skip(1), frame => Assert.True(frame.Unmarked));
        Assert.False(mark.Trusted);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(255, 255, 255)]
    public void A_window_that_stops_keeping_its_frames_and_gives_cleared_ones_is_found_out_at_once(byte r, byte g, byte b)
    {
        var cleared = new Color32(r, g, b);
        for (var clearedFrom = 1; clearedFrom < Frames / 2; clearedFrom++)
        {
            var chain = new SwapChain(1, cleared, cleared, clearedFrom);
            var mark = new BackBufferMark(chain);

            var frames = Play(chain, mark, cleared);

            Assert.Equal(Enumerable.Range(0, Frames).Select(frame => frame > 0 && frame < clearedFrom), frames.Select(frame => frame.Found));
            Assert.False(mark.Trusted);
        }
    }

    [Fact]
    public void A_resized_window_is_drawn_whole_once_and_trusted_again_after()
    {
        var chain = new SwapChain(1, StillCorner);
        var mark = new BackBufferMark(chain);

        var frames = Play(chain, mark, before: frame => chain.Size = frame < 30 ? (540, 960) : (720, 1280));

        Assert.Equal(Enumerable.Range(0, Frames).Select(frame => frame is not (0 or 30)), frames.Select(frame => frame.Found));
        Assert.True(mark.Trusted);
    }

    [Fact]
    public void A_mark_not_trusted_from_the_start_never_finds_the_frame_nor_touches_the_corner()
    {
        var chain = new SwapChain(1, StillCorner);
        var mark = new BackBufferMark(chain, trusted: false);

        var frames = Play(chain, mark);

        Assert.All(frames, frame => Assert.False(frame.Found));
        Assert.All(frames, frame => Assert.True(frame.Unmarked));
    }
}
