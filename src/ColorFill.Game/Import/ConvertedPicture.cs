using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>The three pictures a stage needs, made from one photo, and how long each step of making them took.</summary>
public sealed record ConvertedPicture(Texture2D Coded, Texture2D Skin, Texture2D LineArt, IReadOnlyList<(string Step, TimeSpan Took)> Steps);
