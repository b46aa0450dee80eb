namespace Helm.Engine.MobileAds;

/// <summary>
/// The SDK's presence in the engine: a persistent object that delivers load results on the main
/// thread and whose end (scene quit, engine shutdown) clears the SDK's state.
/// </summary>
internal sealed class AdsDriver : MonoBehaviour
{
    private readonly List<(double At, Action Run)> _due = new();
    private readonly List<Action> _ready = new();

    internal static AdsDriver? Current { get; private set; }

    /// <summary>Forgets the driver of the last run.</summary>
    internal static void ResetStatics() => Current = null;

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
        // Due results move out and the rest close up, without a per-frame query (a result can wait many frames).
        _ready.Clear();
        int kept = 0;
        for (int i = 0; i < _due.Count; i++)
        {
            if (_due[i].At <= now) _ready.Add(_due[i].Run);
            else _due[kept++] = _due[i];
        }
        _due.RemoveRange(kept, _due.Count - kept);
        foreach (var run in _ready)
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
        _ready.Clear();
    }

    protected override void OnDestroy()
    {
        if (Current != this) return;
        Current = null;
        // The session's end forgets the SDK's state as a boot would.
        MobileAds.ResetStatics();
        RewardBasedVideoAd.ResetStatics();
    }
}
