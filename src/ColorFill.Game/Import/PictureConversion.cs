using System.Diagnostics;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Import;

/// <summary>
/// Turns a photo or drawing into a stage's pictures:
/// <list type="number">
/// <item>fit it into 2048 × 2048, letter-boxed on plain paper (<see cref="PhotoFit"/>);</item>
/// <item>reduce it to N colours by k-means in Oklab, on a softened copy so grain does not fray the borders
/// (<see cref="BoxBlur"/>, <see cref="ColourQuantizer"/>);</item>
/// <item>smooth away speckle with a few passes of a 3 × 3 majority (<see cref="SpeckleSmoother"/>);</item>
/// <item>merge every connected area too small to tap into its most similar neighbour (<see cref="RegionMap"/>);</item>
/// <item>draw a thin outline between areas (<see cref="OutlineTracer"/>); an area the outline leaves too small
/// to tap joins its most similar neighbour and the outline is drawn again; a crumb still too small after that
/// becomes outline;</item>
/// <item>when fewer than eight colours are left, give the largest areas of a shared colour lighter or darker
/// shades of it, so the colour list has something to choose from;</item>
/// <item>make the coded picture (flat colours, the outline colour for lines, the letter-box and the picture's
/// frame, so pixel (0, 0) is outline), the skin (the photo itself with the lines inked, so a painted area
/// keeps the photo's light and shade) and the line art (ink on paper).</item>
/// </list>
/// The same photo and settings always give the same pictures.
/// </summary>
public static class PictureConversion
{
    public const int Size = CodedPicture.Size;
    public const int MinColours = 8;
    public const int MaxColours = 40;
    public const int DefaultColours = 24;

    /// <summary>No paintable area is smaller: about 14 × 14 pixels, a fingertip at the closest zoom.</summary>
    public const int MinRegionPixels = 200;

    /// <summary>Outlines are 2 × 2 + 1 = 5 pixels wide.</summary>
    private const int OutlineRadius = 2;

    private const byte Background = 255;

    /// <summary>Areas that the outline leaves too small are merged and the outline redrawn at most this often.</summary>
    private const int OutlineRounds = 3;

    public static Color32 Ink => new(44, 30, 54, 255);

    /// <summary>The steps <see cref="Convert"/> reports, one by one, as it finishes them.</summary>
    public const int StepCount = 6;

    public static ConvertedPicture Convert(Texture2D photo, int colours, ImportDetail detail, Action? stepDone = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(colours, MinColours);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(colours, MaxColours);
        var steps = new List<(string, TimeSpan)>();
        var clock = Stopwatch.StartNew();
        void Done(string step)
        {
            steps.Add((step, clock.Elapsed));
            stepDone?.Invoke();
            clock.Restart();
        }

        var (fitted, area) = PhotoFit.Fit(photo, Size);
        Done("fit");

        var (clusters, labels) = ColourQuantizer.Quantize(BoxBlur.Blur(fitted, Size, BlurRadius(detail)), Size, area, colours, Background);
        var palette = clusters.ToList();
        Done("quantize");

        labels = SpeckleSmoother.Smooth(labels, Size, SmoothingPasses(detail));
        Done("smooth");

        var regions = RegionMap.Build(labels, Size, Background);
        regions.MergeSmall(MergeBelow(detail), palette);
        regions.WriteLabels(labels);
        Done("merge");

        // The outline eats the edges of every area, and all of a thin one: an area left too small to tap
        // joins its neighbour, and the outline is drawn again, until every area keeps enough.
        var outline = Outline(labels);
        for (var round = 0; round < OutlineRounds; round++)
        {
            regions = RegionMap.Build(labels, Size, Background, outline);
            if (!regions.HasAreasUnder(MinRegionPixels))
            {
                break;
            }

            regions.MergeSmall(MinRegionPixels, palette);
            regions.WriteLabels(labels);
            outline = Outline(labels);
        }

        regions.SpreadLabels(MinColours, label => AddShade(palette, label));
        regions.WriteLabels(labels);
        DropCrumbs(labels, outline);
        Done("outline");

        var picture = Compose(fitted, labels, outline, CodedColours.Choose(palette));
        Done("compose");
        return picture with { Steps = steps };
    }

    private static int BlurRadius(ImportDetail detail) => detail switch
    {
        ImportDetail.Low => 4,
        ImportDetail.High => 1,
        _ => 2,
    };

    private static int SmoothingPasses(ImportDetail detail) => detail switch
    {
        ImportDetail.Low => 3,
        ImportDetail.High => 1,
        _ => 2,
    };

    /// <summary>Areas are merged below this size, which leaves room for the outline that eats their edges.</summary>
    private static int MergeBelow(ImportDetail detail) => detail switch
    {
        ImportDetail.Low => 3000,
        ImportDetail.High => 500,
        _ => 1200,
    };

    /// <summary>A new colour for an area that shares its colour with a larger one: alternately lighter and darker, further each time.</summary>
    private static byte AddShade(List<OklabColor> palette, byte label)
    {
        var shades = palette.Count;
        var step = 0.09f * ((shades % 2 == 0) ? 1 : -1) * (1 + (shades / 8 % 3));
        var source = palette[label];
        var lightness = source.L + step is > 0.08f and < 0.96f ? source.L + step : source.L - step;
        palette.Add(source with { L = Math.Clamp(lightness, 0.08f, 0.96f) });
        return (byte)(palette.Count - 1);
    }

    /// <summary>The lines between areas, and the picture's frame, so pixel (0, 0) is outline.</summary>
    private static bool[] Outline(byte[] labels)
    {
        var outline = OutlineTracer.Trace(labels, Size, OutlineRadius);
        for (var k = 0; k < Size; k++)
        {
            outline[k] = outline[((Size - 1) * Size) + k] = outline[k * Size] = outline[(k * Size) + Size - 1] = true;
        }

        return outline;
    }

    /// <summary>What the outline leaves of an area can be too small to tap; it becomes outline too.</summary>
    private static void DropCrumbs(byte[] labels, bool[] outline)
    {
        var paintable = (byte[])labels.Clone();
        for (var i = 0; i < paintable.Length; i++)
        {
            if (outline[i])
            {
                paintable[i] = Background;
            }
        }

        RegionMap.Build(paintable, Size, Background).ForEachPixelOfSmallAreas(MinRegionPixels, i => outline[i] = true);
    }

    private static ConvertedPicture Compose(Color32[] fitted, byte[] labels, bool[] outline, Color32[] flat)
    {
        var coded = new Color32[fitted.Length];
        var skin = fitted;
        var lineArt = new Color32[fitted.Length];
        var outlineColour = CodedPicture.OutlineColor;
        var ink = Ink;
        var paper = PhotoFit.Paper;
        Parallel.For(0, Size, y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var i = (y * Size) + x;
                var line = outline[i] && labels[i] != Background;
                coded[i] = line || labels[i] == Background ? outlineColour : flat[labels[i]];
                lineArt[i] = line ? ink : paper;
                if (line)
                {
                    skin[i] = ink;
                }
            }
        });

        return new ConvertedPicture(new Texture2D(Size, Size, coded), new Texture2D(Size, Size, skin), new Texture2D(Size, Size, lineArt), []);
    }
}
