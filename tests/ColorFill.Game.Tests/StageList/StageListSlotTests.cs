/*
 * Checks single slots through a scene with one table row: when a slot counts as locked, what a
 * click on it does, and which thumbnail it shows. The window is opened first, since that is what
 * fills the slot from its row.
 */
using ColorFill.Game.Data;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Tests.StageList;

public class StageListSlotTests
{
    /// <summary>
    /// A slot is locked for m_isLock 1 with m_isUnLock 0 and for no other pair here: 2 does not
    /// count as locked, and an unlock outweighs the 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, false)]
    public void A_stage_is_locked_only_while_its_row_says_locked_and_it_is_not_unlocked(int isLock, int isUnLock, bool locked)
    {
        var row = new StageStateTable { m_iIndex = 4, m_isLock = isLock, m_isUnLock = isUnLock };
        using var scene = new StageListScene(row);
        scene.Window.OpenWindow();
        var slot = scene.Shown.Single();
        Assert.Equal(locked, slot.m_LockMarkObj!.ActiveSelf);

        // A locked slot queues a question and leaves list and current stage alone; an open one
        // starts its stage without asking.
        slot.ClickBtn();

        if (locked)
        {
            var question = Assert.Single(Main.m_MessageBoxManager.m_YesNoWindows);
            Assert.Equal((GameMessageType.UnLockStage, "Would you like to unlock it after watching the video advertisement?"), (question.WindowType, question.exp));
            Assert.Same(row, Main.m_MessageBoxManager.m_UnLockStage);
            Assert.Null(Main.m_Stage.m_CurSST);
            Assert.True(scene.Window.m_isVisible);
        }
        else
        {
            Assert.Empty(Main.m_MessageBoxManager.m_YesNoWindows);
            Assert.Same(row, Main.m_Stage.m_CurSST);
            Assert.Equal(GAMEROOMSTATE.READY, Main.m_Stage.m_RoomState);
            Assert.False(scene.Window.m_isVisible);
        }
    }

    /// <summary>
    /// The index is padded to at least two digits and never cut: 7 gives R_07.png, 123 gives
    /// R_123.png.
    /// </summary>
    [Theory]
    [InlineData(7, "R_07.png")]
    [InlineData(123, "R_123.png")]
    public void A_built_in_stage_shows_its_progress_thumbnail_by_its_zero_padded_index(int index, string fileName)
    {
        using var scene = new StageListScene(new StageStateTable { m_iIndex = index, m_ResultImageFileName = StageListScene.ResultPicture });
        scene.WritePicture("N2Gallery", fileName);
        scene.Window.OpenWindow();
        var slot = scene.Shown.Single();

        Assert.True(slot.m_LoadExternalFile);
        // A width of 8 proves that the file was used, because the row's own resource picture is 4
        // wide.
        Assert.Equal(8, slot.m_ResultUITexture!.MainTexture!.Width);
    }
}
