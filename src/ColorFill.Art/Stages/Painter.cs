using ColorFill.Art.Imaging;
using SkiaSharp;

namespace ColorFill.Art.Stages;

/// <summary>
/// Draws a coded picture: flat, hard-edged fills in palette colours and outlines in the outline
/// colour, always in the 2048 grid whatever the picture's own size. Shapes drawn later cover
/// earlier ones, outline included, so every area ends up closed by outline.
/// </summary>
public sealed class Painter : IDisposable
{
    public const int Grid = 2048;

    private readonly SKBitmap bitmap;
    private readonly SKCanvas canvas;
    private readonly SKPaint fill = new() { IsAntialias = false, Style = SKPaintStyle.Fill, BlendMode = SKBlendMode.Src };
    private readonly SKPaint stroke = new()
    {
        IsAntialias = false,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        BlendMode = SKBlendMode.Src,
    };

    public Painter(int size)
    {
        Size = size;
        bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        canvas = new SKCanvas(bitmap);
        canvas.Scale(size / (float)Grid);
    }

    /// <summary>Pixels across the picture itself (2048, or 1024 for a picture the game enlarges).</summary>
    public int Size { get; }

    public StagePalette Palette { get; } = new();

    /// <summary>Adds a paint colour ("#RRGGBB") and returns its entry.</summary>
    public int Paint(string hex) => Palette.Add(hex);

    public void Fill(SKPath path, int entry)
    {
        fill.Color = Colour(Palette[entry]);
        canvas.DrawPath(path, fill);
    }

    /// <summary>Fills the path and outlines it.</summary>
    public void Shape(SKPath path, int entry, float width = Outline.Width)
    {
        Fill(path, entry);
        Line(path, width);
    }

    /// <summary>The same, and disposes the path.</summary>
    public void Put(SKPath path, int entry, float width = Outline.Width)
    {
        Shape(path, entry, width);
        path.Dispose();
    }

    /// <summary>Strokes the path in the outline colour.</summary>
    public void Line(SKPath path, float width = Outline.Width)
    {
        stroke.Color = Colour(Outline.Coded);
        stroke.StrokeWidth = width;
        canvas.DrawPath(path, stroke);
    }

    /// <summary>The same, and disposes the path.</summary>
    public void Stroke(SKPath path, float width = Outline.Width)
    {
        Line(path, width);
        path.Dispose();
    }

    /// <summary>Fills the path with the outline colour itself (solid dark details).</summary>
    public void Ink(SKPath path)
    {
        fill.Color = Colour(Outline.Coded);
        canvas.DrawPath(path, fill);
        path.Dispose();
    }

    /// <summary>
    /// Fills an area with a mosaic of cells around the seeds (each pixel takes the nearest
    /// seed's entry) separated by lead lines, like stained glass, then outlines the area.
    /// </summary>
    public unsafe void Cells(SKPath area, IReadOnlyList<SKPoint> seeds, IReadOnlyList<int> entries, float width = Outline.Width)
    {
        canvas.Flush();
        using var mask = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Alpha8, SKAlphaType.Premul));
        mask.Erase(SKColors.Transparent);
        using (var maskCanvas = new SKCanvas(mask))
        {
            maskCanvas.Scale(Size / (float)Grid);
            fill.Color = SKColors.White;
            maskCanvas.DrawPath(area, fill);
        }

        float unit = Grid / (float)Size;
        float half = width / 2;
        byte* m = (byte*)mask.GetPixels();
        uint* dst = (uint*)bitmap.GetPixels();
        SKRect bounds = area.Bounds;
        int y0 = Math.Max(0, (int)(bounds.Top / unit)), y1 = Math.Min(Size, (int)(bounds.Bottom / unit) + 1);
        int x0 = Math.Max(0, (int)(bounds.Left / unit)), x1 = Math.Min(Size, (int)(bounds.Right / unit) + 1);
        Parallel.For(y0, y1, y =>
        {
            for (int x = x0; x < x1; x++)
            {
                if (m[y * Size + x] == 0)
                {
                    continue;
                }

                float px = (x + 0.5f) * unit, py = (y + 0.5f) * unit;
                int best = -1, second = -1;
                float d1 = float.MaxValue, d2 = float.MaxValue;
                for (int i = 0; i < seeds.Count; i++)
                {
                    float dx = seeds[i].X - px, dy = seeds[i].Y - py;
                    float d = dx * dx + dy * dy;
                    if (d < d1)
                    {
                        d2 = d1;
                        second = best;
                        d1 = d;
                        best = i;
                    }
                    else if (d < d2)
                    {
                        d2 = d;
                        second = i;
                    }
                }

                float sx = seeds[second].X - seeds[best].X, sy = seeds[second].Y - seeds[best].Y;
                float toBisector = (d2 - d1) / (2 * MathF.Sqrt(sx * sx + sy * sy));
                dst[y * Size + x] = toBisector < half ? Outline.Coded : Palette[entries[best]];
            }
        });
        bitmap.NotifyPixelsChanged();
        Line(area, width);
    }

    /// <summary>Hands over the finished picture.</summary>
    public unsafe PixelImage Finish()
    {
        canvas.Flush();
        var image = new PixelImage(Size, Size);
        new ReadOnlySpan<uint>((void*)bitmap.GetPixels(), Size * Size).CopyTo(image.Pixels);
        return image;
    }

    public void Dispose()
    {
        fill.Dispose();
        stroke.Dispose();
        canvas.Dispose();
        bitmap.Dispose();
    }

    private static SKColor Colour(uint packed) =>
        new((byte)PixelImage.R(packed), (byte)PixelImage.G(packed), (byte)PixelImage.B(packed), 255);
}
