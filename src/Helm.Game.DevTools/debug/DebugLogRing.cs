using Helm.Engine;

namespace Helm.DebugTools;

/// <summary>
/// The last lines of the engine log, kept as references (nothing is copied or formatted when a line arrives, so
/// listening costs next to nothing while the overlay is hidden). Lines may come from host threads: it is locked.
/// </summary>
internal sealed class DebugLogRing
{
    public const int Capacity = 20;

    private readonly object _gate = new();
    private readonly string[] _messages = new string[Capacity];
    private readonly LogType[] _types = new LogType[Capacity];
    private readonly float[] _times = new float[Capacity];
    private int _next;
    private int _count;
    private int _version;

    /// <summary>Grows with every line, so a reader knows when to look again.</summary>
    public int version
    {
        get { lock (_gate) return _version; }
    }

    public void Add(string message, string stackTrace, LogType type)
    {
        float at = Time.unscaledTime;
        lock (_gate)
        {
            _messages[_next] = message;
            _types[_next] = type;
            _times[_next] = at;
            _next = (_next + 1) % Capacity;
            if (_count < Capacity) _count++;
            _version++;
        }
    }

    /// <summary>The kept lines, oldest first, into the given arrays; answers how many there are.</summary>
    public int CopyTo(string[] messages, LogType[] types, float[] times)
    {
        lock (_gate)
        {
            int first = (_next - _count + Capacity) % Capacity;
            for (int i = 0; i < _count; i++)
            {
                int at = (first + i) % Capacity;
                messages[i] = _messages[at];
                types[i] = _types[at];
                times[i] = _times[at];
            }
            return _count;
        }
    }
}
