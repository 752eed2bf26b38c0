using System.Globalization;

namespace ColorFill.Benchmarks.Window;

/// <summary>A frame log read back: one record per frame, in order.</summary>
internal sealed class FrameLogFile
{
    private readonly List<Frame> frames;

    private FrameLogFile(List<Frame> frames) => this.frames = frames;

    /// <summary>Seconds from the start of the process to the end of its first frame.</summary>
    public double FirstFrame => frames[0].SinceStart;

    public static FrameLogFile Read(string path)
    {
        var frames = new List<Frame>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ');
            frames.Add(new Frame(Number(parts[0]), Number(parts[1]), Number(parts[2]), Number(parts[3]), parts[4] == "1"));
        }

        if (frames.Count < 2)
        {
            throw new InvalidDataException($"{path} holds {frames.Count} frames; the run did not get going");
        }

        return new FrameLogFile(frames);
    }

    /// <summary>What the frames whose game time lies in [from, to) cost.</summary>
    public Span Between(double from, double to)
    {
        var first = frames.FindIndex(frame => frame.GameTime >= from);
        var last = frames.FindLastIndex(frame => frame.GameTime < to);
        if (first < 1 || last <= first)
        {
            throw new InvalidDataException($"the run has no frames between {from} s and {to} s of game time");
        }

        // Each frame's processor time runs from the end of the frame before it; the longest frame is the
        // longest work of one frame, not counting the pauses of a resting window.
        var start = frames[first - 1];
        var end = frames[last];
        var longest = 0.0;
        var drawn = 0;
        for (var i = first; i <= last; i++)
        {
            longest = Math.Max(longest, frames[i].WorkMs);
            drawn += frames[i].Drawn ? 1 : 0;
        }

        return new Span(last - first + 1, drawn, end.SinceStart - start.SinceStart, end.CpuMs - start.CpuMs, longest);
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    private readonly record struct Frame(double SinceStart, double GameTime, double WorkMs, double CpuMs, bool Drawn);

    /// <summary>A stretch of frames: how many, how many reached the display, its length, its processor time, its longest frame's work.</summary>
    public readonly record struct Span(int Frames, int Drawn, double Seconds, double CpuMs, double LongestMs)
    {
        public double CpuMsPerFrame => CpuMs / Frames;

        /// <summary>Processor time per frame that reached the display: a frame that shows nothing new costs little, and a bare window draws every one.</summary>
        public double CpuMsPerDrawnFrame => CpuMs / Math.Max(1, Drawn);

        /// <summary>Processor time per sixtieth of a second, the frame period of a window that draws every frame.</summary>
        public double CpuMsPerSixtieth => CpuMs / (Seconds * 60);

        /// <summary>Processor time as a share of one core, in per cent.</summary>
        public double CorePercent => CpuMs / (Seconds * 10);
    }
}
