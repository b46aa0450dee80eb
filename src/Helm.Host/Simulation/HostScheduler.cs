using Helm.Engine;

namespace Helm.Host.Simulation;

/// <summary>
/// The host's own worker threads: work is posted with a latency and runs on one of them when due.
/// Work posted later by a running step is ordered after it, which keeps one ad's callbacks in order.
/// </summary>
public sealed class HostScheduler : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(long Due, long Seq, Action Work)> _queue = new();
    private readonly List<Thread> _threads = new();
    private readonly IHostClock _clock;
    private long _seq;
    private int _running;
    private bool _stopped;

    public HostScheduler(IHostClock clock, int threads)
    {
        _clock = clock;
        _clock.Changed += Wake;
        for (int i = 0; i < Math.Max(1, threads); i++)
        {
            var t = new Thread(Loop) { IsBackground = true, Name = "host-worker-" + (i + 1) };
            _threads.Add(t);
            t.Start();
        }
    }

    public IHostClock Clock => _clock;

    /// <summary>Runs <paramref name="work"/> on a host thread once <paramref name="delayMs"/> have passed on the host clock.</summary>
    public void Post(Action work, long delayMs = 0)
    {
        lock (_gate)
        {
            if (_stopped) return;
            _queue.Add((_clock.NowMs + Math.Max(0, delayMs), _seq++, work));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until no work is due or running (future work may still wait); false on timeout.</summary>
    public bool WaitIdle(int timeoutMs = 10000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        lock (_gate)
        {
            while (_running > 0 || HasDue())
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 50));
            }
            return true;
        }
    }

    /// <summary>Work not yet run, due or not.</summary>
    public int Pending
    {
        get { lock (_gate) return _queue.Count + _running; }
    }

    private void Wake()
    {
        lock (_gate) Monitor.PulseAll(_gate);
    }

    private bool HasDue()
    {
        long now = _clock.NowMs;
        foreach (var q in _queue) if (q.Due <= now) return true;
        return false;
    }

    private void Loop()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopped) return;
                    int best = -1;
                    for (int i = 0; i < _queue.Count; i++)
                    {
                        if (best < 0 || _queue[i].Due < _queue[best].Due || (_queue[i].Due == _queue[best].Due && _queue[i].Seq < _queue[best].Seq)) best = i;
                    }
                    long now = _clock.NowMs;
                    if (best >= 0 && _queue[best].Due <= now)
                    {
                        work = _queue[best].Work;
                        _queue.RemoveAt(best);
                        _running++;
                        break;
                    }
                    long wait = best >= 0 ? Math.Clamp(_queue[best].Due - now, 1, 50) : 50;
                    Monitor.Wait(_gate, (int)wait);
                }
            }
            try
            {
                work();
            }
            catch (Exception e)
            {
                // A failing step is the host's own fault; it must not take the worker down.
                Log.Error("[host] " + Thread.CurrentThread.Name + ": " + e.GetType().Name + ": " + e.Message);
            }
            finally
            {
                lock (_gate)
                {
                    _running--;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    public void Dispose()
    {
        _clock.Changed -= Wake;
        lock (_gate)
        {
            _stopped = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
        foreach (var t in _threads)
        {
            if (t != Thread.CurrentThread) t.Join(2000);
        }
    }
}
