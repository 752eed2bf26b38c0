using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Paint;

/// <summary>When the room's clear flag says the stage is won: after fills and undos, and for a stage with nothing to paint.</summary>
public sealed class ClearFlagTests : IDisposable
{
    // A1 and A2 share green and blue: entry A with two regions. B is entry B. S (50 pixels) is too small for an entry.
    private static readonly Color32 A1 = new(10, 20, 30, 255);
    private static readonly Color32 A2 = new(200, 20, 30, 255);
    private static readonly Color32 B = new(40, 50, 60, 255);
    private static readonly Color32 S = new(70, 80, 90, 255);

    private static readonly Dictionary<string, (Color32 Color, int X, int Y)> Regions = new()
    {
        ["a1"] = (A1, 705, 505),
        ["a2"] = (A2, 805, 505),
        ["b"] = (B, 905, 505),
    };

    private readonly PaintScene paint = new();

    public ClearFlagTests()
    {
        paint.Open(Picture(), Pictures.GradientSkin());
        paint.ZoomOnePixel();
    }

    public void Dispose() => paint.Dispose();

    private static Texture2D Picture() => Pictures.Full(Pictures.Transparent)
        .Rect(700, 500, 10, 10, A1)
        .Rect(800, 500, 10, 10, A2)
        .Rect(900, 500, 10, 10, B)
        .Rect(1000, 500, 5, 10, S);

    private SameColorCell Cell(Color32 color) => paint.Surface.m_SameColorCell.Single(cell => (Color32)cell.m_Color == color);

    private SameColorPack Pack(Color32 color) => paint.Surface.m_SameColorPack.Single(pack => pack.Contains(Cell(color)));

    /// <summary>
    /// Plays the steps: a region's name chooses its entry and taps it in fixed-colour mode; "free:" before a name
    /// taps it in free-colour mode with another colour; "undo" undoes the last fill.
    /// </summary>
    private void Play(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "undo")
            {
                paint.Surface.Undo();
                continue;
            }

            var free = step.StartsWith("free:", StringComparison.Ordinal);
            var (color, x, y) = Regions[free ? step["free:".Length..] : step];
            paint.Window.m_PickMode = free ? 1 : 0;
            paint.Pick.m_CurPickColor = Color.FromBytes(250, 5, 120);
            paint.Choose(Pack(color));
            paint.Tap(x, y);
        }
    }

    [Theory]
    [InlineData("a1 a2 b", true)]
    [InlineData("a1 a2 undo b", false)]
    [InlineData("a1 a2 undo b a2", true)]
    [InlineData("b a1 a2 undo", false)]
    [InlineData("a1 a2 b undo", false)]
    [InlineData("a1 a2 b free:a2 undo", true)]
    [InlineData("a1 a2 b undo undo undo a1 a2 b", true)]
    public void The_stage_is_won_only_while_every_region_of_every_entry_is_painted(string steps, bool won)
    {
        Play(steps);

        Assert.Equal(won, paint.Room.m_isClear);
        var painted = Regions.Values.All(region => paint.ResultTexture.GetPixel32(Cell(region.Color).m_CellList.First.x, Cell(region.Color).m_CellList.First.y).A != 0);
        Assert.Equal(won, painted);
    }

    [Fact]
    public void Undo_recounts_the_slot_of_the_undone_regions_entry_even_when_another_slot_is_chosen()
    {
        Play("b a1 a2");
        Assert.True(paint.SlotOf(Pack(A1)).m_isClear);
        paint.Window.m_PickMode = 1;
        paint.Choose(Pack(B));
        paint.Tap(805, 505);

        paint.Surface.Undo();
        Assert.True(paint.SlotOf(Pack(A1)).m_isClear);
        paint.Surface.Undo();

        Assert.False(paint.SlotOf(Pack(A1)).m_isClear);
        Assert.Equal(1, paint.Surface.isClear(Pack(A1)));
        Assert.True(paint.SlotOf(Pack(B)).m_isClear);
        Assert.False(paint.Room.m_isClear);
    }

    [Theory]
    [InlineData("missing picture", 0)]
    [InlineData("missing picture", 1)]
    [InlineData("no entry", 0)]
    [InlineData("no entry", 1)]
    public void A_stage_with_no_palette_entry_cannot_be_won(string stage, int pickMode)
    {
        Play("a1 a2 b");
        Assert.True(paint.Room.m_isClear);
        var point = paint.ScreenOf(702, 505);
        var row = stage == "missing picture"
            ? paint.AddStage(null, Pictures.GradientSkin(), index: 4)
            : paint.AddStage(Pictures.Full(Pictures.Transparent).Rect(700, 500, 5, 10, S), Pictures.GradientSkin(), index: 4);
        paint.Room.m_CurSST = row;
        paint.Room.Reset();
        paint.Surface.InitImage(row);
        Assert.Empty(paint.Surface.m_SameColorPack);

        paint.ZoomOnePixel();
        paint.Window.m_PickMode = pickMode;
        paint.Game.Host.MovePointer(point);
        paint.Game.Step();
        paint.Surface.DownTouchMovePanel();
        paint.Surface.UpownTouchMovePanel();

        // Only free-colour mode on a picture that loaded finds something to fill: the small region.
        Assert.Equal(stage == "no entry" && pickMode == 1 ? 1 : 0, paint.Surface.m_UndoList.Count);
        Assert.False(paint.Room.m_isClear);
        paint.Surface.Undo();
        Assert.False(paint.Room.m_isClear);
    }
}
