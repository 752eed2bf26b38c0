using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>
/// The three pictures a stage needs, made from one photo; the palette entries' colours as the colour list shows
/// them, with the paints' names where the picture was mapped onto named paints (else empty), in the order of the
/// entries' first areas; and how long each step of making them took.
/// </summary>
public sealed record ConvertedPicture(
    Texture2D Coded,
    Texture2D Skin,
    Texture2D LineArt,
    IReadOnlyList<(string Step, TimeSpan Took)> Steps,
    IReadOnlyList<(Color32 Colour, string Name)> Entries);
