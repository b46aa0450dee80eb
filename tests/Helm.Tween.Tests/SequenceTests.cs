/*
 * Checks how sequences place their members on a timeline and play them through loops, delays and
 * nesting. Each test builds a sequence, steps to chosen moments and compares the values with what
 * the timeline gives there. Callbacks and zero-length members get special care, since they take no
 * time and could easily be skipped or run twice. A sequence accepts members only until it has
 * started.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Tween.Tests;

public class SequenceTests : TweenScript
{
    [Fact]
    public void A_looped_sequence_plays_its_members_own_loops_inside_each_pass()
    {
        int passes = 0, memberCompletes = 0, completes = 0;
        var seq = TweenEngine.Sequence()
            .Append(FloatTo(10f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => memberCompletes++))
            .AppendCallback(() => passes++)
            .Append(TweenEngine.To(() => L, v => L = v, 5L, 0.5f))
            .SetLoops(2)
            .OnComplete(() => completes++);
        // One pass: two yoyo loops of 1 second, a callback of no length and 0.5 seconds. The
        // sequence's own two loops are not included.
        Assert.Equal(2.5f, seq.Duration);
        Step(1.5f);
        Assert.Equal(5f, F, 3); // the member's yoyo on its way back
        Step(0.5f);
        Assert.Equal((0f, 1), (F, passes));
        Step(0.4f);
        // 0.4 of the 0.5 seconds have passed, so L is at 4 of 5.
        Assert.Equal(4, L);
        // The first 0.1 seconds finish the pass and 0.5 go into the next, where F is halfway up
        // again and L is back at 0.
        Step(0.6f); // second pass: the members start over
        Assert.Equal((5f, 0L), (F, L), new ToleranceComparer());
        Step(2f);
        Assert.Equal((0f, 5L), (F, L));
        // Five seconds make two passes. The member completes once per pass, after both of its yoyo
        // loops, while the sequence completes once in total.
        Assert.Equal((2, 2, 1), (passes, memberCompletes, completes));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_zero_length_member_completes_in_every_pass_of_a_looped_sequence()
    {
        int completes = 0;
        TweenEngine.Sequence()
            .Append(FloatTo(10f, 0.5f))
            .Append(TweenEngine.Wait(0f).OnComplete(() => completes++))
            .SetLoops(3);
        // One pass lasts 0.5 seconds, so this step ends the first and the next one covers the
        // other two.
        Step(0.5f);
        Assert.Equal(1, completes);
        Step(1f);
        Assert.Equal(3, completes);
    }

    [Fact]
    public void Append_join_insert_interval_and_callback_place_members_on_the_timeline()
    {
        float calledAt = -1f;
        var seq = TweenEngine.Sequence()
            .Append(FloatTo(10f, 1f))
            .Join(TweenEngine.To(() => L, v => L = v, 100L, 1f))
            .Insert(0.5f, TweenEngine.To(() => D, v => D = v, 1.0, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calledAt = Time.time)
            .Append(FloatTo(4f, 1f));
        // Append and Join share 0 to 1, Insert covers 0.5 to 1, the interval runs to 1.5 where the
        // callback sits, and the last member ends at 2.5.
        Assert.Equal(2.5f, seq.Duration);
        Step(0.75f);
        Assert.Equal(7.5f, F, 3);
        Assert.Equal(75, L);
        // The inserted member started at 0.5, so at 0.75 it is halfway through its half second.
        Assert.Equal(0.5, D, 3);
        Step(0.75f);
        Assert.Equal(1.5f, calledAt, 3);
        Step(0.5f);
        Assert.Equal(7f, F, 3); // the last member read its start (10) when the timeline reached it
    }

    [Fact]
    public void Sequences_nest_and_keep_their_own_delay_and_loops()
    {
        var inner = TweenEngine.Sequence().Append(FloatTo(10f, 1f)).SetLoops(2);
        var outer = TweenEngine.Sequence().AppendInterval(0.5f).Append(inner).SetDelay(0.5f);
        // The outer delay and the interval take 0.5 seconds each, so the inner sequence is only
        // about to start.
        Step(1f);
        Assert.Equal(0f, F, 3);
        Step(0.5f);
        Assert.Equal(5f, F, 3);
        // Now 2.5 seconds in: the inner sequence is halfway through its second loop, which started
        // from 0 again.
        Step(1f);
        Assert.Equal(5f, F, 3);
        Step(0.5f);
        Assert.Equal(10f, F);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Callbacks_at_the_start_and_end_run_once_per_pass()
    {
        int first = 0, last = 0;
        TweenEngine.Sequence()
            .AppendCallback(() => first++)
            .Append(TweenEngine.Wait(0.5f))
            .AppendCallback(() => last++)
            .SetLoops(3);
        H.Frame();
        // The opening callback runs on the first frame; the closing one has to wait for the 0.5
        // second member.
        Assert.Equal((1, 0), (first, last));
        Step(1.5f);
        Assert.Equal((3, 3), (first, last));
    }

    [Fact]
    public void A_sequence_of_zero_length_callbacks_runs_each_on_its_first_frame()
    {
        var order = new List<int>();
        TweenEngine.Sequence()
            .Append(TweenEngine.Wait(0f).OnComplete(() => order.Add(1)))
            .AppendCallback(() => order.Add(2))
            .Append(TweenEngine.Wait(0f).OnComplete(() => order.Add(3)));
        // One frame is enough for all three, and they still run in the order they were appended.
        H.Frame();
        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        TweenEngine.Sequence().Append(FloatTo(10f, 1f)).Append(FloatTo(20f, 1f)).SetLoops(2, LoopType.Yoyo);
        Step(1.5f);
        Assert.Equal(15f, F, 3);
        // At 3.25 seconds the way back has used 1.25 of its 2, which leaves timeline position 0.75
        // and F at 7.5.
        Step(1.75f); // on the way back, in the first member
        Assert.Equal(7.5f, F, 3);
        Step(0.75f);
        Assert.Equal(0f, F);
    }

    [Fact]
    public void A_started_sequence_takes_no_new_members()
    {
        var seq = TweenEngine.Sequence().Append(FloatTo(10f, 1f));
        H.Frame();
        var late = TweenEngine.To(() => D, v => D = v, 5.0, 1f);
        // The sequence has already played a frame, so the append is refused with a log entry and
        // late keeps running by itself.
        seq.Append(late);
        Assert.True(H.Logged("cannot take new members"));
        Step(1f);
        Assert.Equal(5.0, D); // it stayed a tween of its own
    }

    /// <summary>
    /// Compares the float within a thousandth and the long exactly. The hash is constant because
    /// values that count as equal must share one.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, long)>
    {
        public bool Equals((float, long) a, (float, long) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && a.Item2 == b.Item2;

        public int GetHashCode((float, long) obj) => 0;
    }
}
