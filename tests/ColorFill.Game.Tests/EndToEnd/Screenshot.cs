using System.Buffers.Binary;
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>A screenshot the game wrote, checked to be a real picture: a PNG of the window's size with more than a few colours.</summary>
internal sealed class Screenshot
{
    private const int FewestColours = 20;
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    private Screenshot(Texture2D picture) => Picture = picture;

    public Texture2D Picture { get; }

    public static Screenshot Load(string path, int width, int height)
    {
        Assert.True(File.Exists(path), $"no screenshot {path}");
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(PngSignature, bytes[..4]);
        Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        var picture = ImageCodec.Decode(bytes);
        var colours = new HashSet<Color32>();
        foreach (var pixel in picture.Pixels)
        {
            if (colours.Add(pixel) && colours.Count > FewestColours)
            {
                break;
            }
        }

        Assert.True(colours.Count > FewestColours, $"the screenshot {path} is nearly blank: {colours.Count} colours");
        return new Screenshot(picture);
    }

    /// <summary>The pixel at a point given as in the picture file (origin top-left, y down).</summary>
    public Color32 At(Vector2 topLeftPoint) => Picture.GetPixel32((int)topLeftPoint.X, Picture.Height - 1 - (int)topLeftPoint.Y);
}
