using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Helm.Engine;

/// <summary>
/// The window library's mouse-button and wheel events one by one. raylib keeps only the button's state at each
/// frame, so a press and release that arrive together (a quick click, `xdotool click`) leave no trace there. GLFW,
/// which raylib carries inside its library, calls back for every event: its callback setters are found in the
/// library's symbol table and our callbacks are put in front of raylib's, which they still call.
/// </summary>
internal static unsafe class GlfwEvents
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> s_raylibScroll;
    private static readonly List<PointerEvent> s_events = new();
    private static float s_wheel;

    /// <summary>Whether the callbacks are in place for the current window.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Puts the callbacks on the current window; false (and raylib's state polling) when it cannot.</summary>
    public static bool Hook()
    {
        Hooked = false;
        s_events.Clear();
        s_wheel = 0;
        try
        {
            var symbols = RaylibSymbols.Find("glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
            if (symbols == null)
            {
                Log.Warning("input: the window library's events are out of reach here; a press and release between two frames may be missed");
                return false;
            }
            var window = ((delegate* unmanaged[Cdecl]<IntPtr>)symbols[0])();
            if (window == IntPtr.Zero) return false;
            var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)symbols[1];
            var setScroll = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)symbols[2];
            IntPtr onButton = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
            IntPtr onScroll = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnScroll;
            IntPtr previousButton = setButton(window, onButton), previousScroll = setScroll(window, onScroll);
            // Hooked twice on one window, the previous callback would be our own: never call ourselves round.
            s_raylibButton = previousButton == onButton ? null : (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previousButton;
            s_raylibScroll = previousScroll == onScroll ? null : (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)previousScroll;
            Hooked = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("input: the window library's events are out of reach (" + e.Message + "); quick clicks may be missed");
            return false;
        }
    }

    /// <summary>Moves the presses and releases since the last call, and the wheel's turn, into the frame.</summary>
    public static void Drain(InputFrame frame)
    {
        frame.PointerEvents.AddRange(s_events);
        s_events.Clear();
        frame.WheelDelta += s_wheel;
        s_wheel = 0;
    }

    // Called by GLFW inside raylib's event poll, on the main thread; raylib's own callback runs first so that its
    // state (and the cursor position it keeps) is what it always was.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (s_raylibButton != null) s_raylibButton(window, button, action, mods);
        if (button != 0 || action is not (0 or 1)) return;
        s_events.Add(new PointerEvent(action == 1, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnScroll(IntPtr window, double x, double y)
    {
        if (s_raylibScroll != null) s_raylibScroll(window, x, y);
        if (double.IsFinite(y)) s_wheel += (float)y;
    }
}
