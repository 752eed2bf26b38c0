/*
 * Checks how a painting is saved, resumed, reset and loaded through real files under the scene's
 * DataRoot. The base class holds the scene, the skin and the helpers, and the nested classes
 * inherit them, so a test starts with a scene of its own. Most tests call OpenAndPaintA, which
 * opens stage 3 and fills the block of A, then save and compare the decoded files with
 * ResultTexture. A stage's painting goes to NGallery with its thumbnail in N2Gallery; a saved copy
 * goes to PGallery and P2Gallery. Background saves are driven by stepping game time and then
 * polling the disk in real time.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;
using GalleryStore = ColorFill.Engine.Gallery.Gallery;

namespace ColorFill.Game.Tests.Paint;

public abstract partial class ProgressImageTests : IDisposable
{
    private static readonly Color32 A = new(10, 20, 30, 255);
    private static readonly Color32 B = new(40, 50, 60, 255);

    private readonly PaintScene paint = new();
    /// <summary>
    /// Neighbouring skin pixels differ, so a fill or an outline that takes its colour from the
    /// wrong place fails the pixel comparisons.
    /// </summary>
    private readonly Texture2D skin = Pictures.GradientSkin();

    public void Dispose()
    {
        paint.Dispose();
        GC.SuppressFinalize(this);
    }

    // The tests are in groups that are test classes of their own, so the groups run side by side.
    public sealed class Saving : ProgressImageTests
    {
        /// <summary>
        /// The stage number is padded to two digits and grows beyond that: 7 gives R_07 and 123
        /// gives R_123.
        /// </summary>
        [Theory]
        [InlineData(7, "R_07.png")]
        [InlineData(123, "R_123.png")]
        public void Leaving_a_stage_saves_its_painting_and_a_thumbnail_of_every_fourth_pixel(int index, string name)
        {
            OpenAndPaintA(index);

            paint.Surface.SaveTexture();

            var saved = Read(DataFile("NGallery", name));
            Assert.Equal(paint.ResultTexture.GetPixels32(), saved.GetPixels32());
            var thumbnail = Read(DataFile("N2Gallery", name));
            Assert.Equal((512, 512), (thumbnail.Width, thumbnail.Height));
            // Thumbnail pixel (x, y) must equal painting pixel (4x, 4y) exactly, so nothing is
            // averaged; 2048 / 4 gives the 512. Steps of 3 sample the picture to keep the test
            // quick.
            for (var y = 0; y < 512; y += 3)
            {
                for (var x = 0; x < 512; x += 3)
                {
                    Assert.Equal(saved.GetPixel32(4 * x, 4 * y), thumbnail.GetPixel32(x, y));
                }
            }
        }

        [Fact]
        public void A_saved_copy_is_rewritten_with_its_own_thumbnail_and_the_stages_files_stay_untouched()
        {
            OpenAndPaintA();
            // These two fields on the open stage's row turn it into a saved copy, and SaveTexture
            // reads them to choose the folder and the file name.
            var row = paint.Room.m_CurSST!;
            row.m_isNewFile = true;
            row.m_NewFileName = "3_638000000000000000.png";

            paint.Surface.SaveTexture();

            Assert.Equal(paint.ResultTexture.GetPixels32(), Read(DataFile("PGallery", row.m_NewFileName)).GetPixels32());
            Assert.Equal(512, Read(DataFile("P2Gallery", row.m_NewFileName)).Width);
            // The folder was never created, which shows that the save did not touch the stage's
            // own files.
            Assert.False(Directory.Exists(Path.Combine(paint.DataRoot, "NGallery")));
        }

        [Fact]
        public void Saving_a_new_copy_twice_gives_two_files_named_after_the_stage_and_the_moment_each_with_its_thumbnail()
        {
            OpenAndPaintA();
            // The ticks taken before and after the two saves bracket the moment written into each
            // file name.
            var before = DateTime.Now.Ticks;

            paint.Surface.SaveNewFile();
            // The names are built from the moment of saving, so a short pause makes sure that the
            // two differ.
            Thread.Sleep(2);
            paint.Surface.SaveNewFile();

            var after = DateTime.Now.Ticks;
            var names = Directory.GetFiles(Path.Combine(paint.DataRoot, "PGallery")).Select(Path.GetFileName).Order().ToList();
            Assert.Equal(2, names.Count);
            Assert.All(names, name =>
            {
                var match = CopyName().Match(name!);
                Assert.True(match.Success, name);
                Assert.InRange(long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), before, after);
            });
            // The painting does not change between the two saves, so checking one of the files
            // against it is enough.
            Assert.Equal(paint.ResultTexture.GetPixels32(), Read(DataFile("PGallery", names[0]!)).GetPixels32());
            Assert.All(names, name => Assert.Equal(512, Read(DataFile("P2Gallery", name!)).Width));
        }

        [Fact]
        public void A_failed_save_of_the_painting_leaves_its_older_thumbnail_as_it_was()
        {
            OpenAndPaintA();
            paint.Surface.SaveTexture();
            var thumbnail = File.ReadAllBytes(DataFile("N2Gallery", "R_03.png"));
            // A folder in place of the painting's file makes the next write of the painting fail,
            // while the thumbnail could still be written.
            File.Delete(DataFile("NGallery", "R_03.png"));
            Directory.CreateDirectory(DataFile("NGallery", "R_03.png"));
            paint.Window.m_PickMode = 1;
            // The tap lands in the block of B, so the painting changes and a newly made thumbnail
            // would come from a different picture.
            paint.Tap(805, 505);

            paint.Surface.SaveTexture();

            Assert.Equal(thumbnail, File.ReadAllBytes(DataFile("N2Gallery", "R_03.png")));
            Assert.Contains(paint.Game.Logs, line => line.Level == LogLevel.Error && line.Message.Contains("R_03.png"));
        }

        [Fact]
        public void With_the_storage_permission_refused_nothing_is_written()
        {
            OpenAndPaintA();
            // The flag is static and outlives this test, so the finally block sets it back even
            // when a save throws.
            GalleryStore.WritePermissionGranted = false;
            try
            {
                paint.Surface.SaveTexture();
                paint.Surface.SaveNewFile();
            }
            finally
            {
                GalleryStore.WritePermissionGranted = true;
            }

            // Opening and painting the stage write nothing either, so the data folder must still
            // be empty.
            Assert.Empty(Directory.GetFileSystemEntries(paint.DataRoot));
        }

        [Fact]
        public void A_failed_write_is_logged_and_the_other_image_is_still_written()
        {
            OpenAndPaintA();
            paint.Surface.SaveTexture();
            var older = File.ReadAllBytes(DataFile("NGallery", "R_03.png"));
            // Directory.Delete removes only an empty folder, so the thumbnail goes first. The file
            // then put in the folder's place makes the thumbnail write fail.
            File.Delete(DataFile("N2Gallery", "R_03.png"));
            Directory.Delete(Path.Combine(paint.DataRoot, "N2Gallery"));
            File.WriteAllText(Path.Combine(paint.DataRoot, "N2Gallery"), "a file where the folder should be");
            paint.Window.m_PickMode = 1;
            paint.Tap(805, 505);

            paint.Surface.SaveTexture();

            // The bytes differ from the first save because the tap on B changed the painting, so
            // the painting was written although its thumbnail could not be.
            Assert.NotEqual(older, File.ReadAllBytes(DataFile("NGallery", "R_03.png")));
            Assert.Contains(paint.Game.Logs, line => line.Level == LogLevel.Error && line.Message.Contains("N2Gallery"));
        }

        [Fact]
        public void A_changed_painting_is_saved_in_the_background_once_the_autosave_delay_has_passed()
        {
            OpenAndPaintA();
            var path = DataFile("NGallery", "R_03.png");

            // The first step stops half a second short of the delay and the second goes half a
            // second past it, so the save must fall in between.
            paint.Game.StepSeconds(ClickImage.AutosaveDelay - 0.5f);
            Assert.False(File.Exists(path), "saved before the delay");
            paint.Game.StepSeconds(1f);

            // Stepping moves the game's time, but the write runs in the background in real time,
            // so the test polls for both files against the clock.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(path) || !File.Exists(DataFile("N2Gallery", "R_03.png")))
            {
                Assert.True(DateTime.UtcNow < deadline, "the background save wrote nothing");
                Thread.Sleep(10);
            }

            Assert.Equal(paint.ResultTexture.GetPixels32(), Read(path).GetPixels32());
        }

        // Paint, pause past the background worker's idle lifetime, paint again, and never leave nor quit (as a
        // killed game does): the later fill is on disk all the same.
        [Fact]
        public void A_fill_after_a_pause_past_the_background_workers_idle_lifetime_is_saved_in_the_background()
        {
            // Set before the stage opens, so that the worker runs with a lifetime of 50 ms; the
            // 300 ms sleep below goes well past it.
            paint.Surface.m_AutosaveIdleLifetime = 0.05f;
            OpenAndPaintA();
            var path = DataFile("NGallery", "R_03.png");
            paint.Game.StepSeconds(ClickImage.AutosaveDelay + 0.5f);
            WaitUntilSaved(path);
            Thread.Sleep(300);

            paint.Window.m_PickMode = 1;
            paint.Tap(805, 505);
            paint.Game.StepSeconds(ClickImage.AutosaveDelay + 0.5f);

            WaitUntilSaved(path);
        }

        private void WaitUntilSaved(string path)
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // Existence alone would not do, since the second call finds the file of the first
            // save. The pixels must match the painting as it is now; the file is read only once it
            // exists.
            while (!File.Exists(path) || !Read(path).GetPixels32().AsSpan().SequenceEqual(paint.ResultTexture.GetPixels32()))
            {
                Assert.True(DateTime.UtcNow < deadline, "the background save did not write the painting as it is");
                Thread.Sleep(10);
            }
        }

        [Fact]
        public void An_unchanged_painting_is_not_saved_in_the_background()
        {
            paint.Open(Coded(), skin);

            paint.Game.StepSeconds(3 * ClickImage.AutosaveDelay);
            // Quitting saves before it returns, so the file can be checked on the next line
            // without polling.
            paint.Surface.OnApplicationQuit();

            Assert.True(File.Exists(DataFile("NGallery", "R_03.png")), "quitting did not save");
            // The first quit writes the file although nothing was painted. Once it is deleted, a
            // further wait and a second quit must not bring it back, since the painting has not
            // changed after that save.
            File.Delete(DataFile("NGallery", "R_03.png"));
            paint.Game.StepSeconds(3 * ClickImage.AutosaveDelay);
            paint.Surface.OnApplicationQuit();
            Assert.False(File.Exists(DataFile("NGallery", "R_03.png")));
        }
    }

    public sealed class Resuming : ProgressImageTests
    {
        [Fact]
        public void A_stage_resumes_its_saved_painting_with_the_skin_on_the_outline()
        {
            OpenAndPaintA();
            var painted = paint.ResultTexture.GetPixels32();

            // An older painting whose outline was lost still shows the skin there once resumed.
            var saved = new Texture2D(2048, 2048, (Color32[])painted.Clone());
            saved.Rect(690, 490, 200, 2, Pictures.Transparent);
            saved.SavePng(DataFile("NGallery", "R_03.png"));
            // Opening the same row again loads the altered file from disk, and the skin has to
            // return on the 200 by 2 outline bar.
            paint.Surface.InitImage(paint.Room.m_CurSST!);

            Assert.Equal(painted, paint.ResultTexture.GetPixels32());
            Assert.Equal(skin.GetPixel32(700, 490), paint.ResultTexture.GetPixel32(700, 490));
        }

        [Fact]
        public void A_saved_copy_resumes_from_its_own_file()
        {
            // The coded picture is transparent at (1500, 1500), so A can appear there only if this
            // file was loaded.
            Pictures.Full(A).SavePng(DataFile("PGallery", "3_42.png"));
            var row = paint.AddStage(Coded(), skin);
            // Both fields are set before InitImage, which looks at the row to decide which file to
            // resume.
            row.m_isNewFile = true;
            row.m_NewFileName = "3_42.png";

            paint.Surface.InitImage(row);

            Assert.Equal(A, paint.ResultTexture.GetPixel32(1500, 1500));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void The_reset_paints_every_pixel_of_the_colour_of_pixel_0_0_in_that_colour_and_recounts_the_slots(bool outlineAtOrigin)
        {
            var coded = Coded();
            if (!outlineAtOrigin)
            {
                // Pixel (0, 0) decides what the reset paints. Clearing it makes that colour
                // transparent, while the outline bar stays in the picture.
                coded.Dot(0, 0, Pictures.Transparent);
            }

            paint.Open(coded, skin);
            paint.ZoomOnePixel();
            paint.Choose(paint.Surface.m_SameColorPack[0]);
            // One tap fills the whole block of A, so its slot counts as finished, and the reset
            // then has to undo that.
            paint.Tap(705, 505);
            var slot = paint.SlotOf(paint.Surface.m_SameColorPack[0]);
            Assert.True(slot.m_isClear);

            paint.Surface.ResetResultImage();

            // With outline at (0, 0), outline pixels get the plain outline colour, not the skin,
            // and the rest turn transparent. With a transparent (0, 0), outline pixels end up
            // transparent as well.
            PixelAssert.Equal(i => outlineAtOrigin && coded.Pixels[i] == Pictures.Outline ? Pictures.Outline : Pictures.Transparent, paint.ResultTexture.Pixels);
            PixelAssert.Equal(Pictures.Transparent, paint.MaskTexture.Pixels);
            Assert.False(slot.m_isClear);
            Assert.Single(paint.Surface.m_UndoList);
            // The reset changes the painting in memory and writes no file.
            Assert.False(Directory.Exists(Path.Combine(paint.DataRoot, "NGallery")));
        }
    }

    public sealed class Loading : ProgressImageTests
    {
        /// <summary>
        /// The file name decides, not the content: SavePng writes PNG bytes in each case. Alpha 7
        /// survives under .png, while .jpg and .JPEG give 255, so the letter case of the extension
        /// does not matter.
        /// </summary>
        [Theory]
        [InlineData("copy.png", TextureFormat.Rgba32, 7)]
        [InlineData("copy.jpg", TextureFormat.Rgb24, 255)]
        [InlineData("copy.JPEG", TextureFormat.Rgb24, 255)]
        public void Images_named_as_jpeg_load_without_alpha(string name, TextureFormat format, byte alpha)
        {
            Pictures.Flat(4, 4, new Color32(1, 2, 3, 7)).SavePng(DataFile("PGallery", name));

            var texture = paint.Surface.LoadTexture(name, "PGallery");

            Assert.NotNull(texture);
            Assert.Equal((format, alpha), (texture.Format, texture.GetPixel32(2, 2).A));
        }

        [Fact]
        public void A_missing_image_loads_as_none_without_a_log_line()
        {
            // A stage that was never painted has no file, which is normal, so the loader returns
            // null and logs no warning.
            Assert.Null(paint.Surface.LoadTexture("R_99.png", "NGallery"));
            Assert.DoesNotContain(paint.Game.Logs, line => line.Level is LogLevel.Warning or LogLevel.Error);
        }

        [Theory]
        [InlineData("damaged")]
        [InlineData("truncated")]
        [InlineData("small")]
        public void A_damaged_or_wrong_sized_progress_image_opens_the_stage_unpainted_and_says_why(string fault)
        {
            var path = DataFile("NGallery", "R_03.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var good = ImageCodec.EncodePng(Pictures.Full(A));
            // The first two cannot be decoded; the last is a valid picture of 512 by 512, which is
            // not the size of a painting.
            File.WriteAllBytes(path, fault switch
            {
                "damaged" => "not a picture"u8.ToArray(),
                "truncated" => good[..(good.Length / 2)],
                _ => ImageCodec.EncodePng(Pictures.Flat(512, 512, A)),
            });

            paint.Open(Coded(), skin);

            // The bad file was filled with A where it held a picture at all, so a transparent
            // pixel here shows that none of it was used.
            Assert.Equal(Pictures.Transparent, paint.ResultTexture.GetPixel32(1500, 1500));
            // (700, 490) lies on the outline bar, so the stage opens as a new one does, with the
            // skin on its outline.
            Assert.Equal(skin.GetPixel32(700, 490), paint.ResultTexture.GetPixel32(700, 490));
            Assert.Contains(paint.Game.Logs, line => line.Level == LogLevel.Warning && line.Message.Contains("R_03.png") && line.Message.Contains(fault == "small" ? "512x512" : "cannot load"));
        }
    }

    public sealed class UnreadableFiles : ProgressImageTests
    {
        /// <summary>
        /// The skippable kind allows Skip.If to end a case at run time where the process cannot
        /// produce the fault.
        /// </summary>
        [SkippableTheory]
        [InlineData(Unreadable.Truncated, "NGallery")]
        [InlineData(Unreadable.NotAPicture, "NGallery")]
        [InlineData(Unreadable.NoReadPermission, "NGallery")]
        [InlineData(Unreadable.JpegNamedPng, "NGallery")]
        [InlineData(Unreadable.Truncated, "PGallery")]
        [InlineData(Unreadable.NotAPicture, "PGallery")]
        [InlineData(Unreadable.NoReadPermission, "PGallery")]
        [InlineData(Unreadable.JpegNamedPng, "PGallery")]
        [InlineData(Unreadable.Folder, "NGallery")]
        public void An_unreadable_progress_image_is_moved_aside_before_the_painting_is_saved_and_keeps_its_bytes(Unreadable fault, string folder)
        {
            // A painting of stage 3 and a saved copy of it must be treated alike, so the cases run
            // over both folders.
            var name = folder == "NGallery" ? "R_03.png" : "3_42.png";
            var path = DataFile(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var good = ImageCodec.EncodePng(Pictures.Full(A));
            var old = fault switch
            {
                Unreadable.NotAPicture => "not a picture"u8.ToArray(),
                Unreadable.Truncated => good[..(good.Length / 2)],
                // A photo renamed over a painting: it decodes, but it is no painting the game wrote.
                Unreadable.JpegNamedPng => ImageCodec.EncodeJpeg(Pictures.Full(A), 90),
                _ => good,
            };
            if (fault == Unreadable.Folder)
            {
                // A fault root meets too: a folder of the painting's name, with a file of the player's in it.
                File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(path).FullName, "kept"), old);
            }
            else
            {
                File.WriteAllBytes(path, old);
            }

            if (fault == Unreadable.NoReadPermission && !OperatingSystem.IsWindows())
            {
                // The file stays a good painting and only its mode is cleared. Root can read it
                // regardless, and then the fault does not exist and the case is skipped.
                File.SetUnixFileMode(path, UnixFileMode.None);
                Skip.If(CanRead(path), "this process reads files whatever their permissions (it runs as root)");
            }

            // The row is set up by hand because the copy's fields must be in place before
            // InitImage reads them, and SaveTexture later works on m_CurSST.
            var row = paint.AddStage(Coded(), skin, 3);
            row.m_isNewFile = folder == "PGallery";
            row.m_NewFileName = row.m_isNewFile ? name : "";
            paint.Room.m_CurSST = row;
            paint.Surface.InitImage(row);
            paint.ZoomOnePixel();
            paint.Choose(paint.Surface.m_SameColorPack[0]);
            // Painting after the failed load gives the save something to write at the path the
            // unreadable file occupies.
            paint.Tap(705, 505);

            paint.Surface.SaveTexture();

            // The old entry stays in its folder under its own name with a suffix beginning
            // ".unreadable-", and there must be exactly one.
            var aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, name + ".unreadable-*"));
            var keptBytes = fault == Unreadable.Folder ? Path.Combine(aside, "kept") : aside;
            if (fault != Unreadable.Folder && !OperatingSystem.IsWindows())
            {
                // A moved file keeps its mode, so reading is allowed again before its bytes are
                // compared.
                File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            Assert.Equal(old, File.ReadAllBytes(keptBytes));
            // The new painting takes the original path, so the old bytes and the new work both
            // exist afterwards.
            Assert.Equal(paint.ResultTexture.GetPixels32(), Read(path).GetPixels32());
            Assert.Contains(paint.Game.Logs, line => line.Message.Contains(path) && line.Message.Contains(aside));
        }

        [SkippableFact]
        public void An_unreadable_progress_image_that_cannot_be_moved_aside_is_not_written_over_and_the_log_says_so()
        {
            var path = DataFile("NGallery", "R_03.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, "not a picture"u8.ToArray());
            // The immutable attribute is what makes the move fail; where it cannot be set there is
            // nothing to test and the test is skipped.
            Skip.IfNot(SetImmutable(path, true), "the file system cannot make a file immutable here (chattr +i needs root and ext2/3/4)");
            try
            {
                OpenAndPaintA();

                paint.Surface.SaveTexture();
                // The second save checks that the refusal is logged once, not again on each save.
                paint.Surface.SaveTexture();
            }
            finally
            {
                // The attribute must come off even after a failure, because an immutable file
                // cannot be deleted.
                SetImmutable(path, false);
            }

            Assert.Equal("not a picture"u8.ToArray(), File.ReadAllBytes(path));
            Assert.Single(paint.Game.Logs, line => line.Level == LogLevel.Error && line.Message.Contains(path) && line.Message.Contains("cannot be moved aside"));
            // This message would mean that a write was tried and failed; here the save has to stop
            // before writing, and the thumbnail is left out too.
            Assert.DoesNotContain(paint.Game.Logs, line => line.Message.Contains("cannot save the image"));
            Assert.False(File.Exists(DataFile("N2Gallery", "R_03.png")));
        }
    }

    /// <summary>A and B beside an outline bar; the pixel (0, 0) is an outline pixel too.</summary>
    private static Texture2D Coded() => Pictures.Full(Pictures.Transparent)
        .Rect(700, 500, 10, 10, A)
        .Rect(800, 500, 10, 10, B)
        .Rect(690, 490, 200, 2, Pictures.Outline)
        .Dot(0, 0, Pictures.Outline);

    /// <summary>
    /// Only builds the path. Tests that place a file there first create the folder themselves or
    /// use SavePng, which does.
    /// </summary>
    private string DataFile(string folder, string name) => Path.Combine(paint.DataRoot, folder, name);

    /// <summary>
    /// Decodes afresh from disk, so comparisons see what was really written and not a texture held
    /// in memory.
    /// </summary>
    private static Texture2D Read(string path) => ImageCodec.Decode(File.ReadAllBytes(path));

    /// <summary>
    /// Entry 0 is that of A: both blocks start on row 500 and A lies further left. Each block has
    /// 10 * 10 = 100 pixels, just enough for a palette entry, so a smaller block would break the
    /// tests that choose one. The tap at (705, 505) falls inside A.
    /// </summary>
    private void OpenAndPaintA(int index = 3)
    {
        paint.Open(Coded(), skin, index);
        paint.ZoomOnePixel();
        paint.Choose(paint.Surface.m_SameColorPack[0]);
        paint.Tap(705, 505);
    }

    /// <summary>
    /// The ways in which a progress file can be unusable. For NoReadPermission and JpegNamedPng the
    /// picture itself is intact; the access or the file format is what is wrong.
    /// </summary>
    public enum Unreadable
    {
        Truncated,
        NotAPicture,
        NoReadPermission,
        JpegNamedPng,
        Folder,
    }

    // The only way to keep even root from renaming a file: the immutable attribute.
    private static bool SetImmutable(string path, bool on)
    {
        try
        {
            // The arguments go as a list, so a path with spaces needs no quoting. Error output is
            // redirected to keep it out of the test output.
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [on ? "+i" : "-i", path]) { RedirectStandardError = true });
            chattr!.WaitForExit();
            // A refusal by the file system or for lack of rights shows as a non-zero exit code,
            // and the caller then skips its test.
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the program cannot be started, for instance where chattr is not
            // installed.
            return false;
        }
    }

    private static bool CanRead(string path)
    {
        try
        {
            // Opening the file is the test itself, since mode bits alone do not tell what root may
            // do. Errors other than denied access pass through to the caller.
            using var stream = File.OpenRead(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Matches a copy of stage 3, the default of OpenAndPaintA. Group 1 holds the 18 digits of the
    /// DateTime ticks, which the test parses and compares with the time of saving.
    /// </summary>
    [GeneratedRegex(@"^3_(\d{18})\.png$")]
    private static partial Regex CopyName();
}
