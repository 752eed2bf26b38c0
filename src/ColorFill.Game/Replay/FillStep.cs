using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Replay;

/// <summary>One fill of a painting, as the replay needs it: a pixel of the region (its first) and the colour it was filled with.</summary>
public readonly record struct FillStep(int X, int Y, Color32 Colour);
