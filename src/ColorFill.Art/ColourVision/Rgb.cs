namespace ColorFill.Art.ColourVision;

/// <summary>An opaque sRGB colour, channels 0 to 255: what the colour maths compares, whichever picture type it came from.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>A colour packed as the drawing library packs it (red in the low byte).</summary>
    public static Rgb FromPacked(uint packed) => new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16));
}
