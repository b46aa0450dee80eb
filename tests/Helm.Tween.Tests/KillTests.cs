/*
 * Covers the ways a tween can end before its time: by handle, by target, from a callback, or
 * because its setter throws. Many tests collect callback names in _calls and compare the whole
 * list, which checks the order and also that nothing else ran. Values are read after a further
 * step, to show that a killed tween no longer moves. Sequences take part throughout, as killing
 * one must also end the members it owns.
 */
using Xunit;

namespace Helm.Tween.Tests;

public class KillTests : TweenScript
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Moves F to 10 and logs its end. A natural finish adds name.complete and then name.kill; a
    /// plain kill adds only name.kill.
    /// </summary>
    private TweenHandle Watched(string name, float duration) =>
        TweenEngine.To(() => F, v => F = v, 10f, duration)
            .OnComplete(() => _calls.Add(name + ".complete"))
            .OnKill(() => _calls.Add(name + ".kill"));

    [Fact]
    public void Killing_without_completing_runs_only_the_kill_callback()
    {
        var t = Watched("a", 1f);
        Step(0.5f);
        t.Kill();
        Step(1f);
        Assert.Equal(["a.kill"], _calls);
        Assert.Equal(5f, F, 3);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_first()
    {
        var t = Watched("a", 1f).SetLoops(-1);
        Step(0.25f);
        // Even with a loop count of -1, completing on kill has an end to jump to: F lands on 10
        // and both callbacks run, complete before kill.
        t.Kill(complete: true);
        Assert.Equal(["a.complete", "a.kill"], _calls);
        Assert.Equal(10f, F);
    }

    [Fact]
    public void A_killed_sequence_runs_no_pending_callback_and_its_members_die_with_it()
    {
        int callbacks = 0;
        var member = Watched("member", 1f);
        var seq = TweenEngine.Sequence().Append(member).AppendCallback(() => callbacks++).OnKill(() => _calls.Add("seq.kill"));
        Step(0.5f);
        // The callback sits at 1 second on the timeline and the kill comes at 0.5, so it is still
        // pending and must be dropped. The member's kill callback runs before that of its
        // sequence.
        seq.Kill();
        Step(1f);
        Assert.Equal(0, callbacks);
        Assert.Equal(["member.kill", "seq.kill"], _calls);
        Assert.False(member.IsActive);
    }

    [Fact]
    public void A_tween_can_kill_itself_from_its_own_update()
    {
        // The lambda below captures t, so the variable must exist before the tween that is
        // assigned to it.
        TweenHandle t = default;
        t = Watched("a", 1f).OnUpdate(() =>
        {
            if (F >= 5f) t.Kill();
        });
        Step(1f);
        Assert.Equal(["a.kill"], _calls);
        // The kill comes in the first update that reaches 5, so F may lie past it by the movement
        // of one frame.
        Assert.InRange(F, 5f, 5.2f);
    }

    [Fact]
    public void Tweens_can_kill_earlier_and_later_tweens_from_their_callbacks()
    {
        float other = 0f;
        var early = TweenEngine.To(() => other, v => other = v, 10f, 2f).OnKill(() => _calls.Add("early.kill"));
        TweenHandle late = default;
        // The killer was created between early and late, so its callback ends one tween on each
        // side of it while the engine is stepping through them.
        var killer = TweenEngine.Wait(0.5f).OnComplete(() =>
        {
            early.Kill();
            late.Kill();
        });
        late = Watched("late", 2f);
        Step(2.5f);
        Assert.Equal(["early.kill", "late.kill"], _calls);
        // Half of a second out of two gives 2.5; the margin allows for the frame in which the kill
        // happens.
        Assert.InRange(other, 2.4f, 2.6f);
        Assert.InRange(F, 2.4f, 2.6f);
        Assert.False(killer.IsActive);
    }

    [Fact]
    public void A_member_can_kill_its_own_sequence()
    {
        SequenceHandle seq = default;
        seq = TweenEngine.Sequence()
            .Append(TweenEngine.Wait(0.5f).OnComplete(() => seq.Kill()))
            .Append(Watched("next", 1f))
            .OnComplete(() => _calls.Add("seq.complete"));
        Step(2f);
        Assert.Equal(["next.kill"], _calls);
        Assert.Equal(0f, F);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reused_its_slot()
    {
        var old = FloatTo(10f, 1f);
        old.Kill();
        var fresh = Watched("fresh", 1f); // the pool hands back the slot just freed
        // None of these calls may reach the slot's new tween. If they did, fresh would wait 3
        // seconds, loop five times and report "stale" instead of finishing within the one second
        // step.
        old.SetLoops(5).SetDelay(3f).OnComplete(() => _calls.Add("stale"));
        old.Kill();
        old.Goto(0.9f);
        Assert.True(fresh.IsActive);
        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Step(1f);
        Assert.Equal(["fresh.complete", "fresh.kill"], _calls);
        Assert.Equal(10f, F);
    }

    [Fact]
    public void A_tween_made_in_a_kill_callback_gets_a_clean_slot()
    {
        TweenHandle second = default;
        // The new tween is created while the first one is still being ended, which is when mixing
        // up their slots would show.
        var first = FloatTo(10f, 0.5f).OnKill(() => second = TweenEngine.To(() => D, v => D = v, 4.0, 0.5f));
        Step(0.5f);
        Assert.False(first.IsActive);
        // A second kill through the old handle must leave the new tween alone.
        first.Kill();
        Assert.True(second.IsActive);
        Step(0.5f);
        Assert.Equal(4.0, D);
    }

    [Fact]
    public void Kill_by_target_reaches_tweens_and_members_of_that_target_only()
    {
        var box = new object();
        float other = 0f;
        FloatTo(10f, 1f).SetTarget(box);
        var kept = TweenEngine.To(() => other, v => other = v, 10f, 1f).SetTarget("other");
        var seq = TweenEngine.Sequence()
            .Append(TweenEngine.To(() => D, v => D = v, 10.0, 1f).SetTarget(box))
            .Append(TweenEngine.To(() => L, v => L = v, 10L, 1f));
        Step(0.5f);
        Assert.True(TweenEngine.IsTweening(box));
        // The two are the free tween and the first member of the sequence. The tween with the
        // target "other" and the member without a target stay.
        Assert.Equal(2, TweenEngine.KillTarget(box));
        Assert.False(TweenEngine.IsTweening(box));
        Step(1.5f);
        Assert.Equal(5f, F, 3);
        Assert.Equal(5.0, D, 3);
        Assert.Equal(10L, L); // the sequence went on without its killed member
        Assert.Equal(10f, other);
        Assert.False(kept.IsActive);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Kill_by_target_goes_in_frame_order_and_a_sequence_of_the_target_takes_its_members_along()
    {
        var box = new object();
        float a = 0f, b = 0f;
        // Makes a ten-unit tween of the shared target that logs its name when killed, so _calls
        // shows the order of the kills.
        TweenHandle On(string name, Func<float> get, Action<float> set) =>
            TweenEngine.To(get, set, 10f, 1f).SetTarget(box).OnKill(() => _calls.Add(name));
        var inner = On("inner", () => b, v => b = v);
        var late = On("late", () => a, v => a = v);
        var seq = TweenEngine.Sequence().Append(On("m1", () => F, v => F = v)).Append(inner).SetTarget(box).OnKill(() => _calls.Add("seq"));
        var other = TweenEngine.Sequence().Append(On("m2", () => a, v => a = v)).OnKill(() => _calls.Add("other"));
        late.SetTarget(box); // a target given again keeps the tween's place
        Step(0.1f);
        // Counts late, seq and m2. The members m1 and inner go along with seq and are not counted
        // again, and the sequence holding m2 stays active because it has no such target itself.
        Assert.Equal(3, TweenEngine.KillTarget(box));
        Assert.Equal(["late", "m1", "inner", "seq", "m2"], _calls);
        Assert.True(other.IsActive);
        Assert.Equal(0, TweenEngine.KillTarget(box));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_go_on()
    {
        FloatTo(10f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        TweenEngine.To(() => D, v => D = v, 3.0, 1f);
        Step(1f);
        // The exception from the callback ends up in the log instead of leaving Step, and the
        // second tween still reaches its end.
        Assert.True(H.Logged("boom"));
        Assert.Equal((10f, 3.0), (F, D));
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_killed_with_an_error()
    {
        // Unlike a throwing callback, a throwing setter costs the tween its life; its kill
        // callback still runs.
        var broken = TweenEngine.To(() => 0f, _ => throw new ObjectDisposedException("target"), 1f, 1f).OnKill(() => _calls.Add("broken.kill"));
        FloatTo(10f, 1f);
        Step(1f);
        Assert.False(broken.IsActive);
        Assert.Equal(["broken.kill"], _calls);
        Assert.True(H.Logged("getter or setter threw"));
        Assert.Equal(10f, F);
    }

    [Fact]
    public void A_setter_that_runs_a_manual_step_and_then_throws_kills_only_its_own_tween()
    {
        float after = 0f, manual = 0f;
        // The nested manual step visits other tweens before the throw, so the engine must still
        // know afterwards which tween it was moving. Only that one may be killed, and after must
        // still get its half second.
        TweenEngine.To(() => 0f, _ =>
        {
            TweenEngine.StepManual(0.5f);
            throw new ObjectDisposedException("target");
        }, 1f, 1f).OnKill(() => _calls.Add("broken.kill"));
        TweenEngine.To(() => after, v => after = v, 10f, 1f).OnKill(() => _calls.Add("after.kill"));
        TweenEngine.To(() => manual, v => manual = v, 10f, 1f).SetUpdate(UpdateMode.Manual);
        Step(0.5f);
        Assert.Equal(["broken.kill"], _calls);
        Assert.Equal(5f, after, 4);
    }
}
