/*
 * Pins the delivery rules of SEventDispatch and SLockList one at a time: order, removal and
 * addition during a pass, nested emits, exceptions and queued calls. Most tests register callbacks
 * built by Rec under separate owner objects, emit, and compare the recorded names with the
 * expected sequence. Removal goes by owner, so the owner passed to Add decides which callbacks a
 * later Remove takes out.
 */
using Xunit;

namespace Helm.Game.Tests.Core;

public class SLockListTests
{
    private enum Ev { First, Second, Third }

    /// <summary>
    /// xUnit makes a new instance for each test, so the dispatcher and the recorded calls start
    /// empty.
    /// </summary>
    private readonly SEventDispatch<Ev> _d = new();
    private readonly List<string> _calls = new();
    private readonly object _a = new(), _b = new(), _c = new(), _x = new();

    /// <summary>
    /// The name is recorded before the follow-up runs, so in a nested emit the outer callback
    /// appears ahead of the inner ones.
    /// </summary>
    private Action Rec(string name, Action? then = null) => () =>
    {
        _calls.Add(name);
        then?.Invoke();
    };

    [Fact]
    public void Delivers_in_registration_order_and_duplicates_twice()
    {
        var a = Rec("A");
        _d.Add(_a, Ev.First, a);
        _d.Add(_b, Ev.First, Rec("B"));
        _d.Add(_c, Ev.First, Rec("C"));
        // The same owner and delegate are not merged with the first registration: they get a
        // second place at the end.
        _d.Add(_a, Ev.First, a);
        _d.EmitEvent(Ev.First);
        Assert.Equal(["A", "B", "C", "A"], _calls);
    }

    [Fact]
    public void Callback_removed_before_its_turn_is_skipped()
    {
        _d.Add(_a, Ev.First, Rec("A", () => _d.Remove(_b)));
        _d.Add(_b, Ev.First, Rec("B"));
        _d.Add(_c, Ev.First, Rec("C"));
        _d.EmitEvent(Ev.First);
        Assert.Equal(["A", "C"], _calls);
    }

    [Fact]
    public void Callback_removing_its_own_owner_lets_the_pass_go_on()
    {
        _d.Add(_a, Ev.First, Rec("A"));
        // The second emit shows that B is gone, while the first shows that C is not skipped when
        // the entry just before it leaves.
        _d.Add(_b, Ev.First, Rec("B", () => _d.Remove(_b)));
        _d.Add(_c, Ev.First, Rec("C"));
        _d.EmitEvent(Ev.First);
        _d.EmitEvent(Ev.First);
        Assert.Equal(["A", "B", "C", "A", "C"], _calls);
    }

    [Fact]
    public void Callback_removed_after_its_turn_does_not_disturb_the_pass()
    {
        _d.Add(_a, Ev.First, Rec("A"));
        // A has already had its turn. Taking it out must not shift the pass so that C is missed.
        _d.Add(_b, Ev.First, Rec("B", () => _d.Remove(_a)));
        _d.Add(_c, Ev.First, Rec("C"));
        _d.EmitEvent(Ev.First);
        Assert.Equal(["A", "B", "C"], _calls);
    }

    [Fact]
    public void Addition_during_delivery_is_reached_unless_added_by_the_last_live_callback()
    {
        // B and C are still waiting when D is added, so the running pass goes on to reach it.
        _d.Add(_a, Ev.First, Rec("A", () => _d.Add(_x, Ev.First, Rec("D"))));
        _d.Add(_b, Ev.First, Rec("B"));
        _d.Add(_c, Ev.First, Rec("C"));
        _d.EmitEvent(Ev.First);
        Assert.Equal(["A", "B", "C", "D"], _calls);

        var d2 = new SEventDispatch<Ev>();
        var calls = new List<string>();
        d2.Add(_a, Ev.First, () => calls.Add("A"));
        d2.Add(_c, Ev.First, () =>
        {
            calls.Add("C");
            // The count is 2 only in the first pass, after A and C, so E is added once. C is the
            // last live callback, and E therefore waits for the next emit.
            if (calls.Count == 2) d2.Add(_x, Ev.First, () => calls.Add("E"));
        });
        d2.EmitEvent(Ev.First);
        Assert.Equal(["A", "C"], calls);
        d2.EmitEvent(Ev.First);
        Assert.Equal(["A", "C", "A", "C", "E"], calls);
    }

    [Fact]
    public void Reentrant_emit_runs_a_full_inner_pass_then_the_outer_pass_continues()
    {
        bool inner = false;
        _d.Add(_a, Ev.First, Rec("A", () =>
        {
            // Without this flag A would emit again on each nested run and never return.
            if (inner) return;
            inner = true;
            _d.EmitEvent(Ev.First);
        }));
        _d.Add(_b, Ev.First, Rec("B"));
        _d.Add(_c, Ev.First, Rec("C"));
        _d.EmitEvent(Ev.First);
        // The outer pass runs A, the inner one runs A, B, C, and the outer one then finishes with
        // B, C.
        Assert.Equal(["A", "A", "B", "C", "B", "C"], _calls);
    }

    [Fact]
    public void Remove_by_owner_reaches_every_event_type_and_spares_other_owners()
    {
        _d.Add(_a, Ev.First, Rec("A1"));
        _d.Add(_a, Ev.Third, Rec("A3"));
        _d.Add(_b, Ev.First, Rec("B1"));
        _d.Add(_b, Ev.Third, Rec("B3"));
        _d.Remove(_a);
        // An owner that never registered is accepted and changes nothing.
        _d.Remove(new object());
        _d.EmitEvent(Ev.First);
        _d.EmitEvent(Ev.Second);
        _d.EmitEvent(Ev.Third);
        Assert.Equal(["B1", "B3"], _calls);
    }

    [Fact]
    public void Event_type_beyond_every_registration_yields_nothing()
    {
        var list = new SLockList<Ev, Action>();
        list.Add(_a, Ev.First, Rec("A"));
        // Only First has a registration, so Third lies past the end of what is stored and must
        // read as empty instead of throwing.
        Assert.Empty(list[Ev.Third]);
        list.Call(Ev.Third, cb => cb());
        new SEventDispatch<int>().EmitEvent(42);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Throwing_callback_ends_the_pass_and_reaches_the_emitter()
    {
        _d.Add(_a, Ev.First, Rec("A"));
        _d.Add(_b, Ev.First, () => throw new InvalidOperationException("boom"));
        _d.Add(_c, Ev.First, Rec("C"));
        // The exception passes through EmitEvent to its caller, so C, which comes after the faulty
        // callback, is not run.
        var e = Assert.Throws<InvalidOperationException>(() => _d.EmitEvent(Ev.First));
        Assert.Equal("boom", e.Message);
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void Call_while_its_list_is_delivered_is_queued_for_the_next_drain()
    {
        var list = new SLockList<Ev, Action<string>>();
        var got = new List<string>();
        list.Add(_a, Ev.First, s => got.Add("a:" + s));
        list.Add(_b, Ev.Second, s => got.Add("b:" + s));
        // Reading the list in a foreach counts as delivering it, so the Call inside the loop is
        // held back and not nested.
        foreach (var cb in list[Ev.First])
        {
            cb("outer");
            list.Call(Ev.First, c => c("queued"));
        }
        Assert.Equal(["a:outer"], got);
        // Ending the loop does not run the queued call. The next Call does, even for another
        // event: it delivers its own callbacks first and then the waiting one.
        list.Call(Ev.Second, c => c("next"));
        Assert.Equal(["a:outer", "b:next", "a:queued"], got);
    }
}
