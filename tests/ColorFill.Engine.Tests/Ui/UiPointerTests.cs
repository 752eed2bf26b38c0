/*
 * Drives the pointer through whole frames and checks which UI handlers run, in what order, and how
 * buttons and toggles look afterwards. Positions are given in virtual coordinates, and ui.Screen
 * turns them into window pixels for the host. Handlers are bindings that call a method on the log
 * object, so log.Calls shows both which ones ran and their order. The scenes are stepped once
 * before the first pointer action, and pointer changes take effect in the Step that follows them.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiPointerTests
{
    [Fact]
    public void A_tap_clicks_the_topmost_widget_and_a_child_label_clicks_its_button()
    {
        using var ui = new UiFixture(540, 960);
        var log = ui.Log();
        ui.Clickable("Lower", new Vector2(-50, 0), 200, 200, log, "A");
        var upper = ui.Clickable("Upper", new Vector2(50, 0), 200, 200, log, "B");
        // The caption is placed relative to its parent, so it is centred at 50,-80 on the screen,
        // where the third tap lands. It has no handler of its own.
        ui.Widget<UiLabel>("Caption", new Vector2(0, -80), 100, 30, upper.GameObject);
        ui.Host.Step();

        ui.Tap(new Vector2(0, 0)); // both cover it: the later sibling is drawn on top
        ui.Tap(new Vector2(-120, 0)); // only the lower one
        ui.Tap(new Vector2(50, -80)); // the label, whose nearest handler is the upper button

        Assert.Equal(["B", "A", "B"], log.Calls);
    }

    [Fact]
    public void A_button_reaching_into_a_side_bar_is_pressed_only_inside_the_portrait_area()
    {
        // The scale is 600 / 1280, so the portrait area is only 337.5 pixels wide and bars fill
        // both sides. Its right edge is at virtual x = 360, while the button reaches from 260 to
        // 460; both taps are therefore on the button and only the bar tells them apart.
        using var ui = new UiFixture(1200, 600);
        var log = ui.Log();
        ui.Clickable("Edge", new Vector2(360, 0), 200, 200, log, "A");
        ui.Host.Step();

        ui.Tap(new Vector2(420, 0)); // in the bar, beside the portrait screen
        ui.Tap(new Vector2(300, 0));

        Assert.Equal(["A"], log.Calls);
    }

    [Fact]
    public void A_press_released_elsewhere_releases_but_does_not_click()
    {
        using var ui = new UiFixture();
        var log = ui.Log();
        var button = ui.Clickable("Button", Vector2.Zero, 100, 100, log, "C");
        var trigger = button.GameObject.AddComponent<UiEventTrigger>();
        trigger.OnPress.Add(new UiBinding { Target = log.GameObject, Method = "Down" });
        trigger.OnRelease.Add(new UiBinding { Target = log.GameObject, Method = "Up" });
        ui.Host.Step();

        ui.Host.PressPointer(ui.Screen(Vector2.Zero));
        // Press, move and release each get a frame of their own, so the release is handled when
        // the pointer has already left the button.
        ui.Host.Step();
        ui.Host.MovePointer(ui.Screen(new Vector2(300, 300)));
        ui.Host.Step();
        ui.Host.ReleasePointer();
        ui.Host.Step();
        Assert.Equal(["Down", "Up"], log.Calls);

        ui.Tap(Vector2.Zero);
        // The full tap also fixes the order: the release is reported before the click.
        Assert.Equal(["Down", "Up", "Down", "Up", "C"], log.Calls);
    }

    [Fact]
    public void A_toggle_flips_before_the_other_click_handlers_of_its_object()
    {
        using var ui = new UiFixture();
        var log = ui.Log();
        // ReadToggle logs the toggle's value at the moment the click arrives. If handlers simply
        // ran in component order, the first tap would log False.
        var sprite = ui.Clickable("Switch", Vector2.Zero, 100, 100, log, "ReadToggle"); // the relay comes first in component order
        var checkmark = ui.Widget<UiSprite>("Check", Vector2.Zero, 50, 50, sprite.GameObject).GameObject;
        var toggle = sprite.GameObject.AddComponent<UiToggle>();
        toggle.Checkmark = checkmark;
        log.Toggle = toggle;
        ui.Host.Step();
        Assert.False(checkmark.ActiveSelf);

        ui.Tap(Vector2.Zero);
        Assert.True(checkmark.ActiveSelf);
        // The checkmark is active now and covers the tapped point as a child of the switch, yet
        // the click still has to reach the switch.
        ui.Tap(Vector2.Zero);

        Assert.Equal(["toggle True", "toggle False"], log.Calls);
        Assert.False(checkmark.ActiveSelf);
    }

    /// <summary>
    /// The clipped button spans y = 40 to 140, but the clip rectangle ends at y = 100. Both points
    /// are on the button, and the widget beneath covers both as well, so the log names whichever
    /// one took the tap.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, "A")] // inside the clip rectangle: the clipped button
    [InlineData(0f, 120f, "B")] // on the clipped button but outside the clip: the widget beneath
    public void A_clipping_panel_stops_presses_outside_its_rectangle(float x, float y, string clicked)
    {
        using var ui = new UiFixture();
        var log = ui.Log();
        ui.Clickable("Beneath", new Vector2(0, 100), 300, 300, log, "B");
        var panel = ui.Object("Panel", Vector2.Zero).AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(200, 200);
        ui.Clickable("Clipped", new Vector2(0, 90), 100, 100, log, "A", panel.GameObject);
        ui.Host.Step();

        ui.Tap(new Vector2(x, y));

        Assert.Equal([clicked], log.Calls);
    }

    /// <summary>
    /// Half transparency still takes the press; only an alpha of zero or an inactive object lets it
    /// fall through to the larger widget beneath.
    /// </summary>
    [Theory]
    [InlineData(1f, true, "A")]
    [InlineData(0.5f, true, "A")]
    [InlineData(0f, true, "B")] // a faded-out window lets presses through
    [InlineData(1f, false, "B")]
    public void Invisible_and_inactive_panels_take_no_presses(float alpha, bool active, string clicked)
    {
        using var ui = new UiFixture();
        var log = ui.Log();
        ui.Clickable("Beneath", Vector2.Zero, 300, 300, log, "B");
        var panel = ui.Object("Window", Vector2.Zero).AddComponent<UiPanel>();
        panel.Alpha = alpha;
        panel.GameObject.SetActive(active);
        ui.Clickable("Button", Vector2.Zero, 100, 100, log, "A", panel.GameObject);
        ui.Host.Step();

        ui.Tap(Vector2.Zero);

        Assert.Equal([clicked], log.Calls);
    }

    [Fact]
    public void A_disabled_button_takes_no_click_and_shows_its_disabled_colour()
    {
        using var ui = new UiFixture();
        var log = ui.Log();
        var sprite = ui.Clickable("Button", Vector2.Zero, 100, 100, log, "A");
        sprite.Color = new Color(1f, 0.5f, 0.5f, 1f);
        var button = sprite.GameObject.AddComponent<UiButton>();
        // The object now has two click handlers, the relay calling A and the button calling B.
        // Disabling the button has to silence both, not just its own list.
        button.OnClick.Add(new UiBinding { Target = log.GameObject, Method = "B" });
        button.IsEnabled = false;
        ui.Host.Step();

        ui.Tap(Vector2.Zero);
        Assert.Empty(log.Calls);
        // The disabled look multiplies red, green and blue by 0.6 and leaves alpha alone: 0.5
        // becomes 0.3.
        Assert.Equal(new Color(0.6f, 0.3f, 0.3f, 1f), sprite.Color);

        button.IsEnabled = true;
        ui.Tap(Vector2.Zero);
        Assert.Equal(["A", "B"], log.Calls);
        // The pointer leaves before the colour is compared, so the value read belongs to a button
        // that is neither held nor under the pointer.
        ui.Host.MovePointer(ui.Screen(new Vector2(300, 0)));
        ui.Host.Step();
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), sprite.Color);
    }

    /// <summary>
    /// Only something that reacts to a click gives the hand. An object that handles just the press
    /// keeps the arrow, and so does a disabled button.
    /// </summary>
    [Theory]
    [InlineData("button", true)]
    [InlineData("disabled button", false)]
    [InlineData("relay", true)]
    [InlineData("press surface", false)]
    [InlineData("plain sprite", false)]
    public void The_pointer_is_a_hand_over_what_a_click_presses(string kind, bool hand)
    {
        using var ui = new UiFixture(540, 960);
        var log = ui.Log();
        var sprite = kind == "relay" ? ui.Clickable("Target", Vector2.Zero, 100, 100, log, "A") : ui.Widget<UiSprite>("Target", Vector2.Zero, 100, 100);
        if (kind.EndsWith("button", StringComparison.Ordinal))
        {
            // Both button kinds get the component, but only the exact name "button" leaves it
            // enabled.
            sprite.GameObject.AddComponent<UiButton>().IsEnabled = kind == "button";
        }
        else if (kind == "press surface")
        {
            sprite.GameObject.AddComponent<UiEventTrigger>().OnPress.Add(new UiBinding { Target = log.GameObject, Method = "Down" });
        }

        ui.Host.MovePointer(ui.Screen(new Vector2(30, -30)));
        ui.Host.Step();
        Assert.Equal(hand ? PointerCursor.Hand : PointerCursor.Arrow, ui.Host.Runtime.Input.Cursor);

        ui.Host.MovePointer(ui.Screen(new Vector2(200, 0)));
        ui.Host.Step();
        Assert.Equal(PointerCursor.Arrow, ui.Host.Runtime.Input.Cursor);
    }

    [Fact]
    public void A_held_button_is_tinted_and_shrunk_and_keeps_a_colour_set_meanwhile()
    {
        using var ui = new UiFixture();
        var sprite = ui.Widget<UiSprite>("Button", Vector2.Zero, 100, 100);
        var button = sprite.GameObject.AddComponent<UiButton>();
        ui.Host.Step();

        ui.Host.PressPointer(ui.Screen(Vector2.Zero));
        ui.Host.Step();
        Assert.Equal(button.PressedColor, sprite.Color);
        Assert.Equal(0.96f, sprite.Transform.LocalScale.X, 4);

        // The button must take this green as its new resting colour. Putting back the colour it
        // had before the press would overwrite the change on release.
        sprite.Color = new Color(0, 1, 0, 1); // the game recolours it while it is held
        ui.Host.Step();
        ui.Host.ReleasePointer();
        ui.Host.MovePointer(ui.Screen(new Vector2(0, 400)));
        // Release and leaving are handled in one frame, after which colour and scale must already
        // be back at rest.
        ui.Host.Step();

        Assert.Equal(new Color(0, 1, 0, 1), sprite.Color);
        Assert.Equal(Vector3.One, sprite.Transform.LocalScale);
    }

    [Fact]
    public void Toggles_of_a_group_act_as_radio_buttons()
    {
        using var ui = new UiFixture();
        var log = ui.Log();
        var toggles = new List<UiToggle>();
        foreach (var (name, x, operation) in new[] { ("First", -200f, "A"), ("Second", 0f, "B"), ("Third", 200f, "C") })
        {
            var toggle = ui.Widget<UiSprite>(name, new Vector2(x, 0), 100, 100).GameObject.AddComponent<UiToggle>();
            toggle.Group = 3;
            toggle.OnChange.Add(new UiBinding { Target = log.GameObject, Method = operation });
            toggles.Add(toggle);
        }

        // If this assignment did report a change, the log would begin with an extra A.
        toggles[0].Value = true; // set from code: no change report
        ui.Host.Step();

        ui.Tap(Vector2.Zero);
        Assert.Equal([false, true, false], toggles.Select(toggle => toggle.Value));
        ui.Tap(Vector2.Zero); // an on radio stays on
        Assert.Equal([false, true, false], toggles.Select(toggle => toggle.Value));
        // A comes from First being switched off by the group and B from Second being switched on.
        // The second tap changes nothing and so reports nothing.
        Assert.Equal(["A", "B"], log.Calls);
    }
}
