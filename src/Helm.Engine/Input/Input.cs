using System.Numerics;

namespace Helm.Engine;

/// <summary>Touches and keys of the current frame. The mouse (or a scripted pointer) is touch 0.</summary>
public static class Input
{
    private static readonly InputFrame s_frame = new();
    private static readonly List<IInputSource> s_sources = new();
    private static bool s_wasDown;
    private static Vector2 s_lastPos;
    private static Touch[] s_touches = Array.Empty<Touch>();

    public static int touchCount => s_touches.Length;

    public static Touch GetTouch(int index) => s_touches[index];

    public static IReadOnlyList<Touch> touches => s_touches;

    public static Vector2 mousePosition => s_frame.PointerPosition;

    public static float mouseWheel => s_frame.WheelDelta;

    public static bool GetMouseButton(int button) => button == 0 && s_frame.PointerDown;

    public static bool GetMouseButtonDown(int button) => button == 0 && s_frame.PointerDown && !s_wasDownBefore;

    public static bool GetMouseButtonUp(int button) => button == 0 && !s_frame.PointerDown && s_wasDownBefore;

    public static bool GetKeyDown(Key key) => s_frame.KeysPressed.Contains(key);

    public static bool GetKey(Key key) => s_frame.KeysHeld.Contains(key) || s_frame.KeysPressed.Contains(key);

    private static bool s_wasDownBefore;

    internal static void AddSource(IInputSource source) => s_sources.Add(source);

    internal static void Reset()
    {
        s_sources.Clear();
        s_wasDown = false;
        s_wasDownBefore = false;
        s_touches = Array.Empty<Touch>();
        s_frame.BeginFrame();
        s_frame.PointerDown = false;
    }

    /// <summary>Tests and tools press a key for the next frame.</summary>
    public static void SimulateKey(Key key) => s_pendingKeys.Add(key);

    private static readonly List<Key> s_pendingKeys = new();

    internal static void Poll()
    {
        s_frame.BeginFrame();
        bool anyDown = false;
        Vector2 pos = s_lastPos;
        foreach (var src in s_sources)
        {
            var f = new InputFrame();
            src.Poll(f);
            foreach (var k in f.KeysPressed) s_frame.KeysPressed.Add(k);
            foreach (var k in f.KeysHeld) s_frame.KeysHeld.Add(k);
            s_frame.WheelDelta += f.WheelDelta;
            if (f.PointerDown || f.PointerPosition != default)
            {
                if (f.PointerDown) anyDown = true;
                if (f.PointerDown || !anyDown) pos = f.PointerPosition;
            }
        }
        foreach (var k in s_pendingKeys) s_frame.KeysPressed.Add(k);
        s_pendingKeys.Clear();
        s_wasDownBefore = s_wasDown;
        s_frame.PointerDown = anyDown;
        s_frame.PointerPosition = pos;
        if (anyDown && !s_wasDown) s_touches = [new Touch(0, pos, TouchPhase.Began)];
        else if (anyDown) s_touches = [new Touch(0, pos, pos == s_lastPos ? TouchPhase.Stationary : TouchPhase.Moved)];
        else if (s_wasDown) s_touches = [new Touch(0, pos, TouchPhase.Ended)];
        else s_touches = Array.Empty<Touch>();
        s_wasDown = anyDown;
        s_lastPos = pos;
    }
}
