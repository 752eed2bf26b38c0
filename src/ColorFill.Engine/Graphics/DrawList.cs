using System.Numerics;
using System.Runtime.InteropServices;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// A display that records what a frame draws instead of drawing it, so the frame can be compared with the
/// one on screen and sent to the real display only when it differs. Everything that is not drawing
/// (sizes, text measures, uploads, screenshots) goes straight to the real display.
/// </summary>
internal sealed partial class DrawList(IRenderBackend display) : IRenderBackend
{
    private readonly List<DrawCommand> commands = [];

    /// <summary>The display the frame is drawn on.</summary>
    public IRenderBackend Display => display;

    public Vector2 ScreenSize => display.ScreenSize;

    public int Count => commands.Count;

    public void Clear()
    {
        commands.Clear();
        placed.Clear();
    }

    /// <summary>Whether both lists draw the same picture: the same calls with the same arguments, in the same order.</summary>
    public bool SameAs(DrawList other) =>
        CollectionsMarshal.AsSpan(commands).SequenceEqual(CollectionsMarshal.AsSpan(other.commands));

    /// <summary>
    /// Draws the recorded frame on the real display, from the last draw that covers the whole window with
    /// something opaque: nothing under it would be seen. When that draw is a plain colour, it becomes the
    /// colour the frame is cleared with. A see-through picture laid straight onto a plain rectangle is
    /// drawn with that colour mixed in, with the pictures laid on it as its layers handed over in one call,
    /// and the rectangle only around it. Given the frame on screen, and a
    /// display that still holds it, only the part of the window where the two differ is drawn again.
    /// </summary>
    public void Replay(DrawList? shown = null)
    {
        Place();
        var changed = shown is not null && display.HoldsLastFrame ? ChangedSince(shown) : null;
        var first = 0;
        if (commands.Count > 0 && commands[0].Kind == DrawCommandKind.Begin)
        {
            var cover = LastCover();
            var plain = cover is { } at ? PlainColour(commands[at]) : null;
            first = cover is not { } start ? 1 : plain is null ? start : start + 1;
            Begin(plain ?? commands[0].Color, changed, first);
        }

        for (var i = first; i < commands.Count; i++)
        {
            var command = commands[i];
            var under = i + 1 < commands.Count && ShowsThrough(commands[i + 1], command, placed[i].Clip);
            var layers = under ? LayersOn(i + 1) : 0;
            if (command.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip or DrawCommandKind.End
                || changed is not { } area || Overlaps(placed[i].Covered, area))
            {
                if (under)
                {
                    DrawAround(command, i + 1, layers);
                }
                else
                {
                    Run(command);
                }
            }

            i += under ? 1 + layers : 0;
        }
    }

    private void Begin(Color background, Rect? changed, int first)
    {
        if (changed is { } area)
        {
            display.BeginFrame(CoveredOpaquely(area, first) ? null : background, area);
        }
        else
        {
            display.BeginFrame(background);
        }
    }

    /// <summary>
    /// Whether the draw is a texture of opaque pixels under a see-through tint laid on an opaque plain
    /// rectangle that lies under all of it that can be seen (inside the clip).
    /// </summary>
    private static bool ShowsThrough(DrawCommand over, DrawCommand under, Rect clip)
    {
        if (under.Kind != DrawCommandKind.Rectangle || ((Color32)under.Color).A != 255
            || over.Kind != DrawCommandKind.Texture || ((Color32)over.Color).A == 255 || !over.Texture!.IsOpaque)
        {
            return false;
        }

        var seen = over.Destination.Intersect(clip);
        var plain = under.Destination;
        return seen.Width > 0 && seen.Height > 0
            && plain.Contains(seen);
    }

    /// <summary>
    /// How many draws follow the picture at <paramref name="over"/> as layers of it: pictures of its size from
    /// the same source rectangle to the same place under the same clip, as a picture camera's layers are.
    /// </summary>
    private int LayersOn(int over)
    {
        var first = commands[over];
        var count = 0;
        for (var i = over + 1; i < commands.Count; i++, count++)
        {
            var next = commands[i];
            if (next.Kind != DrawCommandKind.Texture || next.Destination != first.Destination || next.Source != first.Source
                || next.Texture!.Width != first.Texture!.Width || next.Texture.Height != first.Texture.Height || placed[i].Clip != placed[over].Clip)
            {
                break;
            }
        }

        return count;
    }

    /// <summary>The rectangle in up to four pieces around the picture, then the picture and its layers over its colour.</summary>
    private void DrawAround(DrawCommand under, int over, int layers)
    {
        var plain = under.Destination;
        var hole = commands[over].Destination.Intersect(plain);
        Rect[] pieces =
        [
            plain with { Height = hole.Y - plain.Y },
            new Rect(plain.X, hole.YMax, plain.Width, plain.YMax - hole.YMax),
            new Rect(plain.X, hole.Y, hole.X - plain.X, hole.Height),
            new Rect(hole.XMax, hole.Y, plain.XMax - hole.XMax, hole.Height),
        ];
        foreach (var piece in pieces)
        {
            if (piece.Width > 0 && piece.Height > 0)
            {
                display.DrawRectangle(piece, under.Color);
            }
        }

        var stack = new TextureLayer[layers + 1];
        for (var i = 0; i <= layers; i++)
        {
            stack[i] = new TextureLayer(commands[over + i].Texture!, commands[over + i].Color);
        }

        var picture = commands[over];
        display.DrawLayersOver(stack, picture.Source, picture.Destination, under.Color);
    }

    public void UploadTexture(Texture2D texture, RectInt area) => display.UploadTexture(texture, area);

    public void ReleaseTexture(Texture2D texture) => display.ReleaseTexture(texture);

    // The window's size is part of the frame: a resized window is drawn anew.
    public void BeginFrame(Color background) =>
        commands.Add(new DrawCommand(DrawCommandKind.Begin, new Rect(0, 0, display.ScreenSize.X, display.ScreenSize.Y), Color: background));

    public void EndFrame() => commands.Add(new DrawCommand(DrawCommandKind.End, default));

    public void PushClip(Rect screenRect) => commands.Add(new DrawCommand(DrawCommandKind.PushClip, screenRect));

    public void PopClip() => commands.Add(new DrawCommand(DrawCommandKind.PopClip, default));

    // A draw that leaves every pixel as it was (no alpha in the tint or in the texture) is not kept.
    public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint)
    {
        if (((Color32)tint).A != 0 && !texture.IsClear)
        {
            commands.Add(new DrawCommand(DrawCommandKind.Texture, destination, source, tint, texture, texture.UploadCount));
        }
    }

    public void DrawRectangle(Rect destination, Color color)
    {
        if (((Color32)color).A != 0)
        {
            commands.Add(new DrawCommand(DrawCommandKind.Rectangle, destination, Color: color));
        }
    }

    // The text's corner travels as a zero-sized rectangle, so every command has the same shape.
    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) =>
        commands.Add(new DrawCommand(DrawCommandKind.Text, new Rect(topLeft.X, topLeft.Y, 0, 0), Color: color, Font: font, Text: text, Size: size));

    public Vector2 MeasureText(FontAsset font, string text, float size) => display.MeasureText(font, text, size);

    private static Color? PlainColour(DrawCommand command) =>
        command.Kind == DrawCommandKind.Rectangle || command.Texture!.IsPlainWhite ? command.Color : null;

    /// <summary>Whether the command is a draw that hides everything under it.</summary>
    private static bool IsOpaque(DrawCommand command) =>
        command.Kind is DrawCommandKind.Texture or DrawCommandKind.Rectangle && ((Color32)command.Color).A == 255
        && (command.Kind == DrawCommandKind.Rectangle || command.Texture!.IsOpaque);

    /// <summary>
    /// Whether one draw from <paramref name="first"/> on (the draws before it are not drawn: the last that covers
    /// the window in a plain colour becomes the clear) covers all of the area with something opaque, as a
    /// panned picture's backdrop covers its viewport: nothing the area is cleared to would be seen, and
    /// clearing part of the window costs the software renderer a pass over it.
    /// </summary>
    private bool CoveredOpaquely(Rect area, int first)
    {
        for (var i = Math.Max(first, 1); i < commands.Count; i++)
        {
            if (IsOpaque(commands[i]) && placed[i].Covered.Contains(area))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The last draw outside every clip that covers the whole window with something opaque, after the frame's start.</summary>
    private int? LastCover()
    {
        var window = WholeWindow;
        int? cover = null;
        var clips = 0;
        for (var i = 1; i < commands.Count; i++)
        {
            var command = commands[i];
            clips += command.Kind switch { DrawCommandKind.PushClip => 1, DrawCommandKind.PopClip => -1, _ => 0 };
            if (clips == 0 && IsOpaque(command) && command.Destination.Contains(window))
            {
                cover = i;
            }
        }

        return cover;
    }

    private void Run(DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.Begin:
                display.BeginFrame(command.Color);
                break;
            case DrawCommandKind.End:
                display.EndFrame();
                break;
            case DrawCommandKind.PushClip:
                display.PushClip(command.Destination);
                break;
            case DrawCommandKind.PopClip:
                display.PopClip();
                break;
            case DrawCommandKind.Texture:
                display.DrawTexture(command.Texture!, command.Source, command.Destination, command.Color);
                break;
            case DrawCommandKind.Rectangle:
                display.DrawRectangle(command.Destination, command.Color);
                break;
            case DrawCommandKind.Text:
                display.DrawText(command.Font!, command.Text!, new Vector2(command.Destination.X, command.Destination.Y), command.Size, command.Color);
                break;
        }
    }

    public bool TakeScreenshot(string path) => display.TakeScreenshot(path);
}
