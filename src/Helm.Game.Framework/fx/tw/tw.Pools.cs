using System.Numerics;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    // Actions made by the factories, by type; sequences' member arrays by length; the targets' tween lists; leases.
    private static readonly Dictionary<Type, Stack<TWAction>> s_actionPools = new();
    private static readonly Stack<TWAction[]>[] s_arrayPools = NewArrayPools();
    private static readonly Stack<List<TweenHandle>> s_freeLists = new();
    private static readonly Stack<Lease> s_freeLeases = new();

    // The lease the last ApplyTween on a UI object made, for RunTween to take over.
    private static Lease? s_lastLease;

    private const int MaxPooledArray = 8;

    private static Stack<TWAction[]>[] NewArrayPools()
    {
        var pools = new Stack<TWAction[]>[MaxPooledArray + 1];
        for (int i = 0; i < pools.Length; i++) pools[i] = new Stack<TWAction[]>();
        return pools;
    }

    /// <summary>An action from its pool, marked to go back when the run it is given to ends.</summary>
    private static T Take<T>() where T : TWAction, new()
    {
        var a = s_actionPools.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var free) ? (T)free : new T();
        a._pooled = true;
        a._inPool = false;
        return a;
    }

    private static void Return(TWAction a)
    {
        if (!a._pooled || a._inPool || a._runs > 0) return;
        a.Forget();
        a._inPool = true;
        var type = a.GetType();
        if (!s_actionPools.TryGetValue(type, out var pool)) s_actionPools[type] = pool = new Stack<TWAction>();
        pool.Push(a);
    }

    private static TWAction[] TakeArray(int length)
    {
        if (length > MaxPooledArray) return new TWAction[length];
        return s_arrayPools[length].TryPop(out var a) ? a : new TWAction[length];
    }

    private static void ReturnArray(TWAction[] array)
    {
        if (array.Length == 0 || array.Length > MaxPooledArray) return;
        Array.Clear(array);
        s_arrayPools[array.Length].Push(array);
    }

    private static List<TweenHandle> TakeList() => s_freeLists.TryPop(out var list) ? list : new List<TweenHandle>();

    private static void ReturnList(List<TweenHandle> list)
    {
        list.Clear();
        s_freeLists.Push(list);
    }

    private static void ResetPools()
    {
        s_actionPools.Clear();
        foreach (var p in s_arrayPools) p.Clear();
        s_freeLists.Clear();
        s_freeLeases.Clear();
        s_lastLease = null;
    }

    /// <summary>
    /// What one tween on a UI object borrows: the getter and setter of the property it moves (made once per lease,
    /// bound to its target field), the action it came from and its place in its target's list. It comes back when
    /// the tween dies, whatever ends it, so a warmed burst of coins makes no garbage.
    /// </summary>
    internal sealed class Lease
    {
        public GObject? Target;
        public TWAction? Action;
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
            if (Action != null)
            {
                Action._runs--;
                Return(Action);
            }
            if (s_lastLease == this) s_lastLease = null;
            Target = null;
            Action = null;
            Record = null;
            Handle = TweenHandle.None;
            s_freeLeases.Push(this);
        }
    }
}
