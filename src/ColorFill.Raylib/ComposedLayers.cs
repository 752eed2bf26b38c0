using ColorFill.Engine.Graphics;
using Rl = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// The display copies of a picture's layers composed at half and a quarter of their size
/// (<see cref="ReducedLayers"/>): the software renderer samples one small opaque texture where it sampled
/// and blended every layer at full size, most of what a panning frame cost.
/// </summary>
internal sealed class ComposedLayers
{
    private readonly ReducedLayers reduced = new();
    private readonly RlTexture[] copies = new RlTexture[ReducedLayers.Levels];
    private Color32[] scratch = [];

    public void Uploaded(Texture2D texture, RectInt area) => reduced.Uploaded(texture, area);

    public void Released(Texture2D texture) => reduced.Released(texture);

    /// <summary>Draws the stack at the given level, sending first what was composed again; the caller has blending off.</summary>
    public void Draw(ReadOnlySpan<TextureLayer> layers, RlRectangle target, Color background, int level)
    {
        var area = reduced.Refresh(layers, background);
        if (copies[0].Width != reduced.Width / 2 || copies[0].Height != reduced.Height / 2)
        {
            MakeCopies();
            area = new RectInt(0, 0, reduced.Width, reduced.Height);
        }

        for (var each = 1; each <= ReducedLayers.Levels; each++)
        {
            Send(each, new RectInt(area.X >> each, area.Y >> each, area.Width >> each, area.Height >> each));
        }

        // Row 0 in memory is the bottom row, as in the layers: drawn upside down, right way up.
        var source = new RlRectangle(0, 0, reduced.Width >> level, -(reduced.Height >> level));
        Rl.DrawTexturePro(copies[level - 1], source, target, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    private unsafe void MakeCopies()
    {
        for (var level = 1; level <= ReducedLayers.Levels; level++)
        {
            if (copies[level - 1].Id != 0)
            {
                Rl.UnloadTexture(copies[level - 1]);
            }

            fixed (Color32* data = reduced.Level(level))
            {
                var image = new Raylib_cs.Image { Data = data, Width = reduced.Width >> level, Height = reduced.Height >> level, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                copies[level - 1] = Rl.LoadTextureFromImage(image);
                Rl.SetTextureFilter(copies[level - 1], Raylib_cs.TextureFilter.Bilinear);
            }
        }
    }

    private unsafe void Send(int level, RectInt area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        var pixels = reduced.Level(level);
        var width = reduced.Width >> level;
        if (scratch.Length < area.Width * area.Height)
        {
            scratch = new Color32[area.Width * area.Height];
        }

        for (var row = 0; row < area.Height; row++)
        {
            pixels.Slice(((area.Y + row) * width) + area.X, area.Width).CopyTo(scratch.AsSpan(row * area.Width, area.Width));
        }

        fixed (Color32* data = scratch)
        {
            Rl.UpdateTextureRec(copies[level - 1], new RlRectangle(area.X, area.Y, area.Width, area.Height), data);
        }
    }
}
