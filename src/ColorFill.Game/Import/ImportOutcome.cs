namespace ColorFill.Game.Import;

/// <summary>An import that succeeded: the new stage, the full paths written, the conversion's steps with their times, and how the stage measures.</summary>
public sealed record ImportOutcome(ImportedStage Stage, IReadOnlyList<string> WrittenPaths, IReadOnlyList<(string Step, TimeSpan Took)> Steps, PictureQuality Quality);
