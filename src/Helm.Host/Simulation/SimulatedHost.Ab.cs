/*
 * Keeps the A/B content that is ready, by name, and reports it to the game's callbacks. StartAb
 * makes cached entries ready at once and posts the others to DeliverAb after their delay;
 * PostAbRequest posts such a delivery again. The three collections are guarded by _gate, and
 * callbacks run later through the scheduler.
 */
namespace Helm.Host.Simulation;

public sealed partial class SimulatedHost
{
    private readonly Dictionary<string, string> _abReady = new(StringComparer.Ordinal);
    private readonly HashSet<string> _abFromCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<JavaObject>> _abListeners = new(StringComparer.Ordinal);

    /// <summary>Makes A/B content ready now (late, changed or malformed) and tells that name's listeners on a host thread.</summary>
    public void DeliverAb(string name, string content, bool isCache = false)
    {
        JavaObject[] targets;
        lock (_gate)
        {
            _abReady[name] = content;
            if (isCache) _abFromCache.Add(name);
            else _abFromCache.Remove(name);
            // Copied under the gate because the callbacks run later: a listener removed in between
            // still gets this report.
            targets = _abListeners.TryGetValue(name, out var l) ? l.ToArray() : Array.Empty<JavaObject>();
        }
        Scheduler.Post(() =>
        {
            foreach (var t in targets) Callback(t, "OnAbSuccess", name, isCache);
        });
    }

    private string AbContent(string name)
    {
        lock (_gate) return _abReady.TryGetValue(name, out var v) ? v : string.Empty;
    }

    private void StartAb()
    {
        foreach (var (name, setup) in Config.Ab)
        {
            if (setup.Cached)
            {
                // Cached content becomes ready without a report; a listener added later learns of
                // it from AddAbListener.
                lock (_gate)
                {
                    _abReady[name] = setup.Content;
                    _abFromCache.Add(name);
                }
            }
            else
            {
                Scheduler.Post(() => DeliverAb(name, setup.Content), setup.DelayMs);
            }
        }
    }

    internal void AddAbListener(string name, JavaObject? callback)
    {
        if (callback == null) return;
        bool ready, cached;
        lock (_gate)
        {
            if (!_abListeners.TryGetValue(name, out var l)) _abListeners[name] = l = new List<JavaObject>();
            if (!l.Contains(callback)) l.Add(callback);
            // Read under the same lock as the add, so no delivery is missed: an earlier one shows
            // here as ready, a later one finds the listener in the list. Adding a callback again
            // keeps one entry but reports ready content again.
            ready = _abReady.ContainsKey(name);
            cached = _abFromCache.Contains(name);
        }
        if (ready) Scheduler.Post(() => Callback(callback, "OnAbSuccess", name, cached));
    }

    internal void RemoveAbListener(string name, JavaObject? callback)
    {
        lock (_gate)
        {
            if (callback != null && _abListeners.TryGetValue(name, out var l)) l.Remove(callback);
        }
    }

    /// <summary>Fetches a name's content again; its listeners hear of it when it arrives.</summary>
    internal void PostAbRequest(string name)
    {
        if (Config.Ab.TryGetValue(name, out var setup)) Scheduler.Post(() => DeliverAb(name, setup.Content), setup.DelayMs);
    }
}
