namespace Helm.Engine;

/// <summary>A picture the renderer can draw; its pixels live wherever the backend keeps them.</summary>
public abstract class Texture : IDisposable
{
    public abstract int width { get; }

    public abstract int height { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Release();
    }

    protected abstract void Release();
}
