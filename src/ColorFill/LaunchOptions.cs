using ColorFill.Engine.Application;
using ColorFill.Engine.Hosting.Raylib;

namespace ColorFill;

/// <summary>Everything the command line decided about one run of the game.</summary>
internal sealed record LaunchOptions
{
    public required string AssetsRoot { get; init; }

    public required string DataRoot { get; init; }

    public required SystemLanguage Language { get; init; }

    /// <summary>The window size asked for; null opens the window as the player left it.</summary>
    public WindowSize? Window { get; init; }

    public string? ScriptPath { get; init; }

    public float? FixedDeltaTime { get; init; }

    public double? QuitAfter { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public string? FrameLogPath { get; init; }

    public FrameRedraw Redraw { get; init; }

    /// <summary>The date taken as today for the whole run; null follows the local clock.</summary>
    public DateOnly? Today { get; init; }
}
