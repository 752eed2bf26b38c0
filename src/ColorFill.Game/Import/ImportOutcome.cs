namespace ColorFill.Game.Import;

/// <summary>An import that succeeded: the new stage, the full paths written, and the conversion's steps with their times.</summary>
public sealed record ImportOutcome(ImportedStage Stage, IReadOnlyList<string> WrittenPaths, IReadOnlyList<(string Step, TimeSpan Took)> Steps);
