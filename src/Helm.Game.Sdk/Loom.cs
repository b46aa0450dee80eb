using Helm.Engine;

namespace Helm.NativeSdk;

/// <summary>
/// The main-thread queue. Any thread may queue actions (at once or after a delay in engine time); the
/// engine object "Loom" runs them each frame on the main thread, outside the locks, in queue order.
/// A failing action is logged and the rest of the frame's actions still run.
/// </summary>
public sealed class Loom : MonoBehaviour
{
    public const int MaxThreads = 8;

    public readonly struct DelayedQueueItem(double time, Action action)
    {
        public double Time { get; } = time;

        public Action Action { get; } = action;
    }

    // The lists are class-wide so that host threads can queue before the component exists and never touch the engine.
    private static readonly List<Action> s_actions = new();
    private static readonly List<DelayedQueueItem> s_delayed = new();
    private static readonly Queue<Action> s_waitingAsync = new();
    private static Loom? s_current;
    private static bool s_initialized;
    private static int s_numThreads;

    private readonly List<Action> _currentActions = new();
    private readonly List<DelayedQueueItem> _currentDelayed = new();

    /// <summary>The running queue component; creates it when needed (main thread only).</summary>
    public static Loom? Current
    {
        get
        {
            Initialize();
            return s_current;
        }
    }

    /// <summary>Background actions running now.</summary>
    public static int RunningThreads => Volatile.Read(ref s_numThreads);

    /// <summary>Creates the engine object once while the game runs; call on the main thread.</summary>
    public static void Initialize()
    {
        if (!Application.isPlaying) return;
        if (s_initialized && s_current != null && !s_current.gameObject.isDestroyed) return;
        s_initialized = true;
        var go = new GameObject("Loom");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<Loom>();
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>Runs the action on the main thread in the next frame, or in the first frame whose engine time reaches now + time.</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        if (time != 0f && !float.IsNaN(time))
        {
            var item = new DelayedQueueItem(Engine.Time.timeAsDouble + time, action);
            lock (s_delayed) s_delayed.Add(item);
        }
        else
        {
            lock (s_actions) s_actions.Add(action);
        }
    }

    /// <summary>Runs the action on the thread pool, at most <see cref="MaxThreads"/> at once; errors are ignored.</summary>
    public static void RunAsync(Action action)
    {
        Initialize();
        // Waiting work is started when a running one ends, so the caller (often the main thread) never blocks.
        lock (s_waitingAsync)
        {
            if (s_numThreads >= MaxThreads)
            {
                s_waitingAsync.Enqueue(action);
                return;
            }
            Interlocked.Increment(ref s_numThreads);
        }
        ThreadPool.QueueUserWorkItem(_ => RunBackground(action));
    }

    private static void RunBackground(Action action)
    {
        while (true)
        {
            try
            {
                action();
            }
            catch (Exception)
            {
                // Background work reports its own results; a failure must not end the pool thread.
            }
            lock (s_waitingAsync)
            {
                if (s_waitingAsync.Count == 0)
                {
                    Interlocked.Decrement(ref s_numThreads);
                    return;
                }
                action = s_waitingAsync.Dequeue();
            }
        }
    }

    protected override void Awake() => s_current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
    }

    protected override void Update()
    {
        lock (s_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(s_actions);
            s_actions.Clear();
        }
        foreach (var a in _currentActions) Run(a);
        _currentActions.Clear();

        double now = Engine.Time.timeAsDouble;
        lock (s_delayed)
        {
            _currentDelayed.Clear();
            // due actions move out and the rest close up, in one pass and without a per-frame predicate
            int kept = 0;
            for (int i = 0; i < s_delayed.Count; i++)
            {
                var d = s_delayed[i];
                if (d.Time <= now) _currentDelayed.Add(d);
                else s_delayed[kept++] = d;
            }
            s_delayed.RemoveRange(kept, s_delayed.Count - kept);
        }
        foreach (var d in _currentDelayed) Run(d.Action);
        _currentDelayed.Clear();
    }

    private static void Run(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Drops every queued action and forgets the component.</summary>
    internal static void ResetStatics()
    {
        lock (s_actions) s_actions.Clear();
        lock (s_delayed) s_delayed.Clear();
        lock (s_waitingAsync) s_waitingAsync.Clear();
        s_current = null;
        s_initialized = false;
    }
}
