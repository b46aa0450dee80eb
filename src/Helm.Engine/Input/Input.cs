using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// Touches and keys of the current frame. The mouse (or a scripted pointer) is touch 0. An overlay may capture the
/// pointer (<see cref="CapturePointer"/>): while it owns a gesture, touches, buttons and the wheel read as idle here.
/// </summary>
public static class Input
{
    private static readonly InputFrame s_frame = new();
    private static readonly List<IInputSource> s_sources = new();
    private static readonly List<PointerCapture> s_captures = new();
    private static readonly Queue<PointerEvent> s_pointerQueue = new();
    private static bool s_wasDown;
    private static bool s_rawDown;
    private static bool s_rawWasDown;
    private static bool s_cancelled;
    private static Vector2 s_lastPos;
    private static Touch[] s_touches = Array.Empty<Touch>();

    public static int touchCount => s_touches.Length;

    public static Touch GetTouch(int index) => s_touches[index];

    /// <summary>This frame's touches; the list is the engine's own and changes with the next frame (copy what you keep).</summary>
    public static IReadOnlyList<Touch> touches => s_touches;

    public static Vector2 mousePosition => s_frame.PointerPosition;

    public static float mouseWheel => s_frame.WheelDelta;

    public static bool GetMouseButton(int button) => button == 0 && s_frame.PointerDown;

    public static bool GetMouseButtonDown(int button) => button == 0 && s_frame.PointerDown && !s_wasDownBefore;

    public static bool GetMouseButtonUp(int button) => button == 0 && !s_frame.PointerDown && s_wasDownBefore && !s_cancelled;

    public static bool GetKeyDown(Key key) => s_frame.KeysPressed.Contains(key);

    public static bool GetKey(Key key) => s_frame.KeysHeld.Contains(key) || s_frame.KeysPressed.Contains(key);

    private static bool s_wasDownBefore;

    internal static void AddSource(IInputSource source) => s_sources.Add(source);

    /// <summary>
    /// Lets an overlay claim the pointer: a press that begins where <paramref name="claimsPress"/> says yes, and
    /// every touch while <paramref name="claimsAll"/> says yes (a full-screen overlay). The latest capture asks first.
    /// </summary>
    public static PointerCapture CapturePointer(Func<Vector2, bool> claimsPress, Func<bool>? claimsAll = null)
    {
        var capture = new PointerCapture(claimsPress, claimsAll);
        s_captures.Add(capture);
        return capture;
    }

    internal static void RemoveCapture(PointerCapture capture) => s_captures.Remove(capture);

    /// <summary>
    /// Whether an overlay takes the whole screen now (a capture that claims every touch, as a full-screen ad does):
    /// the keys of this frame are then its own, and the game under it leaves Escape and Enter alone.
    /// </summary>
    public static bool overlayShowing
    {
        get
        {
            for (int i = s_captures.Count - 1; i >= 0; i--)
                if (s_captures[i].ClaimsAll) return true;
            return false;
        }
    }

    /// <summary>The capture that owns the current gesture, if any.</summary>
    internal static PointerCapture? PointerOwner { get; private set; }

    internal static bool RawDown => s_rawDown;

    internal static bool RawPressed => s_rawDown && !s_rawWasDown;

    internal static bool RawReleased => !s_rawDown && s_rawWasDown;

    internal static void ResetStatics()
    {
        s_sources.Clear();
        s_captures.Clear();
        s_pointerQueue.Clear();
        PointerOwner = null;
        s_rawDown = false;
        s_rawWasDown = false;
        s_cancelled = false;
        s_wasDown = false;
        s_wasDownBefore = false;
        s_touches = Array.Empty<Touch>();
        s_lastPos = default;
        s_pendingKeys.Clear();
        s_frame.BeginFrame();
        s_frame.PointerDown = false;
    }

    /// <summary>Takes a press of this frame away, for a key the engine answered itself (Alt+Enter).</summary>
    internal static void Consume(Key key) => s_frame.KeysPressed.Remove(key);

    /// <summary>Tests and tools press a key for the next frame.</summary>
    public static void SimulateKey(Key key) => s_pendingKeys.Add(key);

    private static readonly List<Key> s_pendingKeys = new();

    // Polled into and read out every frame: one frame record for the sources and one array for the single touch.
    private static readonly InputFrame s_sourceFrame = new();
    private static readonly Touch[] s_oneTouch = new Touch[1];

    internal static void Poll()
    {
        s_frame.BeginFrame();
        bool anyDown = false;
        Vector2 pos = s_lastPos;
        foreach (var src in s_sources)
        {
            var f = s_sourceFrame;
            f.BeginFrame();
            f.PointerDown = false;
            f.PointerPosition = default;
            src.Poll(f);
            foreach (var e in f.PointerEvents) s_pointerQueue.Enqueue(e);
            foreach (var k in f.KeysPressed) s_frame.KeysPressed.Add(k);
            foreach (var k in f.KeysHeld) s_frame.KeysHeld.Add(k);
            s_frame.WheelDelta += f.WheelDelta;
            if (f.PointerDown || f.PointerPosition != default)
            {
                if (f.PointerDown) anyDown = true;
                if (f.PointerDown || !anyDown) pos = f.PointerPosition;
            }
        }
        // Reported presses and releases play out one per frame, so that each gets its own touch phase in order; the
        // state a source reports is the truth only once they are all played.
        if (s_pointerQueue.Count > 0)
        {
            var e = s_pointerQueue.Dequeue();
            anyDown = e.Down;
            pos = e.Position;
        }
        foreach (var k in s_pendingKeys) s_frame.KeysPressed.Add(k);
        s_pendingKeys.Clear();
        s_frame.PointerPosition = pos;
        s_rawWasDown = s_rawDown;
        s_rawDown = anyDown;
        UpdateOwner(pos);
        if (PointerOwner != null || Claimed(pos)) s_frame.WheelDelta = 0;

        // What everyone but the owner reads: an owned gesture is no touch; one taken over mid-way ends as cancelled.
        bool down = anyDown && PointerOwner == null;
        s_wasDownBefore = s_wasDown;
        s_frame.PointerDown = down;
        s_cancelled = !down && s_wasDown && PointerOwner != null;
        if (down && !s_wasDown) s_touches = One(new Touch(0, pos, TouchPhase.Began));
        else if (down) s_touches = One(new Touch(0, pos, pos == s_lastPos ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (s_wasDown) s_touches = One(new Touch(0, pos, s_cancelled ? TouchPhase.Canceled : TouchPhase.Ended));
        else s_touches = Array.Empty<Touch>();
        s_wasDown = down;
        s_lastPos = pos;
    }

    private static Touch[] One(Touch t)
    {
        s_oneTouch[0] = t;
        return s_oneTouch;
    }

    // A gesture belongs to whoever took it until the finger lifts: the lift frame still goes to the owner.
    private static void UpdateOwner(Vector2 pos)
    {
        if (PointerOwner != null && !s_rawWasDown) PointerOwner = null;
        if (!s_rawDown || PointerOwner != null) return;
        for (int i = s_captures.Count - 1; i >= 0; i--)
        {
            var c = s_captures[i];
            if (RawPressed ? c.ClaimsPressAt(pos) : c.ClaimsAll) { PointerOwner = c; return; }
        }
    }

    private static bool Claimed(Vector2 pos)
    {
        for (int i = s_captures.Count - 1; i >= 0; i--)
            if (s_captures[i].ClaimsPressAt(pos)) return true;
        return false;
    }
}
