using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.NativeSdk;

/// <summary>Canned answers for desktop runs: ads "show" and pay at once, switches are on, test values come from <see cref="SdkSettings"/>.</summary>
public sealed class DefaultProxy : CannedProxy
{
    private static JsonObject s_testJson = InitialTestJson();

    private long _networkTimeTravelMs;
    private ShareAction? _shareAction;

    public static JsonObject InitialTestJson() => new()
    {
        ["fun_rate_switch"] = 1,
        ["lucky_gold_switch"] = 2,
        ["audit_mode_switch"] = 2,
        ["lucky_gift_switch"] = 1,
        ["game_gold_switch"] = 1,
    };

    /// <summary>The A/B content answered for every name; the ad presenter replaces it at start.</summary>
    public static void SetTestJson(JsonObject json) => s_testJson = json;

    public static JsonObject GetTestJson() => s_testJson;

    internal static void ResetStatics() => s_testJson = InitialTestJson();

    protected override JsonObject TestJson => s_testJson;

    protected override bool AdShows => true;

    public override string GetTestConfig() => "{\"log\":true,\"testmode\":true,\"adtest\":true}";

    /// <summary>Links open on the desktop itself (<see cref="DesktopLinks"/>); the share page also pays its canned reward animation.</summary>
    public override void Jump(string key, string url)
    {
        DesktopLinks.Open(key, url);
        if (key == SdkKey.Jump.EnterShare) _shareAction?.Invoke(ShareType.RewardAnim, 2, 0.0, 1, true, true, 10.0);
    }

    public override string? GetString(string key, string str) => key switch
    {
        SdkKey.Str.GaId => "test",
        SdkKey.Str.Host => SdkSettings.TestHost,
        SdkKey.Str.Header => SdkSettings.TestHeader.ToJsonString(),
        _ => base.GetString(key, str),
    };

    /// <summary>How far a tester moved the network time forward (<see cref="AdvanceNetworkTime"/>), in milliseconds.</summary>
    public long networkTimeTravelMs => _networkTimeTravelMs;

    protected override long NetworkTimeOffsetMs => _networkTimeTravelMs;

    /// <summary>Moves the network time this proxy answers forward, as if that much time had passed (a tester's clock travel).</summary>
    public void AdvanceNetworkTime(long ms)
    {
        if (ms < 0) throw new ArgumentOutOfRangeException(nameof(ms), "network time only moves forward");
        _networkTimeTravelMs += ms;
    }

    public override void SetFissionListener(ShareAction action)
    {
        _shareAction = action;
        base.SetFissionListener(action);
    }
}
