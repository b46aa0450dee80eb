/*
 * Drives an STimer by hand through Update and checks which callbacks ran and in what order. Each
 * test arms timers with SetTimer, passing callbacks built by Rec, which append a name to _fired;
 * Update then moves time forward by the seconds given, with no real clock involved. The class has
 * a new timer list and a new record for each test, because xUnit builds a fresh instance per test
 * method or data row. The tests lean on one rule: a timer fires at most once per Update, in the
 * order the timers were armed.
 */
using Xunit;

namespace Helm.Game.Tests.Core;

public class STimerTests
{
    private readonly STimer _t = new();
    private readonly List<string> _fired = new();

    /// <summary>
    /// Writes the name before running the follow-up, so a firing is on record even when the
    /// follow-up removes or arms timers.
    /// </summary>
    private Action Rec(string name, Action? then = null) => () =>
    {
        _fired.Add(name);
        then?.Invoke();
    };

    [Fact]
    public void Once_timer_fires_on_the_step_that_reaches_its_interval_and_is_gone()
    {
        _t.SetTimer(0.2f, Rec("once"), "k");
        _t.Update(0.1f);
        Assert.Empty(_fired);
        // The comparison rounds to 5 decimals because 0.2f minus 0.1f need not be exact in float
        // arithmetic.
        Assert.Equal(0.1f, _t.GetLeftTime("k"), 5);
        _t.Update(0.1f);
        Assert.Equal(["once"], _fired);
        Assert.False(_t.HasTimer("k"));
        Assert.Equal(0, _t.Count);
        _t.Update(1f);
        Assert.Single(_fired);
    }

    [Fact]
    public void Late_repeat_timer_catches_up_one_firing_per_step()
    {
        _t.SetTimer(1f, Rec("r"), "k", -1);
        // One Update of 3.5 s fires once and takes one interval off, leaving 2.5. The two
        // zero-length steps bring that to 1.5 and then 0.5, firing each time; the next finds 0.5
        // below the interval of 1 and does nothing.
        _t.Update(3.5f);
        Assert.Single(_fired);
        Assert.Equal(2.5f, _t.GetPassTime("k"));
        _t.Update(0);
        _t.Update(0);
        Assert.Equal(3, _fired.Count);
        _t.Update(0);
        Assert.Equal(3, _fired.Count);
        Assert.Equal(3, _t.GetRunIndex("k"));
    }

    [Fact]
    public void Run_count_limits_firings()
    {
        _t.SetTimer(1f, Rec("r"), "k", 2);
        // Five steps would allow five firings, so the total of two comes from the count argument,
        // and the timer's key goes with the last one.
        for (int i = 0; i < 5; i++) _t.Update(1f);
        Assert.Equal(2, _fired.Count);
        Assert.False(_t.HasTimer("k"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Callback_may_remove_its_own_timer_and_the_next(bool self, bool next)
    {
        _t.SetTimer(1f, Rec("A", () =>
        {
            if (next) _t.RemoveTimer("b");
            if (self) _t.RemoveTimer("a");
        }), "a", -1);
        _t.SetTimer(1f, Rec("B"), "b", -1);
        _t.SetTimer(1f, Rec("C"), "c", -1);
        _t.Update(1f);
        _t.Update(1f);
        // The expected order follows the walk over two steps. With only self set it is A, B, C,
        // then B, C, leaving two timers; with only next set it is A, C, A, C. C must fire in both
        // steps in each case, which proves that a removal during the walk does not skip a
        // neighbour.
        var expected = new List<string> { "A" };
        if (!next) expected.Add("B");
        expected.Add("C");
        if (!self) expected.Add("A");
        if (!next) expected.Add("B");
        expected.Add("C");
        Assert.Equal(expected, _fired);
        Assert.Equal(3 - (self ? 1 : 0) - (next ? 1 : 0), _t.Count);
    }

    [Fact]
    public void Timer_created_during_a_step_is_stepped_from_the_next_one_and_removable_before_it_is_added()
    {
        _t.SetTimer(1f, Rec("A", () =>
        {
            _t.SetTimer(0f, Rec("new"), "new", -1);
            _t.SetTimer(0.5f, Rec("gone"), "gone");
            _t.RemoveTimer("gone");
            // HasTimer already sees a timer that is still waiting to join the walk, and
            // RemoveTimer can cancel it there.
            Assert.True(_t.HasTimer("new"));
            Assert.False(_t.HasTimer("gone"));
        }), "a");
        _t.Update(1f);
        Assert.Equal(["A"], _fired);
        Assert.Equal(1, _t.Count);
        _t.Update(1f); // the zero interval timer only became positive here
        _t.Update(1f);
        Assert.Equal(["A", "new"], _fired);
    }

    [Fact]
    public void Timers_made_after_removals_reuse_nothing_still_walked_or_keyed()
    {
        // A once-timer ends inside the step and its callback arms others: the step still goes on to B, and the new
        // timers wait for the next step; a timer removed earlier leaves no trace under its old key.
        _t.SetTimer(1f, Rec("old"), "old");
        _t.RemoveTimer("old");
        _t.SetTimer(1f, Rec("A", () =>
        {
            _t.SetTimer(1f, Rec("new1"), "new1");
            _t.SetTimer(1f, Rec("new2"));
        }), "a");
        _t.SetTimer(1f, Rec("B"), "b", -1);
        _t.Update(1f);
        Assert.Equal(["A", "B"], _fired);
        Assert.False(_t.HasTimer("old"));
        Assert.False(_t.HasTimer("a"));
        _t.Update(1f);
        // B comes first because it was armed before the step in which A created the other two. The
        // second of those has no key, so only its firing shows that it was added.
        Assert.Equal(["A", "B", "B", "new1", "new2"], _fired);
        Assert.Equal(1, _t.Count);
        Assert.True(_t.HasTimer("b"));
    }

    [Fact]
    public void Rearming_a_paused_keyed_timer_restarts_it_but_keeps_it_paused()
    {
        _t.SetTimer(1f, Rec("old"), "k", -1);
        _t.Update(0.5f);
        _t.PauseTimerByKey("k");
        // Arming an existing key replaces the callback and interval and sets the passed time to 0,
        // yet the pause stays. The 5 s step therefore counts for nothing, and 2 s after resuming
        // are enough to fire.
        _t.SetTimer(2f, Rec("new"), "k", -1);
        Assert.Equal(1, _t.Count);
        Assert.Equal(0, _t.GetPassTime("k"));
        _t.Update(5f);
        Assert.Empty(_fired);
        _t.ResumeTimerByKey("k");
        _t.Update(2f);
        Assert.Equal(["new"], _fired);
    }

    [Fact]
    public void Zero_interval_repeat_timer_skips_its_first_step_then_fires_every_step()
    {
        _t.SetTimer(0f, Rec("z"), "z", -1);
        _t.Update(1f / 60);
        Assert.Empty(_fired);
        // Three steps give two firings: the first only makes the passed time positive, and each
        // later one fires.
        _t.Update(1f / 60);
        _t.Update(1f / 60);
        Assert.Equal(2, _fired.Count);
    }

    [Fact]
    public void CallTimer_fires_on_the_next_step_even_with_no_time_passing()
    {
        _t.SetTimer(10f, Rec("k"), "k");
        _t.CallTimer("k");
        Assert.Empty(_fired);
        _t.Update(0f);
        Assert.Equal(["k"], _fired);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_an_empty_list_steps_quietly()
    {
        _t.RemoveTimer("none");
        _t.CallTimer("none");
        _t.PauseTimerByKey("none");
        Assert.Equal(0, _t.GetLeftTime("none"));
        Assert.Equal(0, _t.GetRunIndex("none"));
        Assert.False(_t.HasTimer("none"));
        _t.Update(1f);
        Assert.Equal(0, _t.Count);
    }

    [Fact]
    public void Throwing_callback_ends_the_step_but_later_timers_are_still_added_and_stepped()
    {
        _t.SetTimer(1f, () =>
        {
            _t.SetTimer(1f, Rec("added"), "added");
            throw new InvalidOperationException("boom");
        }, "bad");
        _t.SetTimer(1f, Rec("skipped once"), "next", -1);
        Assert.Throws<InvalidOperationException>(() => _t.Update(1f));
        Assert.Empty(_fired);
        // The throw ended the walk before "next" was reached, so this step is its first second.
        // That this call does not throw also shows that "bad" is gone, although its callback never
        // returned normally.
        _t.Update(1f);
        Assert.Equal(["skipped once", "added"], _fired);
    }

    [Fact]
    public void Clear_removes_every_timer_and_frees_the_keys()
    {
        _t.SetTimer(1f, Rec("a"), "a", -1);
        _t.SetTimer(1f, Rec("b"));
        _t.Clear();
        // The second timer has no key, so Count is the way to see that it went too.
        Assert.Equal(0, _t.Count);
        Assert.False(_t.HasTimer("a"));
        _t.Update(5f);
        _t.SetTimer(1f, Rec("a2"), "a");
        _t.Update(1f);
        Assert.Equal(["a2"], _fired);
    }
}
