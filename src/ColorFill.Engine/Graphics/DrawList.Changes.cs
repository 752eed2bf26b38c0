namespace ColorFill.Engine.Graphics;

// Where a frame differs from the one on screen: a panned picture changes the viewport, not the bars and
// lists around it, which then need not be drawn again.
internal sealed partial class DrawList
{
    // Where each command is drawn, found once the frame is recorded.
    private readonly List<Placed> placed = [];

    private Rect WholeWindow => new(0, 0, display.ScreenSize.X, display.ScreenSize.Y);

    /// <summary>
    /// The part of the window, in whole pixels, where this frame and the shown one differ: everything drawn
    /// by the commands between the longest run of the same commands (under the same clips) at their start
    /// and the longest at their end, in either frame. Outside it each pixel gets the same draws in the same
    /// order in both. Null when the frames start differently (another window size or background) and the
    /// whole window is drawn; an empty rectangle when nothing changed.
    /// </summary>
    private Rect? ChangedSince(DrawList shown)
    {
        shown.Place();
        var now = commands;
        var before = shown.commands;
        if (now.Count == 0 || before.Count == 0 || now[0].Kind != DrawCommandKind.Begin || now[0] != before[0])
        {
            return null;
        }

        var shorter = Math.Min(now.Count, before.Count);
        var head = 0;
        while (head < shorter && SameAt(head, shown, head))
        {
            head++;
        }

        var tail = 0;
        while (tail < shorter - head && SameAt(now.Count - 1 - tail, shown, before.Count - 1 - tail))
        {
            tail++;
        }

        var changed = default(RectInt);
        for (var i = head; i < now.Count - tail; i++)
        {
            changed = changed.Union(PixelsOf(placed[i]));
        }

        for (var i = head; i < before.Count - tail; i++)
        {
            changed = changed.Union(PixelsOf(shown.placed[i]));
        }

        changed = changed.Intersect(new RectInt(0, 0, (int)MathF.Ceiling(display.ScreenSize.X), (int)MathF.Ceiling(display.ScreenSize.Y)));
        return new Rect(changed.X, changed.Y, changed.Width, changed.Height);
    }

    private bool SameAt(int index, DrawList other, int otherIndex) =>
        commands[index] == other.commands[otherIndex] && placed[index] == other.placed[otherIndex];

    /// <summary>
    /// Notes where every command is drawn (once per recorded frame). Measuring the text first gives the
    /// display every glyph the frame draws, so that no glyph set is rebuilt while the frame is drawn.
    /// </summary>
    private void Place()
    {
        if (placed.Count == commands.Count)
        {
            return;
        }

        placed.Clear();
        var clips = new Stack<Rect>();
        foreach (var command in commands)
        {
            var clip = clips.Count > 0 ? clips.Peek() : WholeWindow;
            placed.Add(new Placed(clip, Covered(command).Intersect(clip), 0));
            switch (command.Kind)
            {
                case DrawCommandKind.PushClip:
                    clips.Push(clip.Intersect(command.Destination));
                    break;
                case DrawCommandKind.PopClip when clips.Count > 0:
                    clips.Pop();
                    break;
            }
        }

        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Font is { } font)
            {
                placed[i] = placed[i] with { Glyphs = font.GlyphsVersion };
            }
        }
    }

    /// <summary>The part of the window a command can change (nothing for the frame's bounds and clips).</summary>
    private Rect Covered(DrawCommand command) => command.Kind switch
    {
        DrawCommandKind.Texture or DrawCommandKind.Rectangle => command.Destination,
        DrawCommandKind.Text => TextBox(command),
        _ => default,
    };

    /// <summary>
    /// The line of text's measured box, widened by a quarter of its height and two pixels on every side for
    /// the glyphs' padding and overhang and the rounding of its corner.
    /// </summary>
    private Rect TextBox(DrawCommand text)
    {
        var size = display.MeasureText(text.Font!, text.Text!, text.Size);
        var margin = (text.Size / 4) + 2;
        var corner = text.Destination;
        return new Rect(corner.X - margin, corner.Y - size.Y - margin, size.X + (2 * margin), size.Y + (2 * margin));
    }

    /// <summary>
    /// The whole pixels a command's rectangle touches, and one more all round for the rounding of its edges,
    /// but none its clip does not touch: no display draws there.
    /// </summary>
    private static RectInt PixelsOf(Placed place)
    {
        var area = place.Covered;
        if (area.Width <= 0 || area.Height <= 0)
        {
            return default;
        }

        return Touched(area, 1).Intersect(Touched(place.Clip, 0));
    }

    private static RectInt Touched(Rect area, int more)
    {
        var x = (int)MathF.Floor(area.X) - more;
        var y = (int)MathF.Floor(area.Y) - more;
        return new RectInt(x, y, (int)MathF.Ceiling(area.XMax) + more - x, (int)MathF.Ceiling(area.YMax) + more - y);
    }

    private static bool Overlaps(Rect covered, Rect area) => covered.Intersect(area) is { Width: > 0, Height: > 0 };

    /// <summary>
    /// The clip a command is drawn under, the part of the window it changes, and for text the version of
    /// the glyphs the display draws its font with: text drawn with other glyphs may differ a shade.
    /// </summary>
    private readonly record struct Placed(Rect Clip, Rect Covered, int Glyphs);
}
