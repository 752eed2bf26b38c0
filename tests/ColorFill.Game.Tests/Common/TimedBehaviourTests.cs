/*
 * Checks the small timed components by running them on a headless game harness that has no scene
 * loaded. Each test builds its own objects, sets the component's public fields, advances game time
 * with Step or StepSeconds, and then looks at whether the object is active, destroyed or turned.
 * Time passes only through those calls, so the checks sit a little before and after each limit
 * instead of on it. The harness is made anew for each test and disposed after it.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Common;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Common;

public sealed class TimedBehaviourTests : IDisposable
{
    private readonly GameHarness game = new(scene: null);

    public void Dispose() => game.Dispose();

    [Fact]
    public void DeadTime2_deactivates_after_its_time_and_restarts_on_every_activation()
    {
        var effect = new GameObject("Effect");
        effect.AddComponent<DeadTime2>().deadTime = 0.5f;
        game.StepSeconds(0.4f);
        // Switching off and on at 0.4 s must start the count again: the second 0.4 s would
        // otherwise reach 0.8 s, past the limit of 0.5 s. The last 0.2 s brings the new count to
        // 0.6 s and ends it.
        effect.SetActive(false);
        effect.SetActive(true);
        game.StepSeconds(0.4f);
        Assert.True(effect.ActiveSelf);

        game.StepSeconds(0.2f);
        Assert.False(effect.ActiveSelf);
        Assert.False(effect.IsDestroyed);
    }

    [Fact]
    public void DeadTime2_with_no_time_deactivates_in_the_first_frame()
    {
        new GameObject("Effect").AddComponent<DeadTime2>();
        game.Step();

        Assert.False(game.Find("Effect").ActiveSelf);
    }

    [Fact]
    public void EffectSortOrderController_sets_every_layer_below_it_once()
    {
        var root = new GameObject("Root");
        // The root stays inactive while it is built, so the sort order is already 7 when the
        // controller first becomes active.
        root.SetActive(false);
        var own = root.AddComponent<SpriteRenderer>();
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var below = hidden.AddComponent<SpriteRenderer>();
        root.AddComponent<EffectSortOrderController>().m_CurSortOrder = 7;
        root.SetActive(true);
        game.Step();
        // A renderer added after the controller has run keeps its order of 0, which shows that the
        // layers are set once and not in every frame.
        var later = new GameObject("Later");
        later.Transform.SetParent(root.Transform);
        var added = later.AddComponent<SpriteRenderer>();
        game.Step();

        Assert.Equal([7, 7, 0], new[] { own.SortingOrder, below.SortingOrder, added.SortingOrder });
    }

    [Fact]
    public void MiniGunRot_turns_ten_radians_a_second_about_local_x()
    {
        var gun = new GameObject("Gun");
        gun.AddComponent<MiniGunRot>();
        game.Step(30);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * 30 / 60f);
        // Thirty frames are half a second, so the turn is 5 radians. The dot product of two equal
        // unit quaternions is 1, and this leaves room for the rounding of 30 small turns.
        Assert.True(Quaternion.Dot(expected, gun.Transform.LocalRotation) > 0.99999f);
    }

    [Theory]
    [InlineData(4f, 3.9f, false)]
    [InlineData(4f, 4.2f, true)]
    [InlineData(0f, 10f, false)]
    public void SelfDestruct_destroys_its_object_after_its_time_unless_that_is_zero(float seconds, float after, bool destroyed)
    {
        var shell = new GameObject("Shell");
        shell.AddComponent<SelfDestruct>().selfdestruct_in = seconds;
        game.StepSeconds(after);

        Assert.Equal(destroyed, shell.IsDestroyed);
    }

    [Fact]
    public void AutoDestory_destroys_its_object_after_two_seconds_by_default()
    {
        var spark = new GameObject("Spark");
        spark.AddComponent<AutoDestory>();
        game.StepSeconds(1.9f);
        Assert.False(spark.IsDestroyed);

        game.StepSeconds(0.2f);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void MarkSlot_shows_hides_and_restarts_its_effects()
    {
        var slot = new GameObject("Slot").AddComponent<MarkSlot>();
        slot.m_MarkObj = new GameObject("Mark");
        slot.m_FindEffect = new GameObject("Find");
        var find = slot.m_FindEffect.AddComponent<DeadTime2>();
        find.deadTime = 1f;
        game.StepSeconds(0.8f);

        // ShowFind restarts the find effect 0.8 s into its 1 s, so it is still active 0.8 s later.
        // Hide switches off the mark alone.
        slot.ShowFind();
        slot.Hide();
        game.StepSeconds(0.8f);

        Assert.True(slot.m_FindEffect.ActiveSelf);
        Assert.False(slot.m_MarkObj.ActiveSelf);
        slot.Show();
        Assert.True(slot.m_MarkObj.ActiveSelf);
    }
}
