using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    // Live tweens by target. Engine objects are keyed by the object itself (reference identity): two objects
    // sharing a hash code must never share a list, or stopping one would stop the other.
    internal static readonly Dictionary<GObject, List<TweenHandle>> s_allTweenA = new(ReferenceEqualityComparer.Instance);
    internal static readonly Dictionary<object, List<TweenHandle>> s_allTweenB = new(ReferenceEqualityComparer.Instance);

    // Manual tweens in start order, and each target's nodes in that list, so one is unlinked in constant time.
    internal static readonly LinkedList<TweenHandle> s_allTweenListX = new();
    internal static readonly Dictionary<GObject, List<LinkedListNode<TweenHandle>>> s_allTweenX = new(ReferenceEqualityComparer.Instance);
    internal static readonly Dictionary<object, List<LinkedListNode<TweenHandle>>> s_allTweenY = new(ReferenceEqualityComparer.Instance);

    /// <summary>Tweens started here that are still alive (automatic and manual), for tests and diagnostics.</summary>
    public static int LiveTweenCount
    {
        get
        {
            int n = s_allTweenListX.Count;
            foreach (var list in s_allTweenA.Values) n += list.Count;
            foreach (var list in s_allTweenB.Values) n += list.Count;
            return n;
        }
    }

    // A new engine boot has already dropped every tween; the tables only forget them.
    internal static void ResetStatics()
    {
        s_allTweenA.Clear();
        s_allTweenB.Clear();
        s_allTweenListX.Clear();
        s_allTweenX.Clear();
        s_allTweenY.Clear();
        s_walks.Clear();
        ResetPools();
    }
}
