using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages;

/// <summary>Path builders for stage artwork, in the 2048 grid, y pointing down.</summary>
public static class Shapes
{
    public static SKPoint Polar(float cx, float cy, double radius, double degrees)
    {
        double a = degrees * DMath.Pi / 180;
        return new SKPoint(cx + (float)(radius * DMath.Cos(a)), cy + (float)(radius * DMath.Sin(a)));
    }

    /// <summary>Builds a path with Skia's path builder.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw, SKPathFillType fill = SKPathFillType.Winding)
    {
        using var b = new SKPathBuilder { FillType = fill };
        draw(b);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Ellipse(float cx, float cy, float rx, float ry, float degrees = 0)
    {
        var p = Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));
        return Rotate(p, degrees, cx, cy);
    }

    public static SKPath Rect(float x, float y, float w, float h) =>
        Build(b => b.AddRect(new SKRect(x, y, x + w, y + h), SKPathDirection.Clockwise));

    public static SKPath RoundRect(float x, float y, float w, float h, float r) =>
        Build(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise));

    public static SKPath Poly(params float[] xy) => Build(b =>
    {
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            b.LineTo(xy[i], xy[i + 1]);
        }

        b.Close();
    });

    public static SKPath Poly(IReadOnlyList<SKPoint> points) => Build(b => b.AddPoly([.. points], true));

    /// <summary>An open line through the points (for strokes only).</summary>
    public static SKPath Polyline(params float[] xy) => Build(b =>
    {
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            b.LineTo(xy[i], xy[i + 1]);
        }
    });

    /// <summary>A smooth open curve through the points (Catmull-Rom turned into cubics).</summary>
    public static SKPath Curve(IReadOnlyList<SKPoint> pts, bool closed = false) => Build(p =>
    {
        int n = pts.Count;
        p.MoveTo(pts[0]);
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            SKPoint p0 = pts[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            SKPoint p1 = pts[i];
            SKPoint p2 = pts[(i + 1) % n];
            SKPoint p3 = pts[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6);
            p.CubicTo(c1, c2, p2);
        }

        if (closed)
        {
            p.Close();
        }
    });

    /// <summary>A closed smooth shape through the points.</summary>
    public static SKPath Blob(IReadOnlyList<SKPoint> pts) => Curve(pts, true);

    /// <summary>The area under a curve: from x0 to x1 the top edge follows <paramref name="top"/>, the bottom is at <paramref name="bottom"/>.</summary>
    public static SKPath Under(Func<float, float> top, float bottom, float x0 = -20, float x1 = 2068)
    {
        var pts = new List<SKPoint>();
        for (float x = x0; x < x1; x += 8)
        {
            pts.Add(new SKPoint(x, top(x)));
        }

        pts.Add(new SKPoint(x1, top(x1)));
        pts.Add(new SKPoint(x1, bottom));
        pts.Add(new SKPoint(x0, bottom));
        return Poly(pts);
    }

    /// <summary>A band along a spine, <paramref name="w0"/> wide at its start and <paramref name="w1"/> at its end.</summary>
    public static SKPath Ribbon(IReadOnlyList<SKPoint> spine, float w0, float w1)
    {
        int n = spine.Count;
        var left = new List<SKPoint>(n);
        var right = new List<SKPoint>(n);
        for (int i = 0; i < n; i++)
        {
            SKPoint a = spine[Math.Max(i - 1, 0)], b = spine[Math.Min(i + 1, n - 1)];
            float dx = b.X - a.X, dy = b.Y - a.Y;
            float len = MathF.Sqrt(dx * dx + dy * dy);
            float half = (w0 + (w1 - w0) * i / (n - 1)) / 2;
            float nx = -dy / len * half, ny = dx / len * half;
            left.Add(new SKPoint(spine[i].X + nx, spine[i].Y + ny));
            right.Add(new SKPoint(spine[i].X - nx, spine[i].Y - ny));
        }

        right.Reverse();
        return Poly([.. left, .. right]);
    }

    /// <summary>A smooth run of points through the given ones (Catmull-Rom), for ribbons.</summary>
    public static List<SKPoint> Smooth(IReadOnlyList<SKPoint> pts, int perSegment = 8)
    {
        var result = new List<SKPoint>();
        for (int i = 0; i < pts.Count - 1; i++)
        {
            SKPoint p0 = pts[Math.Max(i - 1, 0)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(i + 2, pts.Count - 1)];
            for (int k = 0; k < perSegment; k++)
            {
                float t = k / (float)perSegment, t2 = t * t, t3 = t2 * t;
                result.Add(new SKPoint(
                    0.5f * (2 * p1.X + (-p0.X + p2.X) * t + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * t2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * t3),
                    0.5f * (2 * p1.Y + (-p0.Y + p2.Y) * t + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * t2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * t3)));
            }
        }

        result.Add(pts[^1]);
        return result;
    }

    /// <summary>Points along a swaying stalk from its foot upwards (y decreasing).</summary>
    public static List<SKPoint> Stalk(float x, float foot, float height, float sway, float waves, float phase)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            pts.Add(new SKPoint(x + sway * t * (float)DMath.Sin(t * waves * DMath.TwoPi + phase), foot - height * t));
        }

        return pts;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float degrees = -90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            pts.Add(Polar(cx, cy, i % 2 == 0 ? outer : inner, degrees + i * 180.0 / points));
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
        float nx = -dy / len * width * 0.66f, ny = dx / len * width * 0.66f;
        float t0 = 0.5f - roundness / 2, t1 = 0.5f + roundness / 2;
        return Build(p =>
        {
            p.MoveTo(a);
            p.CubicTo(a.X + dx * t0 + nx, a.Y + dy * t0 + ny, a.X + dx * t1 + nx, a.Y + dy * t1 + ny, b.X, b.Y);
            p.CubicTo(a.X + dx * t1 - nx, a.Y + dy * t1 - ny, a.X + dx * t0 - nx, a.Y + dy * t0 - ny, a.X, a.Y);
            p.Close();
        });
    }

    /// <summary>A rounded petal, wide at its outer end (like a daisy's).</summary>
    public static SKPath RoundPetal(float cx, float cy, float degrees, float inner, float outer, float width)
    {
        SKPoint a = Polar(cx, cy, inner, degrees);
        SKPoint b = Polar(cx, cy, outer, degrees);
        SKPoint l = Polar(b.X, b.Y, width / 2, degrees - 90);
        SKPoint r = Polar(b.X, b.Y, width / 2, degrees + 90);
        SKPoint tip = Polar(b.X, b.Y, width * 0.55f, degrees);
        SKPoint lt = Polar(tip.X, tip.Y, width * 0.45f, degrees - 90);
        SKPoint rt = Polar(tip.X, tip.Y, width * 0.45f, degrees + 90);
        return Build(p =>
        {
            p.MoveTo(a);
            p.QuadTo(Polar(a.X, a.Y, width * 0.35f, degrees - 90), l);
            p.CubicTo(lt, rt, r);
            p.QuadTo(Polar(a.X, a.Y, width * 0.35f, degrees + 90), a);
            p.Close();
        });
    }

    /// <summary>A flower outline in one piece: rounded lobes between valleys at radius <paramref name="inner"/>.</summary>
    public static SKPath Flower(float cx, float cy, float inner, float outer, int lobes, float degrees = -90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < 360; i++)
        {
            double t = i * DMath.Pi / 180;
            double lobe = Math.Sqrt(Math.Abs(DMath.Cos(lobes * t / 2)));
            pts.Add(Polar(cx, cy, inner + (outer - inner) * lobe, degrees + i));
        }

        return Poly(pts);
    }

    /// <summary>A sector of a ring between two angles.</summary>
    public static SKPath Sector(float cx, float cy, float inner, float outer, float fromDeg, float toDeg) => Build(p =>
    {
        var outerRect = new SKRect(cx - outer, cy - outer, cx + outer, cy + outer);
        p.ArcTo(outerRect, fromDeg, toDeg - fromDeg, true);
        if (inner <= 0)
        {
            p.LineTo(cx, cy);
        }
        else
        {
            var innerRect = new SKRect(cx - inner, cy - inner, cx + inner, cy + inner);
            p.ArcTo(innerRect, toDeg, fromDeg - toDeg, false);
        }

        p.Close();
    });

    /// <summary>A tulip head: three points on top, a round cup below; <paramref name="top"/> is the height of its side points.</summary>
    public static SKPath Tulip(float x, float top, float half, float height) => Build(b =>
    {
        b.MoveTo(x - half, top);
        b.LineTo(x - half / 2, top + height * 0.32f);
        b.LineTo(x, top - height * 0.07f);
        b.LineTo(x + half / 2, top + height * 0.32f);
        b.LineTo(x + half, top);
        b.CubicTo(x + half * 1.15f, top + height * 0.65f, x + half * 0.72f, top + height, x, top + height);
        b.CubicTo(x - half * 0.72f, top + height, x - half * 1.15f, top + height * 0.65f, x - half, top);
        b.Close();
    });

    public static SKPath Heart(float cx, float cy, float size) => Build(p =>
    {
        p.MoveTo(cx, cy + size * 0.9f);
        p.CubicTo(cx - size * 1.3f, cy + size * 0.1f, cx - size * 0.9f, cy - size * 0.95f, cx, cy - size * 0.35f);
        p.CubicTo(cx + size * 0.9f, cy - size * 0.95f, cx + size * 1.3f, cy + size * 0.1f, cx, cy + size * 0.9f);
        p.Close();
    });

    /// <summary>A puffy cloud: the outline of overlapping circles over a flat base.</summary>
    public static SKPath Cloud(float cx, float cy, float width, float height)
    {
        var parts = new[]
        {
            RoundRect(cx - width / 2, cy - height * 0.1f, width, height * 0.6f, height * 0.3f),
            Circle(cx - width * 0.22f, cy, height * 0.42f),
            Circle(cx + width * 0.02f, cy - height * 0.2f, height * 0.55f),
            Circle(cx + width * 0.25f, cy + height * 0.02f, height * 0.4f),
        };
        return Union(parts);
    }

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
        var m = SKMatrix.CreateScale(-1, 1, axisX, 0);
        var copy = new SKPath(p);
        copy.Transform(m);
        return copy;
    }

    /// <summary>A rotation matrix built with our own sine so the geometry never varies by platform.</summary>
    public static SKMatrix RotationMatrix(float degrees, float cx, float cy)
    {
        double a = degrees * DMath.Pi / 180;
        float c = (float)DMath.Cos(a), s = (float)DMath.Sin(a);
        return new SKMatrix(c, -s, cx - c * cx + s * cy, s, c, cy - s * cx - c * cy, 0, 0, 1);
    }

    /// <summary>A lancet window: straight sides of half-width <paramref name="half"/> under a pointed top, <paramref name="height"/> tall from <paramref name="top"/>.</summary>
    public static SKPath Lancet(float cx, float top, float half, float height) => Build(b =>
    {
        b.MoveTo(cx - half, top + height);
        b.LineTo(cx - half, top + half);
        b.ArcTo(half * 2, half * 2, 0, SKPathArcSize.Small, SKPathDirection.Clockwise, cx, top - half * 0.7f);
        b.ArcTo(half * 2, half * 2, 0, SKPathArcSize.Small, SKPathDirection.Clockwise, cx + half, top + half);
        b.LineTo(cx + half, top + height);
        b.Close();
    });

    /// <summary>A maple leaf of five pointed lobes on a short stalk, <paramref name="size"/> from its heart to its top lobe.</summary>
    public static SKPath MapleLeaf(float cx, float cy, float size, float degrees = 0)
    {
        float[] reach = [1f, 0.45f, 0.92f, 0.42f, 0.68f, 0.3f, 0.68f, 0.42f, 0.92f, 0.45f];
        var pts = new List<SKPoint>();
        for (int i = 0; i < reach.Length; i++)
        {
            pts.Add(Polar(cx, cy, size * reach[i], -90 + i * 36));
        }

        var stalk = Polar(cx, cy, size * 0.62f, 90);
        var leaf = Union(Poly(pts), Ribbon([Polar(cx, cy, size * 0.2f, 90), stalk], size * 0.1f, size * 0.07f));
        return Rotate(leaf, degrees, cx, cy);
    }

    /// <summary>A drop, round at the bottom and pointed at the top, <paramref name="r"/> in radius with its tip <paramref name="height"/> above the centre.</summary>
    public static SKPath Drop(float cx, float cy, float r, float height, float degrees = 0) => Rotate(Build(b =>
    {
        b.MoveTo(cx, cy - height);
        b.CubicTo(cx + r * 0.35f, cy - height * 0.55f, cx + r, cy - r * 0.55f, cx + r, cy);
        b.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 180, false);
        b.CubicTo(cx - r, cy - r * 0.55f, cx - r * 0.35f, cy - height * 0.55f, cx, cy - height);
        b.Close();
    }), degrees, cx, cy);

    /// <summary>A ring between radii <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    public static SKPath Ring(float cx, float cy, float outer, float inner) => Cut(Circle(cx, cy, outer), Circle(cx, cy, inner));

    /// <summary>A tree's crown of leaves or blossom: a ring of round clusters about a middle one, radius <paramref name="r"/>.</summary>
    public static SKPath Crown(float x, float y, float r)
    {
        var clusters = new List<SKPath> { Circle(x, y, r * 0.62f) };
        for (int k = 0; k < 7; k++)
        {
            var at = Polar(x, y, r * 0.55f, k * 360 / 7.0 - 70);
            clusters.Add(Circle(at.X, at.Y * 0.92f + y * 0.08f, r * (k % 2 == 0 ? 0.42f : 0.36f)));
        }

        return Union([.. clusters]);
    }
}
