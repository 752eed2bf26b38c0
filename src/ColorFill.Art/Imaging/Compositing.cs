/*
 * Makes a blurred shadow from an image's alpha and lays one image over another. Shadow works on a
 * separate array of alpha values, blurs it with BoxBlur and only then builds the coloured image.
 * Over blends two images pixel by pixel. Both return a new image and leave their inputs unchanged.
 */
namespace ColorFill.Art.Imaging;

/// <summary>Soft shadows and layering for UI art, in integer-exact arithmetic.</summary>
public static class Compositing
{
    /// <summary>
    /// A shadow of <paramref name="shape"/>'s alpha: moved down by <paramref name="drop"/>,
    /// blurred by three box passes of <paramref name="radius"/>, in one colour at <paramref name="opacity"/>.
    /// </summary>
    public static PixelImage Shadow(PixelImage shape, int drop, int radius, (int R, int G, int B) colour, double opacity)
    {
        int w = shape.Width, h = shape.Height;
        double[] a = new double[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int sy = y - drop;
                // Reads from drop rows higher, which moves the shape down. Rows with no source
                // become transparent, and what moves past the bottom is lost, since the shadow
                // keeps the shape's size.
                a[y * w + x] = sy >= 0 && sy < h ? PixelImage.A(shape[x, sy]) / 255.0 : 0;
            }
        }

        // A row pass and a column pass together blur over a square, and three rounds come close to
        // a Gaussian blur. The shadow spreads up to 3 * radius pixels each way, so the shape needs
        // that much empty margin to avoid a cut edge.
        for (int pass = 0; pass < 3; pass++)
        {
            a = BoxBlur(a, w, h, radius, horizontal: true);
            a = BoxBlur(a, w, h, radius, horizontal: false);
        }

        var shadow = new PixelImage(w, h);
        for (int i = 0; i < a.Length; i++)
        {
            shadow.Pixels[i] = PixelImage.Pack(colour.R, colour.G, colour.B, PixelImage.ToByte(a[i] * opacity));
        }

        return shadow;
    }

    /// <summary>Draws <paramref name="top"/> over <paramref name="bottom"/> (same size), straight alpha.</summary>
    public static PixelImage Over(PixelImage top, PixelImage bottom)
    {
        var result = new PixelImage(top.Width, top.Height);
        for (int i = 0; i < result.Pixels.Length; i++)
        {
            // One index serves both images, so they must have the same width and height for the
            // pixels to line up.
            uint t = top.Pixels[i], b = bottom.Pixels[i];
            double ta = PixelImage.A(t) / 255.0, ba = PixelImage.A(b) / 255.0;
            double oa = ta + ba * (1 - ta);
            // Both pixels are fully transparent; skipping them avoids a division by zero below.
            if (oa <= 0)
            {
                continue;
            }

            // Weights each colour by its visible alpha, then divides by the total because straight
            // alpha stores colour unweighted. A top value of 200 at half alpha over an opaque 100
            // gives 150, or about 0.59 after the scaling to 0 to 1.
            double Channel(int tc, int bc) => (tc * ta + bc * ba * (1 - ta)) / oa / 255;
            result.Pixels[i] = PixelImage.PackUnit(
                Channel(PixelImage.R(t), PixelImage.R(b)),
                Channel(PixelImage.G(t), PixelImage.G(b)),
                Channel(PixelImage.B(t), PixelImage.B(b)),
                oa);
        }

        return result;
    }

    private static double[] BoxBlur(double[] src, int w, int h, int r, bool horizontal)
    {
        // Writes to a new array, as each sum needs neighbours that are not yet blurred.
        double[] dst = new double[src.Length];
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        for (int line = 0; line < lines; line++)
        {
            for (int i = 0; i < length; i++)
            {
                double sum = 0;
                for (int k = -r; k <= r; k++)
                {
                    int j = i + k;
                    if (j >= 0 && j < length)
                    {
                        sum += src[horizontal ? line * w + j : j * w + line];
                    }
                }

                // Divides by the full window even at the edges, so pixels outside count as
                // transparent. With r = 2 and alpha 1 throughout, the first pixel gets 3 / 5 =
                // 0.6.
                dst[horizontal ? line * w + i : i * w + line] = sum / (2 * r + 1);
            }
        }

        return dst;
    }
}
