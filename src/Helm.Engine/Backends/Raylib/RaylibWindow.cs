using Raylib_cs;

namespace Helm.Engine;

internal sealed class RaylibWindow : IWindow
{
    private bool _disposed;
    private readonly bool _uncapped;

    public RaylibWindow(EngineOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _uncapped = options.Uncapped;
        var flags = ConfigFlags.ResizableWindow | (_uncapped ? 0 : ConfigFlags.VSyncHint);
        // A fitted window opens hidden: the screen's size is known only once the window library is up.
        if (options.FitWindowToScreen) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        if (options.FitWindowToScreen) FitToScreen(options.WindowWidth, options.WindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon(options.IconFile);
        // raylib's own limiter waits a fixed time after each frame, so every late wake-up lengthens a frame: the
        // pacer below keeps a timetable instead.
        Raylib.SetTargetFPS(0);
    }

    private readonly FramePacer _pacer = new();

    /// <summary>Share of the screen's height a fitted window takes, leaving room for panels and the title bar.</summary>
    internal const float ScreenShare = 0.9f;

    private static void FitToScreen(int aspectWidth, int aspectHeight)
    {
        // The work area leaves out the desktop's panels; without it, the whole screen stands in.
        var area = ScreenArea();
        var (w, h) = FittedSize(area.Width, area.Height, aspectWidth, aspectHeight);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private static void SetIcon(string? file)
    {
        if (file == null) return;
        if (!File.Exists(file))
        {
            Log.Warning("window: no icon at " + file + "; the system's own is shown");
            return;
        }
        var image = Raylib.LoadImage(file);
        if (image.Width == 0)
        {
            Log.Warning("window: the icon " + file + " is not a PNG raylib can read");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8); // the only format the window library takes
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static (int X, int Y, int Width, int Height) ScreenArea()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        return WorkArea() ?? ((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    // The windowed placement, kept while fullscreen so that leaving it (and the next start) finds the old window.
    private WindowPlacement? _windowed;
    private bool _everFocused;

    public bool IsFocused
    {
        get
        {
            // A window the system never gave the focus (a virtual display without a window manager) is not away.
            bool focused = Raylib.IsWindowFocused();
            _everFocused |= focused;
            return focused || !_everFocused;
        }
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on) _windowed = Current(false);
        Raylib.ToggleBorderlessWindowed();
        Log.Info(on ? "window: fullscreen" : "window: windowed");
    }

    public WindowPlacement Placement => IsFullscreen && _windowed is { } w ? w with { Fullscreen = true } : Current(IsFullscreen);

    public void Place(WindowPlacement p)
    {
        if (IsFullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (p.Fullscreen) SetFullscreen(true);
    }

    public (int X, int Y, int Width, int Height) VisibleArea => ScreenArea();

    public void BringToFront()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    private static WindowPlacement Current(bool fullscreen)
    {
        var pos = Raylib.GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }

    private static unsafe (int X, int Y, int Width, int Height)? WorkArea()
    {
        try
        {
            var fns = RaylibSymbols.Find("glfwGetPrimaryMonitor", "glfwGetMonitorWorkarea");
            if (fns == null) return null;
            var primary = ((delegate* unmanaged[Cdecl]<IntPtr>)fns[0])();
            if (primary == IntPtr.Zero) return null;
            int x = 0, y = 0, w = 0, h = 0;
            ((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)fns[1])(primary, &x, &y, &w, &h);
            return w > 0 && h > 0 ? (x, y, w, h) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The largest window of the given aspect within <see cref="ScreenShare"/> of the screen.</summary>
    internal static (int Width, int Height) FittedSize(int screenWidth, int screenHeight, int aspectWidth, int aspectHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (aspectWidth, aspectHeight);
        float aspect = aspectWidth / (float)Math.Max(1, aspectHeight);
        float h = screenHeight * ScreenShare;
        float w = h * aspect;
        if (w > screenWidth * ScreenShare)
        {
            w = screenWidth * ScreenShare;
            h = w / aspect;
        }
        return (Math.Max(1, (int)w), Math.Max(1, (int)h));
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>The renderer drawing into this window; its gathered quads are drawn before a frame shows.</summary>
    internal RaylibRenderer? Renderer { get; set; }

    public bool CaptureScreenshot(string path)
    {
        Renderer?.Flush();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void EndFrame(int targetFrameRate)
    {
        Renderer?.Flush();
        Raylib.EndDrawing();
        _pacer.Wait(_uncapped ? 0 : targetFrameRate);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.CloseWindow();
    }
}
