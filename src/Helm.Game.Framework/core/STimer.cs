namespace Helm;

/// <summary>
/// Interval timers with no clock of their own: the owner steps them with the elapsed time each frame.
/// Callbacks may create and remove timers, themselves included, while a step is under way; timers created
/// during a step are first stepped by the next <see cref="Update"/>.
/// </summary>
public sealed partial class STimer
{
    private bool _isLocked;
    private TimerNode? _head;
    private TimerNode? _tail;
    private Dictionary<string, TimerNode>? _timers;
    private List<TimerNode>? _delayAddList;
    private int _count;
    // Removed nodes are kept for the next timers (linked through _next), so re-arming timers makes no garbage.
    // One removed while a step runs may still be walked, so it waits in _retired until the outermost step ends.
    private TimerNode? _free;
    private List<TimerNode>? _retired;
    private int _depth;

    /// <summary>Number of timers in the active list.</summary>
    public int Count => _count;

    /// <summary>
    /// Arms a timer that calls <paramref name="callback"/> every <paramref name="interval"/> seconds,
    /// <paramref name="runCount"/> times (0 or less: until removed). A key already in use re-arms that timer in place.
    /// </summary>
    public void SetTimer(float interval, Action callback, string? key = null, int runCount = 1)
    {
        TimerNode node;
        if (key != null && _timers != null && _timers.TryGetValue(key, out var existing) && !existing._disposed)
        {
            node = existing;
        }
        else
        {
            node = Rent();
            node._key = key;
            node._running = true;
            if (key != null) (_timers ??= new Dictionary<string, TimerNode>(StringComparer.Ordinal))[key] = node;
            if (_isLocked)
            {
                node._tagToAdd = true;
                (_delayAddList ??= new List<TimerNode>()).Add(node);
            }
            else
            {
                Append(node);
            }
        }
        node._listener = callback;
        node._disposed = false;
        node._interval = interval;
        node._runIndex = 0;
        node._runCount = runCount;
        node._passTime = 0;
    }

    public void RemoveTimer(string key)
    {
        var node = Find(key);
        if (node == null) return;
        if (node._prev != null || node._next != null || _head == node) RemoveNode(node);
        else
        {
            // Still waiting to be added: it never will be.
            _timers!.Remove(key);
            node._tagToAdd = false;
            node._disposed = true;
            node._listener = null;
            Retire(node);
        }
    }

    public void PauseTimerByKey(string key)
    {
        var node = Find(key);
        if (node != null) node._running = false;
    }

    public void ResumeTimerByKey(string key)
    {
        var node = Find(key);
        if (node != null) node._running = true;
    }

    /// <summary>Starts the interval of the keyed timer again.</summary>
    public void ReClock(string key)
    {
        var node = Find(key);
        if (node != null) node._passTime = 0;
    }

    public void SetInterval(string key, float interval)
    {
        var node = Find(key);
        if (node != null) node._interval = interval;
    }

    public void SetPassTime(string key, float passTime)
    {
        var node = Find(key);
        if (node != null) node._passTime = passTime;
    }

    public float GetPassTime(string key) => Find(key)?._passTime ?? 0;

    public float GetLeftTime(string key)
    {
        var node = Find(key);
        return node == null ? 0 : node._interval - node._passTime;
    }

    public int GetRunIndex(string key) => Find(key)?._runIndex ?? 0;

    /// <summary>Makes the keyed timer fire on the next step (not at once).</summary>
    public void CallTimer(string key)
    {
        var node = Find(key);
        if (node != null) node._passTime = node._interval;
    }

    public bool HasTimer(string key) => Find(key) is { _disposed: false };

    /// <summary>Steps every active timer by <paramref name="delta"/> seconds, in the order they were added.</summary>
    public void Update(float delta)
    {
        if (_count <= 0) return;
        _isLocked = true;
        _depth++;
        try
        {
            for (var node = _head; node != null;)
            {
                node.Step(this, delta);
                var next = node._next;
                if (node._disposed) node._next = node._prev = null;
                node = next;
            }
        }
        finally
        {
            // Also after a throwing callback, so that later timers are still added and stepped.
            _isLocked = false;
            AddDelayed();
            if (--_depth == 0) PoolRetired();
        }
    }

    /// <summary>Removes every active timer.</summary>
    public void Clear()
    {
        for (var node = _head; node != null;)
        {
            var next = node._next;
            node._disposed = true;
            node._listener = null;
            node._next = node._prev = null;
            Retire(node);
            node = next;
        }
        _head = _tail = null;
        _count = 0;
        _timers?.Clear();
    }

    private TimerNode? Find(string key) =>
        key != null && _timers != null && _timers.TryGetValue(key, out var node) ? node : null;

    private void Append(TimerNode node)
    {
        node._prev = _tail;
        node._next = null;
        if (_tail == null) _head = node;
        else _tail._next = node;
        _tail = node;
        _count++;
    }

    private void AddDelayed()
    {
        if (_delayAddList == null || _delayAddList.Count == 0) return;
        foreach (var node in _delayAddList)
        {
            if (node._disposed || !node._tagToAdd) continue;
            node._tagToAdd = false;
            Append(node);
        }
        _delayAddList.Clear();
    }

    private void RemoveNode(TimerNode node)
    {
        if (node._disposed) return;
        node._tagToAdd = false;
        if (node._prev != null) node._prev._next = node._next;
        else if (_head == node) _head = node._next;
        if (node._next != null) node._next._prev = node._prev;
        else if (_tail == node) _tail = node._prev;
        // A newer timer may hold the key by now (after a Clear); only the node's own entry goes.
        if (node._key != null && _timers != null && _timers.TryGetValue(node._key, out var keyed) && keyed == node) _timers.Remove(node._key);
        node._listener = null;
        node._disposed = true;
        if (!_isLocked) node._next = node._prev = null;
        _count--;
        Retire(node);
    }

    private TimerNode Rent()
    {
        var node = _free;
        if (node == null) return new TimerNode();
        _free = node._next;
        node._next = null;
        node._tagToAdd = false;
        return node;
    }

    private void Retire(TimerNode node)
    {
        if (_depth > 0) (_retired ??= new List<TimerNode>()).Add(node);
        else Pool(node);
    }

    private void PoolRetired()
    {
        if (_retired == null || _retired.Count == 0) return;
        foreach (var node in _retired) Pool(node);
        _retired.Clear();
    }

    private void Pool(TimerNode node)
    {
        node._listener = null;
        node._key = null;
        node._prev = null;
        node._next = _free;
        _free = node;
    }
}
