/*
 * Builds Skia paths for artwork and combines them. The star, polygon and petal builders place
 * their points through Polar, then pass them to Poly or join them with curves; Polar and
 * RotationMatrix take their trigonometry from DMath. No state is kept between calls, and the
 * caller owns the path it gets back. What happens to a path passed in differs: Union, Intersect
 * and Cut consume their inputs, Rotate and Move change the input and return that same object, and
 * Mirror leaves it alone and returns a copy.
 */
using ColorFill.ContentGen.Maths;
using SkiaSharp;

namespace ColorFill.ContentGen.Stages;

/// <summary>Path builders for stage artwork, in the 2048 grid, y pointing down.</summary>
internal static class Shapes
{
    /// <summary>
    /// Since y points down, angles grow clockwise on screen: 0 is right, 90 is down and -90 is up,
    /// which is why stars and polygons start at -90.
    /// </summary>
    public static SKPoint Polar(float cx, float cy, double radius, double degrees)
    {
        double a = degrees * DMath.Pi / 180;
        return new SKPoint(cx + (float)(radius * DMath.Cos(a)), cy + (float)(radius * DMath.Sin(a)));
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry, float degrees = 0)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return Rotate(p, degrees, cx, cy);
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>
    /// Takes x, y pairs and closes the line that Polyline makes of them, so the first point need
    /// not be repeated at the end.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = Polyline(xy);
        p.Close();
        return p;
    }

    public static SKPath Poly(IReadOnlyList<SKPoint> points)
    {
        var p = new SKPath();
        p.AddPoly([.. points], true);
        return p;
    }

    /// <summary>An open line through the points (for strokes only).</summary>
    public static SKPath Polyline(params float[] xy)
    {
        var p = new SKPath();
        // At least one pair is required, and the count must be even: with five numbers the loop
        // reaches i = 4 and reading xy[5] throws.
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }

        return p;
    }

    /// <summary>A smooth open curve through the points (Catmull-Rom turned into cubics).</summary>
    public static SKPath Curve(IReadOnlyList<SKPoint> pts, bool closed = false)
    {
        var p = new SKPath();
        int n = pts.Count;
        p.MoveTo(pts[0]);
        // A closed curve has one more segment than an open one, the one from the last point back
        // to the first. With five points that is 5 against 4.
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            // The neighbours before and after the segment set its tangents. A closed curve wraps
            // around, so with five points segment 0 takes pts[4] as p0; an open one repeats its
            // end point instead.
            SKPoint p0 = pts[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            SKPoint p1 = pts[i];
            SKPoint p2 = pts[(i + 1) % n];
            SKPoint p3 = pts[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // The tangent at p1 is half of p2 - p0 and a cubic's handle is a third of its tangent,
            // hence the division by 6. The next segment derives its first handle from the same two
            // neighbours, so the join has no kink.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6);
            p.CubicTo(c1, c2, p2);
        }

        if (closed)
        {
            p.Close();
        }

        return p;
    }

    /// <summary>A closed smooth shape through the points.</summary>
    public static SKPath Blob(IReadOnlyList<SKPoint> pts) => Curve(pts, true);

    /// <summary>The area under a curve: from x0 to x1 the top edge follows <paramref name="top"/>, the bottom is at <paramref name="bottom"/>.</summary>
    public static SKPath Under(Func<float, float> top, float bottom, float x0 = -20, float x1 = 2068)
    {
        var pts = new List<SKPoint>();
        // Samples every 8 units and stops short of x1, which is added separately so that the right
        // edge lands exactly there. With the defaults the last sample is at 2060 and the edge at
        // 2068, 20 past the 2048 grid.
        for (float x = x0; x < x1; x += 8)
        {
            pts.Add(new SKPoint(x, top(x)));
        }

        pts.Add(new SKPoint(x1, top(x1)));
        // These two corners run right to left along the bottom, continuing around the outline;
        // swapping them would make it cross itself.
        pts.Add(new SKPoint(x1, bottom));
        pts.Add(new SKPoint(x0, bottom));
        return Poly(pts);
    }

    /// <summary>The open curve y = f(x) (for strokes only).</summary>
    public static SKPath Graph(Func<float, float> f, float x0, float x1)
    {
        var p = new SKPath();
        p.MoveTo(x0, f(x0));
        for (float x = x0 + 8; x < x1; x += 8)
        {
            p.LineTo(x, f(x));
        }

        // Ends exactly at x1 even when the span is no multiple of 8; the last step is then
        // shorter.
        p.LineTo(x1, f(x1));
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float degrees = -90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            // Even indices are tips and odd ones notches, half a tip spacing apart. Five points
            // give ten vertices 36 degrees apart; 180.0 keeps the division from being done in
            // integers.
            pts.Add(Polar(cx, cy, i % 2 == 0 ? outer : inner, degrees + i * 180.0 / points));
        }

        return Poly(pts);
    }

    public static SKPath RegularPolygon(float cx, float cy, float r, int sides, float degrees = -90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < sides; i++)
        {
            pts.Add(Polar(cx, cy, r, degrees + i * 360.0 / sides));
        }

        return Poly(pts);
    }

    /// <summary>A pointed lens from radius <paramref name="inner"/> to <paramref name="outer"/> along an angle around (cx, cy).</summary>
    public static SKPath Petal(float cx, float cy, float degrees, float inner, float outer, float width)
    {
        SKPoint a = Polar(cx, cy, inner, degrees);
        SKPoint b = Polar(cx, cy, outer, degrees);
        return Leaf(a, b, width);
    }

    /// <summary>A lens between two points, <paramref name="width"/> across at the middle.</summary>
    public static SKPath Leaf(SKPoint a, SKPoint b, float width, float roundness = 0.55f)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // The normal to a-b, scaled to 0.66 of the width. A cubic whose two handles share an
        // offset reaches 0.75 of it at its middle, so each side bulges 0.495 of the width and the
        // two together give about the full width. The points a and b must differ, as len is a
        // divisor.
        float nx = -dy / len * width * 0.66f, ny = dx / len * width * 0.66f;
        // Places the handles evenly about the middle: the default roundness of 0.55 gives 0.225
        // and 0.775 of the way. A larger value moves them towards the ends and makes the lens
        // blunter.
        float t0 = 0.5f - roundness / 2, t1 = 0.5f + roundness / 2;
        var p = new SKPath();
        p.MoveTo(a);
        p.CubicTo(a.X + dx * t0 + nx, a.Y + dy * t0 + ny, a.X + dx * t1 + nx, a.Y + dy * t1 + ny, b.X, b.Y);
        // Returns from b to a with the handles in reverse order and the normal subtracted,
        // mirroring the first side.
        p.CubicTo(a.X + dx * t1 - nx, a.Y + dy * t1 - ny, a.X + dx * t0 - nx, a.Y + dy * t0 - ny, a.X, a.Y);
        p.Close();
        return p;
    }

    /// <summary>A rounded petal, wide at its outer end (like a daisy's).</summary>
    public static SKPath RoundPetal(float cx, float cy, float degrees, float inner, float outer, float width)
    {
        SKPoint a = Polar(cx, cy, inner, degrees);
        SKPoint b = Polar(cx, cy, outer, degrees);
        SKPoint l = Polar(b.X, b.Y, width / 2, degrees - 90);
        SKPoint r = Polar(b.X, b.Y, width / 2, degrees + 90);
        // The cap's handles sit 0.55 of the width beyond b, so the cap itself reaches 0.75 of
        // that, about 0.41 of the width past the outer radius. A petal 100 wide ends some 41 units
        // further out than outer.
        SKPoint tip = Polar(b.X, b.Y, width * 0.55f, degrees);
        SKPoint lt = Polar(tip.X, tip.Y, width * 0.45f, degrees - 90);
        SKPoint rt = Polar(tip.X, tip.Y, width * 0.45f, degrees + 90);
        var p = new SKPath();
        p.MoveTo(a);
        p.QuadTo(Polar(a.X, a.Y, width * 0.35f, degrees - 90), l);
        p.CubicTo(lt, rt, r);
        p.QuadTo(Polar(a.X, a.Y, width * 0.35f, degrees + 90), a);
        p.Close();
        return p;
    }

    public static SKPath Ring(float cx, float cy, float outer, float inner)
    {
        // Both circles run in the same direction, so the default winding rule would fill the
        // middle too; even-odd leaves it open.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, outer);
        p.AddCircle(cx, cy, inner);
        return p;
    }

    /// <summary>A sector of a ring between two angles.</summary>
    public static SKPath Sector(float cx, float cy, float inner, float outer, float fromDeg, float toDeg)
    {
        var p = new SKPath();
        var outerRect = new SKRect(cx - outer, cy - outer, cx + outer, cy + outer);
        // The final true starts a new contour at the arc's beginning, without a line leading to
        // it.
        p.ArcTo(outerRect, fromDeg, toDeg - fromDeg, true);
        if (inner <= 0)
        {
            p.LineTo(cx, cy);
        }
        else
        {
            var innerRect = new SKRect(cx - inner, cy - inner, cx + inner, cy + inner);
            // Runs the inner arc backwards, and false joins it to the outer arc with a straight
            // edge. For 30 to 90 degrees the outer sweep is 60 and this one starts at 90 and
            // sweeps -60; Close then adds the edge at 30.
            p.ArcTo(innerRect, toDeg, fromDeg - toDeg, false);
        }

        p.Close();
        return p;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + size * 0.9f);
        // Left half, from the bottom tip up to the notch. The next curve uses the same handles
        // mirrored about cx in reverse order, so a change to one half must be made to both.
        p.CubicTo(cx - size * 1.3f, cy + size * 0.1f, cx - size * 0.9f, cy - size * 0.95f, cx, cy - size * 0.35f);
        p.CubicTo(cx + size * 0.9f, cy - size * 0.95f, cx + size * 1.3f, cy + size * 0.1f, cx, cy + size * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A puffy cloud: the outline of overlapping circles over a flat base.</summary>
    public static SKPath Cloud(float cx, float cy, float width, float height)
    {
        // The rounded bar reaches down to cy + 0.5 of the height, while the lowest circles stop at
        // 0.42, which keeps the base flat.
        var parts = new[]
        {
            RoundRect(cx - width / 2, cy - height * 0.1f, width, height * 0.6f, height * 0.3f),
            Circle(cx - width * 0.22f, cy, height * 0.42f),
            Circle(cx + width * 0.02f, cy - height * 0.2f, height * 0.55f),
            Circle(cx + width * 0.25f, cy + height * 0.02f, height * 0.4f),
        };
        return Union(parts);
    }

    /// <summary>
    /// Takes ownership of its inputs: they are disposed as they are merged, so callers must not use
    /// them again. At least one path is needed, and a single path is returned as it is.
    /// </summary>
    public static SKPath Union(params SKPath[] paths)
    {
        SKPath result = paths[0];
        for (int i = 1; i < paths.Length; i++)
        {
            SKPath next = result.Op(paths[i], SKPathOp.Union) ?? throw new InvalidOperationException("path union failed");
            result.Dispose();
            paths[i].Dispose();
            result = next;
        }

        return result;
    }

    /// <summary>The part of <paramref name="a"/> inside <paramref name="b"/>.</summary>
    public static SKPath Intersect(SKPath a, SKPath b)
    {
        // Both inputs are disposed once the result exists, so pass copies of paths that are still
        // needed.
        SKPath r = a.Op(b, SKPathOp.Intersect) ?? throw new InvalidOperationException("path intersection failed");
        a.Dispose();
        b.Dispose();
        return r;
    }

    /// <summary><paramref name="a"/> with <paramref name="b"/> cut away.</summary>
    public static SKPath Cut(SKPath a, SKPath b)
    {
        SKPath r = a.Op(b, SKPathOp.Difference) ?? throw new InvalidOperationException("path difference failed");
        a.Dispose();
        b.Dispose();
        return r;
    }

    public static SKPath Rotate(SKPath p, float degrees, float cx, float cy)
    {
        if (degrees != 0)
        {
            p.Transform(RotationMatrix(degrees, cx, cy));
        }

        return p;
    }

    public static SKPath Mirror(SKPath p, float axisX)
    {
        // Maps x to 2 * axisX - x, so with the axis at 1024 a point at 1000 lands on 1048. Working
        // on a copy lets the caller keep both halves.
        var m = SKMatrix.CreateScale(-1, 1, axisX, 0);
        var copy = new SKPath(p);
        copy.Transform(m);
        return copy;
    }

    public static SKPath Move(SKPath p, float dx, float dy)
    {
        p.Transform(SKMatrix.CreateTranslation(dx, dy));
        return p;
    }

    /// <summary>A rotation matrix built with our own sine so the geometry never varies by platform.</summary>
    public static SKMatrix RotationMatrix(float degrees, float cx, float cy)
    {
        double a = degrees * DMath.Pi / 180;
        float c = (float)DMath.Cos(a), s = (float)DMath.Sin(a);
        // The translation terms keep (cx, cy) fixed. At 90 degrees the point (cx + 10, cy) goes to
        // (cx, cy + 10), the same clockwise turn that Polar makes.
        return new SKMatrix(c, -s, cx - c * cx + s * cy, s, c, cy - s * cx - c * cy, 0, 0, 1);
    }
}
