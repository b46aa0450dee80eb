using System.Runtime.InteropServices;

namespace Helm.App;

/// <summary>Whether a window can be opened: the window library crashes the process on a display it cannot reach.</summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can open; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The window library is built for X11 here: on a Wayland-only session it crashes rather than saying so.
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open a window on"
                : "a Wayland session without an X11 display: the window needs X11 (start XWayland so that DISPLAY is set)";
        }
        try
        {
            IntPtr x = XOpenDisplay(null);
            if (x == IntPtr.Zero) return $"the display {Engine.Quoted.Of(display)} cannot be opened";
            XCloseDisplay(x);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no X library to ask: the window library will say for itself
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
