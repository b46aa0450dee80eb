namespace Helm.Engine;

/// <summary>The bundle requests in flight; the frame finishes them before coroutines run.</summary>
internal static class AssetBundleLoads
{
    private static readonly List<AsyncOperation> s_pending = new();

    internal static void Add(AsyncOperation request) => s_pending.Add(request);

    internal static void ResetStatics()
    {
        s_pending.Clear();
    }

    /// <summary>
    /// Requests made in an earlier frame finish now: asset loads always, opens once their read is done.
    /// Under the stepped clock an open is waited for, so a request always finishes in the next frame.
    /// </summary>
    internal static void Step()
    {
        if (s_pending.Count == 0) return;
        bool wait = EngineHost.SteppedClock != null;
        foreach (var request in s_pending.ToArray())
        {
            bool done = request switch
            {
                AssetBundleCreateRequest c => c.TryFinish(wait),
                AssetBundleRequest r => Complete(r),
                _ => true,
            };
            if (done) s_pending.Remove(request);
        }
    }

    private static bool Complete(AssetBundleRequest r)
    {
        r.Complete();
        return true;
    }
}
