namespace Helm.Engine.MobileAds;

/// <summary>
/// The SDK's presence in the engine: a persistent object that delivers load results on the main
/// thread and whose end (scene quit, engine shutdown) clears the SDK's state.
/// </summary>
internal sealed class AdsDriver : MonoBehaviour
{
    private readonly List<(double At, Action Run)> _due = new();

    internal static AdsDriver? Current { get; private set; }

    internal static void Create()
    {
        var go = new GameObject("[MobileAds]");
        GameObject.DontDestroyOnLoad(go);
        Current = go.AddComponent<AdsDriver>();
    }

    internal void Schedule(float seconds, Action run) => _due.Add((Time.unscaledTimeAsDouble + seconds, run));

    protected override void Update()
    {
        if (_due.Count == 0) return;
        double now = Time.unscaledTimeAsDouble + 1e-9;
        var ready = _due.Where(d => d.At <= now).ToArray();
        _due.RemoveAll(d => d.At <= now);
        foreach (var (_, run) in ready)
        {
            try
            {
                run();
            }
            catch (Exception e)
            {
                // A faulty ad listener must not keep the other results from arriving.
                Log.Exception(e);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Current != this) return;
        Current = null;
        MobileAds.ResetState();
    }
}
