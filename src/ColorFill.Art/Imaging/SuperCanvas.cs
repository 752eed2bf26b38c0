using SkiaSharp;

namespace ColorFill.Art.Imaging;

/// <summary>
/// Smooth artwork drawn without Skia's own antialiasing: shapes are drawn hard-edged at a
/// multiple of the final size and averaged down here. Hard-edged drawing and integer averaging
/// give identical results on every CPU, which Skia's blending paths do not promise.
/// </summary>
public sealed class SuperCanvas : IDisposable
{
    private readonly SKBitmap bitmap;

    public SuperCanvas(int width, int height, int factor = 8)
    {
        Width = width;
        Height = height;
        Factor = factor;
        bitmap = new SKBitmap(new SKImageInfo(width * factor, height * factor, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(bitmap);
        Canvas.Scale(factor);
    }

    public int Width { get; }

    public int Height { get; }

    public int Factor { get; }

    /// <summary>Draws in final-size coordinates; use only opaque colours and hard edges.</summary>
    public SKCanvas Canvas { get; }

    public static SKPaint Solid(SKColor colour) =>
        new() { Color = colour.WithAlpha(255), IsAntialias = false, Style = SKPaintStyle.Fill, BlendMode = SKBlendMode.Src };

    /// <summary>Cuts holes: paints full transparency.</summary>
    public static SKPaint Eraser() =>
        new() { Color = SKColors.Transparent, IsAntialias = false, Style = SKPaintStyle.Fill, BlendMode = SKBlendMode.Src };

    public static SKPaint Stroke(SKColor colour, float width, SKStrokeCap cap = SKStrokeCap.Round) =>
        new()
        {
            Color = colour.WithAlpha(255),
            IsAntialias = false,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = cap,
            StrokeJoin = SKStrokeJoin.Round,
            BlendMode = SKBlendMode.Src,
        };

    /// <summary>Averages every block of samples into one pixel (coverage becomes alpha).</summary>
    public unsafe PixelImage Resolve()
    {
        Canvas.Flush();
        var image = new PixelImage(Width, Height);
        int f = Factor;
        int stride = bitmap.Width;
        int samples = f * f;
        uint* src = (uint*)bitmap.GetPixels();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                long r = 0, g = 0, b = 0, n = 0;
                for (int sy = 0; sy < f; sy++)
                {
                    uint* row = src + (y * f + sy) * stride + x * f;
                    for (int sx = 0; sx < f; sx++)
                    {
                        uint c = row[sx];
                        if (c >> 24 == 0)
                        {
                            continue;
                        }

                        r += c & 255;
                        g += c >> 8 & 255;
                        b += c >> 16 & 255;
                        n++;
                    }
                }

                image[x, y] = n == 0
                    ? 0u
                    : PixelImage.Pack(
                        (int)((r + n / 2) / n),
                        (int)((g + n / 2) / n),
                        (int)((b + n / 2) / n),
                        (int)((n * 255 + samples / 2) / samples));
            }
        }

        return image;
    }

    public void Dispose()
    {
        Canvas.Dispose();
        bitmap.Dispose();
    }
}
