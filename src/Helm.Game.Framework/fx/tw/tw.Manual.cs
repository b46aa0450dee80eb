using Helm.Tween;

namespace Helm;

public static partial class tw
{
    // Where each walk of UpdateTweenX stands (one per walk under way; a step may start a walk of its own). A node
    // unlinked while a walk stands on it moves that walk on to the node after it, so no walk loses its place.
    private static readonly List<LinkedListNode<TweenHandle>?> s_walks = new();

    /// <summary>How many manual tweens are waiting to be stepped.</summary>
    public static int manualTweenCount => s_allTweenListX.Count;

    /// <summary>
    /// Moves every manual tween forward by <paramref name="dt"/> seconds, in start order; finished ones are killed.
    /// The player calls this each frame while the game runs, so these tweens hold still while it does not. The walk
    /// goes over the live list: a tween started by a callback during the walk is moved in this same step, and one
    /// stopped by a callback before the walk reaches it is not.
    /// </summary>
    public static void UpdateTweenX(float dt)
    {
        if (s_allTweenListX.First is not { } first) return;
        int walk = s_walks.Count;
        s_walks.Add(first);
        try
        {
            while (s_walks[walk] is { } node)
            {
                var tween = node.Value;
                if (tween.IsActive) tween.Advance(dt);
                // A callback of the step may have unlinked this node: the walk has then been moved on already.
                if (s_walks[walk] != node) continue;
                s_walks[walk] = node.Next;
                if (tween.IsActive && tween.IsComplete) tween.Kill();
            }
        }
        finally
        {
            s_walks.RemoveAt(walk);
        }
    }

    /// <summary>Takes a node out of the manual list, moving on any walk that stands on it.</summary>
    private static void UnlinkX(LinkedListNode<TweenHandle> node)
    {
        if (node.List == null) return;
        for (int i = 0; i < s_walks.Count; i++)
            if (s_walks[i] == node) s_walks[i] = node.Next;
        s_allTweenListX.Remove(node);
    }
}
