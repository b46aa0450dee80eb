using Raylib_cs;

namespace Helm.Engine;

internal sealed class RaylibWindow : IWindow
{
    private bool _disposed;

    public RaylibWindow(EngineOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // A fitted window opens hidden: the screen's size is known only once the window library is up.
        if (options.FitWindowToScreen) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        if (options.FitWindowToScreen) FitToScreen(options.WindowWidth, options.WindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // raylib's own limiter waits a fixed time after each frame, so every late wake-up lengthens a frame: the
        // pacer below keeps a timetable instead.
        Raylib.SetTargetFPS(0);
    }

    private readonly FramePacer _pacer = new();

    /// <summary>Share of the screen's height a fitted window takes, leaving room for panels and the title bar.</summary>
    internal const float ScreenShare = 0.9f;

    private static void FitToScreen(int aspectWidth, int aspectHeight)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        // The work area leaves out the desktop's panels; without it, the whole screen stands in.
        var area = WorkArea() ?? ((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = FittedSize(area.Width, area.Height, aspectWidth, aspectHeight);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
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

    public bool CaptureScreenshot(string path)
    {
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
        Raylib.EndDrawing();
        _pacer.Wait(targetFrameRate);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.CloseWindow();
    }
}
