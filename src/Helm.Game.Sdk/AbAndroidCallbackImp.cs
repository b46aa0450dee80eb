using Helm.Host;

namespace Helm.NativeSdk;

/// <summary>The host's A/B callback for one name: a report for that name is queued to the main thread for <see cref="Mgr"/>'s listeners.</summary>
public sealed class AbAndroidCallbackImp : AndroidJavaProxy
{
    private static readonly Dictionary<string, AbAndroidCallbackImp> s_callbacks = new(StringComparer.Ordinal);

    private readonly string _abName;
    private bool _isCache;

    private AbAndroidCallbackImp(string abName) : base(AndroidClass.Instance.getIAbClass()) => _abName = abName;

    /// <summary>Creates the name's callback; it replaces the one kept for that name before.</summary>
    public static AbAndroidCallbackImp Create(string abName)
    {
        var cb = new AbAndroidCallbackImp(abName);
        s_callbacks[abName] = cb;
        return cb;
    }

    /// <summary>The newest callback created for the name, or null.</summary>
    public static AbAndroidCallbackImp? Get(string abName) => s_callbacks.TryGetValue(abName, out var cb) ? cb : null;

    public string AbName => _abName;

    public bool IsCache => _isCache;

    public void OnAbSuccess(string abName, bool isCache)
    {
        if (abName != _abName) return;
        _isCache = isCache;
        SdkLog.Log("--OnAbSuccess:", abName, ",isCache:", isCache);
        Loom.QueueOnMainThread(() => Mgr.Instance.PostAbListener(abName, isCache));
    }

    internal static void ResetStatics() => s_callbacks.Clear();
}
