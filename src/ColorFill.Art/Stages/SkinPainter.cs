using ColorFill.Art.Imaging;
using ColorFill.Art.Maths;

namespace ColorFill.Art.Stages;

/// <summary>
/// Paints the finished artwork (the skin) from a coded picture: each area in its paint colour,
/// lit from the upper left, a little darker along its outline, with watercolour mottling, brush
/// streaks and paper grain; outlines in dark ink. The game shows a fill as the average of the
/// coded colour and this picture, so the shading is what makes a fill look painted.
/// </summary>
public static class SkinPainter
{
    private const double EdgeReach = 22;

    public static PixelImage Paint(CodedPicture coded, StagePalette palette, uint seed)
    {
        const int N = Painter.Grid;
        int s = coded.Scale;
        int native = coded.Image.Width;
        int LabelAt(int i) => coded.Labels[i / N / s * native + i % N / s];

        float[] distance = DistanceField.Of(i => LabelAt(i) >= 0, N);
        var mottle = new ValueNoise(seed);
        var streaks = new ValueNoise(seed + 101);
        var grain = new ValueNoise(seed + 202);
        var skin = new PixelImage(N, N);
        Parallel.For(0, N, y =>
        {
            for (int x = 0; x < N; x++)
            {
                int i = y * N + x;
                int label = LabelAt(i);
                double g = grain.Lattice(x, y);
                if (label < 0)
                {
                    double ink = label == CodedPicture.OutlinePixel ? 1 + g * 0.05 : 0;
                    skin.Pixels[i] = label == CodedPicture.OutlinePixel
                        ? PixelImage.Pack((int)(Outline.InkR * ink), (int)(Outline.InkG * ink), (int)(Outline.InkB * ink))
                        : PixelImage.Pack(250, 248, 244);
                    continue;
                }

                Area area = coded.Areas[label];
                uint baseColour = palette[area.Entry];
                double hw = Math.Max((area.Right - area.Left) / 2.0, 24) + 24;
                double hh = Math.Max((area.Bottom - area.Top) / 2.0, 24) + 24;
                double count = area.Pixels / (double)(s * s);
                double cx = area.SumX / count, cy = area.SumY / count;
                double u = (x - cx) / hw, v = (y - cy) / hh;

                double light = Math.Clamp(-(0.45 * u + 0.7 * v), -1.3, 1.3) * 0.07;
                double hu = u + 0.35, hv = v + 0.42;
                double glow = Math.Max(0, 1 - Math.Sqrt(hu * hu + hv * hv) / 0.85);
                glow *= glow * 0.16;
                double d = distance[i];
                double edge = d < EdgeReach ? Square(1 - d / EdgeReach) * 0.13 : 0;
                double inkBleed = d <= 1 ? 0.3 : d <= 1.5 ? 0.14 : 0;
                double texture = mottle.Fractal(x / 170.0, y / 170.0) * 0.04
                    + streaks.At((x + y) / 150.0, (x - y) / 15.0) * 0.011
                    + g * 0.012;
                double k = 1 + light - edge + texture;

                skin.Pixels[i] = PixelImage.PackUnit(
                    Shade(PixelImage.R(baseColour), k, glow, inkBleed, Outline.InkR),
                    Shade(PixelImage.G(baseColour), k, glow, inkBleed, Outline.InkG),
                    Shade(PixelImage.B(baseColour), k, glow, inkBleed, Outline.InkB));
            }
        });
        return skin;
    }

    private static double Square(double v) => v * v;

    private static double Shade(int channel, double k, double glow, double inkBleed, int ink)
    {
        double c = channel / 255.0 * k;
        c += (1 - c) * glow;
        return c + (ink / 255.0 - c) * inkBleed;
    }
}
