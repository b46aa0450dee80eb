namespace Helm.Engine;

/// <summary>A picture the renderer can draw; its pixels live wherever the backend keeps them.</summary>
public abstract class Texture : IDisposable
{
    protected Texture() => LiveCount++;

    /// <summary>Textures made and not yet disposed (all made on the main thread).</summary>
    public static int LiveCount { get; private set; }

    public abstract int width { get; }

    public abstract int height { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        LiveCount--;
        Release();
    }

    protected abstract void Release();
}
