using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;

namespace ColorFill.Engine.Gallery;

/// <summary>
/// The device's picture gallery: loads image files into readable textures and saves textures as PNG files
/// into folders under the persistent data folder, asking for the storage write permission first.
/// </summary>
public static class Gallery
{
    private const string DefaultFolder = "NGallery";

    private static readonly EngineLocal<bool> Refused = new();

    /// <summary>Whether the platform grants the storage write permission (granted on the desktop; tests refuse it, for their own engine).</summary>
    public static bool WritePermissionGranted
    {
        get => !Refused.Value;
        set => Refused.Value = !value;
    }

    /// <summary>Asks the platform for permission to write to storage; answers at once.</summary>
    public static bool RequestWritePermission() => WritePermissionGranted;

    /// <summary>
    /// Decodes the image file into a new readable texture without mipmaps (the caller owns it). Null when
    /// there is no such file, or, with a logged warning, when it cannot be read or decoded, is not a regular file,
    /// or is larger than <paramref name="maxSide"/> pixels on a side (refused before its pixels are read).
    /// </summary>
    public static Texture2D? LoadImageAtPath(string path, TextureFormat format, int maxSide = ImageCodec.MaxDimension)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }

        try
        {
            var texture = ImageCodec.Decode(RegularFile.ReadAllBytes(path, ImageCodec.MaxFileBytes(maxSide)), format, maxSide);
            texture.Name = Path.GetFileNameWithoutExtension(path);
            return texture;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot load the image {path}: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// Encodes the texture as PNG and writes it to <paramref name="persistentRoot"/>/<paramref name="folder"/>/<paramref name="filename"/>
    /// ("NGallery" when the folder is empty), replacing an older file atomically. False when the permission is
    /// refused (nothing written) or the file cannot be written (logged; an older file stays as it was).
    /// </summary>
    public static bool SaveImageToFolder(Texture2D? image, string persistentRoot, string folder, string filename)
    {
        if (image is null)
        {
            throw new ArgumentException("Parameter 'image' is null!", nameof(image));
        }

        var data = ImageCodec.EncodePng(image);
        if (!RequestWritePermission())
        {
            return false;
        }

        if (data.Length == 0)
        {
            throw new ArgumentException("Parameter 'mediaBytes' is null or empty!", nameof(image));
        }

        if (string.IsNullOrEmpty(filename))
        {
            throw new ArgumentException("Parameter 'filename' is null or empty!", nameof(filename));
        }

        if (!Path.HasExtension(filename))
        {
            Log.Warning("'filename' doesn't have an extension, this might result in unexpected behaviour!");
        }

        if (folder.Length == 0)
        {
            folder = DefaultFolder;
        }

        if (LeadsOutside(folder, filename))
        {
            Log.Error($"refusing to save \"{filename}\" in \"{folder}\": the name leads outside {persistentRoot}");
            return false;
        }

        var path = Path.Combine(persistentRoot, folder, filename);
        try
        {
            AtomicFile.WriteAllBytes(path, data);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save the image {path}: {error.Message}");
            return false;
        }
    }

    /// <summary>
    /// True when joining the names under the root could reach elsewhere: a rooted folder, a "..", a separator in
    /// the file name. A save refuses such names.
    /// </summary>
    public static bool LeadsOutside(string folder, string filename) =>
        Path.IsPathRooted(folder) || folder.Split('/', '\\').Contains("..") || filename is "." or ".." || filename.IndexOfAny(['/', '\\']) >= 0;
}
