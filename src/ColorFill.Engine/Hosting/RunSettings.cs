namespace ColorFill.Engine.Hosting;

/// <summary>How a host runs the game: an input script to replay, when to stop and what to capture at the end.</summary>
public sealed record RunSettings
{
    public InputScript? Script { get; init; }

    /// <summary>Stop after this many seconds of game time.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Written once the last frame is drawn, when the run stops.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A window run writes a <see cref="FrameLog"/> here.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Stop once the script has played its last command (a run without a player to take over).</summary>
    public bool EndWithScript { get; init; }

    /// <summary>Whether the run stops by itself without the game quitting.</summary>
    public bool HasEnd => QuitAfter is not null || (EndWithScript && Script is not null);
}
