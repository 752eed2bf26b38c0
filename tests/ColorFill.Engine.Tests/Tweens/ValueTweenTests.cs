/*
 * Checks the timing, the callbacks and the early end of ValueTween by stepping a headless engine
 * frame by frame. Fade supplies the common arguments, a one-second run from 1 to 0, which a test
 * may alter before handing them to ValueTo. Callbacks given by name reach a MessageLog, whose list
 * of calls shows both how many frames reported and in which order.
 */
using System.Globalization;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Ui;
using ColorFill.Engine.Tweens;

namespace ColorFill.Engine.Tests.Tweens;

public class ValueTweenTests
{
    [Fact]
    public void A_fade_reports_every_frame_and_completes_once_after_its_time()
    {
        using var engine = new TweenFixture();
        var window = new GameObject("Window");
        var log = window.AddComponent<MessageLog>();
        ValueTween.ValueTo(window, Fade());

        engine.Host.Step(59);
        Assert.Equal(59, log.Calls.Count);
        Assert.DoesNotContain("Done", log.Calls);
        // Entry 14 is the 15th frame, t = 15/60 = 0.25; the eased part is 8 × 0.25⁴ = 0.03125, and
        // 1 − 0.03125 = 0.96875.
        Assert.Equal(0.96875f, Value(log.Calls[14]), 4); // a quarter of the way: in-out quartic
        Assert.Equal(0.5f, Value(log.Calls[29]), 4);

        engine.Host.Step(10);

        // 60 values and one "Done"; the frames stepped beyond the end add nothing.
        Assert.Equal(61, log.Calls.Count);
        Assert.Equal(["value 0", "Done"], log.Calls[^2..]);
    }

    [Fact]
    public void A_second_tween_on_the_same_object_does_not_stop_the_first()
    {
        using var engine = new TweenFixture();
        var window = new GameObject("Window");
        var log = window.AddComponent<MessageLog>();
        ValueTween.ValueTo(window, Fade());
        // The first fade is halfway when the second starts, so they end around frames 60 and 90,
        // which gives the order "Done", "Up".
        engine.Host.Step(30);
        var second = Fade();
        second["from"] = 10;
        second["to"] = 20;
        second["oncomplete"] = "Up";
        ValueTween.ValueTo(window, second);

        engine.Host.Step(60);

        Assert.Equal(["Done", "Up"], log.Calls.Where(call => !call.StartsWith("value", StringComparison.Ordinal)));
        Assert.Contains("value 20", log.Calls);
    }

    [Fact]
    public void A_tween_stops_when_its_owner_is_destroyed_and_waits_out_its_delay()
    {
        using var engine = new TweenFixture();
        var owner = new GameObject("Owner");
        var log = new GameObject("Listener").AddComponent<MessageLog>();
        var args = Fade();
        // The owner has no MessageLog, so both callbacks are sent to another object; the tween's
        // life still hangs on the owner.
        args["onupdatetarget"] = log.GameObject;
        args["oncompletetarget"] = log.GameObject;
        args["delay"] = 0.5f;
        var tween = ValueTween.ValueTo(owner, args);

        engine.Host.Step(29);
        Assert.Empty(log.Calls);
        // The delay of 0.5 s is 30 frames. Frame 30 already reports, so frames 30 to 35 make six
        // calls.
        engine.Host.Step(6);
        Assert.Equal(6, log.Calls.Count);
        GameObject.Destroy(owner);
        // Long enough for the rest of the fade to have run out, so a missing "Done" means the
        // tween was stopped.
        engine.Host.Step(120);

        Assert.Equal(7, log.Calls.Count); // the frame of the destruction still stepped
        Assert.DoesNotContain("Done", log.Calls);
        Assert.True(tween.IsFinished);
    }

    [Fact]
    public void Delegates_in_place_of_names_get_the_same_steps_and_end()
    {
        using var engine = new TweenFixture();
        var named = new GameObject("Named").AddComponent<MessageLog>();
        ValueTween.ValueTo(named.GameObject, Fade());
        var typed = new List<string>();
        var args = Fade();
        // Formats as MessageLog.Value does, with the invariant culture, so the two lists can be
        // compared entry by entry.
        args["onupdate"] = (Action<float>)(value => typed.Add(string.Create(CultureInfo.InvariantCulture, $"value {value}")));
        args["oncomplete"] = (Action)(() => typed.Add("Done"));
        ValueTween.ValueTo(new GameObject("Typed"), args);

        engine.Host.Step(70);

        Assert.Equal(61, typed.Count);
        Assert.Equal(named.Calls, typed);
    }

    /// <summary>
    /// Builds new arguments on each call, so a test can change its own without touching another
    /// tween's.
    /// </summary>
    private static TweenArgs Fade() => new()
    {
        ["from"] = 1f,
        ["to"] = 0f,
        ["time"] = 1f,
        ["easetype"] = Ease.InOutQuart,
        ["onupdate"] = "Value",
        ["oncomplete"] = "Done",
    };

    /// <summary>
    /// Takes only "value …" entries; "Done" is shorter than the prefix and would throw.
    /// </summary>
    private static float Value(string call) => float.Parse(call["value ".Length..], CultureInfo.InvariantCulture);
}
