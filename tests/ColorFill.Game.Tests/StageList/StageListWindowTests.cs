/*
 * Exercises the stage list window on a small scene whose table rows and picture files each test
 * chooses itself. A test first creates its rows and writes files into the gallery folders, then
 * opens the window, which builds the slots from both, and reads the slots in use. Slots are pooled
 * across openings, while thumbnails loaded from files live only as long as the list shows them.
 * The table, the room, the message box and the reward adverts are reached through the static Main
 * registry, so a test sets them directly.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Resources;
using ColorFill.Game.Ads;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.StageList;

namespace ColorFill.Game.Tests.StageList;

public class StageListWindowTests
{
    [Fact]
    public void The_list_shows_each_table_stage_followed_by_its_saved_copies_and_skips_what_names_no_stage_or_could_not_be_saved_to()
    {
        var first = Row(1);
        var second = Row(2, resultImage: StageListScene.ResultPicture);
        using var scene = new StageListScene(first, null, second);
        // Where a backslash is an ordinary file-name character, each of these is one file whose
        // name would read as a path elsewhere. The list must leave them out and log a warning.
        string[] refused = ["2_1\\..\\escape.png", "2_2\\x.png"];
        // Only 2_100.png and 1_200.PNG pair a table stage with a number; the extension's case does
        // not matter. Stage 9 has no row, x is no number and 2.png has no second part, so those
        // are warned about. Names that do not end in .png are passed over silently.
        string[] files = ["2_100.png", "notes.txt", "1_200.PNG", "hello.png", "9_300.png", "x_1.png", "2.png", "2_100.png.unreadable-638000000000000000", .. refused];
        foreach (var name in files)
        {
            scene.WritePicture("PGallery", name);
        }

        scene.Window.OpenWindow();

        var shown = scene.Shown;
        // Two stages and one copy of each; the null row takes no slot.
        Assert.Equal(4, shown.Length);
        Assert.Same(first, shown[0].m_pSST);
        Assert.Equal("1_200.PNG", shown[1].m_pSST!.m_NewFileName);
        Assert.Same(second, shown[2].m_pSST);
        Assert.Equal("2_100.png", shown[3].m_pSST!.m_NewFileName);
        Assert.False(first.m_isNewFile);
        var copy = shown.Single(slot => slot.m_pSST!.m_NewFileName == "2_100.png").m_pSST!;
        // A copy gets a row of its own that takes the stage's index and original image. It does
        // not take the result image, which is null here although stage 2 has one.
        Assert.Equal((2, 0, 0, "Stage02", null, true), (copy.m_iIndex, copy.m_isLock, copy.m_isUnLock, copy.m_OriImageFileName, copy.m_ResultImageFileName, copy.m_isNewFile));
        Assert.Equal(Path.Combine(scene.SavedCopies, "2_100.png"), copy.m_NewFileFullPath);
        Assert.Equal([false, true, false, true], shown.Select(slot => slot.m_DeleteBtnObj!.ActiveSelf));
        var warned = scene.Game.Logs.Where(line => line.Level == LogLevel.Warning).Select(line => line.Message).ToArray();
        string[] unlisted = ["hello.png", "9_300.png", "x_1.png", "2.png", .. refused];
        Assert.All(unlisted, name => Assert.Contains(warned, line => line.Contains(name, StringComparison.Ordinal)));
        Assert.DoesNotContain(warned, line => line.Contains("notes.txt", StringComparison.Ordinal) || line.Contains("unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_again_reuses_every_slot_and_a_reused_slot_shows_its_new_row()
    {
        // The first opening fills three slots: stage 1, its copy 1_5.png and the locked stage 2.
        // The second fills the same three with stages 1, 2 and 3, so the lock mark must move from
        // the third slot to the second, and the third must not keep it.
        using var scene = new StageListScene(Row(1), Row(2, locked: true));
        scene.WritePicture("PGallery", "1_5.png");
        scene.Window.OpenWindow();
        // A snapshot, since the window goes on using its own list; comparing against that list
        // itself would prove nothing.
        var pool = scene.Window.m_SlotList.ToArray();
        scene.Window.CloseWindow();
        Assert.All(pool, slot => Assert.False(slot.m_isUse || slot.GameObject.ActiveSelf));

        File.Delete(Path.Combine(scene.SavedCopies, "1_5.png"));
        Main.m_GameTableManager.m_SST = [Row(1), Row(2, locked: true), Row(3)];
        scene.Window.OpenWindow();

        Assert.Equal(pool, scene.Window.m_SlotList);
        // Counts the grid's children as well, so a slot object created without being added to the
        // pool would also be noticed.
        Assert.Equal(3, scene.Window.m_Grid!.Transform.ChildCount);
        Assert.Equal([false, true, false], scene.Shown.Select(slot => slot.m_LockMarkObj!.ActiveSelf));
        Assert.False(scene.Shown[2].m_DeleteBtnObj!.ActiveSelf);
        Assert.True(scene.Window.m_isVisible);
        Assert.True(scene.Window.m_MainPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Thumbnails_from_files_belong_to_the_list_and_the_resource_fallback_does_not()
    {
        // Stage 1 has a picture file in N2Gallery, while stage 2 has none and falls back to its
        // resource. Copy 2_6.png has its thumbnail in P2Gallery; 1_5.png exists only in PGallery,
        // so it shows no thumbnail but can still be deleted.
        using var scene = new StageListScene(Row(1), Row(2, resultImage: StageListScene.ResultPicture));
        scene.WritePicture("N2Gallery", "R_01.png");
        scene.WritePicture("PGallery", "1_5.png");
        scene.WritePicture("PGallery", "2_6.png");
        scene.WritePicture("P2Gallery", "2_6.png");
        scene.Window.OpenWindow();
        var shown = scene.Shown;
        var byName = shown.ToDictionary(slot => slot.m_pSST!.m_NewFileName == "" ? $"stage {slot.m_pSST.m_iIndex}" : slot.m_pSST.m_NewFileName);
        var fromFile = byName["stage 1"].m_ResultUITexture!.MainTexture!;
        var copyThumbnail = byName["2_6.png"].m_ResultUITexture!.MainTexture!;
        var resource = byName["stage 2"].m_ResultUITexture!.MainTexture!;

        Assert.Same(Assets.Load<Engine.Graphics.Texture2D>(StageListScene.ResultPicture), resource);
        Assert.Equal([true, false, true, true], new[] { "stage 1", "stage 2", "1_5.png", "2_6.png" }.Select(key => byName[key].m_LoadExternalFile));
        Assert.Null(byName["1_5.png"].m_ResultUITexture!.MainTexture);
        Assert.True(byName["1_5.png"].m_DeleteBtnObj!.ActiveSelf);

        // Closing destroys the textures the list loaded from files. The resource is the same
        // object that Assets.Load hands out, so destroying it would break its other users.
        scene.Window.CloseWindow();

        Assert.True(fromFile.IsDestroyed);
        Assert.True(copyThumbnail.IsDestroyed);
        Assert.False(resource.IsDestroyed);
    }

    [Fact]
    public void Choosing_an_entry_makes_it_the_current_stage_readies_the_room_and_closes_the_list()
    {
        var chosen = Row(2);
        using var scene = new StageListScene(Row(1), chosen);
        scene.Window.OpenWindow();
        // Set to true beforehand so that the check for false below proves the click cleared it.
        Main.m_Stage.m_StateChangeOnceAction = true;

        scene.Window.ClickStegeSlot(chosen);

        Assert.Same(chosen, Main.m_Stage.m_CurSST);
        Assert.Equal(GAMEROOMSTATE.READY, Main.m_Stage.m_RoomState);
        Assert.False(Main.m_Stage.m_StateChangeOnceAction);
        Assert.False(scene.Window.m_isVisible);
        Assert.False(scene.Window.m_MainPanel!.GameObject.ActiveSelf);
        Assert.Empty(scene.Shown);
    }

    [Fact]
    public void The_thumbnail_cache_loads_a_name_once_even_when_missing_and_forgets_it_on_delete()
    {
        using var scene = new StageListScene(Row(1));
        // The miss itself is cached: the file written next is not picked up, and the second call
        // still gives null.
        Assert.Null(scene.Window.GetTextureData("3_1.png", StageListTextureDataType.PGallery));
        scene.WritePicture("PGallery", "3_1.png");
        Assert.Null(scene.Window.GetTextureData("3_1.png", StageListTextureDataType.PGallery));
        scene.WritePicture("NGallery", "R_01.png");
        var progress = scene.Window.GetTextureData("R_01.png", StageListTextureDataType.NGallery)!;
        var resource = scene.Window.GetTextureData(StageListScene.ResultPicture, StageListTextureDataType.Resource);

        // The cache is keyed by name alone, so asking for the same name with another type gives
        // the texture already loaded.
        Assert.Same(progress, scene.Window.GetTextureData("R_01.png", StageListTextureDataType.Resource));
        Assert.Same(Assets.Load<Engine.Graphics.Texture2D>(StageListScene.ResultPicture), resource);
        scene.Window.DeleteTextureData("R_01.png");
        // A name that was never cached is accepted without an exception and leaves the other
        // records alone.
        scene.Window.DeleteTextureData("never-cached.png");

        Assert.True(progress.IsDestroyed);
        // The missing file keeps its record, with no texture, next to the resource's.
        Assert.Equal(["3_1.png", StageListScene.ResultPicture], scene.Window.m_StageListTextureData.Select(record => record.m_FileName));
    }

    [Fact]
    public void Confirming_the_deletion_of_a_saved_copy_while_the_list_is_open_rebuilds_it_without_the_copy()
    {
        using var scene = new StageListScene(Row(1));
        var deleted = scene.WritePicture("PGallery", "1_10.png");
        scene.WritePicture("PGallery", "1_20.png");
        // The same name in a second folder gives two separate textures, the slot's thumbnail and
        // the cached full copy. Both are fetched before the deletion so that each can be checked
        // as destroyed.
        scene.WritePicture("P2Gallery", "1_10.png");
        scene.Window.OpenWindow();
        var slot = scene.Shown.Single(s => s.m_pSST!.m_NewFileName == "1_10.png");
        var thumbnail = slot.m_ResultUITexture!.MainTexture!;
        var cached = scene.Window.GetTextureData("1_10.png", StageListTextureDataType.PGallery)!;

        slot.ClickDeleteSaveFile();
        var question = Assert.Single(Main.m_MessageBoxManager.m_YesNoWindows);
        Assert.Equal((GameMessageType.DeleteSaveFile, "Are you sure you want to delete this file? It disappears from the list."), (question.WindowType, question.exp));
        Assert.Same(slot.m_pSST, Main.m_MessageBoxManager.m_pDeleteSST);
        // Takes the place of pressing yes: the question becomes the current message and is
        // processed directly.
        Main.m_MessageBoxManager.m_CurWindowInfo = question;
        Main.m_MessageBoxManager.ProcessMessage();

        Assert.False(File.Exists(deleted));
        Assert.Equal(["", "1_20.png"], scene.Shown.Select(s => s.m_pSST!.m_NewFileName));
        // Three slots were in use before the deletion and two are after it. The third stays in the
        // pool, unused and inactive.
        Assert.False(scene.Window.m_SlotList[2].m_isUse);
        Assert.False(scene.Window.m_SlotList[2].GameObject.ActiveSelf);
        Assert.True(thumbnail.IsDestroyed);
        Assert.True(cached.IsDestroyed);
        Assert.Empty(scene.Window.m_StageListTextureData);
    }

    [Fact]
    public void An_unlock_reward_removes_the_lock_mark_at_once()
    {
        var locked = Row(2, locked: true);
        using var scene = new StageListScene(Row(1), locked);
        scene.Window.OpenWindow();
        Assert.True(scene.Shown[1].m_LockMarkObj!.ActiveSelf);

        // No advert is played. The stage and the reward type are set first because the event
        // itself carries neither.
        Main.m_AdmobRewardAds.m_pOpenSST = locked;
        Main.m_AdmobRewardAds.m_AdsType = AdsType.UnLockStage;
        Main.m_AdmobRewardAds.RewardEvent();

        // Read without stepping a frame or reopening the list, so the reward must update the slot
        // that is already shown.
        Assert.False(scene.Shown[1].m_LockMarkObj!.ActiveSelf);
        Assert.Equal(2, scene.Window.m_SlotList.Count);
    }

    [Fact]
    public void The_scroll_refresh_runs_once_a_tenth_of_a_second_after_a_rebuild()
    {
        using var scene = new StageListScene(Row(1));
        scene.Window.OpenWindow();
        // A marker value: the refresh sets the alpha back to 1, which shows when it ran. It must
        // not have run after 5 frames but must have after 7; at 60 frames a second that is 0.083 s
        // and 0.117 s, either side of a tenth.
        scene.Window.m_UIScrollViewPanel!.Alpha = 0.5f;
        scene.Game.Step(5);
        Assert.Equal(0.5f, scene.Window.m_UIScrollViewPanel.Alpha);

        scene.Game.Step(2);
        Assert.Equal(1f, scene.Window.m_UIScrollViewPanel.Alpha);
        // After running, the timer is left at a huge value, which keeps the refresh from repeating
        // every frame.
        Assert.Equal(1e9f, scene.Window.m_UpdateInvenLefeTime);
    }

    /// <summary>
    /// The image name pads the index to two digits, so Row(2) gives Stage02, the name the copy test
    /// expects. The lock is stored as 1 or 0, and fields not set here keep their defaults.
    /// </summary>
    internal static StageStateTable Row(int index, bool locked = false, string? resultImage = null) => new()
    {
        m_iIndex = index,
        m_isLock = locked ? 1 : 0,
        m_OriImageFileName = $"Stage{index:00}",
        m_ResultImageFileName = resultImage,
    };
}
