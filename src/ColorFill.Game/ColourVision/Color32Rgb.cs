using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.ColourVision;

/// <summary>The game's colours handed to the shared colour maths (alpha is not compared).</summary>
public static class Color32Rgb
{
    public static Rgb ToRgb(this Color32 colour) => new(colour.R, colour.G, colour.B);
}
