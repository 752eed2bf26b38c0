using System.Diagnostics;
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Import;

/// <summary>
/// Turns a photo or drawing into a stage's pictures, coded as the built-in stages are:
/// <list type="number">
/// <item>fit it into 2048 × 2048, letter-boxed on plain paper (<see cref="PhotoFit"/>);</item>
/// <item>smooth it, keeping its edges, so grain and JPEG blocks do not become borders (<see cref="EdgePreservingSmoothing"/>);</item>
/// <item>reduce it to N colours by k-means in Oklab, no two alike and small distinct colours kept
/// (<see cref="ColourQuantizer"/>), or onto the player's own paints; then a 3 × 3 majority takes away speckle
/// (<see cref="SpeckleSmoother"/>);</item>
/// <item>open every area by a circle (<see cref="AreaShaping.Open"/>): slivers, strips and tendrils too narrow to
/// paint dissolve into their neighbours and borders come out smooth; dark strokes (a drawing's lines) open by a
/// wider circle, so they become the border between the areas on either side, where the outline is drawn;</item>
/// <item>dissolve the narrowest areas until the detail's number of areas is reached and few are too narrow for a
/// fingertip (<see cref="AreaShaping.MergeNarrow"/>);</item>
/// <item>when fewer than eight colours are left, give the largest areas of a shared colour lighter or darker
/// shades of it, so the colour list has something to choose from;</item>
/// <item>move apart in lightness colours that a colour-blind player could not tell apart (<see cref="LookAlikeSeparation"/>);</item>
/// <item>draw a 3-pixel outline along every border (<see cref="OutlineTracer"/>); a crumb the outline cuts off
/// becomes outline too;</item>
/// <item>make the coded picture: one palette entry per colour, and every area a region of its own, told apart by
/// its red (<see cref="CodedColours"/>), the outline colour for lines, the letter-box and the picture's frame (so
/// pixel (0, 0) is outline); the skin (the photo itself with the lines inked, so a painted area keeps the
/// photo's light and shade, and a drawing's strokes under the new lines painted over in the colour beside
/// them); and the line art (ink on paper).</item>
/// </list>
/// The same photo and settings always give the same pictures.
/// </summary>
public static class PictureConversion
{
    public const int Size = CodedPicture.Size;
    public const int MinColours = 8;
    public const int MaxColours = 40;
    public const int DefaultColours = 24;

    /// <summary>No paintable area is smaller; a crumb below it becomes outline.</summary>
    public const int MinRegionPixels = 200;

    /// <summary>Never more areas than this, whatever the detail: more cannot be found and painted on a phone.</summary>
    public const int MaxAreas = 400;

    /// <summary>The most areas of one colour: each takes a red of its own, and a wider spread of red shows as a tint.</summary>
    public const int MaxAreasPerColour = 64;

    /// <summary>A fingertip of 44 pixels at the closest zoom covers a circle of this radius on the picture.</summary>
    public const int FingertipRadius = 21;

    /// <summary>At most this share of the areas is narrower than a fingertip (it leaves room for neighbours that join later).</summary>
    public const double NarrowShare = 0.10;

    /// <summary>A dark stroke up to twice this wide becomes outline instead of an area.</summary>
    private const int StrokeRadius = 32;

    private const byte Background = 255;

    /// <summary>Shades of a colour are up to this many steps of this size lighter or darker (Oklab), and this far from every other colour (CIEDE2000).</summary>
    private const float ShadeStep = 0.04f;

    private const int ShadeSteps = 12;

    private const double ShadeApart = ColourQuantizer.MinDifference + 1;

    public static Color32 Ink => new(44, 30, 54, 255);

    /// <summary>
    /// The line art is shown a seventh of its size in the stage list: its lines are widened to 2 × this + 3
    /// pixels there so they still read as lines, not dots.
    /// </summary>
    private const int LineArtRadius = 3;

    /// <summary>The steps <see cref="Convert"/> reports, one by one, as it finishes them.</summary>
    public const int StepCount = 7;

    /// <summary>
    /// Converts the photo into <paramref name="colours"/> colours, or onto <paramref name="paints"/> when they are
    /// given (the number of colours is then theirs). <paramref name="photoFitted"/> is called as soon as the photo is
    /// fitted and read no more, before the step is reported, so a caller may let go of a large photo there.
    /// </summary>
    public static ConvertedPicture Convert(Texture2D photo, int colours, ImportDetail detail, IReadOnlyList<NamedPaint>? paints = null, Action? stepDone = null, Action? photoFitted = null)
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
        photoFitted?.Invoke();
        Done("fit");

        var smoothed = EdgePreservingSmoothing.Smooth(fitted, Size, SmoothingRadius(detail));
        Done("smooth");

        var (palette, labels, names) = Cluster(smoothed, area, colours, paints);
        labels = SpeckleSmoother.Smooth(labels, Size, 1);
        Done("quantize");

        var dark = palette.Select(IsDark).ToArray();
        var sides = AreaShaping.Open(labels, Size, Background, OpeningRadius(detail), StrokeRadius, label => label < dark.Length && dark[label]);
        Done("open");

        AreaShaping.MergeNarrow(labels, Size, Background, OpeningRadius(detail) - 1, TargetAreas(detail), FingertipRadius, NarrowShare, MaxAreasPerColour);
        AreaColours.Fit(labels, sides, fitted, Size, Background, palette, paints is not null);
        if (paints is null)
        {
            var regions = RegionMap.Build(labels, Size);
            regions.SpreadLabels(MinColours, Background, (label, inUse) => AddShade(palette, label, inUse));
            regions.WriteLabels(labels);
            LookAlikeSeparation.Apply(palette, labels, Background);
        }

        Done("merge");

        var outline = Outline(labels, sides);
        var paintable = (byte[])labels.Clone();
        for (var i = 0; i < paintable.Length; i++)
        {
            paintable[i] = outline[i] ? Background : paintable[i];
        }

        var areas = RegionMap.Build(paintable, Size);
        Done("outline");

        var labelColours = CodedColours.Choose(palette);
        var areaColours = CodedColours.ForAreas(areas, labelColours, Background, MinRegionPixels);
        var picture = Compose(fitted, sides, labels, areas, areaColours, palette);
        var entries = Enumerable.Range(0, areas.AreaCount).Where(a => areaColours[a] is not null).Select(areas.LabelOf).Distinct()
            .Select(label => (labelColours[label], names?[label] ?? "")).ToList();
        Done("compose");
        return picture with { Steps = steps, Entries = entries };
    }

    private static (List<OklabColor> Palette, byte[] Labels, string[]? Names) Cluster(Color32[] smoothed, RectInt area, int colours, IReadOnlyList<NamedPaint>? paints)
    {
        if (paints is null)
        {
            var (clusters, labels) = ColourQuantizer.Quantize(smoothed, Size, area, colours, Background);
            return ([.. clusters], labels, null);
        }

        var (used, mapped, which) = ColourQuantizer.MapOnto(smoothed, Size, area, paints.Select(paint => OklabColor.FromRgb(paint.Colour.R, paint.Colour.G, paint.Colour.B)).ToList(), Background);
        return ([.. used], mapped, which.Select(paint => paints[paint].Name).ToArray());
    }

    /// <summary>Ink-like: dark and nearly grey, as a drawing's lines are.</summary>
    private static bool IsDark(OklabColor colour) => colour.L < 0.32f && ((colour.A * colour.A) + (colour.B * colour.B)) < 0.06f * 0.06f;

    private static int SmoothingRadius(ImportDetail detail) => detail switch
    {
        ImportDetail.Low => 14,
        ImportDetail.High => 7,
        _ => 10,
    };

    /// <summary>Every area is at least twice this wide before the outline takes a pixel or two off each side.</summary>
    private static int OpeningRadius(ImportDetail detail) => detail switch
    {
        ImportDetail.Low => 11,
        ImportDetail.High => 8,
        _ => 9,
    };

    /// <summary>The number of areas a photo gives at most.</summary>
    public static int TargetAreas(ImportDetail detail) => Math.Min(MaxAreas, detail switch
    {
        ImportDetail.Low => 60,
        ImportDetail.High => 300,
        _ => 150,
    });

    /// <summary>
    /// A new colour for an area that shares its colour with a larger one: its colour lighter or darker, the nearest
    /// shade that stays apart from every colour in use; none when every shade within reach is too close.
    /// </summary>
    private static byte? AddShade(List<OklabColor> palette, byte label, IReadOnlySet<byte> used)
    {
        var source = palette[label];
        var inUse = used.Select(c => palette[c].ToColor32()).ToList();
        for (var step = 1; step <= ShadeSteps; step++)
        {
            foreach (var sign in (ReadOnlySpan<int>)[1, -1])
            {
                var candidate = source with { L = source.L + (sign * ShadeStep * step) };
                if (candidate.L is > 0.08f and < 0.96f && inUse.All(colour => ColourDifference.Of(colour.ToRgb(), candidate.ToColor32().ToRgb()) >= ShadeApart))
                {
                    palette.Add(candidate);
                    return (byte)(palette.Count - 1);
                }
            }
        }

        return null;
    }

    /// <summary>The lines between areas, and the picture's frame, so pixel (0, 0) is outline.</summary>
    private static bool[] Outline(byte[] labels, int[] sides)
    {
        var outline = OutlineTracer.Trace(labels, sides, Size);
        for (var k = 0; k < Size; k++)
        {
            outline[k] = outline[((Size - 1) * Size) + k] = outline[k * Size] = outline[(k * Size) + Size - 1] = true;
        }

        return outline;
    }

    /// <summary>The mask with every set pixel widened into a square of 2 × radius + 1 (a pass across, then one down).</summary>
    private static bool[] Thickened(bool[] mask, int radius)
    {
        var across = new bool[mask.Length];
        var thick = new bool[mask.Length];
        Parallel.For(0, Size, y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var any = false;
                for (var k = Math.Max(0, x - radius); k <= Math.Min(Size - 1, x + radius) && !any; k++)
                {
                    any = mask[(y * Size) + k];
                }

                across[(y * Size) + x] = any;
            }
        });
        Parallel.For(0, Size, x =>
        {
            for (var y = 0; y < Size; y++)
            {
                var any = false;
                for (var k = Math.Max(0, y - radius); k <= Math.Min(Size - 1, y + radius) && !any; k++)
                {
                    any = across[(k * Size) + x];
                }

                thick[(y * Size) + x] = any;
            }
        });
        return thick;
    }

    private static ConvertedPicture Compose(Color32[] fitted, int[] sides, byte[] labels, RegionMap areas, Color32?[] areaColours, List<OklabColor> palette)
    {
        var coded = new Color32[fitted.Length];
        var skin = fitted;
        var lines = new bool[fitted.Length];
        Parallel.For(0, Size, y =>
        {
            for (var i = y * Size; i < (y + 1) * Size; i++)
            {
                lines[i] = areaColours[areas.AreaOf[i]] is null && labels[i] != Background;
            }
        });
        var thumbnailLines = Thickened(lines, LineArtRadius);
        var lineArt = new Color32[fitted.Length];
        var outlineColour = CodedPicture.OutlineColor;
        var flat = palette.Select(colour => colour.ToColor32()).ToArray();
        var ink = Ink;
        var paper = PhotoFit.Paper;
        Parallel.For(0, Size, y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var i = (y * Size) + x;
                var area = areas.AreaOf[i];
                var colour = areaColours[area];
                var line = colour is null && labels[i] != Background;
                coded[i] = colour ?? outlineColour;
                lineArt[i] = thumbnailLines[i] ? ink : paper;
                if (line)
                {
                    skin[i] = ink;
                }
                else if (colour is not null && sides[i] >= 0)
                {
                    // Under what was a drawing's stroke, the area's own colour, not a dark band along the new line.
                    skin[i] = flat[labels[i]];
                }
            }
        });

        return new ConvertedPicture(new Texture2D(Size, Size, coded), new Texture2D(Size, Size, skin), new Texture2D(Size, Size, lineArt), [], []);
    }
}
