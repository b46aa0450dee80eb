using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.NativeSdk;

/// <summary>
/// What the two hostless proxies answer alike: listeners and ad loads do nothing, every ad calls back at once,
/// the device answers are fixed. <see cref="DefaultProxy"/> and <see cref="EmptyProxy"/> differ only where they override.
/// </summary>
public abstract class CannedProxy : IBridge
{
    public int fullAdTimes;
    public int rewardAdTimes;

    /// <summary>The class-wide A/B object of the concrete proxy (each keeps its own).</summary>
    protected abstract JsonObject TestJson { get; }

    /// <summary>Whether a full-screen ad "shows": the answer of <see cref="Load2ShowAd"/> and <see cref="ShowAd"/>.</summary>
    protected abstract bool AdShows { get; }

    public abstract string GetTestConfig();

    public string GetAbContent(string serverIdName) => TestJson.ToJsonString();

    public void On(string key) { }

    public void LoadAd(int position) { }

    public bool Load2ShowAd(int position, AdEvent? adEvent, Action? sdkCallback)
    {
        sdkCallback?.Invoke();
        fullAdTimes++;
        return AdShows;
    }

    public void LoadRewardAd(int position) { }

    public void Load2ShowRewardAd(int position, AdEvent? adEvent, Action? sdkCallback, Action? sdkFailCallback)
    {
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
        return AdShows;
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

    public void AddNtpListener(Action action) => action();

    public void Track(int src, string eventName, string expands) { }

    public virtual void Jump(string key, string url) { }

    public bool Is(string key) => key switch
    {
        SdkKey.Is.NetworkOk or SdkKey.Is.LoadingReady or SdkKey.Is.InitNtpTime or SdkKey.Is.AllowGameFun => true,
        _ => false,
    };

    /// <summary>The neutral answers; a proxy with test values overrides the keys it knows and falls back here.</summary>
    public virtual string? GetString(string key, string str) => key switch
    {
        SdkKey.Str.AbContent => string.IsNullOrEmpty(str) ? string.Empty : GetAbContent(str),
        SdkKey.Str.TestConfig => GetTestConfig(),
        SdkKey.Str.SysLanguageCode => "en",
        SdkKey.Str.SysCountryCode or SdkKey.Str.NetCountryCode => "US",
        SdkKey.Str.AppName => "UnityGame",
        SdkKey.Str.Email => SdkSettings.TestEmail,
        _ => string.Empty,
    };

    public int GetInt(string key) => key switch
    {
        SdkKey.Num.FullAdTimes => fullAdTimes,
        SdkKey.Num.RewardAdTimes => rewardAdTimes,
        _ => 0,
    };

    /// <summary>How far ahead of the real clock the network time runs, in milliseconds.</summary>
    protected virtual long NetworkTimeOffsetMs => 0L;

    public long GetLong(string key) =>
        key == SdkKey.Num.CurrentNtpTime ? Helm.Engine.DeviceClock.UnixMilliseconds + NetworkTimeOffsetMs : 0L;

    public void SetKeyVal(string key, string val)
    {
        if (key == SdkKey.Set.PrintLog) Log.Info(val);
    }

    public void SetObject(string key, object ob) { }

    public virtual void SetFissionListener(ShareAction action)
    {
        action(ShareType.StateChage, -1, -1.0, -1, true, false, 10.0);
    }

    public void IOS_SetIsHideIdfaReward(Func<bool> func) { }

    public void IOS_SetIdfaRewardCallback(Action<int> action) { }

    public void IOS_SetIDFACallback(Action action) { }

    public void IOS_SetAddTipsCallback(Action<string> action) { }

    public void IOS_SetAudioAction(Action audioPause, Action audioResume) { }
}
