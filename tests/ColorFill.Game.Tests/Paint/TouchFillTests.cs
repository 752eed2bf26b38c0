/*
 * Taps on a small painted scene and checks which region is filled, with what colour, and what
 * happens to notes, undo records, the colour pick and the clear flag. A typical test calls Open to
 * draw four blocks plus optional dots near the tap point, chooses an entry or a pick mode, taps,
 * and reads the result texture. The nested classes inherit the scene and skin, and reach the
 * private constants and helpers because they are nested. Regions are looked up by their colour in
 * the coded picture, not by position.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Paint;

/// <summary>
/// The base is abstract, so xUnit runs tests only through the nested classes. Each test case gets a
/// new instance, and with it a new scene and skin.
/// </summary>
public abstract class TouchFillTests : IDisposable
{
    // H1 and H2 share green and blue: one palette entry. U has an entry of its own; S (50 pixels) has none.
    private static readonly Color32 H1 = new(10, 20, 30, 255);
    private static readonly Color32 H2 = new(200, 20, 30, 255);
    private static readonly Color32 U = new(40, 50, 60, 255);
    private static readonly Color32 S = new(70, 80, 90, 255);

    // The tap point; the blocks of the four regions lie far below it, still on the screen at one pixel per pixel.
    private const int TapX = 1024;
    private const int TapY = 1024;

    // A transparent pixel far from every region.
    private const int Nowhere = 1300;

    /// <summary>
    /// Offsets from the tap point, where the order is the priority: the first one that lands on a
    /// region allowed to be filled wins. The tests number the probes from 1, so probe 2 is (5, 0)
    /// and probe 37 is (-30, 30).
    /// </summary>
    private static readonly (int X, int Y)[] ProbeTable =
    [
        (0, 0), (5, 0), (-5, 0), (0, 5), (0, -5), (10, 0), (-10, 0), (0, 10), (0, -10), (10, 10),
        (10, -10), (-10, -10), (-10, 10), (15, 0), (-15, 0), (0, 15), (0, -15), (15, 15), (15, -15), (-15, -15),
        (-15, 15), (20, 0), (-20, 0), (0, 20), (0, -20), (20, 20), (20, -20), (-20, -20), (-20, 20), (30, 0),
        (-30, 0), (0, 30), (0, -30), (30, 30), (30, -30), (-30, -30), (-30, 30),
    ];

    private readonly PaintScene paint = new();
    /// <summary>
    /// Passed to the scene and also read by the tests to work out the expected blends, so both must
    /// use this same skin.
    /// </summary>
    private readonly Texture2D skin = Pictures.GradientSkin();

    public void Dispose()
    {
        paint.Dispose();
        GC.SuppressFinalize(this);
    }

    // The tests are in groups that are test classes of their own, so the groups run side by side.
    public sealed class Probes : TouchFillTests
    {
        [Fact]
        public void The_surface_probes_the_37_offsets_in_table_order()
        {
            Assert.Equal(ProbeTable.Select(probe => new Vector2(probe.X, probe.Y)), paint.Surface.m_TouchCheckVector);
        }

        /// <summary>
        /// Both arguments are 1-based probe numbers, and the smaller must win. For (26, 25), H1
        /// lies at (20, 20) and H2 at (0, -20), so H2 is filled although H1 is named first.
        /// </summary>
        [Theory]
        [InlineData(2, 3)]
        [InlineData(3, 2)]
        [InlineData(5, 6)]
        [InlineData(9, 10)]
        [InlineData(13, 14)]
        [InlineData(17, 18)]
        [InlineData(21, 22)]
        [InlineData(26, 25)]
        [InlineData(29, 30)]
        [InlineData(33, 34)]
        [InlineData(37, 36)]
        [InlineData(2, 37)]
        public void A_tap_on_an_unhighlighted_region_fills_the_highlighted_region_under_the_first_probe_in_table_order(int probeOfH1, int probeOfH2)
        {
            var (h1X, h1Y) = ProbeTable[probeOfH1 - 1];
            var (h2X, h2Y) = ProbeTable[probeOfH2 - 1];
            // U sits exactly under the tap, so probe 1 hits a region that isn't highlighted and
            // the search has to go on to the two candidates.
            Open((U, 0, 0), (H1, h1X, h1Y), (H2, h2X, h2Y));
            // H1 and H2 share an entry, so this one choice highlights both, and only the probe
            // order decides between them.
            paint.Choose(Pack(H1));

            paint.Tap(TapX, TapY);

            Assert.Equal((probeOfH1 < probeOfH2, probeOfH2 < probeOfH1, false), (IsFilled(H1), IsFilled(H2), IsFilled(U)));
        }

        [Fact]
        public void A_tap_on_an_outline_pixel_fills_the_region_under_the_next_qualifying_probe()
        {
            // Probes 1 and 2, at (0, 0) and (5, 0), land on outline, so the region is reached only
            // by probe 3 at (-5, 0).
            Open((Pictures.Outline, 0, 0), (Pictures.Outline, 5, 0), (S, -5, 0));
            // S has no palette entry and can't be chosen, so free colour mode is needed for it to
            // qualify.
            paint.Window.m_PickMode = 1;

            paint.Tap(TapX, TapY);

            Assert.True(IsFilled(S));
        }
    }

    public sealed class WhatATapFills : TouchFillTests
    {
        /// <summary>
        /// The offsets are exact points, not a radius: (1, 1) misses although it is closer than
        /// (-30, 30), which hits.
        /// </summary>
        [Theory]
        [InlineData(-30, 30, true)]
        [InlineData(0, -20, true)]
        [InlineData(10, 10, true)]
        [InlineData(25, 0, false)] // there is no ring at 25
        [InlineData(5, 5, false)] // and no diagonal at 5
        [InlineData(31, 0, false)]
        [InlineData(1, 1, false)]
        public void Only_the_probe_points_reach_a_region(int dx, int dy, bool filled)
        {
            Open((H1, dx, dy));
            paint.Choose(Pack(H1));

            paint.Tap(TapX, TapY);

            Assert.Equal(filled, IsFilled(H1));
        }

        /// <summary>
        /// The blocks start 100 pixels apart and probes reach at most 30 along each axis, so a tap
        /// inside one block can't fill a neighbour instead.
        /// </summary>
        [Theory]
        [InlineData(0, false, 705, 505, null)] // fixed colours, no entry chosen: nothing qualifies
        [InlineData(0, true, 705, 505, "H1")] // the chosen entry's region, in its own colour
        [InlineData(0, true, 905, 505, null)] // another entry's region
        [InlineData(1, false, 1002, 505, "S")] // free colour: any region, also one without an entry
        [InlineData(1, true, 905, 505, "U")]
        public void What_a_tap_fills_depends_on_the_mode_and_the_chosen_entry(int mode, bool chooseH, int x, int y, string? expected)
        {
            Open();
            paint.Window.m_PickMode = mode;
            if (chooseH)
            {
                paint.Choose(Pack(H1));
            }

            paint.Tap(x, y);

            var colors = new Dictionary<string, Color32> { ["H1"] = H1, ["H2"] = H2, ["U"] = U, ["S"] = S };
            // The names of all filled regions are compared with the expected name, so an extra
            // fill fails as well. A null expectation matches no key and therefore demands that
            // nothing is filled.
            Assert.Equal(colors.Where(entry => entry.Key == expected).Select(entry => entry.Key), colors.Where(entry => IsFilled(entry.Value)).Select(entry => entry.Key));
        }

        [Theory]
        [InlineData(0, 10, 20, 30, 255)] // fixed: the region's own colour
        [InlineData(1, 255, 235, 4, 255)] // free: the eyedropper's colour, yellow before any pick
        [InlineData(1, 0, 0, 0, 0)] // a transparent free colour halves the skin's alpha
        public void A_fill_blends_the_skin_with_the_colour_and_uploads_only_the_region(int mode, byte r, byte g, byte b, byte a)
        {
            Open((H1, 0, 0));
            paint.Window.m_PickMode = mode;
            // The row with alpha 0 sets the free colour itself. The other free colour row leaves
            // the eyedropper alone to check its starting colour.
            if (mode == 1 && a == 0)
            {
                paint.Pick.m_CurPickColor = Color.Clear;
            }

            paint.Choose(Pack(H1));
            // Taken before the tap, because every pixel outside the region must still equal its
            // earlier value.
            var before = paint.ResultTexture.GetPixels32();

            paint.Tap(TapX, TapY);

            var color = new Color32(r, g, b, a);
            var cell = Cell(H1);
            // Pixels are stored row by row, 2048 to a row, so the tap point (1024, 1024) has index
            // 1024 * 2048 + 1024 = 2098176.
            var inside = cell.m_CellList.Select(pixel => (pixel.y * 2048) + pixel.x).ToHashSet();
            // The expected value is the average of skin and colour, worked out in floating point
            // and only then converted to bytes. Rounding earlier could shift a channel.
            PixelAssert.Equal(i => inside.Contains(i) ? (Color32)(((Color)skin.Pixels[i] + color) * 0.5f) : before[i], paint.ResultTexture.Pixels);

            // The upload is the region's bounding box. The H1 block and the dot at the tap point
            // form one region, so the box spans x 700 to 1024 and y 500 to 1024.
            Assert.Equal(cell.m_CellList.Bounds, paint.ResultTexture.LastUpload);
            var undo = Assert.Single(paint.Surface.m_UndoList);
            // A first fill records a clear old colour, which tells a later undo that the region
            // was transparent.
            Assert.Equal((Color.Clear, (Color)color, cell), (undo.m_OldColor, undo.m_NewColor, undo.m_Cell));
        }
    }

    public sealed class TapsAndNotes : TouchFillTests
    {
        [Fact]
        public void The_notes_rise_from_25_to_37_stay_at_37_and_start_again_after_a_tap_that_fills_nothing()
        {
            Open();
            paint.Choose(Pack(H1));
            // Notes 25 to 37 are 13 taps, and the 14th shows that the sequence holds at 37.
            for (var i = 0; i < 14; i++)
            {
                paint.Tap(705, 505);
            }

            paint.Tap(Nowhere, Nowhere);
            paint.Tap(705, 505);

            // Fifteen notes are expected from sixteen taps: the one that fills nothing plays no
            // note and only restarts the sequence at 25.
            Assert.Equal([.. Enumerable.Range(25, 13).Select(note => $"{note}"), "37", "25"], paint.Notes);
        }

        [Fact]
        public void A_drag_and_a_spoid_pick_leave_the_note_sequence_where_it_is()
        {
            Open();
            paint.Choose(Pack(H1));
            paint.Tap(705, 505);
            // The drag flag is raised by hand and the release handler called directly. It must be
            // lowered again, or the following taps would also be treated as the end of a drag.
            paint.Surface.m_isDrag = true;
            paint.Surface.UpownTouchMovePanel();
            paint.Surface.m_isDrag = false;
            paint.Window.m_SpoidMode = true;
            // This tap is used up by the spoid, which switches itself off, so the next one is an
            // ordinary fill and plays 26.
            paint.Tap(705, 505);
            paint.Tap(705, 505);

            Assert.Equal(["25", "26"], paint.Notes);
        }

        [Fact]
        public void A_release_after_a_pan_or_pinch_does_nothing_not_even_the_clear_check()
        {
            Open();
            paint.Choose(Pack(H1));
            // An ordinary release on this unfinished picture would set the flag to false, so
            // finding it still true proves that the clear check didn't run.
            paint.Room.m_isClear = true;
            var uploads = paint.ResultTexture.UploadCount;
            // The pointer rests on the chosen region, so only the drag flag stands between this
            // release and a fill.
            paint.PointAt(705, 505);

            paint.Surface.m_isDrag = true;
            paint.Surface.UpownTouchMovePanel();

            Assert.True(paint.Room.m_isClear);
            Assert.Equal(uploads, paint.ResultTexture.UploadCount);
            Assert.Empty(paint.Surface.m_UndoList);
            Assert.False(IsFilled(H1));
        }

        [Fact]
        public void A_tap_that_fills_nothing_changes_no_pixel_and_still_sets_the_clear_flag()
        {
            Open();
            // Starts as true so that the change to false is visible: the clear check runs even
            // when nothing was filled, and finds the picture unfinished.
            paint.Room.m_isClear = true;
            var before = paint.ResultTexture.GetPixels32();

            paint.Tap(Nowhere, Nowhere);

            Assert.False(paint.Room.m_isClear);
            Assert.Equal(before, paint.ResultTexture.GetPixels32());
            Assert.Empty(paint.Surface.m_UndoList);
        }

        [Fact]
        public void Painting_every_region_of_every_listed_entry_clears_the_stage()
        {
            // The picture is drawn without U and S, so the single entry holding H1 and H2 is all
            // there is to paint and two taps finish the stage.
            paint.Open(Pictures.Full(Pictures.Transparent).Rect(700, 500, 10, 10, H1).Rect(800, 500, 10, 10, H2), skin);
            paint.ZoomOnePixel();
            paint.Choose(Pack(H1));

            paint.Tap(705, 505);
            // Read between the two taps, because the flag must stay false while H2 is unpainted.
            var afterFirst = paint.Room.m_isClear;
            paint.Tap(805, 505);

            Assert.False(afterFirst);
            Assert.True(paint.Room.m_isClear);
            Assert.True(paint.SlotOf(Pack(H1)).m_isClear);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void The_spoid_takes_the_painted_colour_once_and_paints_nothing(bool painted)
        {
            Open();
            paint.Choose(Pack(H1));
            if (painted)
            {
                paint.Tap(705, 505);
            }

            // Read from the result texture before the pick, so the spoid is expected to return the
            // blended colour on show, or a clear one if the region is unpainted.
            var expected = paint.ResultTexture.GetPixel(705, 505);
            var uploads = paint.ResultTexture.UploadCount;
            var notes = paint.Notes.Count();
            // Mode and toggle are both switched on, since the pick has to switch both off again.
            paint.Window.m_SpoidMode = true;
            paint.Window.m_SpoidToggle!.Value = true;

            paint.Tap(705, 505);

            Assert.Equal(expected, paint.Pick.m_CurPickColor);
            Assert.Equal(expected, paint.Window.m_PickColorSprite!.Color);
            Assert.Equal(painted, paint.Pick.m_CurPickColor != Color.Clear);
            Assert.False(paint.Window.m_SpoidMode);
            Assert.False(paint.Window.m_SpoidToggle.Value);
            Assert.Equal(uploads, paint.ResultTexture.UploadCount);
            Assert.Equal(notes, paint.Notes.Count());
            Assert.Equal(painted ? 1 : 0, paint.Surface.m_UndoList.Count);
        }

        [Fact]
        public void Two_taps_on_one_region_record_two_fills_and_count_it_once()
        {
            Open();
            paint.Choose(Pack(H1));
            paint.Tap(705, 505);
            // Despite its name, isClear returns a count of filled regions. It is 1 of 2 here, and
            // painting the same region again must not raise it.
            var countAfterFirst = paint.Surface.isClear(Pack(H1));

            paint.Tap(705, 505);

            Assert.Equal(2, paint.Surface.m_UndoList.Count);
            Assert.Equal((1, 1), (countAfterFirst, paint.Surface.isClear(Pack(H1))));
        }
    }

    public sealed class Undo : TouchFillTests
    {
        [Fact]
        public void Undo_of_a_first_fill_restores_transparency_exactly()
        {
            Open();
            paint.Choose(Pack(H1));
            var before = paint.ResultTexture.GetPixels32();
            paint.Tap(705, 505);

            paint.Surface.Undo();

            Assert.Equal(before, paint.ResultTexture.GetPixels32());
            Assert.Empty(paint.Surface.m_UndoList);
        }

        [Theory]
        [InlineData(0, 0, 0, 0)]
        [InlineData(255, 255, 255, 255)]
        [InlineData(250, 5, 120, 255)]
        [InlineData(1, 254, 128, 77)]
        public void Undo_of_a_fill_over_a_fill_brings_back_the_earlier_colour(byte r, byte g, byte b, byte a)
        {
            // The earlier fill is a free colour; the later one is the region's own colour.
            Open();
            // Kept as bytes, since the region check after the undo blends this colour with the
            // skin again.
            var earlier = new Color32(r, g, b, a);
            paint.Choose(Pack(H1));
            paint.Window.m_PickMode = 1;
            paint.Pick.m_CurPickColor = (Color)earlier;
            paint.Tap(705, 505);
            var first = Cell(H1).m_CellList.First;
            // The colour on show after the first fill, already blended with the skin. The second
            // fill must store this value as its old colour, not the plain free colour.
            var recorded = paint.ResultTexture.GetPixel32(first.x, first.y);
            paint.Window.m_PickMode = 0;
            paint.Tap(705, 505);
            Assert.Equal((Color)recorded, paint.Surface.m_UndoList[^1].m_OldColor);
            Assert.Equal((Color)H1, paint.Surface.m_UndoList[^1].m_NewColor);
            var uploads = paint.ResultTexture.UploadCount;

            paint.Surface.Undo();

            // One record is left, the first fill, whose old colour is clear because it covered
            // transparent pixels.
            Assert.Equal(Color.Clear, Assert.Single(paint.Surface.m_UndoList).m_OldColor);
            Assert.Equal(uploads + 1, paint.ResultTexture.UploadCount);
            // The first pixel must return exactly, as its colour was recorded. The other pixels
            // lie on other skin values, so the whole region is checked with a tolerance of one
            // level.
            Assert.Equal(recorded, paint.ResultTexture.GetPixel32(first.x, first.y));
            AssertRegionShows(H1, earlier);
        }

        [Fact]
        public void Undoing_three_fills_over_each_other_walks_back_through_their_colours()
        {
            Open();
            Color32[] colours = [new(250, 5, 120, 255), new(3, 200, 90, 255), new(128, 64, 32, 255)];
            paint.Choose(Pack(H1));
            paint.Window.m_PickMode = 1;
            foreach (var colour in colours)
            {
                paint.Pick.m_CurPickColor = (Color)colour;
                paint.Tap(705, 505);
            }

            // After one undo the second colour, colours[^2], must show, and after two the first,
            // colours[^3]. The loop stops there because a third undo would leave no colour to
            // compare.
            for (var undone = 1; undone < colours.Length; undone++)
            {
                paint.Surface.Undo();
                AssertRegionShows(H1, colours[^(undone + 1)]);
            }
        }

        [Fact]
        public void Undo_with_no_fill_does_nothing()
        {
            Open();
            var before = paint.ResultTexture.GetPixels32();

            paint.Surface.Undo();

            Assert.Equal(before, paint.ResultTexture.GetPixels32());
        }
    }

    /// <summary>
    /// Single throws unless exactly one region has this colour, so a picture that was split or
    /// merged wrongly fails here.
    /// </summary>
    private SameColorCell Cell(Color32 color) => paint.Surface.m_SameColorCell.Single(cell => (Color32)cell.m_Color == color);

    /// <summary>
    /// Finds the entry through its member region, so H1 and H2 give the same pack. It throws for S,
    /// which belongs to none.
    /// </summary>
    private SameColorPack Pack(Color32 color) => paint.Surface.m_SameColorPack.Single(pack => pack.Contains(Cell(color)));

    /// <summary>
    /// An unfilled region is fully transparent in the result layer, so any alpha at its first pixel
    /// counts as filled. That one pixel stands for the whole region.
    /// </summary>
    private bool IsFilled(Color32 color) => paint.ResultTexture.GetPixel32(Cell(color).m_CellList.First.x, Cell(color).m_CellList.First.y).A != 0;

    /// <summary>Opens the picture (the four blocks plus the given pixels around the tap point) and zooms to one screen pixel per texture pixel.</summary>
    private void Open(params (Color32 Color, int Dx, int Dy)[] dots)
    {
        var picture = Pictures.Full(Pictures.Transparent)
            .Rect(700, 500, 10, 10, H1)
            .Rect(800, 500, 10, 10, H2)
            .Rect(900, 500, 10, 10, U)
            .Rect(1000, 500, 5, 10, S);
        // Dots are drawn after the blocks. One in a block's colour joins that block's region
        // without touching it, so a tap near the centre can fill the far block as well.
        foreach (var (color, dx, dy) in dots)
        {
            picture.Dot(TapX + dx, TapY + dy, color);
        }

        paint.Open(picture, skin);
        // Must follow Open, which resets the camera and would undo the zoom that the tap
        // coordinates rely on.
        paint.ZoomOnePixel();
    }

    /// <summary>Every pixel of the region is the skin blended with the colour, within one level per channel.</summary>
    private void AssertRegionShows(Color32 region, Color32 colour) =>
        Assert.All(Cell(region).m_CellList, pixel =>
        {
            // The expected value is blended from the skin afresh for each pixel, while undo starts
            // from stored bytes, so rounding may move a channel by one.
            var expected = PixelBlend.Blend(skin.GetPixel32(pixel.x, pixel.y), colour);
            var actual = paint.ResultTexture.GetPixel32(pixel.x, pixel.y);
            Assert.True(
                Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 && Math.Abs(expected.B - actual.B) <= 1 && Math.Abs(expected.A - actual.A) <= 1,
                $"pixel {pixel.x},{pixel.y}: expected {expected} within one level, got {actual}");
        });

}
