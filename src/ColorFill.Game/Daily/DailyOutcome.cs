using ColorFill.Art.Daily;

namespace ColorFill.Game.Daily;

/// <summary>What making a day's stage gave: the stage, its picture's titles, its files and table, and whether they were drawn now.</summary>
public sealed record DailyOutcome(DailyStage Stage, DailyPicture Picture, IReadOnlyList<string> Paths, bool Drawn);
