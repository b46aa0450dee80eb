namespace Helm.Engine;

/// <summary>A native window; the headless backend has none.</summary>
public interface IWindow : IDisposable
{
    int Width { get; }

    int Height { get; }

    bool CloseRequested { get; }

    /// <summary>True while the window is minimised (the application counts as paused).</summary>
    bool IsMinimized { get; }

    void BeginFrame();

    /// <summary>Writes what has been drawn this frame to a PNG; call before <see cref="EndFrame"/>.</summary>
    bool CaptureScreenshot(string path);

    void EndFrame(int targetFrameRate);
}
