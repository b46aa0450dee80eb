using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Starts the action on a transform; the tween engine plays it at once. Returns the tween.</summary>
    public static TweenHandle RunTween(Transform target, TWAction action)
    {
        if (target == null || action == null) return TweenHandle.None;
        return Record(s_allTweenB, KeyOf(target), action.ApplyTween(target));
    }

    /// <summary>Starts the action on a transform, moved only by <see cref="UpdateTweenX"/>.</summary>
    public static TweenHandle RunTweenX(Transform target, TWAction action)
    {
        if (target == null || action == null) return TweenHandle.None;
        return RecordX(s_allTweenY, KeyOf(target), action.ApplyTween(target));
    }

    /// <summary>Starts the action on a physics body, moved only by <see cref="UpdateTweenX"/>.</summary>
    public static TweenHandle RunTweenX(Rigidbody target, TWAction action)
    {
        if (target == null || action == null) return TweenHandle.None;
        return RecordX(s_allTweenY, KeyOf(target), action.ApplyTween(target));
    }

    /// <summary>Starts the action on a UI object; the tween engine plays it at once and it dies with the object. Returns the tween.</summary>
    public static TweenHandle RunTween(GObject target, TWAction action)
    {
        // A disposed object's tweens are dead already, so a new one is not started either.
        if (target == null || action == null || target.isDisposed) return TweenHandle.None;
        s_lastLease = null;
        var tween = action.ApplyTween(target);
        if (!tween.IsActive) return tween;
        if (!s_allTweenA.TryGetValue(target, out var list)) s_allTweenA[target] = list = TakeList();
        list.Add(tween);
        SubscribeDisposal(target, manual: false);
        // The record is taken out when the tween dies (the lease's recycle); the action stays the caller's.
        var lease = s_lastLease;
        if (lease == null || lease.Handle != tween)
        {
            lease = Lease.Take(target);
            lease.Bind(tween);
        }
        s_lastLease = null;
        lease.Record = list;
        return tween;
    }

    /// <summary>Starts the action on a UI object, moved only by <see cref="UpdateTweenX"/>.</summary>
    public static TweenHandle RunTweenX(GObject target, TWAction action)
    {
        // A disposed object's tweens are dead already, so a new one is not started either.
        if (target == null || action == null || target.isDisposed) return TweenHandle.None;
        var tween = action.ApplyTween(target);
        if (!tween.IsActive) return tween;
        tween.SetUpdate(UpdateMode.Manual);
        if (!s_allTweenX.TryGetValue(target, out var list)) s_allTweenX[target] = list = new List<LinkedListNode<TweenHandle>>();
        var node = s_allTweenListX.AddLast(tween);
        list.Add(node);
        SubscribeDisposal(target, manual: true);
        tween.OnKill(() =>
        {
            UnlinkX(node);
            list.Remove(node);
        });
        return tween;
    }

    // Tweens of a transform and of a body on the same engine object share one entry.
    private static object KeyOf(Component c) => (object?)c.gameObject ?? c;

    private static TweenHandle Record(Dictionary<object, List<TweenHandle>> table, object key, TweenHandle tween)
    {
        if (!tween.IsActive) return tween;
        if (!table.TryGetValue(key, out var list)) table[key] = list = new List<TweenHandle>();
        list.Add(tween);
        tween.OnKill(() =>
        {
            list.Remove(tween);
            if (list.Count == 0 && table.TryGetValue(key, out var current) && current == list) table.Remove(key);
        });
        return tween;
    }

    private static TweenHandle RecordX(Dictionary<object, List<LinkedListNode<TweenHandle>>> table, object key, TweenHandle tween)
    {
        if (!tween.IsActive) return tween;
        tween.SetUpdate(UpdateMode.Manual);
        if (!table.TryGetValue(key, out var list)) table[key] = list = new List<LinkedListNode<TweenHandle>>();
        var node = s_allTweenListX.AddLast(tween);
        list.Add(node);
        tween.OnKill(() =>
        {
            UnlinkX(node);
            list.Remove(node);
            if (list.Count == 0 && table.TryGetValue(key, out var current) && current == list) table.Remove(key);
        });
        return tween;
    }
}
