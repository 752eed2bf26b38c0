/*
 * Draws a set of glyphs and writes them as separate PNG files. Write pairs a name with a drawing
 * method, gives each method a fresh canvas and passes the resolved image to the sink. The drawing
 * methods work in canvas pixels and build on a few helpers: Stroke and Lines take bare
 * coordinates, while StrokePath, FillPath and Hole take a path and dispose it. Order matters
 * inside a glyph, because Hole erases only what has been painted before it.
 */
using ColorFill.Art.Imaging;
using ColorFill.Art.Stages;
using ColorFill.ContentGen.Output;
using SkiaSharp;

namespace ColorFill.ContentGen.Ui;

/// <summary>The icons: white glyphs on transparent, 96 pixels, drawn with 8-pixel round strokes.</summary>
internal static class IconSet
{
    private const int Size = 96;
    private const float W = 8;

    public static void Write(AssetSink sink)
    {
        // The name becomes part of the output path, so "lock" is written to Ui/icon_lock.png;
        // renaming an entry renames its file.
        var icons = new (string Name, Action<SKCanvas> Draw)[]
        {
            ("lock", Lock), ("check", Check), ("undo", Undo), ("spoid", Spoid), ("back", Back), ("save", Save),
            ("reset", Reset), ("palette", Palette), ("pause", Pause), ("close", Close), ("music", Music),
            ("sound", Sound), ("vibrate", Vibrate), ("delete", Delete), ("play", Play), ("star", Star), ("brush", Brush),
        };
        foreach (var (name, draw) in icons)
        {
            using var canvas = new SuperCanvas(Size, Size);
            draw(canvas.Canvas);
            sink.Write($"Ui/icon_{name}.png", ImageEncoder.Png(canvas.Resolve()));
        }
    }

    private static SKPaint Line(float width = W) => SuperCanvas.Stroke(SKColors.White, width);

    private static SKPaint Solid() => SuperCanvas.Solid(SKColors.White);

    /// <summary>
    /// The first number after the canvas is the width and the rest are x, y pairs. At least one
    /// pair is needed, and an unpaired last number would make the loop read past the array.
    /// </summary>
    private static void Stroke(SKCanvas c, float width, params float[] xy)
    {
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(xy[0], xy[1]);
            for (int i = 2; i < xy.Length; i += 2)
            {
                b.LineTo(xy[i], xy[i + 1]);
            }
        });
        using var paint = Line(width);
        c.DrawPath(path, paint);
    }

    private static void Lines(SKCanvas c, params float[] xy) => Stroke(c, W, xy);

    /// <summary>
    /// Takes ownership of the path, so callers can build it inline; a path to be drawn twice must
    /// not come through here.
    /// </summary>
    private static void StrokePath(SKCanvas c, SKPath path, float width = W)
    {
        using var paint = Line(width);
        c.DrawPath(path, paint);
        path.Dispose();
    }

    private static void FillPath(SKCanvas c, SKPath path)
    {
        using var paint = Solid();
        c.DrawPath(path, paint);
        path.Dispose();
    }

    /// <summary>
    /// Paints with the eraser, leaving the shape transparent instead of covering it with a colour,
    /// so the icon works on any background.
    /// </summary>
    private static void Hole(SKCanvas c, SKPath path)
    {
        using var paint = SuperCanvas.Eraser();
        c.DrawPath(path, paint);
        path.Dispose();
    }

    /// <summary>
    /// Angles are in degrees, clockwise from the right, and a positive sweep continues clockwise.
    /// The result goes to StrokePath, which disposes it.
    /// </summary>
    private static SKPath Arc(float cx, float cy, float r, float fromDeg, float sweepDeg) =>
        Shapes.Build(b => b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), fromDeg, sweepDeg));

    private static void Lock(SKCanvas c)
    {
        StrokePath(c, Shapes.Build(b =>
        {
            b.MoveTo(34, 46);
            b.LineTo(34, 34);
            // The upper half of a circle around (48, 34) with radius 14: it starts at 180 degrees,
            // where the left leg ends, and comes down at (62, 34) for the right leg.
            b.ArcTo(new SKRect(34, 20, 62, 48), 180, 180, false);
            b.LineTo(62, 46);
        }));
        // The body starts at y = 42, above the leg ends at 46, so the shackle runs into it without
        // a gap.
        FillPath(c, Shapes.Build(b => b.AddRoundRect(new SKRect(22, 42, 74, 80), 9, 9, SKPathDirection.Clockwise)));
        Hole(c, Shapes.Build(b => b.AddCircle(48, 58, 6, SKPathDirection.Clockwise)));
        // The slot starts at the circle's centre, so the two erased shapes overlap and read as one
        // keyhole.
        Hole(c, Shapes.Build(b => b.AddRoundRect(new SKRect(45, 58, 51, 70), 3, 3, SKPathDirection.Clockwise)));
    }

    /// <summary>
    /// Width 10, then the three points (22, 50), (40, 68) and (74, 30).
    /// </summary>
    private static void Check(SKCanvas c) => Stroke(c, 10, 22, 50, 40, 68, 74, 30);

    private static void Undo(SKCanvas c)
    {
        StrokePath(c, Shapes.Build(b =>
        {
            b.MoveTo(30, 40);
            b.LineTo(56, 40);
            b.CubicTo(68, 40, 76, 48, 76, 58);
            b.CubicTo(76, 68, 68, 76, 56, 76);
            b.LineTo(40, 76);
        }));
        // The arrowhead's point at (28, 40) lies on the line of the upper shaft, just beyond its
        // start at x = 30.
        Lines(c, 42, 26, 28, 40, 42, 54);
    }

    private static void Spoid(SKCanvas c)
    {
        FillPath(c, Shapes.Build(b => b.AddCircle(66, 30, 13, SKPathDirection.Clockwise)));
        // This bar crosses the shaft at a right angle; its middle, (54, 42), is where the next
        // line begins.
        Stroke(c, 9, 46, 34, 62, 50);
        Lines(c, 54, 42, 28, 68);
        FillPath(c, Shapes.Build(b =>
        {
            b.MoveTo(24, 62);
            b.QuadTo(16, 74, 20, 78);
            b.QuadTo(26, 80, 34, 72);
            b.Close();
        }));
    }

    private static void Back(SKCanvas c)
    {
        Lines(c, 28, 48, 72, 48);
        Lines(c, 46, 28, 26, 48, 46, 68);
    }

    private static void Save(SKCanvas c)
    {
        Lines(c, 48, 18, 48, 58);
        Lines(c, 32, 44, 48, 60, 64, 44);
        Lines(c, 22, 58, 22, 76, 74, 76, 74, 58);
    }

    private static void Reset(SKCanvas c)
    {
        // Runs clockwise from -30 to 260 degrees, leaving a gap of 70 degrees at the upper right
        // for the arrowhead.
        StrokePath(c, Arc(48, 50, 25, -30, 290));
        // The point where the sweep begins, about (69.7, 37.5). The arrowhead is placed relative
        // to it, so its radius and angle must match those of the arc above.
        var end = Shapes.Polar(48, 50, 25, -30);
        FillPath(c, Shapes.Build(b =>
        {
            b.MoveTo(end.X + 12, end.Y - 14);
            b.LineTo(end.X + 10, end.Y + 10);
            b.LineTo(end.X - 12, end.Y + 2);
            b.Close();
        }));
    }

    private static void Palette(SKCanvas c)
    {
        FillPath(c, Shapes.Build(b =>
        {
            b.MoveTo(48, 14);
            b.CubicTo(74, 14, 86, 32, 84, 48);
            b.CubicTo(82, 62, 68, 60, 62, 64);
            b.CubicTo(56, 68, 64, 78, 56, 82);
            b.CubicTo(30, 88, 12, 70, 12, 48);
            b.CubicTo(12, 28, 28, 14, 48, 14);
            b.Close();
        }));
        // Centre x, centre y and radius of the wells, erased after the outline has been filled.
        float[][] holes = [[32, 36, 7], [50, 28, 7], [68, 38, 7], [30, 56, 7]];
        foreach (float[] h in holes)
        {
            Hole(c, Shapes.Build(b => b.AddCircle(h[0], h[1], h[2], SKPathDirection.Clockwise)));
        }
    }

    private static void Pause(SKCanvas c)
    {
        // The bars are 14 wide with 12 between them, which centres the pair on x = 48.
        FillPath(c, Shapes.Build(b => b.AddRoundRect(new SKRect(28, 22, 42, 74), 5, 5, SKPathDirection.Clockwise)));
        FillPath(c, Shapes.Build(b => b.AddRoundRect(new SKRect(54, 22, 68, 74), 5, 5, SKPathDirection.Clockwise)));
    }

    private static void Close(SKCanvas c)
    {
        Stroke(c, 9, 28, 28, 68, 68);
        Stroke(c, 9, 68, 28, 28, 68);
    }

    private static void Music(SKCanvas c)
    {
        FillPath(c, Shapes.Build(b => b.AddOval(new SKRect(20, 60, 42, 78), SKPathDirection.Clockwise)));
        FillPath(c, Shapes.Build(b => b.AddOval(new SKRect(54, 52, 76, 70), SKPathDirection.Clockwise)));
        // The stems run at x = 38 and 72, just inside the right edges of the note heads at 42 and
        // 76. The beam joins their tops, so it must move with them.
        Stroke(c, 7, 38, 68, 38, 26);
        Stroke(c, 7, 72, 60, 72, 18);
        Stroke(c, 10, 38, 26, 72, 18);
    }

    private static void Sound(SKCanvas c)
    {
        FillPath(c, Shapes.Build(b =>
        {
            b.MoveTo(16, 38);
            b.LineTo(30, 38);
            b.LineTo(48, 22);
            b.LineTo(48, 74);
            b.LineTo(30, 58);
            b.LineTo(16, 58);
            b.Close();
        }));
        // Both waves share the centre (50, 48) and span 45 degrees above and below the horizontal;
        // only the radius differs.
        StrokePath(c, Arc(50, 48, 14, -45, 90), 7);
        StrokePath(c, Arc(50, 48, 28, -45, 90), 7);
    }

    private static void Vibrate(SKCanvas c)
    {
        StrokePath(c, Shapes.Build(b => b.AddRoundRect(new SKRect(34, 18, 62, 78), 7, 7, SKPathDirection.Clockwise)), 7);
        Stroke(c, 6, 22, 30, 15, 39, 22, 48, 15, 57, 22, 66);
        // Mirrors the zigzag on the left about x = 48: matching x values add up to 96, as 22 and
        // 74 do.
        Stroke(c, 6, 74, 30, 81, 39, 74, 48, 81, 57, 74, 66);
    }

    private static void Delete(SKCanvas c)
    {
        Lines(c, 20, 28, 76, 28);
        Stroke(c, 7, 38, 26, 38, 18, 58, 18, 58, 26);
        Lines(c, 26, 36, 31, 78, 65, 78, 70, 36);
        // The ribs lean inwards by 1 pixel as they go down, following the taper of the sides.
        Stroke(c, 6, 42, 44, 43, 68);
        Stroke(c, 6, 54, 44, 53, 68);
    }

    private static void Play(SKCanvas c)
    {
        // Kept out of FillPath because the same path is drawn twice. The edge, 10 wide, adds 5
        // pixels around the filled triangle.
        using var triangle = Shapes.Build(b =>
        {
            b.MoveTo(34, 24);
            b.LineTo(74, 48);
            b.LineTo(34, 72);
            b.Close();
        });
        using var fill = Solid();
        using var edge = Line(10);
        c.DrawPath(triangle, fill);
        c.DrawPath(triangle, edge);
    }

    private static void Star(SKCanvas c)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            // Tips at radius 36 alternate with notches at 15, every 36 degrees from the top. The
            // centre sits at y = 52 because the top tip reaches 16 and the lower ones only about
            // 81, which balances the star in the tile.
            points[i] = Shapes.Polar(48, 52, i % 2 == 0 ? 36 : 15, -90 + i * 36);
        }

        using var star = Shapes.Build(b => b.AddPoly(points, true));
        using var fill = Solid();
        using var edge = Line(6);
        c.DrawPath(star, fill);
        c.DrawPath(star, edge);
    }

    private static void Brush(SKCanvas c)
    {
        Stroke(c, 8, 76, 18, 50, 46);
        // A short, wider piece between handle and bristles; it overlaps the bristle shape, so no
        // gap shows.
        Stroke(c, 14, 48, 48, 42, 54);
        FillPath(c, Shapes.Build(b =>
        {
            b.MoveTo(46, 56);
            b.CubicTo(42, 70, 30, 78, 16, 80);
            b.CubicTo(18, 68, 26, 54, 38, 50);
            b.Close();
        }));
    }
}
