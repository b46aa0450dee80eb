/*
 * Plays small scripts against SEventDispatch to pin what an emit delivers while its callbacks add,
 * remove or emit again. Each row is parsed into steps per callback name; Register wires up a
 * callback that records its name and plays its steps on its first run only. The second emit then
 * shows the list those changes left behind. A separate test removes many owners in two rounds and
 * checks that the rest keep their own callbacks and order.
 */
using Xunit;

namespace Helm.Game.Tests.Core;

/// <summary>
/// Deliveries that change their own list, written as scripts: "A B C" registers three callbacks (each under
/// its own owner); "A:-B+E" means A, the first time it runs, removes B's owner and then registers E; "A:!"
/// emits the event again from inside A (once). The expected text is two emits, separated by "|".
/// </summary>
public class SLockListScriptTests
{
    private enum Ev { Only }

    /// <summary>
    /// Step order matters at the end of a list. With "A:+E-B" B is still waiting when E is added,
    /// so the pass goes on to E. With "A:-B+E" nothing live follows A by then, so E first runs in
    /// the second emit.
    /// </summary>
    [Theory]
    [InlineData("A B C", "A:-B", "A C | A C")]
    [InlineData("A B C", "B:-B", "A B C | A C")]
    [InlineData("A B C", "C:-A", "A B C | B C")]
    [InlineData("A B C", "A:+D", "A B C D | A B C D")]
    [InlineData("A B C", "C:+E", "A B C | A B C E")]
    [InlineData("A B", "A:-B+E", "A | A E")]
    [InlineData("A B", "A:+E-B", "A E | A E")]
    [InlineData("A B C", "A:!", "A A B C B C | A B C")]
    [InlineData("A B C", "A:! B:-C", "A A B B | A B")]
    [InlineData("A B C", "B:!-A", "A B A B C C | B C")]
    [InlineData("A B C D", "A:-B-C-D+E", "A | A E")]
    [InlineData("A B C D", "B:-A-B-C+F", "A B D F | D F")]
    public void Deliveries_follow_the_list_as_it_changes(string registered, string scripts, string expected)
    {
        var d = new SEventDispatch<Ev>();
        var owners = new Dictionary<string, object>();
        var calls = new List<string>();
        var done = new HashSet<string>();
        // "A:! B:-C" becomes A with "!" and B with "-C". A name may have only one script, as
        // ToDictionary throws on a repeated key.
        var script = scripts.Split(' ').Select(s => s.Split(':')).ToDictionary(p => p[0], p => p[1]);

        void Register(string name)
        {
            // A fresh owner for each name lets a "-" step remove just that callback.
            var owner = owners[name] = new object();
            d.Add(owner, Ev.Only, () =>
            {
                calls.Add(name);
                // The name is marked as done before its steps run, so the nested emit of "!"
                // reaches this callback again without starting another emit.
                if (!script.TryGetValue(name, out var steps) || !done.Add(name)) return;
                for (int i = 0; i < steps.Length; i++)
                {
                    switch (steps[i])
                    {
                        case '!': d.EmitEvent(Ev.Only); break;
                        // The pre-increment consumes the letter after the sign, so names must be
                        // one character long, and the name must have been registered already.
                        case '-': d.Remove(owners[steps[++i].ToString()]); break;
                        case '+': Register(steps[++i].ToString()); break;
                    }
                }
            });
        }

        foreach (var name in registered.Split(' ')) Register(name);
        d.EmitEvent(Ev.Only);
        calls.Add("|");
        d.EmitEvent(Ev.Only);
        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Fact]
    public void Owners_keep_their_own_callbacks_across_compactions()
    {
        var d = new SEventDispatch<int>();
        var calls = new List<int>();
        var owners = Enumerable.Range(0, 200).Select(_ => new object()).ToArray();
        for (int i = 0; i < owners.Length; i++)
        {
            // Closures share the variable of a for loop, so without this copy every callback would
            // record its final value, 200.
            int k = i;
            d.Add(owners[i], 0, () => calls.Add(k));
            d.Add(owners[i], 1, () => calls.Add(-k));
        }
        for (int i = 0; i < owners.Length; i += 2) d.Remove(owners[i]);
        // This delivery runs over the half-emptied list before more owners go. What it records is
        // thrown away by the Clear below.
        d.EmitEvent(0);
        for (int i = 1; i < owners.Length; i += 4) d.Remove(owners[i]);
        // Owner 0 was removed in the first round, so this also shows that a removed owner can
        // register again, at the end of the list.
        d.Add(owners[0], 0, () => calls.Add(1000));
        calls.Clear();
        d.EmitEvent(0);
        d.EmitEvent(1);
        // The two rounds take out the even indexes and then 1, 5, 9 and so on, leaving 3, 7, 11 up
        // to 199. Event 0 gives these in order and then 1000; event 1 gives their negatives.
        var odd = Enumerable.Range(0, 200).Where(i => i % 2 == 1 && i % 4 != 1).ToList();
        Assert.Equal(odd.Append(1000).Concat(odd.Select(i => -i)), calls);
    }
}
