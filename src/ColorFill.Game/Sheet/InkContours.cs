namespace ColorFill.Game.Sheet;

/// <summary>
/// The borders of a picture's ink as closed polygons on the pixel corners (x right, y down), ink on the
/// right of each walk: outer borders run clockwise on screen and the borders of holes the other way, so
/// the polygons filled with the even-odd rule give back exactly the ink, pixel for pixel. Where two ink
/// pixels touch only at a corner, the walk turns away from the other pixel, so each stays its own shape.
/// </summary>
public static class InkContours
{
    // The directions a border edge leaves a corner by, as bits of the corner's cell in the edge table.
    private const byte Right = 1, Down = 2, Left = 4, Up = 8;

    /// <summary>Every closed border of the ink, each as its corners where the border turns.</summary>
    /// <param name="ink">Whether each pixel is ink, row by row from the top.</param>
    public static List<Corner[]> Trace(bool[] ink, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNotEqual(ink.Length, width * height);
        var stride = width + 1;
        var edges = FindEdges(ink, width, height, stride);
        var contours = new List<Corner[]>();
        for (var start = 0; start < edges.Length; start++)
        {
            while (edges[start] != 0)
            {
                contours.Add(Walk(edges, start, stride));
            }
        }

        return contours;
    }

    /// <summary>Drops the corners that lie within <paramref name="tolerance"/> of the line through their neighbours (Douglas–Peucker on a closed border).</summary>
    public static PointF[] Simplify(Corner[] contour, float tolerance)
    {
        if (contour.Length <= 4)
        {
            return [.. contour.Select(corner => new PointF(corner.X, corner.Y))];
        }

        // A closed border is cut at its first corner and the corner farthest from it, and each half simplified.
        var far = 0;
        var farDistance = -1L;
        for (var i = 1; i < contour.Length; i++)
        {
            long dx = contour[i].X - contour[0].X, dy = contour[i].Y - contour[0].Y;
            if ((dx * dx) + (dy * dy) > farDistance)
            {
                farDistance = (dx * dx) + (dy * dy);
                far = i;
            }
        }

        var keep = new bool[contour.Length + 1];
        keep[0] = keep[far] = keep[contour.Length] = true;
        MarkKept(contour, 0, far, tolerance * tolerance, keep);
        MarkKept(contour, far, contour.Length, tolerance * tolerance, keep);
        var points = new List<PointF>();
        for (var i = 0; i < contour.Length; i++)
        {
            if (keep[i])
            {
                points.Add(new PointF(contour[i].X, contour[i].Y));
            }
        }

        return [.. points];
    }

    private static byte[] FindEdges(bool[] ink, int width, int height, int stride)
    {
        var edges = new byte[stride * (height + 1)];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                bool isInk(int column, int row) => ink[(row * width) + column];
                if (!isInk(x, y))
                {
                    continue;
                }

                if (y == 0 || !isInk(x, y - 1))
                {
                    edges[(y * stride) + x] |= Right;
                }

                if (x == width - 1 || !isInk(x + 1, y))
                {
                    edges[(y * stride) + x + 1] |= Down;
                }

                if (y == height - 1 || !isInk(x, y + 1))
                {
                    edges[((y + 1) * stride) + x + 1] |= Left;
                }

                if (x == 0 || !isInk(x - 1, y))
                {
                    edges[((y + 1) * stride) + x] |= Up;
                }
            }
        }

        return edges;
    }

    private static Corner[] Walk(byte[] edges, int start, int stride)
    {
        var corners = new List<Corner>();
        var first = Lowest(edges[start]);
        var at = start;
        var heading = first;
        while (true)
        {
            edges[at] &= (byte)~heading;
            var next = Step(at, heading, stride);

            // The first edge counts as still there, so that coming back to the start closes this border.
            var choices = next == start ? (byte)(edges[next] | first) : edges[next];

            // At a corner two ink pixels share diagonally there are two ways on: the one that turns right keeps
            // the ink on the walk's right hand and traces this pixel's own shape.
            var turn = (choices & TurnRight(heading)) != 0 ? TurnRight(heading) : (choices & heading) != 0 ? heading : Lowest(choices);
            if (turn != heading)
            {
                corners.Add(new Corner(next % stride, next / stride));
            }

            if (next == start && turn == first)
            {
                return [.. corners];
            }

            at = next;
            heading = turn;
        }
    }

    private static int Step(int at, byte heading, int stride) => heading switch
    {
        Right => at + 1,
        Down => at + stride,
        Left => at - 1,
        _ => at - stride,
    };

    // Clockwise on screen (y down): right → down → left → up → right.
    private static byte TurnRight(byte heading) => heading == Up ? Right : (byte)(heading << 1);

    private static byte Lowest(byte bits) => (byte)(bits & -bits);

    private static void MarkKept(Corner[] contour, int from, int to, float toleranceSquared, bool[] keep)
    {
        if (to - from < 2)
        {
            return;
        }

        var a = contour[from];
        var b = contour[to % contour.Length];
        var farthest = -1;
        var farthestDistance = toleranceSquared;
        for (var i = from + 1; i < to; i++)
        {
            var distance = DistanceSquared(contour[i], a, b);
            if (distance > farthestDistance)
            {
                farthestDistance = distance;
                farthest = i;
            }
        }

        if (farthest < 0)
        {
            return;
        }

        keep[farthest] = true;
        MarkKept(contour, from, farthest, toleranceSquared, keep);
        MarkKept(contour, farthest, to, toleranceSquared, keep);
    }

    private static float DistanceSquared(Corner p, Corner a, Corner b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float px = p.X - a.X, py = p.Y - a.Y;
        var length = (dx * dx) + (dy * dy);
        if (length == 0)
        {
            return (px * px) + (py * py);
        }

        var cross = (px * dy) - (py * dx);
        return cross * cross / length;
    }
}

/// <summary>A pixel corner: column and row of the corner grid, y down.</summary>
public readonly record struct Corner(int X, int Y);

/// <summary>A point of a simplified border, in pixels, y down.</summary>
public readonly record struct PointF(float X, float Y);
