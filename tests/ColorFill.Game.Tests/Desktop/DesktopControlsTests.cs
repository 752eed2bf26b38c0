using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Ui;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Desktop;
using ColorFill.Game.Frame;
using ColorFill.Game.Hint;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Desktop;

/// <summary>The desktop keys on the play screen of the real scene, each played as an input script on the headless host.</summary>
public abstract class DesktopControlsTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    protected DesktopControlsTests()
    {
        // The keys alone choose colours here: the game's own choice on opening is switched off.
        game.Runtime.App.Settings.GuideColours = false;
        game.Runtime.App.Settings.FitPictureToWidth = false;

        // The title's start button, then stage 0 in the list (points of the 720 × 1280 screen).
        Play("0.6 tap 360 810", "1.95 tap 195 299");
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
    }

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    // The tests are in groups that are test classes of their own, so the groups run side by side.
    public sealed class Camera : DesktopControlsTests
    {
        [Theory]
        [MemberData(nameof(CameraKeys))]
        public void Zoom_and_arrow_keys_move_the_camera_about_the_centre_within_the_limits(string key, float x, float y, float size)
        {
            // The picture view is square, so a tenth of its width is a tenth of its height: 2 × size / 10.
            Key(key);

            Assert.Equal(size, Size, 3);
            Assert.Equal(x, CameraAt.X, 3);
            Assert.Equal(y, CameraAt.Y, 3);
        }

        [Fact]
        public void Keys_never_take_the_camera_beyond_the_zoom_and_pan_limits()
        {
            // Forty zoom presses run from 0 to 1.95 s, then sixty pan presses from 2 s to 4.95 s.
            // Both are more than the limits allow, so the camera has to end exactly on them.
            Play([.. Enumerable.Range(0, 40).Select(i => $"+{i * 0.05f:0.00} key plus"), .. Enumerable.Range(0, 60).Select(i => $"+{2 + (i * 0.05f):0.00} key right")]);

            Assert.Equal(CameraLimits.MinOrthographicSize, Size, 3);
            Assert.Equal(CameraLimits.PanLimit, CameraAt.X, 3);
        }

        [Fact]
        public void A_right_button_drag_pans_at_once_one_to_one_and_paints_nothing()
        {
            // The scale is measured before the drag, while the camera is still at its starting
            // zoom.
            var worldPerPixel = CameraLimits.WorldPerPixel(Surface.m_Camera!);

            // 30 pixels of the 720-wide screen, in 0.5 s: slow, and below the left button's threshold.
            Play("+0 drag 300 500 330 520 0.5 right");

            // The picture follows the pointer, so the camera goes the other way: 30 pixels to the
            // right moves it left. Script points count y downwards, so dragging from 500 to 520
            // moves the camera up.
            Assert.Equal(-30 * worldPerPixel, CameraAt.X, 3);
            Assert.Equal(20 * worldPerPixel, CameraAt.Y, 3);
            Assert.Empty(Surface.m_UndoList);
        }

        [Fact]
        public void Under_a_message_box_the_keys_do_nothing_but_f11_works_on_every_screen()
        {
            // Saving brings up the message box, and one frame passes before the keys are pressed.
            Screen.ClickSaveNewFileBtn();
            game.Step();

            Key("plus");
            Key("3");
            Key("f11");

            Assert.Equal(ClickImage.CameraStartSize, Size, 3);
            Assert.Null(Surface.m_CurColorListSlot);
            // The zoom and colour keys left no trace above, while the full-screen key was counted
            // once.
            Assert.Equal(1, game.Runtime.App.FullScreenToggles);
        }
    }

    public sealed class Colours : DesktopControlsTests
    {
        /// <summary>
        /// The digit keys count from 1, with 0 as the tenth colour. No colour is chosen at the
        /// start, so "]" takes the first and "[" the last, written here as -1.
        /// </summary>
        [Theory]
        [InlineData("1", 0)]
        [InlineData("3", 2)]
        [InlineData("0", 9)]
        [InlineData("]", 0)]
        [InlineData("[", -1)]
        public void Number_and_bracket_keys_choose_a_colour_of_the_list(string key, int index)
        {
            Key(key);

            var slot = Slots[index < 0 ? Slots.Length + index : index];
            Assert.Same(slot, Surface.m_CurColorListSlot);
            Assert.Same(slot.m_SameColorPack, Surface.HighlightedPack);
            Assert.True(slot.m_Toggle!.Value);
        }

        /// <summary>In free-colour mode digits show the palette charts and brackets do nothing: the hidden colour list is left alone.</summary>
        [Fact]
        public void In_free_colour_mode_digits_show_the_palette_charts_and_never_choose_a_hidden_colour()
        {
            Key("2");
            Screen.ClickShowColorBtn();
            var chosen = Surface.m_CurColorListSlot;

            Key("3");
            Key("]");
            Key("[");

            Assert.Same(chosen, Surface.m_CurColorListSlot);
            Assert.Null(Surface.HighlightedPack);
            Assert.Same(Screen.m_PaletteSprite[2], Screen.m_ColorPick.m_OriSpriteRenderer!.Sprite);
        }

        [Fact]
        public void Brackets_skip_finished_colours_and_go_round_the_list()
        {
            Key("3");
            // With colour 2 finished, "]" goes from it to 3, and "[" goes from 3 back past it to
            // 1. From the first colour, "[" then wraps round to the last.
            Slots[2].m_isClear = true;

            Key("]");
            Assert.Same(Slots[3], Surface.m_CurColorListSlot);

            Key("[");
            Assert.Same(Slots[1], Surface.m_CurColorListSlot);

            Key("1");
            Key("[");
            Assert.Same(Slots[^1], Surface.m_CurColorListSlot);
        }

        [Fact]
        public void Tab_switches_between_the_colour_list_and_free_colour_as_the_tabs_do()
        {
            Key("tab");
            Assert.Equal(1, Screen.m_PickMode);
            Assert.True(Game("FreeTab").GetComponent<UiToggle>()!.Value);

            Key("tab");
            Assert.Equal(0, Screen.m_PickMode);
            Assert.True(Game("FixTab").GetComponent<UiToggle>()!.Value);
        }

        [Fact]
        public void Ctrl_z_undoes_the_last_fill_and_z_alone_does_not()
        {
            Key("1");
            var pack = Slots[0].m_SameColorPack!;
            var cell = Surface.m_SameColorCell.First(pack.Contains);
            // The label points may not be ready yet, so the test waits for them in real time, up
            // to a minute.
            Assert.True(Surface.m_LabelPoints.WaitReady(TimeSpan.FromSeconds(60)));
            // Points runs parallel to m_SameColorCell, so the cell's index there gives a picture
            // pixel to tap for that cell.
            var point = Surface.m_LabelPoints.Points![Surface.m_SameColorCell.IndexOf(cell)];
            var tap = ScriptPointOf(point.X, point.Y);
            // The invariant format keeps a dot as the decimal sign, since the script is parsed the
            // same way in every culture.
            Play(FormattableString.Invariant($"+0 tap {tap.X} {tap.Y}"));
            // Without this check a tap that missed would let the undo test pass with nothing to
            // undo.
            Assert.True(Surface.IsPainted(cell));

            Key("z");
            Assert.True(Surface.IsPainted(cell));

            Key("ctrl+z");
            Assert.False(Surface.IsPainted(cell));
            Assert.Empty(Surface.m_UndoList);
        }

        [Fact]
        public void H_gives_the_hint_for_the_chosen_colour()
        {
            Assert.True(Surface.m_LabelPoints.WaitReady(TimeSpan.FromSeconds(60)));
            Key("2");

            Key("h");
            // The hint moves the camera over time, so its whole glide is played before the
            // position is read.
            game.StepSeconds(RegionHint.GlideSeconds);

            var hint = game.Find("PictureCamera").GetComponent<RegionHint>()!;
            Assert.True(Slots[1].m_SameColorPack!.Contains(hint.Target!));
            // The camera starts at the origin, so any other position shows that it moved towards
            // the hint.
            Assert.NotEqual(Vector3.Zero, CameraAt);
        }
    }

    private static StageWindow Screen => Main.m_StageWindow;

    private static ClickImage Surface => Screen.m_ClickImage;

    /// <summary>
    /// Slots not in use are left out, so an index here counts usable colours. The array is new on
    /// each call but holds the same slot objects, so a change to a slot reaches the game.
    /// </summary>
    private static ColorListSlot[] Slots => [.. Screen.m_ColorSlotList.Where(slot => slot.m_isUse)];

    private Vector3 CameraAt => Surface.m_Camera!.Transform.Position;

    private float Size => Surface.m_Camera!.OrthographicSize;

    /// <summary>Plays script lines; times without a sign are absolute, "+T" lines come T seconds after the frame now.</summary>
    private void Play(params string[] lines)
    {
        // One frame is added so that "+0" falls on the coming frame and not on a time already
        // passed. With the clock at 3 s, "+0.05 key plus" becomes about "3.067 key plus".
        var now = game.Runtime.Clock.Time + (1f / 60f);
        var text = string.Join('\n', lines.Select(line => line.StartsWith('+') ? FormattableString.Invariant($"{now + double.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture)} {line[(line.IndexOf(' ') + 1)..]}") : line));
        var script = InputScript.Parse(text, "keys.script");
        // The run ends with the script; the limit only stops one that would not end.
        game.Host.RunScript(script, (float)script.Commands[^1].Time + 5);
    }

    private void Key(string name) => Play($"+0 key {name}");

    public static TheoryData<string, float, float, float> CameraKeys => new()
    {
        { "plus", 0, 0, Math.Clamp(ClickImage.CameraStartSize * DesktopControls.KeyZoomFactor, CameraLimits.MinOrthographicSize, CameraLimits.MaxOrthographicSize) },
        { "minus", 0, 0, Math.Clamp(ClickImage.CameraStartSize / DesktopControls.KeyZoomFactor, CameraLimits.MinOrthographicSize, CameraLimits.MaxOrthographicSize) },
        { "right", 0.2f * ClickImage.CameraStartSize, 0, ClickImage.CameraStartSize },
        { "left", -0.2f * ClickImage.CameraStartSize, 0, ClickImage.CameraStartSize },
        { "up", 0, 0.2f * ClickImage.CameraStartSize, ClickImage.CameraStartSize },
        { "down", 0, -0.2f * ClickImage.CameraStartSize, ClickImage.CameraStartSize },
        { "z", 0, 0, ClickImage.CameraStartSize },
    };

    private Engine.Scenes.GameObject Game(string name) => game.Find(name);

    /// <summary>The point of the 720 × 1280 script screen over a pixel of the picture (the headless screen is 720 × 1280, y up).</summary>
    private static Vector2 ScriptPointOf(int x, int y)
    {
        var layer = Surface.m_OriSpriteRenderer!;
        var sprite = layer.Sprite!;
        // Adding 0.5 aims at the middle of the pixel. Taking off the pivot in pixels and dividing
        // by the pixels per unit gives the sprite's local units: with a width of 100, a pivot of
        // 0.5 and 100 pixels per unit, x = 50 becomes 0.005.
        var local = new Vector3((x + 0.5f - (sprite.Rect.Width * sprite.Pivot.X)) / sprite.PixelsPerUnit, (y + 0.5f - (sprite.Rect.Height * sprite.Pivot.Y)) / sprite.PixelsPerUnit, 0);
        var screen = Surface.m_Camera!.WorldToScreenPoint(layer.Transform.TransformPoint(local));
        // Screen y counts upwards and script y downwards, so a screen height of 980 becomes 300 in
        // the script.
        return new Vector2(screen.X, 1280 - screen.Y);
    }
}
