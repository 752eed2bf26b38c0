/*
 * Plays the game from the title to a painted region through simulated taps alone, so the title
 * button, stage list, palette and picture are exercised together. The steps depend on their order:
 * each tap lands on a window that the wait before it brought up, and the static windows on Main
 * hold the state that is read back. The test compares the result texture and the slot's label
 * before and after the last tap to prove the fill.
 */
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>The real scene played through the screen only: every step is a press at a screen point.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public void Dispose() => game.Dispose();

    [Fact]
    public void From_the_title_a_tap_on_a_colour_and_a_tap_on_the_picture_fill_that_region()
    {
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(101)!.GameObject));
        game.StepSeconds(1.2f);
        Assert.True(Main.m_StageListWindow.m_isVisible);

        // The list also holds slots that are not in use, so m_isUse is checked before m_pSST is
        // read, and locked stages are passed over.
        var stage = Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && !StageListSlot.IsLocked(slot.m_pSST!));
        game.Tap(UiScreenPoint.Of(stage.GameObject));
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        Assert.True(Main.m_StageWindow.m_isVisible);
        Assert.False(Main.m_StageLevelWindow.m_MainPanel!.GameObject.ActiveSelf);

        var surface = Main.m_StageWindow.m_ClickImage;
        var colour = Main.m_StageWindow.m_ColorSlotList.First(slot => slot.m_isUse);
        game.Tap(UiScreenPoint.Of(colour.GameObject));
        Assert.Same(colour, surface.m_CurColorListSlot);
        var before = colour.m_LeftCntLabel!.Text;

        var (x, y) = PictureTaps.InnerPixel(surface, colour.m_SameColorPack!);
        var result = surface.m_ResultSpriteRenderer!.Sprite!.Texture;
        // The pixel must still be transparent here, otherwise the alpha check after the tap would
        // prove nothing.
        Assert.Equal(0f, result.GetPixel(x, y).A);
        game.Tap(PictureTaps.ScreenPointOfPixel(surface, x, y));

        var coded = surface.m_OriSpriteRenderer!.Sprite!.Texture.GetPixel(x, y);
        Assert.True(result.GetPixel(x, y).A > 0f, "the region under the tap was not filled");
        // Finds the tapped region through its colour in the coded picture and checks the first
        // pixel of its cell list, which need not be the tapped pixel.
        Assert.Contains(surface.m_SameColorCell, cell => cell.m_Color == coded && result.GetPixel(cell.m_CellList.First.x, cell.m_CellList.First.y).A > 0f);
        Assert.Contains(game.Played, sound => sound.ClipName == "25");
        Assert.NotEqual(before, colour.m_LeftCntLabel.Text);
    }
}
