/*
 * Checks tweens in UpdateMode.Manual, which stay still during frame steps until their owner moves
 * them. Advance and Goto move a single tween, and StepManual moves the manual ones together. The
 * tests also fix when a finished manual tween is killed, and that a manual step nested in a frame
 * step does not disturb the frame's own times.
 */
using Xunit;

namespace Helm.Tween.Tests;

public class ManualUpdateTests : TweenScript
{
    [Fact]
    public void A_manual_tween_stays_still_until_its_owner_moves_it()
    {
        var t = FloatTo(10f, 1f).SetUpdate(UpdateMode.Manual).SetDelay(0.5f);
        Step(2f);
        Assert.Equal(0f, F);
        t.Advance(0.75f); // the delay is spent first
        // Of the 0.75 seconds, 0.5 go to the delay; the remaining 0.25 give a quarter of 10.
        Assert.Equal(2.5f, F, 4);
        Step(1f);
        Assert.Equal(2.5f, F, 4);
        t.Advance(0.25f);
        Assert.Equal(5f, F, 4);
    }

    [Fact]
    public void Goto_jumps_without_playing_and_the_engine_kills_it_once_finished()
    {
        int completes = 0, kills = 0;
        var t = FloatTo(10f, 1f).SetUpdate(UpdateMode.Manual).OnComplete(() => completes++).OnKill(() => kills++);
        t.Goto(0.3f);
        Assert.Equal(3f, F, 4);
        t.Goto(0.1f);
        Assert.Equal(1f, F, 4);
        // Position 0.1 plus 0.9 reaches the end. OnComplete runs inside Goto, but the kill waits
        // for the next frame.
        t.Goto(t.Position + 0.9f);
        Assert.True(t.IsComplete);
        Assert.Equal((1, 0), (completes, kills)); // its owner may still look at it this frame
        H.Frame();
        Assert.Equal((1, 1), (completes, kills));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Step_manual_moves_every_manual_tween_and_none_of_the_others()
    {
        var manual = FloatTo(10f, 1f).SetUpdate(UpdateMode.Manual);
        var sequence = TweenEngine.Sequence().Append(TweenEngine.To(() => L, v => L = v, 100L, 1f)).SetUpdate(UpdateMode.Manual);
        TweenEngine.To(() => D, v => D = v, 10.0, 1f);
        TweenEngine.StepManual(0.5f);
        Assert.Equal((5f, 50L, 0.0), (F, L, D));
        // A tween finished by StepManual is already inactive when the call returns, unlike one
        // finished by Goto.
        TweenEngine.StepManual(0.5f);
        Assert.False(manual.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal((10f, 100L), (F, L));
    }

    [Fact]
    public void A_manual_step_run_from_a_setter_leaves_the_frame_its_own_times()
    {
        // The frame's step is interrupted by a manual step of another size; the tweens after it still move by the frame's.
        float u = 0f, after = 0f, manualValue = 0f;
        TweenEngine.To(() => manualValue, v => manualValue = v, 10f, 1f).SetUpdate(UpdateMode.Manual);
        TweenEngine.To(() => F, v =>
        {
            F = v;
            TweenEngine.StepManual(0.5f);
        }, 10f, 1f);
        TweenEngine.To(() => after, v => after = v, 10f, 1f);
        TweenEngine.To(() => u, v => u = v, 10f, 1f).SetUpdate(UpdateMode.Unscaled);
        // The frame has 0.25 scaled and 0.1 unscaled seconds, and the nested step has 0.5. Over
        // ten units that gives 2.5, 1 and 5, so a time leaking from one step into another would
        // show.
        TweenEngine.Step(0.25f, 0.1f);
        Assert.Equal(2.5f, F, 4);
        Assert.Equal(2.5f, after, 4);
        Assert.Equal(1f, u, 4);
        Assert.Equal(5f, manualValue, 4);
    }

    [Fact]
    public void A_member_of_a_sequence_moves_only_with_its_sequence()
    {
        var member = FloatTo(10f, 1f);
        var seq = TweenEngine.Sequence().Append(member).SetUpdate(UpdateMode.Manual);
        // The sequence owns its member's time, so advancing the member directly has no effect.
        member.Advance(0.5f);
        Assert.Equal(0f, F);
        seq.Advance(0.5f);
        Assert.Equal(5f, F, 4);
    }
}
