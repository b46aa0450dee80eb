namespace Helm.Engine;

/// <summary>A native window; the headless backend has none.</summary>
public interface IWindow : IDisposable
{
    int Width { get; }

    int Height { get; }

    bool CloseRequested { get; }

    /// <summary>True while the window is minimised (the application counts as paused).</summary>
    bool IsMinimized { get; }

    /// <summary>False once the window lost the keyboard focus it had (away, as minimised is).</summary>
    bool IsFocused => true;

    /// <summary>True while the window fills its screen without borders.</summary>
    bool IsFullscreen => false;

    void SetFullscreen(bool on) { }

    /// <summary>The window's windowed place and size on the desktop, and whether it is fullscreen now.</summary>
    WindowPlacement Placement => new(0, 0, Width, Height, IsFullscreen);

    /// <summary>Moves and sizes the window (and makes it fullscreen when the placement says so).</summary>
    void Place(WindowPlacement placement) { }

    /// <summary>The part of the desktop a window may stand in (without panels where the system says where they are).</summary>
    (int X, int Y, int Width, int Height) VisibleArea => (0, 0, Width, Height);

    /// <summary>Restores the window and asks the window system to bring it to the front (it may refuse).</summary>
    void BringToFront() { }

    void BeginFrame();

    /// <summary>Writes what has been drawn this frame to a PNG; call before <see cref="EndFrame"/>.</summary>
    bool CaptureScreenshot(string path);

    void EndFrame(int targetFrameRate);
}
