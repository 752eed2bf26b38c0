using ColorFill.Engine.Input;

namespace ColorFill.Engine.Tests.Input;

public sealed class ButtonEdgesTests
{
    // One frame as a device reports it: the state, its change seen, and the presses and releases counted meanwhile.
    public readonly record struct Poll(bool Held, bool Pressed = false, bool Released = false, int Presses = 0, int Releases = 0);

    private static readonly Poll Idle = new(false);
    private static readonly Poll Whole = new(false, Presses: 1, Releases: 1);
    private static readonly Poll Down = new(true, Pressed: true, Presses: 1);
    private static readonly Poll Holding = new(true);
    private static readonly Poll Up = new(false, Released: true, Releases: 1);

    public static TheoryData<string, Poll[], string> Cases => new()
    {
        // A click that came whole between two frames: pressed (held) now, released in the next frame.
        { "a whole click at rest", [Idle, Whole, Idle, Idle], "- P R -" },
        { "two whole clicks a frame apart", [Whole, Idle, Whole, Idle], "P R P R" },

        // Clicks the state showed are passed on as they were, the device's counts notwithstanding.
        { "a slow click", [Down, Holding, Up, Idle], "P H R -" },
        { "a click over two frames", [Down, Up], "P R" },
        { "a press and release both seen in one frame", [new(false, Pressed: true, Released: true, Presses: 1, Releases: 1), Idle], "PR -" },

        // While held, counts of another press and release do not make a click of their own.
        { "counts while held", [Down, new(true, Presses: 1, Releases: 1), Up], "P H R" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_click_gives_one_press_and_one_release_in_order(string name, Poll[] polls, string expected)
    {
        var edges = new ButtonEdges();
        var seen = polls.Select(poll =>
        {
            var (pressed, held, released) = edges.Next(poll.Held, poll.Pressed, poll.Released, poll.Presses, poll.Releases);
            return (pressed ? "P" : "") + (released ? "R" : "") is { Length: > 0 } edge ? edge : held ? "H" : "-";
        });

        Assert.True(string.Join(' ', seen) == expected, $"{name}: {string.Join(' ', seen)}");
    }

    [Fact]
    public void A_whole_click_owes_its_release_until_the_next_frame()
    {
        var edges = new ButtonEdges();
        edges.Next(false, false, false, 1, 1);
        Assert.True(edges.ReleaseOwed);

        edges.Next(false, false, false, 0, 0);
        Assert.False(edges.ReleaseOwed);
    }
}
