using ColorFill.Engine.Application;

namespace ColorFill.Engine.Frames;

/// <summary>Where the engine finds its assets and keeps its files, and how it presents itself.</summary>
public sealed record EngineOptions
{
    public required string AssetsRoot { get; init; }

    public required string DataRoot { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Overrides the language of the operating system's locale.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>The date the game takes as today for the whole run (a scripted run's); null follows the local clock.</summary>
    public DateOnly? Today { get; init; }

    /// <summary>Seed of the engine's random integers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Whether the engine log is also written to "colorfill.log" in the data root.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>
    /// Whether other engines run in the same process (tests run games side by side): such an engine never
    /// collects the process's freed memory itself, as a collection would stop all the others.
    /// </summary>
    public bool SharesProcess { get; init; }
}
