/*
 * Drives the stage list through GameHarness frame by frame, with the date supplied by the test and
 * the picture made by a real background worker. Most tests open the list with OpenTheList, which
 * starts the making, then call WaitForTheDaysPicture before reading the finished cards. Two tests
 * hold the daily table's file lock to keep the worker busy for a known time. Game time moves only
 * when frames are stepped, while the worker runs in real time, so the waiting helper has to spend
 * both.
 */
using System.Diagnostics;
using System.Globalization;
using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Ui;
using ColorFill.Game.Daily;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.Paint;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Daily;

/// <summary>
/// Today's picture in the real scene's stage list, on a test clock: the card that leads the list, its placeholder
/// while a worker makes the picture, the days begun kept under "Earlier days" and those never begun dropped.
/// </summary>
[RunsLong]
public sealed class TodaysPictureTests : IDisposable
{
    /// <summary>
    /// A limit in real time, not game time; it only bounds how long a failing run hangs.
    /// </summary>
    private static readonly TimeSpan LongestMaking = TimeSpan.FromSeconds(60);
    private static readonly DateOnly Wednesday = new(2027, 1, 6);

    private readonly GameHarness game = new(language: SystemLanguage.English, dailyPicture: true);
    private DateOnly today = Wednesday;

    // An interstitial on the way back would cover the list; adverts have tests of their own.
    public TodaysPictureTests()
    {
        AdsClient.Settings = new AdsSettings();
        // The delegate reads the field at each call, so assigning today later moves the game's
        // date with no further call.
        game.Runtime.App.Today = () => today;
    }

    public void Dispose() => game.Dispose();

    private static StageListWindow List => Main.m_StageListWindow;

    /// <summary>
    /// Builds a fresh list at each use, from the slots in use at that moment. Read it again after
    /// the list is rebuilt: a card taken earlier may no longer be the one at that place.
    /// </summary>
    private static List<StageListSlot> Cards => List.m_SlotList.Where(slot => slot.m_isUse).ToList();

    [Fact]
    public void The_Today_card_leads_the_list_from_a_new_day_on_and_a_day_passing_brings_the_next_one_at_the_next_opening()
    {
        OpenTheList();
        var card = Cards[0];
        Assert.True(card.m_PlaceholderObj!.ActiveSelf, "no placeholder while the picture is made");
        Assert.Null(card.m_pSST);
        Assert.Equal("Today · 6 January", card.m_StageIndex!.Text);

        WaitForTheDaysPicture();
        card = Cards[0];
        Assert.False(card.m_PlaceholderObj!.ActiveSelf);
        Assert.Equal(("Daily/daily-2027-01-06", "Today · 6 January"), (card.m_pSST!.m_OriImageFileName, card.m_StageIndex!.Text));
        Assert.Equal("Daily/daily-2027-01-06_result", card.m_ResultUITexture!.MainTexture!.Name);
        Assert.False(card.m_DeleteBtnObj!.ActiveSelf, "today's picture is the day's, not the player's to delete");
        // Index 0 is the first built-in stage, so today's card stands in front of the ordinary
        // list and replaces nothing in it.
        Assert.Equal(0, Cards[1].m_pSST!.m_iIndex);
        Assert.Equal((true, false), (card.m_LabelBandObj!.ActiveSelf, Cards[1].m_LabelBandObj!.ActiveSelf));
        Assert.False(List.m_EarlierDaysHeading!.ActiveSelf);

        // Played like any stage: opened from its card, painted, saved on the way back.
        var wednesday = card.m_pSST.m_iIndex;
        PlayAndLeave(card);
        Assert.True(File.Exists(Path.Combine(game.DataRoot, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(wednesday))), "the painting was not saved");
        Assert.Equal(wednesday, Cards[0].m_pSST!.m_iIndex);

        // Midnight passes while the list is open: nothing changes until it opens again.
        today = Wednesday.AddDays(1);
        game.StepSeconds(1f);
        Assert.False(List.m_TodaysPicture!.IsMaking);
        Assert.Equal(wednesday, Cards[0].m_pSST!.m_iIndex);

        // Any stage will do here: coming back from it opens the list again, and that opening is
        // what notices the new date. Cards[1] is the first built-in stage, so Wednesday's painting
        // is left alone.
        PlayAndLeave(Cards[1]);
        Assert.Equal("Today · 7 January", Cards[0].m_StageIndex!.Text);
        WaitForTheDaysPicture();
        Assert.Equal("Daily/daily-2027-01-07", Cards[0].m_pSST!.m_OriImageFileName);
        var earlier = Assert.Single(Cards, slot => slot.m_pSST?.m_iIndex == wednesday);
        Assert.Same(earlier, Cards[^1]);
        Assert.Equal("6 January", earlier.m_StageIndex!.Text);
        Assert.True(earlier.m_DeleteBtnObj!.ActiveSelf);
        Assert.True(List.m_EarlierDaysHeading!.ActiveSelf);
        Assert.Equal("Earlier days", List.m_EarlierDaysHeading.GetComponent<UiLabel>()!.Text);
        var headingAt = UiScreenPoint.Of(List.m_EarlierDaysHeading).Y;
        // Screen y grows upwards, so the lower bound is the earlier day's card, last in the list,
        // and the upper bound is the card before it. The heading must lie between the two.
        Assert.InRange(headingAt, UiScreenPoint.Of(earlier.GameObject).Y, UiScreenPoint.Of(Cards[^2].GameObject).Y);
    }

    /// <summary>
    /// Each row holds a name for failure messages, a path pattern whose {0} takes Tuesday's stage
    /// index (null for no file), and whether the day must survive. Either kind of file alone counts
    /// as having begun the day.
    /// </summary>
    public static TheoryData<string, string?, bool> Yesterdays => new()
    {
        // What the player left of the day before: a painting, only a saved copy, or nothing at all.
        { "painted", ProgressImageNames.StageFolder + "/R_{0}.png", true },
        { "a saved copy only", ProgressImageNames.CopyFolder + "/{0}_638712345678901234.png", true },
        { "never begun", null, false },
    };

    [Theory]
    [MemberData(nameof(Yesterdays))]
    public void A_day_begun_is_kept_under_Earlier_days_with_its_delete_button_and_a_day_never_begun_is_dropped(string left, string? beganWith, bool kept)
    {
        // Made before the list opens, because it is the opening on Wednesday that decides whether
        // to keep or drop Tuesday's stage.
        var tuesday = DailyStageMaker.Make(Wednesday.AddDays(-1), game.DataRoot).Stage;
        var began = beganWith is null ? null : Path.Combine(game.DataRoot, string.Format(CultureInfo.InvariantCulture, beganWith, tuesday.Index));
        if (began is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(began)!);
            // A tiny flat picture is enough: the day counts as begun because the file is there,
            // whatever its size.
            Pictures.Flat(4, 4, Pictures.Outline).SavePng(began);
        }

        OpenTheList();
        WaitForTheDaysPicture();

        var tuesdaysFiles = tuesday.FileNames.Select(file => Path.Combine(game.DataRoot, DailyStage.Folder, file)).ToList();
        // A saved copy has a card of its own with the same stage index, told apart by m_isNewFile.
        // Without that condition the copy's card would be counted along with the stage's.
        var listed = Cards.Where(slot => slot.m_pSST?.m_iIndex == tuesday.Index && !slot.m_pSST.m_isNewFile).ToList();
        Assert.True(kept == (listed.Count == 1), $"{left}: listed {listed.Count} times");
        Assert.Equal(kept, DailyStageTable.Table.Read(game.DataRoot).Any(stage => stage.Index == tuesday.Index));
        Assert.All(tuesdaysFiles, file => Assert.Equal(kept, File.Exists(file)));
        Assert.Equal(kept, List.m_EarlierDaysHeading!.ActiveSelf);
        // The log line is the reverse of kept: it must appear when the day is dropped and must be
        // absent when the day stays.
        Assert.Equal(!kept, game.Logs.Any(line => line.Message.Contains("the daily picture of 2027-01-05 was never begun and its day has passed; it is dropped", StringComparison.Ordinal)));
        if (!kept)
        {
            return;
        }

        Assert.Equal("5 January", listed[0].m_StageIndex!.Text);
        var copies = Cards.Where(slot => slot.m_pSST?.m_iIndex == tuesday.Index && slot.m_pSST.m_isNewFile).Select(slot => slot.m_StageIndex!.Text);
        // Only the row that began with a file in the copy folder expects a copy card; the painted
        // row expects none.
        Assert.Equal(beganWith!.StartsWith(ProgressImageNames.CopyFolder, StringComparison.Ordinal) ? ["Copy 1"] : [], copies);
        game.Tap(UiScreenPoint.Of(ScrolledTo(listed[0]).m_DeleteBtnObj!));
        game.Step(2);
        Assert.Equal("Delete this picture? Its painting and saved copies are deleted too.", NGUI_IDManager.FindInID<UiLabel>(SceneIds.MessageText)!.Text);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.YesButton)!.GameObject));
        game.Step(2);

        Assert.DoesNotContain(Cards, slot => slot.m_pSST?.m_iIndex == tuesday.Index);
        Assert.DoesNotContain(DailyStageTable.Table.Read(game.DataRoot), stage => stage.Index == tuesday.Index);
        // The file that began the day is checked too, so deleting from the card must remove the
        // painting or saved copy along with the stage's own files.
        Assert.All([.. tuesdaysFiles, began!], file => Assert.False(File.Exists(file), $"{file} is left"));
        Assert.False(List.m_EarlierDaysHeading.ActiveSelf);
    }

    [Fact]
    public void The_placeholder_shows_while_the_worker_makes_the_picture_and_the_frames_go_on_without_waiting_for_it()
    {
        // The worker waits on the daily table's lock, held here, for as long as the test holds it.
        Directory.CreateDirectory(DailyStageTable.Table.FolderPath(game.DataRoot));
        // Taken before the list opens; otherwise the worker could get the lock first and finish
        // before the placeholder is looked at.
        var held = FileLock.Take(DailyStageTable.Table.FilePath(game.DataRoot) + ".lock", TimeSpan.FromSeconds(1));
        try
        {
            OpenTheList();
            var before = game.Runtime.Clock.Time;
            game.StepSeconds(2f);

            // Two seconds of frames were asked for; the small allowance is for rounding when frame
            // times are added up.
            Assert.True(game.Runtime.Clock.Time - before >= 1.99f, "the frames stopped");
            Assert.True(List.m_TodaysPicture!.IsMaking);
            Assert.True(Cards[0].m_PlaceholderObj!.ActiveSelf);
            Assert.Null(Cards[0].m_pSST);
            // With no stage behind it, the placeholder must ignore a click, so the room is still
            // the stage list two frames later.
            Cards[0].ClickBtn();
            game.Step(2);
            Assert.Equal(GAMEROOMSTATE.STAGELIST, game.RoomState);
        }
        finally
        {
            // In a finally so that the worker is freed even when an assert above fails, and before
            // the wait below, which needs it to finish.
            held.Dispose();
        }

        WaitForTheDaysPicture();
        Assert.False(Cards[0].m_PlaceholderObj!.ActiveSelf);
        Assert.Equal("Daily/daily-2027-01-06", Cards[0].m_pSST!.m_OriImageFileName);
    }

    [Fact]
    public void A_quit_while_the_picture_is_made_waits_for_it_so_the_days_files_and_line_are_whole()
    {
        Directory.CreateDirectory(DailyStageTable.Table.FolderPath(game.DataRoot));
        var held = FileLock.Take(DailyStageTable.Table.FilePath(game.DataRoot) + ".lock", TimeSpan.FromSeconds(1));
        OpenTheList();
        // OnApplicationQuit blocks this thread until the worker is done, so the lock has to be
        // released from the timer's thread; releasing it after the call would leave both sides
        // waiting. The using keeps the timer alive until it has fired.
        using var letGo = new Timer(_ => held.Dispose(), null, TimeSpan.FromSeconds(0.3), Timeout.InfiniteTimeSpan);

        // What the game's quit calls: it returns once the worker is done.
        List.m_TodaysPicture!.OnApplicationQuit();

        var wednesday = Assert.Single(DailyStageTable.Table.Read(game.DataRoot));
        Assert.Equal("daily-2027-01-06", wednesday.Name);
        Assert.All(wednesday.FileNames, file => Assert.True(File.Exists(Path.Combine(game.DataRoot, DailyStage.Folder, file)), $"{file} is missing"));
    }

    [Fact]
    public void A_days_picture_that_cannot_be_made_leaves_the_list_without_its_card_with_a_log_line()
    {
        // A file where the daily pictures' folder goes: nothing can be written there.
        File.WriteAllText(Path.Combine(game.DataRoot, DailyStage.Folder), "not a folder");

        OpenTheList();
        WaitForTheDaysPicture();

        // The failed card is taken away rather than left as a placeholder, so the first built-in
        // stage moves up to the front.
        Assert.Equal(0, Cards[0].m_pSST!.m_iIndex);
        Assert.DoesNotContain(Cards, slot => slot.m_PlaceholderObj!.ActiveSelf);
        Assert.Contains(game.Logs, line => line.Level == LogLevel.Error && line.Message.StartsWith("cannot make the picture of 2027-01-06: ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_switch_off_the_list_starts_with_the_first_stage_and_no_picture_is_made()
    {
        // The harness starts with the switch on, so it has to be turned off before the list first
        // opens, when the making would begin.
        game.Runtime.App.Settings.DailyPicture = false;

        OpenTheList();
        game.StepSeconds(1f);

        Assert.Equal(0, Cards[0].m_pSST!.m_iIndex);
        Assert.False(List.m_TodaysPicture!.IsShown || List.m_TodaysPicture.IsMaking);
        // The folder's absence shows that no worker ran at all, not just that its card was hidden.
        Assert.False(Directory.Exists(DailyStageTable.Table.FolderPath(game.DataRoot)));
    }

    private void OpenTheList()
    {
        // Lets the scene settle before the tap on the start button, then gives the list time to
        // come in; its visibility is asserted so that later card checks do not fail for an
        // unrelated reason.
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        game.StepSeconds(1.2f);
        Assert.True(List.m_isVisible);
    }

    /// <summary>Steps frames until the day's picture is made (and the list rebuilt), within a generous real time.</summary>
    private void WaitForTheDaysPicture()
    {
        var clock = Stopwatch.StartNew();
        while (List.m_TodaysPicture!.IsMaking)
        {
            // Checked on each pass, so a stuck worker fails the test instead of looping for ever.
            Assert.True(clock.Elapsed < LongestMaking, "the day's picture was never made");
            game.Step();
            // Frames step much faster than real time, so the short sleep gives the worker time to
            // run instead of spinning through thousands of frames.
            Thread.Sleep(5);
        }

        // One more frame after the making ends, so that the list has been rebuilt with the
        // finished picture before the caller reads its cards.
        game.Step();
    }

    /// <summary>Opens the card's stage, paints an area of its first colour and goes back to the list.</summary>
    private void PlayAndLeave(StageListSlot card)
    {
        // Scrolled first, as a card low in the list may be out of view.
        ScrolledTo(card).ClickBtn();
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        PictureTaps.PaintAnAreaOfTheFirstColour(game);
        game.Tap(UiScreenPoint.Of(Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!));
        game.StepSeconds(2.5f);
        Assert.True(List.m_isVisible);
    }

    /// <summary>Drags the list until the card is well inside it.</summary>
    private StageListSlot ScrolledTo(StageListSlot card)
    {
        // Scrolls one way only, bringing up cards that lie too low (y below 160). Twelve drags at
        // most, so a card that cannot be reached ends in the range check below, not in an endless
        // loop.
        for (var drags = 0; drags < 12 && UiScreenPoint.Of(card.GameObject).Y < 160; drags++)
        {
            // A finger from near the bottom of the list to near its top (screen points: y up).
            game.Host.PressPointer(new(360, 200));
            for (var step = 1; step <= 20; step++)
            {
                game.Step();
                // Moves 40 points a frame: step 1 is at y 240 and step 20 at y 1000, 800 points in
                // all. Stepping a frame between moves lets the game see a drag and not one jump.
                game.Host.MovePointer(new(360, 200 + (40 * step)));
            }

            game.Step();
            game.Host.ReleasePointer();
            // Lets the list come to rest, so the card's position is steady when the loop reads it
            // again.
            game.StepSeconds(1.2f);
        }

        Assert.InRange(UiScreenPoint.Of(card.GameObject).Y, 160, 1100);
        return card;
    }
}
