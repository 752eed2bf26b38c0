namespace ColorFill.Art.Imaging;

/// <summary>Colour conversions for charts and artwork, in plain arithmetic.</summary>
public static class ColourSpace
{
    /// <summary>HSL to packed RGBA; hue in degrees, saturation and lightness from 0 to 1.</summary>
    public static uint Hsl(double hue, double saturation, double lightness)
    {
        hue = ((hue % 360) + 360) % 360 / 60;
        double chroma = (1 - Math.Abs(2 * lightness - 1)) * saturation;
        double x = chroma * (1 - Math.Abs(hue % 2 - 1));
        double m = lightness - chroma / 2;
        (double r, double g, double b) = (int)hue switch
        {
            0 => (chroma, x, 0.0),
            1 => (x, chroma, 0.0),
            2 => (0.0, chroma, x),
            3 => (0.0, x, chroma),
            4 => (x, 0.0, chroma),
            _ => (chroma, 0.0, x),
        };
        return PixelImage.PackUnit(r + m, g + m, b + m);
    }

    /// <summary>"#RRGGBB" to packed opaque RGBA.</summary>
    public static uint Hex(string hex) =>
        PixelImage.Pack(Convert.ToInt32(hex.Substring(1, 2), 16), Convert.ToInt32(hex.Substring(3, 2), 16), Convert.ToInt32(hex.Substring(5, 2), 16));

}
