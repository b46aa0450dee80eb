using Helm.NativeSdk;

namespace Ad;

/// <summary>How a counting filter refreshes its limit from remote A/B content before each check.</summary>
internal static class AdFilterAb
{
    /// <summary>
    /// The A/B value of name and key, with the current limit as the fallback, so a value read once stays in force
    /// when later content lacks it. Without both a name and a key, or before the SDK started, the limit stays.
    /// </summary>
    public static int Refresh(string abName, string abKey, int current)
    {
        if (string.IsNullOrEmpty(abName) || string.IsNullOrEmpty(abKey)) return current;
        if (!Mgr.Instance.HasStarted) return current;
        return SdkAb.GetFunAb(abName, abKey, current);
    }
}
