using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>
    /// Kills every live tween started on the transform's engine object (automatic and manual), last first, without
    /// completing them: a pending callback or removal does not happen.
    /// </summary>
    public static void StopAllTween(Transform target)
    {
        if (target == null) return;
        object key = KeyOf(target);
        if (s_allTweenB.Remove(key, out var list)) KillAll(list, clearComplete: false);
        if (s_allTweenY.Remove(key, out var nodes)) KillAll(nodes, clearComplete: false);
    }

    /// <summary>Kills every live tween started on the UI object (automatic and manual), last first, without completing them.</summary>
    public static void StopAllTween(GObject target)
    {
        if (target == null) return;
        if (s_allTweenA.Remove(target, out var list))
        {
            KillAll(list, clearComplete: false);
            ReturnList(list);
            UnsubscribeDisposal(target, manual: false);
        }
        if (s_allTweenX.Remove(target, out var nodes))
        {
            KillAll(nodes, clearComplete: false);
            UnsubscribeDisposal(target, manual: true);
        }
    }

    /// <summary>Kills every tween recorded here and empties every table. The main scene calls this when it goes away.</summary>
    public static void ClearAllTween()
    {
        // Taken out of the table first: a dying tween gives its record back to a table it no longer finds.
        var lists = s_allTweenA.Values.ToList();
        s_allTweenA.Clear();
        foreach (var list in lists)
        {
            KillAll(list, clearComplete: false);
            ReturnList(list);
        }
        foreach (var list in s_allTweenB.Values) KillAll(list, clearComplete: false);
        s_allTweenB.Clear();
        foreach (var nodes in s_allTweenX.Values) KillAll(nodes, clearComplete: false);
        s_allTweenX.Clear();
        var node = s_allTweenListX.First;
        while (node != null)
        {
            var next = node.Next;
            Kill(node.Value, clearComplete: false);
            node = next;
        }
        s_allTweenListX.Clear();
        for (int i = 0; i < s_walks.Count; i++) s_walks[i] = null;
        foreach (var nodes in s_allTweenY.Values) KillAll(nodes, clearComplete: false);
        s_allTweenY.Clear();
    }

    // A disposed UI object takes its tweens with it; none of their completion callbacks may run on a dead object.
    internal static void OnUiTargetDisposed(GObject target)
    {
        if (s_allTweenA.Remove(target, out var list))
        {
            KillAll(list, clearComplete: true);
            ReturnList(list);
        }
    }

    internal static void OnUiTargetDisposedX(GObject target)
    {
        if (s_allTweenX.Remove(target, out var nodes)) KillAll(nodes, clearComplete: false);
    }

    private static void KillAll(List<TweenHandle> list, bool clearComplete)
    {
        // Copied first: a kill callback of a tween that another table still records may touch this list.
        int n = list.Count;
        var copy = System.Buffers.ArrayPool<TweenHandle>.Shared.Rent(n);
        list.CopyTo(copy);
        list.Clear();
        try
        {
            for (int i = n - 1; i >= 0; i--) Kill(copy[i], clearComplete);
        }
        finally
        {
            System.Buffers.ArrayPool<TweenHandle>.Shared.Return(copy, clearArray: true);
        }
    }

    private static void KillAll(List<LinkedListNode<TweenHandle>> nodes, bool clearComplete)
    {
        var copy = nodes.ToArray();
        nodes.Clear();
        for (int i = copy.Length - 1; i >= 0; i--)
        {
            UnlinkX(copy[i]);
            Kill(copy[i].Value, clearComplete);
        }
    }

    private static void Kill(TweenHandle tween, bool clearComplete)
    {
        tween.OnKill(null);
        if (clearComplete) tween.OnComplete(null);
        tween.Kill(complete: false);
    }
}
