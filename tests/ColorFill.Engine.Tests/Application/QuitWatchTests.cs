using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Application;

public sealed class QuitWatchTests
{
    // A quit that takes longer than its patience says what it still waits for, each time the patience runs out,
    // until it is over; a quick one says nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quit_that_takes_long_says_what_it_waits_for_until_it_is_over(bool slow)
    {
        using var log = new LogRecorder();
        var watch = new QuitWatch(TimeSpan.FromMilliseconds(40));

        watch.Start();
        watch.Doing("waiting for the background save of the painting");
        Thread.Sleep(slow ? 300 : 0);
        watch.Dispose();
        var said = log.Messages(LogLevel.Warning).Count(line => line.StartsWith("quitting has taken ", StringComparison.Ordinal));
        Thread.Sleep(150);

        Assert.Equal(slow, said >= 2);
        Assert.Equal(said, log.Messages(LogLevel.Warning).Count(line => line.StartsWith("quitting has taken ", StringComparison.Ordinal)));
        Assert.All(log.Messages(LogLevel.Warning).Where(line => line.StartsWith("quitting has taken ", StringComparison.Ordinal)), line => Assert.EndsWith("s so far; still waiting for the background save of the painting", line, StringComparison.Ordinal));
    }
}
