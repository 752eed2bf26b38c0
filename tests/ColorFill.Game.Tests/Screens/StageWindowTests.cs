/*
 * Tests the play screen: its pooled palette slots, mode and palette buttons, eyedropper, panning,
 * and the way back to the stage list. Small tests hand made-up palette entries to Rebuild, which
 * replaces the surface's packs and has the screen lay out its slots again. Tests that need a real
 * picture go through OpenStage, which must run before anything is pressed on the picture. Adverts
 * are observed through an InterstitialWatch, whose answer is used up by asking, so the place of
 * each Shown call matters.
 */
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>The play screen in the real scene, with palette entries and regions made in the test where a picture would be too much.</summary>
public sealed class StageWindowTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);
    private readonly InterstitialWatch adverts;

    public StageWindowTests()
    {
        game.StepSeconds(0.2f);
        adverts = new InterstitialWatch();
    }

    public void Dispose() => game.Dispose();

    private static StageWindow Screen => Main.m_StageWindow;

    private static ClickImage Surface => Screen.m_ClickImage;

    /// <summary>
    /// Builds entries told apart by their red byte, for example 0, 10 and 20 for three of them. The
    /// byte would wrap from the 27th entry on; the tests use nine at most.
    /// </summary>
    private static SameColorPack[] Packs(int count) =>
        Enumerable.Range(0, count).Select(i => new SameColorPack { m_MainColor = Color.FromBytes((byte)(10 * i), 20, 30), m_SameColorList = [Color.FromBytes((byte)(10 * i), 20, 30)] }).ToArray();

    private static void Rebuild(params SameColorPack[] packs)
    {
        // The packs have to be in place before UpdateColorList, which builds the slots from them.
        Surface.m_SameColorPack = [.. packs];
        Screen.UpdateColorList();
    }

    private static ColorListSlot[] InUse => Screen.m_ColorSlotList.Where(slot => slot.m_isUse).ToArray();

    [Fact]
    public void Rebuilds_show_the_entries_in_palette_order_and_reuse_the_pool_from_the_front()
    {
        var five = Packs(5);
        Rebuild(five);
        // A copy of the list as it is now, so that later rebuilds can be compared with the same
        // slot objects in the same order.
        var pool = Screen.m_ColorSlotList.ToArray();

        Assert.Equal(five, pool.Select(slot => slot.m_SameColorPack));
        Assert.All(pool, slot => Assert.True(slot.m_isUse && slot.GameObject.ActiveSelf));
        Assert.All(pool, slot => Assert.Same(Screen.m_Grid!.Transform, slot.Transform.Parent));
        // These entries have no regions, so each is finished and shows its colour faded.
        Assert.Equal(five.Select(pack => ColorListSlot.SwatchColor(pack.m_MainColor, finished: true)), pool.Select(slot => slot.m_EmptySprite!.Color));

        var three = Packs(3);
        Rebuild(three);

        // Going from five entries to three keeps all five slots: the first three are used and the
        // last two are switched off, not removed.
        Assert.Equal(pool, Screen.m_ColorSlotList);
        Assert.Equal(three, InUse.Select(slot => slot.m_SameColorPack));
        Assert.Equal(pool[..3], InUse);
        Assert.All(pool[3..], slot => Assert.False(slot.m_isUse || slot.GameObject.ActiveSelf));

        var seven = Packs(7);
        Rebuild(seven);

        // Seven entries reuse the five pooled slots and add only two new ones behind them.
        Assert.Equal(7, Screen.m_ColorSlotList.Count);
        Assert.Equal(pool, Screen.m_ColorSlotList.Take(5));
        Assert.Equal(seven, InUse.Select(slot => slot.m_SameColorPack));
        Assert.False(Screen.m_SlotPrefab!.ActiveSelf);
    }

    [Fact]
    public void The_all_clear_test_looks_only_at_the_slots_in_use_and_needs_one()
    {
        Rebuild();
        // With no slot in use the answer must be no; a plain check that every slot is clear would
        // be true for an empty list.
        Assert.False(Screen.isAllClear());

        Rebuild(Packs(5));
        Assert.True(Screen.isAllClear());
        foreach (var slot in Screen.m_ColorSlotList)
        {
            // Overrides the flag by hand, since entries without regions count as clear on their
            // own.
            slot.m_isClear = false;
        }

        Assert.False(Screen.isAllClear());

        // Rebuilding sets the flags of the two used slots again. The other three are out of use
        // and must not affect the answer.
        Rebuild(Packs(2));

        Assert.True(Screen.isAllClear());
        Screen.m_ColorSlotList[1].m_isClear = false;
        Assert.False(Screen.isAllClear());
    }

    [Fact]
    public void A_copy_loses_a_panel_of_its_own_and_a_template_without_a_slot_gives_no_slot()
    {
        // Gives the template a panel so that its copies start with one too.
        Screen.m_SlotPrefab!.AddComponent<UiPanel>();
        Rebuild(Packs(1));
        game.Step();

        Assert.Null(Screen.m_ColorSlotList[0].GetComponent<UiPanel>());

        GameObject.Destroy(Screen.m_SlotPrefab.GetComponent<ColorListSlot>()!);
        game.Step();
        var children = Screen.m_Grid!.Transform.ChildCount;
        Rebuild(Packs(3));

        Assert.Single(Screen.m_ColorSlotList);
        // One slot is already pooled, so three entries call for two copies. Both are added to the
        // grid, but having no ColorListSlot they never enter the pool.
        Assert.Equal(children + 2, Screen.m_Grid.Transform.ChildCount);
        Assert.Single(InUse);
    }

    [Fact]
    public void The_list_is_scrolled_back_to_its_start_a_quarter_second_after_a_rebuild()
    {
        var bar = Screen.m_UIScrollView!.HorizontalScrollBar!;
        Rebuild(Packs(9));
        // Lets the scroll-back of the first rebuild run out, so it cannot disturb the value set
        // next.
        game.StepSeconds(0.3f);
        bar.Value = 0.7f;

        Rebuild(Packs(9));
        game.StepSeconds(0.2f);
        Assert.Equal(0.7f, bar.Value);
        // 0.2 and 0.06 seconds make 0.26, just past the quarter second; the check before it showed
        // the bar still untouched at 0.2.
        game.StepSeconds(0.06f);

        Assert.Equal(0f, bar.Value);
    }

    /// <summary>
    /// C and F stand for the two mode buttons and a digit for a palette button; the second text
    /// lists the presses, counted from 1, that bring an advert. Six C presses bring one at the
    /// sixth. In CFCFCFCF the sixth press is an F, which shows none, so it comes with the C at
    /// press 7. Palette presses bring one at every eleventh, whichever buttons are used.
    /// </summary>
    [Theory]
    [InlineData("CCCCCC", "6")]
    [InlineData("CCCCCCCCCCCC", "6 12")]
    [InlineData("CFCFCFCF", "7")]
    [InlineData("FFFFFFFFFFFFFFFFFFFF", "")]
    [InlineData("0123450123", "")]
    [InlineData("01234501234", "11")]
    [InlineData("5555555555555555555555", "11 22")]
    public void The_mode_and_palette_buttons_show_an_interstitial_after_so_many_presses(string presses, string advertsAfter)
    {
        var shownAt = new List<int>();
        for (var i = 0; i < presses.Length; i++)
        {
            Screen.GameObject.SendMessage(presses[i] switch
            {
                'C' => nameof(StageWindow.ClickShowColorBtn),
                'F' => nameof(StageWindow.ClickShowFixBtn),
                _ => "ClickPaletteBtn" + presses[i],
            });
            // Asked after every single press, so a yes belongs to that press and does not carry
            // over to the next.
            if (adverts.Shown())
            {
                shownAt.Add(i + 1);
            }
        }

        Assert.Equal(advertsAfter, string.Join(' ', shownAt));
    }

    [Fact]
    public void The_mode_buttons_switch_the_pick_mode_and_slide_the_colour_panel_on_a_circular_ease_out()
    {
        var root = Screen.m_ColorRoot!.Transform;

        Screen.ClickShowColorBtn();

        Assert.Equal(1, Screen.m_PickMode);
        game.StepSeconds(0.5f);
        // The slide covers 800 units in one second. Halfway in time the circular ease-out is at
        // about 0.866, so the panel is near 693, well past the middle. The tolerance of one unit
        // leaves room for frame timing.
        Assert.Equal(800f * Easing.Evaluate(Ease.OutCirc, 0.5f), root.LocalPosition.X, 1f);
        game.StepSeconds(0.55f);
        Assert.Equal(800f, root.LocalPosition.X);

        Screen.ClickShowFixBtn();

        Assert.Equal(0, Screen.m_PickMode);
        game.StepSeconds(1.05f);
        Assert.Equal(0f, root.LocalPosition.X);
    }

    [Fact]
    public void A_palette_button_shows_its_chart_to_the_eyedropper_and_a_missing_chart_leaves_it_unchanged()
    {
        var layer = Screen.m_ColorPick.m_OriSpriteRenderer!;
        Assert.Equal(6, Screen.m_PaletteSprite.Length);

        Screen.ClickPaletteBtn3();
        Assert.Same(Screen.m_PaletteSprite[3], layer.Sprite);

        var shown = layer.Sprite;
        // Only charts 0 and 1 remain, so button 4 has no chart to show.
        Screen.m_PaletteSprite = Screen.m_PaletteSprite[..2];
        Screen.ClickPaletteBtn4();

        Assert.Same(shown, layer.Sprite);
        // The press without a chart still counts towards the next advert.
        Assert.Equal(2, Screen.m_iPalettePanelClickCnt);
    }

    [Fact]
    public void The_spoid_button_follows_its_switch()
    {
        Screen.m_SpoidToggle!.Value = true;
        // The handler takes over the value the switch already has; it does not flip the mode
        // itself, so the value is set first.
        Screen.ClickSpoidBtn();
        Assert.True(Screen.m_SpoidMode);

        Screen.m_SpoidToggle.Value = false;
        Screen.ClickSpoidBtn();
        Assert.False(Screen.m_SpoidMode);
    }

    [Fact]
    public void Pressing_the_picture_lets_the_camera_pan_until_the_press_is_released()
    {
        OpenStage(0);
        var pan = Screen.m_CameraPanPinchZoom!;
        var picture = UiScreenPoint.Of(Screen.m_MainPanel!.GameObject.FindInSubtree("DragArea")!);

        game.Host.PressPointer(picture + new Vector2(0, 200));
        // The press is held across a frame, so panning is checked while the pointer is still down.
        game.Step();
        Assert.True(pan.m_PanningEnable);

        game.Host.ReleasePointer();
        game.Step();
        Assert.False(pan.m_PanningEnable);
    }

    [Fact]
    public void Back_saves_closes_and_shows_an_advert_once_however_often_it_is_pressed()
    {
        OpenStage(0);
        // Kept before leaving, because the check that it was destroyed needs the texture that was
        // in use while the stage was open.
        var result = Surface.m_ResultSpriteRenderer!.Sprite!.Texture;
        var clicks = game.Played.Count(sound => sound.ClipName == SoundNames.Click);

        Screen.ClickBack();
        // The first press has closed the screen, so this one must add no click and no second
        // advert.
        Screen.ClickBack();

        Assert.Equal(clicks + 1, game.Played.Count(sound => sound.ClipName == SoundNames.Click));
        Assert.True(adverts.Shown());
        // The second question gets a no because the first one used up the answer.
        Assert.False(adverts.Shown());
        Assert.Equal(GAMEROOMSTATE.STAGELIST, game.RoomState);
        Assert.False(Screen.m_isVisible);
        Assert.False(Screen.m_MainPanel!.GameObject.ActiveSelf);
        Assert.False(Screen.m_ShowImageRoot!.ActiveSelf);
        Assert.True(result.IsDestroyed);
        // Searches the whole data folder and keeps only matches whose direct parent is NGallery,
        // so a file of the same name elsewhere does not count.
        var saved = Assert.Single(Directory.EnumerateFiles(game.DataRoot, "R_00.png", SearchOption.AllDirectories), path => Path.GetFileName(Path.GetDirectoryName(path)) == "NGallery");
        Assert.True(new FileInfo(saved).Length > 0);
    }

    [Fact]
    public void Back_while_the_screen_is_closed_does_nothing()
    {
        var sounds = game.Played.Count;

        Screen.ClickBack();

        Assert.Equal((sounds, GAMEROOMSTATE.NONE), (game.Played.Count, game.RoomState));
        Assert.False(adverts.Shown());
    }

    [Fact]
    public void A_slot_press_chooses_its_entry_and_lifts_the_mask_for_half_a_second_per_press()
    {
        Rebuild(Packs(2));
        var mask = Surface.m_MaskSpriteRenderer!;
        var slot = Screen.m_ColorSlotList[1];

        slot.ClickBtn();

        Assert.Same(slot, Surface.m_CurColorListSlot);
        Assert.Equal(ColorListSlot.RaisedMaskOrder, mask.SortingOrder);
        game.StepSeconds(0.3f);
        // The second press comes at 0.3 seconds and does not extend the lift: at 0.51 the mask is
        // already down, lowered by the timer of the first press. The last check, at 0.91, is past
        // the second timer as well.
        slot.ClickBtn();
        Assert.Equal(ColorListSlot.RaisedMaskOrder, mask.SortingOrder);
        game.StepSeconds(0.21f);
        Assert.Equal(ColorListSlot.MaskOrder, mask.SortingOrder);
        game.StepSeconds(0.4f);
        Assert.Equal(ColorListSlot.MaskOrder, mask.SortingOrder);
    }

    [Theory]
    [InlineData(0, "", true)]
    [InlineData(1, "1", false)]
    [InlineData(12, "12", false)]
    public void A_slot_shows_the_number_of_regions_left_or_its_clear_mark(int unpainted, string label, bool clear)
    {
        var (pack, result) = TwelveRegions();
        // Paints the first pixel of each region from row unpainted upwards. With 1, rows 1 to 11
        // are painted and only row 0 is left; with 12 the loop does not run.
        for (var row = unpainted; row < 12; row++)
        {
            result.SetPixel(0, row, Color.White);
        }

        Rebuild(pack);
        var slot = Screen.m_ColorSlotList[0];

        Assert.Equal((label, clear, clear), (slot.m_LeftCntLabel!.Text, slot.m_isClear, slot.m_ClearMarkObj!.ActiveSelf));
        Assert.Equal(ColorListSlot.SwatchColor(pack.m_MainColor, clear), slot.m_EmptySprite!.Color);
    }

    /// <summary>
    /// The expected values move each channel 65 percent of the way to white: 0.4 has 0.6 to go,
    /// 0.65 of that is 0.39, and the sum is 0.79. White stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.65f)]
    [InlineData(1f, 1f)]
    [InlineData(0.4f, 0.79f)]
    public void A_finished_colours_swatch_fades_towards_white_and_keeps_its_alpha(float channel, float faded)
    {
        var color = new Color(channel, channel, channel, 0.5f);

        var swatch = ColorListSlot.SwatchColor(color, finished: true);

        Assert.Equal(color, ColorListSlot.SwatchColor(color, finished: false));
        Assert.Equal(faded, swatch.R, 3);
        Assert.Equal((swatch.R, swatch.R, 0.5f), (swatch.G, swatch.B, swatch.A));
    }

    [Fact]
    public void Regions_of_ten_pixels_or_fewer_do_not_count_and_the_swatch_keeps_the_entrys_alpha()
    {
        // Ten pixels is the largest size that is ignored. The default of eleven is the smallest
        // that counts, which is why the label test sees all twelve regions.
        var (pack, _) = TwelveRegions(pixels: 10);
        pack.m_MainColor = pack.m_MainColor.WithAlpha(0.5f);

        Rebuild(pack);

        var slot = Screen.m_ColorSlotList[0];
        Assert.True(slot.m_isClear);
        Assert.Equal(0.5f, slot.m_EmptySprite!.Color.A);
    }

    private void OpenStage(int index)
    {
        Main.m_LoginWindow.CloseWindow();
        // The row must be set before the state becomes READY, since that state opens the current
        // stage.
        Main.m_Stage.m_CurSST = Main.m_GameTableManager.Find_SST_Table(index);
        Main.m_Stage.SetState(GAMEROOMSTATE.READY);

        // Until the title and the level window have faded out they cover the play screen.
        game.StepSeconds(1.3f);
        Assert.True(Screen.m_isVisible);
        // Uses up any advert shown while the stage opened, so the caller sees only those caused by
        // its own presses.
        adverts.Shown();
    }

    // One entry of twelve regions (rows 0 to 11 of a small result texture, each region's first pixel at column 0).
    private static (SameColorPack Pack, Texture2D Result) TwelveRegions(int pixels = 11)
    {
        var result = new Texture2D(16, 16);
        // The surface now reads this texture as its result, so a test can mark regions as painted
        // by setting pixels in it.
        Surface.m_ResultSpriteRenderer!.Sprite = Sprite.Whole(result);
        var pack = new SameColorPack { m_MainColor = Color.FromBytes(0, 20, 30) };
        // Removes regions left on the surface, so that only the twelve made here can be counted.
        Surface.m_SameColorCell.Clear();
        for (var row = 0; row < 12; row++)
        {
            // The row number is the red byte, which gives every region a colour of its own.
            var cell = new SameColorCell { m_Color = Color.FromBytes((byte)row, 20, 30) };
            cell.m_CellList.AddRun(row, 0, pixels);
            Surface.m_SameColorCell.Add(cell);
            // The entry refers to its regions by colour, so the same value has to stand in the
            // cell and in this list.
            pack.m_SameColorList.Add(cell.m_Color);
        }

        return (pack, result);
    }
}
