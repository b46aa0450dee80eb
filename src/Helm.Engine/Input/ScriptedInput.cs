using System.Globalization;
using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// Replays a script of touches and keys by game time. Each line is "TIME X Y down|move|up"
/// (window pixels) or "TIME key NAME"; '#' starts a comment.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly record struct Event(double Time, string Kind, Vector2 Position, Key Key);

    // A script longer than a year of play, or a point beyond any window, is a typo.
    private const double MaxTime = 365 * 86400;
    private const float MaxCoordinate = 100_000;

    private readonly List<Event> _events;
    private int _next;
    private bool _down;
    private Vector2 _position;

    public ScriptedInput(IEnumerable<string> lines)
    {
        _events = new();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || !double.IsFinite(t) || t < 0 || t > MaxTime)
                throw new FormatException($"input line {n}: {Quoted.Of(parts[0])} is not a time in seconds (0 to {MaxTime})");
            if (parts.Length == 3 && parts[1] == "key")
            {
                // Names only: a number would name no key, and the frame's key list would carry it anyway.
                if (!char.IsAsciiLetter(parts[2][0]) || !Enum.TryParse<Key>(parts[2], true, out var key) || !Enum.IsDefined(key) || key == Key.None)
                    throw new FormatException($"input line {n}: {Quoted.Of(parts[2])} is not a key name");
                _events.Add(new Event(t, "key", default, key));
                continue;
            }
            if (parts.Length != 4 || parts[3] is not ("down" or "up" or "move")
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                throw new FormatException($"input line {n}: expected 'TIME X Y down|move|up' or 'TIME key NAME', got {Quoted.Of(line)}");
            if (!float.IsFinite(x) || !float.IsFinite(y) || Math.Abs(x) > MaxCoordinate || Math.Abs(y) > MaxCoordinate)
                throw new FormatException($"input line {n}: the point ({Quoted.Of(parts[1])}, {Quoted.Of(parts[2])}) is not a window pixel");
            _events.Add(new Event(t, parts[3], new Vector2(x, y), Key.None));
        }
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public static ScriptedInput FromFile(string path) => new(File.ReadAllLines(path));

    public bool Finished => _next >= _events.Count;

    public void Poll(InputFrame frame)
    {
        // One pointer transition per frame, so that a down and an up never fall into the same frame.
        bool changed = false;
        while (_next < _events.Count && _events[_next].Time <= Time.unscaledTimeAsDouble + 1e-9)
        {
            var e = _events[_next];
            if (e.Kind == "key") { frame.KeysPressed.Add(e.Key); _next++; continue; }
            bool down = e.Kind != "up";
            if (changed && down != _down) break;
            if (down != _down) changed = true;
            _down = down;
            _position = e.Position;
            _next++;
        }
        if (_down || changed)
        {
            frame.PointerDown = _down;
            frame.PointerPosition = _position;
        }
    }
}
