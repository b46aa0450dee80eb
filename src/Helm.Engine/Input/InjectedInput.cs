using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// Pointer presses, moves and releases handed in by tools (the automation agent), polled like any other input
/// source: one event per frame, so a press and its release always fall into different frames, and captures,
/// modal layers and guards see them as they would see the mouse.
/// </summary>
public static class InjectedInput
{
    private readonly record struct Event(Vector2 Position, bool Down);

    private sealed class Source : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            lock (s_events)
            {
                if (s_events.Count > 0)
                {
                    var e = s_events.Dequeue();
                    s_down = e.Down;
                    s_position = e.Position;
                    s_releasedNow = !e.Down;
                }
                else s_releasedNow = false;
            }
            if (s_down || s_releasedNow)
            {
                frame.PointerDown = s_down;
                frame.PointerPosition = s_position;
            }
        }
    }

    private static readonly Queue<Event> s_events = new();
    private static readonly Source s_source = new();
    private static bool s_down;
    private static bool s_releasedNow;
    private static Vector2 s_position;

    internal static IInputSource InputSource => s_source;

    /// <summary>Events handed in and not yet polled by a frame.</summary>
    public static int Pending
    {
        get
        {
            lock (s_events) return s_events.Count;
        }
    }

    /// <summary>The injected pointer is held down.</summary>
    public static bool IsDown => s_down;

    /// <summary>The pointer goes down at a window pixel in the next free frame.</summary>
    public static void Press(Vector2 position) => Add(position, true);

    /// <summary>The held pointer moves to a window pixel in the next free frame.</summary>
    public static void Move(Vector2 position) => Add(position, true);

    /// <summary>The pointer comes up at a window pixel in the next free frame.</summary>
    public static void Release(Vector2 position) => Add(position, false);

    /// <summary>A press and, a frame later, its release at the same window pixel.</summary>
    public static void Tap(Vector2 position)
    {
        Press(position);
        Release(position);
    }

    /// <summary>A key goes down for the next frame.</summary>
    public static void Key(Key key) => Input.SimulateKey(key);

    private static void Add(Vector2 position, bool down)
    {
        lock (s_events) s_events.Enqueue(new Event(position, down));
    }

    internal static void ResetStatics()
    {
        lock (s_events) s_events.Clear();
        s_down = false;
        s_releasedNow = false;
        s_position = default;
    }
}
