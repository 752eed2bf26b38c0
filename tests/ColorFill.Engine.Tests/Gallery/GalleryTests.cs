/*
 * Checks saving pictures as PNG files below a data folder and loading them back as textures. A
 * save tests the picture first, then the write permission, then the file name, and several tests
 * combine two faults to pin that order. Missing arguments throw, while refused paths and failed
 * writes return false and log an error. Each test has its own engine, whose DataRoot is the folder
 * written to, and a recorder for the log.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Tests.Imaging;
using ColorFill.Engine.Tests.Support;
using DeviceGallery = ColorFill.Engine.Gallery.Gallery;

namespace ColorFill.Engine.Tests.Gallery;

public sealed class GalleryTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly LogRecorder log = new();
    private readonly Texture2D picture = TestPictures.Varied(6, 5);

    public void Dispose()
    {
        // The permission is static and outlives the test, so a test that turned it off would
        // otherwise spoil the next.
        DeviceGallery.WritePermissionGranted = true;
        log.Dispose();
        engine.Dispose();
    }

    private string Root => engine.DataRoot;

    [Fact]
    public void A_saved_picture_lands_in_its_folder_and_loads_back_with_the_same_pixels()
    {
        Assert.True(DeviceGallery.SaveImageToFolder(picture, Root, "N2Gallery", "R_07.png"));

        var loaded = DeviceGallery.LoadImageAtPath(Path.Combine(Root, "N2Gallery", "R_07.png"), TextureFormat.Rgba32);

        Assert.NotNull(loaded);
        // PNG is lossless, so the pixels must match exactly.
        Assert.Equal(picture.GetPixels32(), loaded.GetPixels32());
        Assert.True(loaded.IsReadable);
        Assert.False(loaded.MipChain);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_empty_folder_name_means_the_progress_folder()
    {
        Assert.True(DeviceGallery.SaveImageToFolder(picture, Root, "", "R_01.png"));

        Assert.True(File.Exists(Path.Combine(Root, "NGallery", "R_01.png")));
    }

    [Fact]
    public void Saving_again_replaces_the_file_and_leaves_nothing_else_in_the_folder()
    {
        DeviceGallery.SaveImageToFolder(picture, Root, "PGallery", "3_638000000000000000.png");
        var repainted = TestPictures.Varied(6, 5);
        // One changed pixel is enough to make the second file differ from the first.
        repainted.SetPixel32(0, 0, new Color32(1, 2, 3, 4));

        Assert.True(DeviceGallery.SaveImageToFolder(repainted, Root, "PGallery", "3_638000000000000000.png"));

        var path = Path.Combine(Root, "PGallery", "3_638000000000000000.png");
        Assert.Equal([path], Directory.GetFiles(Path.Combine(Root, "PGallery")));
        // Compares with a fresh encoding, which relies on the encoder giving the same bytes for
        // the same pixels.
        Assert.Equal(ImageCodec.EncodePng(repainted), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_missing_picture_is_thrown_out_before_anything_else()
    {
        // Permission is off and the file name is empty as well, so this exception proves that the
        // picture is checked first.
        DeviceGallery.WritePermissionGranted = false;

        var error = Assert.Throws<ArgumentException>(() => DeviceGallery.SaveImageToFolder(null, Root, "NGallery", ""));

        // Only the start is compared, because ArgumentException can append the parameter name to
        // its message.
        Assert.StartsWith("Parameter 'image' is null!", error.Message);
    }

    [Fact]
    public void Without_the_write_permission_nothing_is_written_and_nothing_is_said()
    {
        DeviceGallery.WritePermissionGranted = false;

        Assert.False(DeviceGallery.SaveImageToFolder(picture, Root, "NGallery", "R_01.png"));
        // An empty name would throw if it were looked at; false shows that the permission is
        // checked before it.
        Assert.False(DeviceGallery.SaveImageToFolder(picture, Root, "NGallery", ""));

        Assert.Empty(Directory.GetFileSystemEntries(Root));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_empty_file_name_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => DeviceGallery.SaveImageToFolder(picture, Root, "NGallery", ""));

        Assert.StartsWith("Parameter 'filename' is null or empty!", error.Message);
        // Not even the folder may be created before the name is checked.
        Assert.Empty(Directory.GetFileSystemEntries(Root));
    }

    [Fact]
    public void A_name_without_extension_is_saved_after_a_warning()
    {
        Assert.True(DeviceGallery.SaveImageToFolder(picture, Root, "NGallery", "R_01"));

        Assert.Equal(["'filename' doesn't have an extension, this might result in unexpected behaviour!"], log.Messages(LogLevel.Warning));
        Assert.True(File.Exists(Path.Combine(Root, "NGallery", "R_01")));
    }

    /// <summary>
    /// The folders climb out directly, climb out after going down, or are absolute, which makes
    /// Path.Combine discard the root. The file names climb, name a subfolder, or are no file at
    /// all. "sub/R_01.png" would stay inside the data folder but is refused too, since a file name
    /// may not contain a folder.
    /// </summary>
    [Theory]
    [InlineData("..", "R_01.png")]
    [InlineData("NGallery/../..", "R_01.png")]
    [InlineData("/tmp", "R_01.png")]
    [InlineData("NGallery", "../R_01.png")]
    [InlineData("NGallery", "sub/R_01.png")]
    [InlineData("NGallery", "..")]
    public void A_name_leading_out_of_the_data_folder_is_refused_with_an_error(string folder, string filename)
    {
        Assert.False(DeviceGallery.SaveImageToFolder(picture, Root, folder, filename));

        Assert.Contains(filename, Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Empty(Directory.GetFileSystemEntries(Root));
        // Looks outside the data folder as well, since the listing above sees only what lies in
        // it.
        Assert.False(File.Exists(Path.Combine(engine.Root, "R_01.png")));
    }

    [Fact]
    public void A_write_that_fails_returns_false_with_the_path_and_reason_logged()
    {
        // The file takes the name the folder needs, so creating the folder fails.
        File.WriteAllText(Path.Combine(Root, "NGallery"), "a file where the folder should be");

        Assert.False(DeviceGallery.SaveImageToFolder(picture, Root, "NGallery", "R_01.png"));

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(Path.Combine(Root, "NGallery", "R_01.png"), error);
        // More than 20 characters beyond the path leave room for a reason, without fixing its
        // wording.
        Assert.True(error.Length > Path.Combine(Root, "NGallery", "R_01.png").Length + 20, error);
    }

    [Fact]
    public void A_write_that_fails_keeps_the_previous_file()
    {
        // Beside a name this long the temporary file cannot be created, so the write fails before any rename.
        var name = new string('p', 230) + ".png";
        var before = ImageCodec.EncodePng(picture);
        Directory.CreateDirectory(Path.Combine(Root, "PGallery"));
        File.WriteAllBytes(Path.Combine(Root, "PGallery", name), before);

        // A picture of another size, so an overwritten file could not pass for the old one.
        Assert.False(DeviceGallery.SaveImageToFolder(TestPictures.Varied(9, 9), Root, "PGallery", name));

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Root, "PGallery", name)));
        Assert.Single(Directory.GetFiles(Path.Combine(Root, "PGallery")));
    }

    [Fact]
    public void Loading_a_missing_file_gives_nothing_quietly() =>
        Assert.Null(DeviceGallery.LoadImageAtPath(Path.Combine(Root, "NGallery", "R_99.png"), TextureFormat.Rgba32));

    [Fact]
    public void Loading_a_damaged_file_gives_nothing_with_a_warning_naming_the_file_and_the_reason()
    {
        var path = Path.Combine(Root, "R_05.png");
        // 60 bytes keep the PNG signature and header, 33 bytes together, but lose the end, so the
        // file is still recognised as a picture and fails while being decoded.
        File.WriteAllBytes(path, ImageCodec.EncodePng(picture)[..60]);

        Assert.Null(DeviceGallery.LoadImageAtPath(path, TextureFormat.Rgba32));

        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains("damaged", warning);
    }

    [Fact]
    public void Loading_as_rgb_gives_an_opaque_texture()
    {
        var path = Path.Combine(Root, "photo.jpg");
        // PNG data under a .jpg name: the loader must go by the content and not by the extension.
        File.WriteAllBytes(path, ImageCodec.EncodePng(picture));

        var loaded = DeviceGallery.LoadImageAtPath(path, TextureFormat.Rgb24);

        Assert.Equal(TextureFormat.Rgb24, loaded!.Format);
        // Rgb24 holds no alpha, so each pixel must read as 255 whatever the file says.
        Assert.All(loaded.Pixels.ToArray(), pixel => Assert.Equal(255, pixel.A));
    }
}
