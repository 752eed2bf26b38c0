using System.Collections.Concurrent;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Paint;

/// <summary>Small pictures drawn in code: flat colours, rectangles and single pixels.</summary>
internal static class Pictures
{
    public static readonly Color32 Outline = CodedPicture.OutlineColor;
    public static readonly Color32 Transparent = new(0, 0, 0, 0);

    public static Texture2D Flat(int width, int height, Color32 color)
    {
        var texture = new Texture2D(width, height);
        texture.Pixels.Fill(color);
        return texture;
    }

    public static Texture2D Full(Color32 color) => Flat(CodedPicture.Size, CodedPicture.Size, color);

    /// <summary>A skin whose every pixel differs from its neighbours, so a fill that reads the wrong skin pixel shows.</summary>
    public static Texture2D GradientSkin(int size = CodedPicture.Size) =>
        new(size, size, (Color32[])Gradients.GetOrAdd(size, Gradient).Clone());

    // Each size is drawn once for the test process; every caller gets a copy of its own.
    private static readonly ConcurrentDictionary<int, Color32[]> Gradients = new();

    private static Color32[] Gradient(int size)
    {
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                pixels[(y * size) + x] = new Color32((byte)x, (byte)y, (byte)(x + (2 * y)), (byte)(128 + (x % 128)));
            }
        }

        return pixels;
    }

    public static Texture2D Rect(this Texture2D texture, int x, int y, int width, int height, Color32 color)
    {
        for (var row = y; row < y + height; row++)
        {
            texture.Row(row).Slice(x, width).Fill(color);
        }

        return texture;
    }

    public static Texture2D Dot(this Texture2D texture, int x, int y, Color32 color) => texture.Rect(x, y, 1, 1, color);

    public static void SavePng(this Texture2D texture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ImageCodec.EncodePng(texture));
    }
}
