using System.Text.Json.Nodes;

namespace Helm.NativeSdk;

/// <summary>Neutral answers after a failed start: ads report success to their callers but say they did not show, no test values.</summary>
public sealed class EmptyProxy : CannedProxy
{
    private static JsonObject s_testJson = InitialTestJson();

    public static JsonObject InitialTestJson() => new()
    {
        ["fun_rate_switch"] = 0,
        ["lucky_gold_switch"] = 0,
        ["audit_mode_switch"] = 0,
        ["lucky_gift_switch"] = 0,
        ["game_gold_switch"] = 0,
    };

    /// <summary>The A/B content answered for every name.</summary>
    public static void SetTestJson(JsonObject json) => s_testJson = json;

    public static JsonObject GetTestJson() => s_testJson;

    internal static void ResetStatics() => s_testJson = InitialTestJson();

    protected override JsonObject TestJson => s_testJson;

    protected override bool AdShows => false;

    public override string GetTestConfig() => "{\"log\":false,\"testmode\":false,\"adtest\":false}";
}
