using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>One of the player's own paints: its name and its colour.</summary>
public sealed record NamedPaint(string Name, Color32 Colour);
