namespace Helm.Engine;

/// <summary>An asynchronous bundle open; <see cref="assetBundle"/> is set (or stays null) when it is done.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    private readonly Task<(AssetBundle? bundle, string? error)> _work;

    internal AssetBundleCreateRequest(Task<(AssetBundle? bundle, string? error)> work) => _work = work;

    /// <summary>The opened bundle, or null while loading and when it could not be opened.</summary>
    public AssetBundle? assetBundle { get; private set; }

    /// <summary>Why the bundle could not be opened (null on success).</summary>
    public string? error { get; private set; }

    /// <summary>Finishes on the main thread once the background read is done; headless runs wait for it.</summary>
    internal bool TryFinish(bool wait)
    {
        if (!_work.IsCompleted && !wait) return false;
        (assetBundle, error) = _work.GetAwaiter().GetResult();
        if (error != null) Log.Error(error);
        Finish();
        return true;
    }
}
