namespace ColorFill.Art.ColourVision;

/// <summary>
/// The kinds of pattern that tell palette entries apart without their colour, in three groups whose members
/// look most alike: lines across the area, spots set in a grid, and tilings.
/// </summary>
public enum PatternFamily
{
    Stripes,
    Dashes,
    Waves,
    Zigzags,
    Dots,
    Rings,
    Crosses,
    Squares,
    Checks,
    Hatch,
    Bricks,
    Triangles,
}
