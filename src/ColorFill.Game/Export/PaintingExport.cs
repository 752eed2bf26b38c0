using System.Globalization;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Export;

/// <summary>
/// A painting as the player sees it, as a 2048 × 2048 PNG: the painted areas (already blended with the skin)
/// on white paper, and the lines on top, taken sharp from the outline of the coded picture in the skin's own
/// colours. Files go into "ColorFill/" in the user's pictures folder, named after the stage and the date,
/// and never replace an existing file.
/// </summary>
public static class PaintingExport
{
    public const string FolderName = "ColorFill";

    public static Texture2D Compose(Texture2D painting, Texture2D coded, Texture2D skin)
    {
        const int size = CodedPicture.Size;
        var outline = CodedPicture.OutlineColor;
        var pixels = new Color32[size * size];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                pixels[(y * size) + x] = coded.GetPixel32(x, y) == outline ? Opaque(skin.GetPixel32(x, y)) : OverWhite(painting.GetPixel32(x, y));
            }
        });
        return new Texture2D(size, size, pixels);
    }

    /// <summary>Writes the picture as "STAGE-YYYY-MM-DD.png" (then "-2", "-3", …) in the folder and returns the full path.</summary>
    public static string WriteNew(Texture2D picture, string folder, string stageName, DateTime date) =>
        WriteNew(ImageCodec.EncodePng(picture), ".png", folder, stageName, date);

    /// <summary>Writes the file as "STAGE-YYYY-MM-DD" and the extension (then "-2", "-3", …) in the folder and returns the full path.</summary>
    public static string WriteNew(byte[] bytes, string extension, string folder, string stageName, DateTime date)
    {
        Directory.CreateDirectory(folder);
        var stem = string.Create(CultureInfo.InvariantCulture, $"{stageName}-{date:yyyy-MM-dd}");
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, n == 1 ? stem + extension : string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{extension}"));
            if (WriteIfAbsent(path, bytes))
            {
                return path;
            }
        }
    }

    /// <summary>
    /// Writes the file only when nothing has its name; false when something has. A half-written file never keeps
    /// the name, and a write that fails (a full disk, a folder that cannot be written) leaves nothing behind and
    /// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static bool WriteIfAbsent(string path, byte[] bytes)
    {
        if (Path.Exists(path))
        {
            return false;
        }

        var temporary = path + $".{Environment.ProcessId}.tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: false);
            return true;
        }
        catch (IOException) when (Path.Exists(path))
        {
            return false;
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>The stage's name for file names: the last part of its coded picture's resource name ("Stage03", "Beach").</summary>
    public static string StageName(string codedPictureName) => codedPictureName[(codedPictureName.LastIndexOf('/') + 1)..];

    private static Color32 Opaque(Color32 colour) => colour with { A = 255 };

    private static Color32 OverWhite(Color32 colour)
    {
        var alpha = colour.A;
        byte Mix(byte channel) => (byte)(((channel * alpha) + (255 * (255 - alpha)) + 127) / 255);
        return new Color32(Mix(colour.R), Mix(colour.G), Mix(colour.B), 255);
    }
}
