/*
 * Answers the SDK bridge with no SDK behind it: show calls invoke their success callback before
 * they return, loads do nothing, and queries are answered by key from fixed values, SdkSettings or
 * the object's own state. The A/B content is one static JSON object shared by all instances, while
 * the ad counters, the share listener and the network time offset belong to each instance. A share
 * jump reaches only the listener stored by SetFissionListener, so registration has to come first.
 */
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.NativeSdk;

/// <summary>Canned answers for desktop runs: ads "show" and pay at once, switches are on, test values come from <see cref="SdkSettings"/>.</summary>
public sealed class DefaultProxy : IBridge
{
    private static JsonObject s_testJson = InitialTestJson();

    /// <summary>
    /// Registers once, when the type is first used. Reset restores only the static JSON, so an
    /// instance's counters and time offset survive it.
    /// </summary>
    static DefaultProxy() => StaticReset.Register(Reset);

    public int fullAdTimes;
    public int rewardAdTimes;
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

    public static void Reset() => s_testJson = InitialTestJson();

    public string GetTestConfig() => "{\"log\":true,\"testmode\":true,\"adtest\":true}";

    /// <summary>
    /// The name is ignored. The JSON is serialised on each call, so a change made to the object
    /// that GetTestJson returns shows in the next answer.
    /// </summary>
    public string GetAbContent(string serverIdName) => s_testJson.ToJsonString();

    public void On(string key) { }

    public void LoadAd(int position) { }

    public bool Load2ShowAd(int position, AdEvent? adEvent, Action? sdkCallback)
    {
        // The callback runs before the count goes up: during the first ad, a callback that reads
        // FullAdTimes through GetInt still gets 0.
        sdkCallback?.Invoke();
        fullAdTimes++;
        return true;
    }

    public void LoadRewardAd(int position) { }

    public void Load2ShowRewardAd(int position, AdEvent? adEvent, Action? sdkCallback, Action? sdkFailCallback)
    {
        // Success is the only outcome here; sdkFailCallback is not invoked.
        sdkCallback?.Invoke();
        rewardAdTimes++;
    }

    public bool ShowOpenAd(int position, AdEvent? adEvent, Action? sdkCallback)
    {
        sdkCallback?.Invoke();
        return false;
    }

    public bool ShowAd(int position, AdEvent? adEvent, Action? sdkCallback)
    {
        sdkCallback?.Invoke();
        return true;
    }

    public bool ShowRewardAd(int position, AdEvent? adEvent, Action? sdkCallback, Action? sdkFailCallback)
    {
        sdkCallback?.Invoke();
        rewardAdTimes++;
        return true;
    }

    public void Load2ShowBanner(int position, AdEvent? adEvent) { }

    public void SetBannerVisible(bool isVisible) { }

    public bool HadCache(int position) => true;

    public void AdPageShow(int position, AdEvent? adEvent) { }

    public void AdPageClick(int position, AdEvent? adEvent) { }

    public void AddAdListener(int position, AdAction action) { }

    public void PostAbRequest(string serverIdName) { }

    public void AddAbListener(string abName, AbAction action) { }

    public void RemoveAbListener(string abName) { }

    /// <summary>
    /// Network time comes from the local clock and needs no wait, so the listener runs at once,
    /// inside this call, and is not kept.
    /// </summary>
    public void AddNtpListener(Action action) => action();

    public void Track(int src, string eventName, string expands) { }

    public void Jump(string key, string url)
    {
        // The listener is paid synchronously. The url is unused, other keys do nothing, and with
        // no listener stored the jump has no effect.
        if (key == SdkKey.Jump.EnterShare) _shareAction?.Invoke(ShareType.RewardAnim, 2, 0.0, 1, true, true, 10.0);
    }

    public bool Is(string key) => key switch
    {
        SdkKey.Is.NetworkOk or SdkKey.Is.LoadingReady or SdkKey.Is.InitNtpTime or SdkKey.Is.AllowGameFun => true,
        _ => false,
    };

    public string? GetString(string key, string str) => key switch
    {
        SdkKey.Str.AbContent => string.IsNullOrEmpty(str) ? string.Empty : GetAbContent(str),
        SdkKey.Str.TestConfig => GetTestConfig(),
        // The desktop is a real device: its language is the player's, not a canned "en".
        SdkKey.Str.SysLanguageCode => Application.systemLanguage,
        SdkKey.Str.SysCountryCode or SdkKey.Str.NetCountryCode => "US",
        SdkKey.Str.AppName => "UnityGame",
        SdkKey.Str.Email => SdkSettings.TestEmail,
        SdkKey.Str.GaId => "test",
        SdkKey.Str.Host => SdkSettings.TestHost,
        SdkKey.Str.Header => SdkSettings.TestHeader.ToJsonString(),
        _ => string.Empty,
    };

    public int GetInt(string key) => key switch
    {
        SdkKey.Num.FullAdTimes => fullAdTimes,
        SdkKey.Num.RewardAdTimes => rewardAdTimes,
        _ => 0,
    };

    /// <summary>
    /// Unix time in UTC milliseconds plus the travelled offset: after two calls of
    /// AdvanceNetworkTime(60000) the answer runs 120000 ms ahead of the device clock. Other keys
    /// give 0.
    /// </summary>
    public long GetLong(string key) =>
        key == SdkKey.Num.CurrentNtpTime ? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + _networkTimeTravelMs : 0L;

    /// <summary>How far a tester moved the network time forward (<see cref="AdvanceNetworkTime"/>), in milliseconds.</summary>
    public long networkTimeTravelMs => _networkTimeTravelMs;

    /// <summary>Moves the network time this proxy answers forward, as if that much time had passed (a tester's clock travel).</summary>
    public void AdvanceNetworkTime(long ms)
    {
        // Zero passes and changes nothing; a negative step throws before the offset is touched.
        if (ms < 0) throw new ArgumentOutOfRangeException(nameof(ms), "network time only moves forward");
        _networkTimeTravelMs += ms;
    }

    public void SetKeyVal(string key, string val)
    {
        if (key == SdkKey.Set.PrintLog) Log.Info(val);
    }

    public void SetObject(string key, object ob) { }

    public void SetFissionListener(ShareAction action)
    {
        // One listener is held, and a second registration replaces the first. Storing it before
        // the call below means a Jump made from inside that call already reaches it.
        _shareAction = action;
        action(ShareType.StateChage, -1, -1.0, -1, true, false, 10.0);
    }

    public void IOS_SetIsHideIdfaReward(Func<bool> func) { }

    public void IOS_SetIdfaRewardCallback(Action<int> action) { }

    public void IOS_SetIDFACallback(Action action) { }

    public void IOS_SetAddTipsCallback(Action<string> action) { }

    public void IOS_SetAudioAction(Action audioPause, Action audioResume) { }
}
