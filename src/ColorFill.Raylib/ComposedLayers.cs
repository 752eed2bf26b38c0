using ColorFill.Engine.Graphics;
using Rl = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// The display copies of a picture's layers composed into one, at full size, half and a quarter
/// (<see cref="ComposedStack"/>): the software renderer samples one opaque texture of about the size shown
/// where it sampled and blended every layer at full size, most of what a panning frame cost, and the
/// layers need no copies of their own. The copies are made when the first layer of their size is sent,
/// and kept for the next picture.
/// </summary>
internal sealed class ComposedLayers
{
    private readonly ComposedStack stack = new();
    private readonly RlTexture[] copies = new RlTexture[ComposedStack.Levels + 1];
    private Color32[] scratch = [];

    public void Uploaded(Texture2D texture, RectInt area) => stack.Uploaded(texture, area);

    public void Released(Texture2D texture) => stack.Released(texture);

    /// <summary>
    /// Makes the copies for layers of this size before the first is drawn (the slow part, kept out of the frame
    /// that first draws them); later ones are made, for another size, when it is drawn.
    /// </summary>
    public void Prepare(int width, int height)
    {
        if (copies[0].Id == 0)
        {
            Fit(width, height);
        }
    }

    /// <summary>Draws the stack at the given level, sending first what was composed again; the caller has blending off.</summary>
    public void Draw(ReadOnlySpan<TextureLayer> layers, RlRectangle target, Color background, int level)
    {
        var size = layers[0].Texture;
        if (copies[0].Width != size.Width || copies[0].Height != size.Height)
        {
            Fit(size.Width, size.Height);
        }

        var area = stack.Refresh(layers, background, SendFullSize);
        for (var reduced = 1; reduced <= ComposedStack.Levels; reduced++)
        {
            SendReduced(reduced, new RectInt(area.X >> reduced, area.Y >> reduced, area.Width >> reduced, area.Height >> reduced));
        }

        // Row 0 in memory is the bottom row, as in the layers: drawn upside down, right way up.
        var source = new RlRectangle(0, 0, size.Width >> level, -(size.Height >> level));
        Rl.DrawTexturePro(copies[level], source, target, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    /// <summary>New copies of another size, which every layer is composed into again.</summary>
    private void Fit(int width, int height)
    {
        for (var level = 0; level <= ComposedStack.Levels; level++)
        {
            if (copies[level].Id != 0)
            {
                Rl.UnloadTexture(copies[level]);
            }

            copies[level] = Blank(width >> level, height >> level);
        }

        stack.Forget();
    }

    private static RlTexture Blank(int width, int height)
    {
        var image = Rl.GenImageColor(width, height, Raylib_cs.Color.White);
        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        return texture;
    }

    private unsafe void SendFullSize(RectInt area, ReadOnlySpan<Color32> pixels)
    {
        fixed (Color32* data = pixels)
        {
            Rl.UpdateTextureRec(copies[0], new RlRectangle(area.X, area.Y, area.Width, area.Height), data);
        }
    }

    private unsafe void SendReduced(int level, RectInt area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        var pixels = stack.Level(level);
        var width = stack.Width >> level;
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
            Rl.UpdateTextureRec(copies[level], new RlRectangle(area.X, area.Y, area.Width, area.Height), data);
        }
    }
}
