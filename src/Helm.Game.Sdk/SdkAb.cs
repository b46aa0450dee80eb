namespace Helm.NativeSdk;

/// <summary>
/// The remote switches read from A/B content: money features ("eid", recomputed when it arrives),
/// rating ("rate") and the store-review audit mode ("audit_mode"), both read fresh on every call.
/// </summary>
public static class SdkAb
{
    public const string EidName = "eid";
    public const string RateName = "rate";
    public const string AuditModeName = "audit_mode";

    private static bool s_allowGameFun;
    private static AbAction? s_eidABCallback;

    public static void OnGameInit()
    {
        if (s_eidABCallback != null) return;
        UpdateAllowGameFun();
        s_eidABCallback = _ => UpdateAllowGameFun();
        AddAbListener(EidName, s_eidABCallback);
    }

    public static int GetFunAb(string serverName, string key, int defaultValue) => Mgr.Instance.GetAb(serverName, key, defaultValue);

    public static T GetFunAb<T>(string serverName, string key, T defaultValue) where T : class? => Mgr.Instance.GetAb(serverName, key, defaultValue);

    public static bool AllowGameFun() => s_allowGameFun;

    /// <summary>Money features are on when the host allows them and one of the four "eid" switches is 1.</summary>
    public static void UpdateAllowGameFun()
    {
        s_allowGameFun = Compute();
    }

    private static bool Compute()
    {
        if (!Mgr.Instance.Is(SdkKey.Is.AllowGameFun)) return false;
        string content = Sdk.GetAbContent(EidName);
        if (string.IsNullOrEmpty(content)) return false;
        var jo = JsonValues.ParseObject(content);
        if (jo == null) return false;
        // All four are read, in this order, whatever the earlier ones hold.
        int a = Mgr.Instance.GetJsonValue(jo, "lucky_gold_switch", 0);
        int b = Mgr.Instance.GetJsonValue(jo, "game_gold_switch", 0);
        int c = Mgr.Instance.GetJsonValue(jo, "value_state", 0);
        int d = Mgr.Instance.GetJsonValue(jo, "wz_state", 0);
        return a == 1 || b == 1 || c == 1 || d == 1;
    }

    public static bool IsRateOpen()
    {
        if (GetFunAb(RateName, "fun_rate_switch", 2) == 1) return true;
        return GetFunAb(RateName, "fun_rate_state", 2) == 1;
    }

    /// <summary>The switch decides unless it is 9 or missing; then the state decides; no content means no audit mode.</summary>
    public static bool IsAuditMode()
    {
        int a = GetFunAb(AuditModeName, "audit_mode_switch", 9);
        if (a != 9) return a == 1;
        return GetFunAb(AuditModeName, "audit_mode_state", 9) == 1;
    }

    public static void AddAbListener(string serverName, AbAction action) => Mgr.Instance.AddAbListener(serverName, action);

    public static void RemoveAbListener(string serverName, AbAction action) => Mgr.Instance.RemoveAbListener(serverName, action);

    internal static void ResetStatics()
    {
        s_allowGameFun = false;
        s_eidABCallback = null;
    }
}
