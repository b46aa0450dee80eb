using Raylib_cs;

namespace Helm.Engine;

internal sealed class RaylibWindow : IWindow
{
    private bool _disposed;

    public RaylibWindow(EngineOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        Raylib.SetExitKey(KeyboardKey.Null);
        // raylib's own limiter waits a fixed time after each frame, so every late wake-up lengthens a frame: the
        // pacer below keeps a timetable instead.
        Raylib.SetTargetFPS(0);
    }

    private readonly FramePacer _pacer = new();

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
