using System.Numerics;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    // The engine side of a run: the targets' tween lists and the leases. The action records themselves are the
    // caller's and are never pooled: a record can be held and run again, so nothing may take it back.
    private static readonly Stack<List<TweenHandle>> s_freeLists = new();
    private static readonly Stack<Lease> s_freeLeases = new();

    // The lease the last ApplyTween on a UI object made, for RunTween to take over.
    private static Lease? s_lastLease;

    private static List<TweenHandle> TakeList() => s_freeLists.TryPop(out var list) ? list : new List<TweenHandle>();

    private static void ReturnList(List<TweenHandle> list)
    {
        list.Clear();
        s_freeLists.Push(list);
    }

    private static void ResetPools()
    {
        s_freeLists.Clear();
        s_freeLeases.Clear();
        s_lastLease = null;
    }

    /// <summary>
    /// What one tween on a UI object borrows: the getter and setter of the property it moves (made once per lease,
    /// bound to its target field) and its place in its target's list. It comes back when the tween dies, whatever
    /// ends it, so a warmed burst of coins run from held records makes no garbage.
    /// </summary>
    internal sealed class Lease
    {
        public GObject? Target;
        public List<TweenHandle>? Record;
        public TweenHandle Handle;

        public readonly Func<Vector3> GetPosition;
        public readonly Action<Vector3> SetPosition;
        public readonly Func<Vector2> GetScale;
        public readonly Action<Vector2> SetScale;
        public readonly Func<float> GetAlpha;
        public readonly Action<float> SetAlpha;
        public readonly Func<float> GetRotation;
        public readonly Action<float> SetRotation;
        public readonly Action DisposeTarget;
        public readonly Action Recycle;

        private Lease()
        {
            GetPosition = () => Target!.position;
            SetPosition = v => { if (Target is { isDisposed: false } t) t.position = v; };
            GetScale = () => Target!.scale;
            SetScale = v => { if (Target is { isDisposed: false } t) t.scale = v; };
            GetAlpha = () => Target!.alpha;
            SetAlpha = v => { if (Target is { isDisposed: false } t) t.alpha = v; };
            GetRotation = () => Target!.rotation;
            SetRotation = v => { if (Target is { isDisposed: false } t) t.rotation = v; };
            DisposeTarget = () => { if (Target is { isDisposed: false } t) t.Dispose(); };
            Recycle = Release;
        }

        public static Lease Take(GObject target)
        {
            var lease = s_freeLeases.TryPop(out var l) ? l : new Lease();
            lease.Target = target;
            return lease;
        }

        /// <summary>Hands the lease to the tween: it comes back when the tween dies.</summary>
        public TweenHandle Bind(TweenHandle tween)
        {
            if (!tween.IsActive)
            {
                Release();
                return tween;
            }
            Handle = tween;
            tween.OnRecycle(Recycle);
            s_lastLease = this;
            return tween;
        }

        private void Release()
        {
            if (Record != null && Target != null)
            {
                int i = Record.LastIndexOf(Handle);
                if (i >= 0) Record.RemoveAt(i);
                // An emptied list that is still its target's goes back; one the target's disposal took is returned there.
                if (Record.Count == 0 && s_allTweenA.TryGetValue(Target, out var current) && current == Record)
                {
                    s_allTweenA.Remove(Target);
                    ReturnList(Record);
                }
            }
            if (s_lastLease == this) s_lastLease = null;
            Target = null;
            Record = null;
            Handle = TweenHandle.None;
            s_freeLeases.Push(this);
        }
    }
}
