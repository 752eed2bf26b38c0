namespace ColorFill.Art.Imaging;

/// <summary>
/// An RGBA8 picture held as packed 32-bit values (R in the low byte, as Skia's Rgba8888 lays
/// it out in memory), rows from the top, unpremultiplied.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public uint[] Pixels { get; }

    public uint this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public static uint Pack(int r, int g, int b, int a = 255) =>
        (uint)(r & 255) | (uint)(g & 255) << 8 | (uint)(b & 255) << 16 | (uint)(a & 255) << 24;

    /// <summary>Packs channels given from 0 to 1, rounded and clamped.</summary>
    public static uint PackUnit(double r, double g, double b, double a = 1) =>
        Pack(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static int ToByte(double v) => v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255 + 0.5);

    public static int R(uint c) => (int)(c & 255);

    public static int G(uint c) => (int)(c >> 8 & 255);

    public static int B(uint c) => (int)(c >> 16 & 255);

    public static int A(uint c) => (int)(c >> 24);

    public void Fill(uint colour) => Array.Fill(Pixels, colour);

    /// <summary>A nearest-pixel enlargement by a whole factor, the way the game enlarges small pictures.</summary>
    public PixelImage Enlarge(int factor)
    {
        var big = new PixelImage(Width * factor, Height * factor);
        for (int y = 0; y < big.Height; y++)
        {
            int src = y / factor * Width;
            int dst = y * big.Width;
            for (int x = 0; x < big.Width; x++)
            {
                big.Pixels[dst + x] = Pixels[src + x / factor];
            }
        }

        return big;
    }
}
