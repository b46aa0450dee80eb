using System.Collections;

namespace Helm.Engine;

/// <summary>
/// Steps coroutines once per frame. A yielded null waits a frame; a <see cref="CustomYieldInstruction"/>
/// or an <see cref="AsyncOperation"/> is waited on; a nested enumerator or <see cref="Coroutine"/> runs to its end first.
/// </summary>
internal static class Coroutines
{
    private static readonly List<Coroutine> s_running = new();
    // A step may start or stop coroutines: it walks a copy, kept between frames.
    private static readonly List<Coroutine> s_stepping = new();

    internal static int Count => s_running.Count;

    internal static void ResetStatics()
    {
        s_running.Clear();
        s_stepping.Clear();
    }

    internal static Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Like an engine coroutine, the first step runs at once, up to the first yield.
        if (Advance(co)) s_running.Add(co);
        return co;
    }

    internal static void Stop(Coroutine co)
    {
        co.IsDone = true;
        s_running.Remove(co);
    }

    internal static void StopAll(MonoBehaviour owner)
    {
        foreach (var co in s_running.Where(c => c.Owner == owner).ToArray()) Stop(co);
    }

    internal static void Step()
    {
        if (s_running.Count == 0) return;
        s_stepping.Clear();
        s_stepping.AddRange(s_running);
        foreach (var co in s_stepping)
        {
            if (co.IsDone) continue;
            if (co.Owner.destroyed) { Stop(co); continue; }
            if (!co.Owner.isActiveAndEnabled) continue;
            if (IsWaiting(co.waitingOn)) continue;
            co.waitingOn = null;
            if (!Advance(co)) Stop(co);
        }
        s_stepping.Clear();
    }

    private static bool IsWaiting(object? on) => on switch
    {
        null => false,
        CustomYieldInstruction y => y.keepWaiting,
        AsyncOperation op => !op.isDone,
        Coroutine c => !c.IsDone,
        _ => false,
    };

    /// <summary>Runs until the next wait; false when the coroutine has ended.</summary>
    private static bool Advance(Coroutine co)
    {
        while (co.frames.Count > 0)
        {
            var top = co.frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                co.IsDone = true;
                return false;
            }
            if (!more)
            {
                co.frames.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.frames.Push(nested);
                continue;
            }
            co.waitingOn = y;
            return true;
        }
        co.IsDone = true;
        return false;
    }
}
