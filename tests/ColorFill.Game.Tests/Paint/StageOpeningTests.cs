/*
 * Opens small drawn pictures in a paint scene and checks the state that opening a stage leaves:
 * the result layer, the region and colour lists, the timing log, the uploads, the camera and the
 * mask. Tests that open two stages give them different indexes and check that textures of the
 * earlier one are destroyed. For missing or wrongly sized images the tests add a stage row and
 * call InitImage themselves, then look for empty lists and an error line.
 */
using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Paint;

public sealed class StageOpeningTests : IDisposable
{
    /// <summary>
    /// A and B differ only in red, 10 against 200, and are expected to share one palette entry,
    /// while C gets its own.
    /// </summary>
    private static readonly Color32 A = new(10, 20, 30, 255);
    private static readonly Color32 B = new(200, 20, 30, 255);
    private static readonly Color32 C = new(40, 50, 60, 255);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no stage or log line carries over
    /// between tests.
    /// </summary>
    private readonly PaintScene paint = new();

    public void Dispose() => paint.Dispose();

    /// <summary>A 2048 picture: A and B (one palette entry), C, and an outline bar, on transparent ground.</summary>
    private static Texture2D Coded() => Pictures.Full(Pictures.Transparent)
        .Rect(100, 100, 20, 20, A)
        .Rect(300, 100, 20, 20, B)
        .Rect(500, 100, 20, 20, C)
        .Rect(90, 90, 500, 3, Pictures.Outline);

    [Fact]
    public void A_fresh_picture_shows_only_its_outline_in_the_result_layer_with_the_skin_pixels()
    {
        var skin = Pictures.GradientSkin();

        paint.Open(Coded(), skin);

        var result = paint.ResultTexture;
        Assert.Equal((2048, 2048), (result.Width, result.Height));
        // The window reaches a few pixels past the bar, which fills x 90 to 589 and y 90 to 92, so
        // a bar drawn too wide or shifted is caught.
        for (var y = 88; y < 95; y++)
        {
            for (var x = 88; x < 600; x++)
            {
                var onOutline = x is >= 90 and < 590 && y is >= 90 and < 93;
                Assert.Equal(onOutline ? skin.GetPixel32(x, y) : Pictures.Transparent, result.GetPixel32(x, y));
            }
        }

        // Counting the whole layer covers what the window misses: 3 rows of 500 make 1500 visible
        // pixels, so the three colour squares must still be transparent.
        Assert.Equal(3 * 500, result.Pixels.ToArray().Count(pixel => pixel.A != 0));
    }

    [Fact]
    public void Regions_and_entries_are_listed_and_the_colour_list_shows_one_slot_per_entry()
    {
        paint.Open(Coded(), Pictures.GradientSkin());

        // There is one cell for each separate region, so A and B are two cells here but a single
        // pack below, with A as its main colour.
        Assert.Equal([A, B, C], paint.Surface.m_SameColorCell.Select(cell => (Color32)cell.m_Color));
        Assert.Equal([A, C], paint.Surface.m_SameColorPack.Select(pack => (Color32)pack.m_MainColor));
        Assert.Equal(paint.Surface.m_SameColorPack, paint.Window.m_ColorSlotList.Where(slot => slot.m_isUse).Select(slot => slot.m_SameColorPack));
        Assert.All(paint.Window.m_ColorSlotList, slot => Assert.False(slot.m_isClear));
    }

    [Fact]
    public void Opening_logs_the_three_timing_lines_in_order_and_uploads_the_result_and_the_mask_once_each()
    {
        // The mask texture exists before the stage opens, so its uploads are measured as a
        // difference; the result texture is checked by its full count.
        var maskUploads = paint.MaskTexture.UploadCount;

        paint.Open(Coded(), Pictures.GradientSkin());

        var timings = paint.Game.Logs.Where(line => line.Level == LogLevel.Debug && line.Message.StartsWith('s')).Select(line => line.Message).ToList();
        Assert.Equal(["s1 ", "s2 ", "s3 "], timings.Select(line => line[..3]));
        // What follows the three-character prefix must parse as a number, read with the invariant
        // culture so that the machine's locale cannot change the outcome.
        Assert.All(timings, line => Assert.True(float.Parse(line[3..], CultureInfo.InvariantCulture) >= 0));
        Assert.Equal(1, paint.ResultTexture.UploadCount);
        Assert.Equal(maskUploads + 1, paint.MaskTexture.UploadCount);
    }

    [Fact]
    public void Opening_resets_the_camera_and_clears_the_mask_rows_above_the_bottom_one()
    {
        // Camera and mask are put out of place first, since otherwise the checks could pass on a
        // scene that opening never touched.
        paint.Camera.Transform.Position = new Vector3(3, 4, 0);
        paint.Camera.OrthographicSize = 5;
        paint.MaskTexture.Pixels.Fill(new Color32(128, 128, 128, 255));

        paint.Open(Coded(), Pictures.GradientSkin());

        Assert.Equal((Vector3.Zero, 13.55f), (paint.Camera.Transform.Position, paint.Camera.OrthographicSize));
        // Skipping 2048 pixels skips exactly row 0 of the 2048-wide mask; that row is checked
        // separately and must be opaque.
        PixelAssert.Equal(Pictures.Transparent, paint.MaskTexture.Pixels[2048..]);
        Assert.All(paint.MaskTexture.Row(0).ToArray(), pixel => Assert.Equal(255, pixel.A));
    }

    [Fact]
    public void A_1024_picture_is_shown_and_analysed_at_2048_and_its_copy_is_released_with_the_next_stage()
    {
        var half = Pictures.Flat(1024, 1024, Pictures.Transparent).Rect(50, 60, 10, 10, A);

        paint.Open(half, Pictures.GradientSkin(), index: 1);

        // The reference is taken now because the next opening puts another texture in the sprite,
        // and this one must then be found destroyed.
        var shown = paint.Coded.Sprite!.Texture;
        Assert.True(paint.Surface.m_LoadImage);
        Assert.Equal((2048, 2048), (shown.Width, shown.Height));
        var cell = Assert.Single(paint.Surface.m_SameColorCell);
        // Doubling turns the 10 by 10 square at (50, 60) into 20 by 20 at (100, 120), hence 400
        // pixels and that first position.
        Assert.Equal((400, new Vecter2D(100, 120)), (cell.m_CellList.Count, cell.m_CellList.First));

        paint.Open(Coded(), Pictures.GradientSkin(), index: 2);

        Assert.True(shown.IsDestroyed);
        Assert.True(paint.Surface.m_LoadImage);
    }

    [Fact]
    public void A_result_texture_left_behind_by_the_last_stage_is_destroyed_when_the_next_opens()
    {
        paint.Open(Coded(), Pictures.GradientSkin(), index: 1);
        var first = paint.ResultTexture;

        paint.Open(Coded(), Pictures.GradientSkin(), index: 2);

        Assert.True(first.IsDestroyed);
        Assert.False(paint.ResultTexture.IsDestroyed);
    }

    [Theory]
    [InlineData(true, false, "the coded picture is missing")]
    [InlineData(false, true, "the skin image is missing")]
    public void A_missing_picture_or_skin_leaves_the_surface_empty_with_a_log_line(bool codedMissing, bool skinMissing, string reason)
    {
        // A good stage is opened first, so the empty lists, sprites and slots below prove that its
        // contents were cleared and not merely never filled.
        paint.Open(Coded(), Pictures.GradientSkin(), index: 1);
        var row = paint.AddStage(codedMissing ? null : Coded(), skinMissing ? null : Pictures.GradientSkin(), index: 2);
        // InitImage is called directly here, so the room's current stage has to be set by hand to
        // match the row.
        paint.Room.m_CurSST = row;

        paint.Surface.InitImage(row);

        Assert.Empty(paint.Surface.m_SameColorCell);
        Assert.Empty(paint.Surface.m_SameColorPack);
        Assert.Null(paint.Coded.Sprite);
        Assert.Null(paint.Result.Sprite);
        Assert.DoesNotContain(paint.Window.m_ColorSlotList, slot => slot.m_isUse);
        Assert.Contains(paint.Game.Logs, line => line.Level == LogLevel.Error && line.Message.Contains("Stage02") && line.Message.Contains(reason));

        // Nothing to lose: leaving writes no file over an older painting.
        paint.Surface.SaveTexture();
        Assert.False(Directory.Exists(Path.Combine(paint.DataRoot, "NGallery")));
    }

    /// <summary>
    /// The first case has only a wrong skin, 2048x1024. In the second the skin is 2048x512 as well,
    /// but the line looked for names the coded picture.
    /// </summary>
    [Theory]
    [InlineData(2048, 1024, "the skin image is 2048x1024")]
    [InlineData(512, 512, "the coded picture is 512x512")]
    public void Pictures_of_other_sizes_are_refused_with_a_log_line(int codedSize, int skinHeight, string reason)
    {
        var row = paint.AddStage(Pictures.Flat(codedSize, codedSize, A), Pictures.Flat(2048, skinHeight, C));

        paint.Surface.InitImage(row);

        Assert.Empty(paint.Surface.m_SameColorCell);
        Assert.Contains(paint.Game.Logs, line => line.Level == LogLevel.Error && line.Message.Contains(reason));
    }
}
