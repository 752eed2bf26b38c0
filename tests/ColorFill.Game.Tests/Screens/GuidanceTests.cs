/*
 * Opens a small made-up picture on a PaintScene and checks which colour the game chooses and how
 * it answers taps. The constructor switches guidance on and adds the outlines; a test that needs
 * other settings changes them before calling Open, because the first choice is made as the stage
 * opens. Cell, Pack and TapMiddleOf lead from a colour of the coded picture to its area, to the
 * pack holding that area, and to a tap on it. The outcome is read from HighlightedPack, the chosen
 * slot, the undo list and the outlines shown.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Paint;

namespace ColorFill.Game.Tests.Screens;

/// <summary>
/// The game's guidance in fixed-colour mode, on a picture of two colours: A with two areas, B with one. The
/// first unfinished colour is chosen as the stage opens, the next one when a colour is finished, and a tap on
/// an area of another colour fills nothing and outlines that area for a moment.
/// </summary>
public sealed class GuidanceTests : IDisposable
{
    /// <summary>
    /// A1 and A2 are separate codes for two areas that belong to one pack, the colour A; B is alone
    /// in its pack. Cell finds an area by its code, so the three must stay different.
    /// </summary>
    private static readonly Color32 A1 = new(10, 20, 30, 255);
    private static readonly Color32 A2 = new(90, 20, 30, 255);
    private static readonly Color32 B = new(40, 50, 60, 255);

    private readonly PaintScene paint = new();
    private readonly RegionOutlines outlines;

    public GuidanceTests()
    {
        paint.Game.Runtime.App.Settings.GuideColours = true;
        outlines = paint.AddOutlines();
    }

    public void Dispose() => paint.Dispose();

    private void Open(bool firstColourPainted = false)
    {
        var skin = Pictures.GradientSkin();
        // Each rectangle is given as x, y, width and height, so A1 covers 100 to 399 both ways and
        // the three areas do not touch.
        var coded = Pictures.Full(Pictures.Transparent).Rect(100, 100, 300, 300, A1).Rect(600, 100, 300, 300, A2).Rect(100, 600, 300, 300, B);
        if (firstColourPainted)
        {
            // An earlier session's painting, with one pixel in the corner of each A area, enough
            // to count both as painted. It has to be on disk before the stage opens, under the
            // name that the stage reads.
            var saved = new Texture2D(2048, 2048);
            saved.SetPixel32(100, 100, new Color32(1, 2, 3, 255));
            saved.SetPixel32(600, 100, new Color32(1, 2, 3, 255));
            Directory.CreateDirectory(Path.Combine(paint.DataRoot, "NGallery"));
            saved.SavePng(Path.Combine(paint.DataRoot, "NGallery", "R_03.png"));
        }

        paint.Open(coded, skin);
        paint.ZoomOnePixel();
        paint.Camera.Transform.Position = new System.Numerics.Vector3(-5, -5, 0);
    }

    /// <summary>
    /// Single throws if a code has no area or more than one, so each code must be drawn as one
    /// connected piece. The cast compares colours as bytes.
    /// </summary>
    private SameColorCell Cell(Color32 color) => paint.Surface.m_SameColorCell.Single(cell => (Color32)cell.m_Color == color);

    private SameColorPack Pack(Color32 color) => paint.Surface.m_SameColorPack.Single(pack => pack.Contains(Cell(color)));

    private void TapMiddleOf(Color32 color)
    {
        // For A1 this is 100 + 300 / 2 = 250 both ways. The middle of the bounds lies in the area
        // because the areas are solid squares; a ring would need another point.
        var bounds = Cell(color).m_CellList.Bounds;
        paint.Tap(bounds.X + (bounds.Width / 2), bounds.Y + (bounds.Height / 2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_unfinished_colour_is_chosen_as_the_stage_opens(bool firstColourPainted)
    {
        Open(firstColourPainted);

        var expected = Pack(firstColourPainted ? B : A1);
        Assert.Same(expected, paint.Surface.HighlightedPack);
        // The highlighted pack and the chosen slot are separate state, so both are checked to have
        // moved together.
        Assert.Same(paint.SlotOf(expected), paint.Surface.m_CurColorListSlot);
    }

    [Fact]
    public void Finishing_a_colour_chooses_the_next_unfinished_one_and_the_last_fill_chooses_nothing_more()
    {
        Open();
        // A2 is still unpainted after this tap, so colour A is unfinished and stays chosen.
        TapMiddleOf(A1);
        Assert.Same(Pack(A1), paint.Surface.HighlightedPack);

        TapMiddleOf(A2);
        Assert.Same(Pack(B), paint.Surface.HighlightedPack);
        Assert.Same(paint.SlotOf(Pack(B)), paint.Surface.m_CurColorListSlot);

        // With nothing left to move on to, the choice rests on B instead of becoming null.
        TapMiddleOf(B);
        Assert.Same(Pack(B), paint.Surface.HighlightedPack);
        Assert.True(paint.Room.m_isClear);
    }

    [Fact]
    public void A_tap_on_an_area_of_another_colour_fills_nothing_and_outlines_that_area_for_a_moment()
    {
        Open();

        // Opening has chosen colour A, so B is the wrong colour here.
        TapMiddleOf(B);

        Assert.Empty(paint.Surface.m_UndoList);
        Assert.False(paint.Surface.IsPainted(Cell(B)));
        Assert.Equal([Cell(B)], outlines.Shown);
        Assert.True(outlines.IsVisible);
        paint.Game.StepSeconds(ClickImage.OtherColourSignSeconds);
        Assert.False(outlines.IsVisible);

        // A tap on the chosen colour fills and shows no sign.
        TapMiddleOf(A1);
        Assert.Single(paint.Surface.m_UndoList);
        Assert.Empty(outlines.Shown);
    }

    [Fact]
    public void Switched_off_nothing_is_chosen_and_a_tap_on_another_colour_shows_no_sign()
    {
        paint.Game.Runtime.App.Settings.GuideColours = false;
        Open();
        Assert.Null(paint.Surface.HighlightedPack);

        // With guidance off the colour has to be chosen by hand. The taps below then finish colour
        // A, and the choice still must not move on to B.
        paint.Choose(Pack(A1));
        TapMiddleOf(B);
        TapMiddleOf(A1);
        TapMiddleOf(A2);

        Assert.Empty(outlines.Shown);
        Assert.Same(Pack(A1), paint.Surface.HighlightedPack);
    }

    [Fact]
    public void In_free_colour_mode_nothing_is_chosen_for_the_player()
    {
        // Set before Open, with guidance left on by the constructor, so the mode alone keeps a
        // colour from being chosen.
        paint.Window.m_PickMode = 1;
        Open();

        Assert.Null(paint.Surface.HighlightedPack);
    }
}
