/*
 * Checks who owns an action and what is left when its tweens end. Each test puts components on the
 * root, runs actions on them with RunTween and steps the game by fixed times, so positions and
 * scales can be worked out by hand. LiveTweenCount shows whether finished or orphaned tweens have
 * been let go.
 */
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Fx.Tw;

/// <summary>Actions stay their callers'; what their tweens borrow (leases, lists) goes back to pools when the tweens die, and comes out clean.</summary>
public sealed class TwPoolTests : IDisposable
{
    private readonly GameHarness _h = new();

    public TwPoolTests() => _h.Frame();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_factory_action_stays_its_callers_after_its_run_and_a_later_factory_call_makes_another()
    {
        var a = new GComponent();
        GRoot.inst.AddChild(a);
        bool called = false;
        var first = tw.Sequence(tw.MoveTo(0.2f, 100, 0).SetDelay(0.1f), tw.Callback(() => called = true));
        tw.RunTween(a, first);
        // The delayed move ends at 0.1 + 0.2 = 0.3 s, so 0.5 s covers the callback after it too.
        _h.Step(0.5f);
        Assert.True(called);
        Assert.Equal(100f, a.x, 3);
        Assert.Equal(0, tw.LiveTweenCount);

        // a new record, not the held one: the holder's re-tuning reaches no one else's run
        var again = tw.Sequence(tw.MoveTo(0.2f, 0, 0), tw.Callback(() => { }));
        Assert.NotSame(first, again);
        // Were the two sequences linked, this delay would hold the second run at x = 100. Instead
        // it is half way, at 50, after 0.1 of its 0.2 s.
        first.SetDelay(5f);
        tw.RunTween(a, again);
        _h.Step(0.1f);
        Assert.Equal(50f, a.x, 3);
        _h.Step(0.2f);
        Assert.Equal(0f, a.x, 3);
    }

    [Fact]
    public void An_action_made_with_new_runs_again_and_on_two_targets()
    {
        var a = new GComponent();
        var b = new GComponent();
        GRoot.inst.AddChild(a);
        GRoot.inst.AddChild(b);
        var move = new MoveRight();
        tw.RunTween(a, move);
        tw.RunTween(b, move);
        _h.Step(0.3f);
        // Back to the start, because the move has a fixed end: without this a would stand at 40
        // even if the repeated run did nothing.
        a.x = 0;
        tw.RunTween(a, move);
        _h.Step(0.3f);
        Assert.Equal((40f, 40f), (a.x, b.x));
    }

    /// <summary>
    /// Sets the fields of the action directly, so no factory method takes part in making it.
    /// </summary>
    private sealed class MoveRight : tw.TWMoveTo
    {
        public MoveRight()
        {
            _duration = 0.2f;
            _position = new(40, 0, 0);
        }
    }

    [Fact]
    public void A_target_disposed_mid_flight_gives_back_its_tweens_records_and_the_next_burst_reuses_them()
    {
        var coins = Enumerable.Range(0, 3).Select(_ => new GComponent()).ToList();
        foreach (var c in coins)
        {
            GRoot.inst.AddChild(c);
            // The sequence removes its coin at about 0.3 + 0.1 = 0.4 s. The 1 s scaling below is
            // then still running, so the count of 0 depends on disposal ending it.
            tw.RunTween(c, tw.Sequence(tw.MoveTo(0.3f, 10, 10), tw.RemoveSelf(0.1f)));
            tw.RunTween(c, tw.ScaleTo(1f, 2f));
        }
        _h.Step(0.5f);
        Assert.All(coins, c => Assert.True(c.isDisposed));
        Assert.Equal(0, tw.LiveTweenCount);
        var next = new GComponent();
        GRoot.inst.AddChild(next);
        tw.RunTween(next, tw.ScaleTo(0.2f, 3f));
        _h.Step(0.1f);
        // Half way from 1 to 3. State left over from the coins' scaling to 2 would show here or in
        // the live count.
        Assert.Equal(2f, next.scaleX, 3);
        Assert.Equal(1, tw.LiveTweenCount);
    }
}
