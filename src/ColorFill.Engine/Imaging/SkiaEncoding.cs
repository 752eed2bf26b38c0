using System.Runtime.InteropServices;
using ColorFill.Engine.Graphics;
using SkiaSharp;

namespace ColorFill.Engine.Imaging;

/// <summary>Hands a texture to one of SkiaSharp's encoders, top row first as Skia wants it.</summary>
internal static class SkiaEncoding
{
    public static byte[] Encode(Texture2D texture, Func<SKPixmap, SKData?> encode)
    {
        // The texture keeps the bottom row first.
        var topDown = new Color32[texture.Width * texture.Height];
        for (var y = 0; y < texture.Height; y++)
        {
            texture.Row(y).CopyTo(topDown.AsSpan((texture.Height - 1 - y) * texture.Width, texture.Width));
        }

        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(topDown, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), texture.Width * 4);
            using var data = encode(pixmap);
            return data?.ToArray() ?? throw new InvalidOperationException($"SkiaSharp could not encode {texture}");
        }
        finally
        {
            handle.Free();
        }
    }
}
