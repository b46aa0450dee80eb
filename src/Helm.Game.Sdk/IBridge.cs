/*
 * Lets callers use the native SDK without knowing which implementation answers. AndroidProxy
 * passes the calls to a host and needs On("GameInit") first, while the proxies built on
 * CannedProxy answer by themselves in any order. Callers must accept both timings of a success
 * action: inside the show call with the canned proxies, or later from a queued report on Android.
 */
namespace Helm.NativeSdk;

/// <summary>
/// One way of reaching the native SDK: the Android host, canned desktop answers, or neutral answers
/// after a failed start. <see cref="Mgr"/> picks one at start and forwards every call to it.
/// </summary>
public interface IBridge
{
    void On(string key);

    void LoadAd(int position);

    /// <summary>
    /// The result does not tell whether sdkCallback ran: EmptyProxy runs it and returns false.
    /// </summary>
    bool Load2ShowAd(int position, AdEvent? adEvent, Action? sdkCallback);

    void LoadRewardAd(int position);

    void Load2ShowRewardAd(int position, AdEvent? adEvent, Action? sdkCallback, Action? sdkFailCallback);

    bool ShowOpenAd(int position, AdEvent? adEvent, Action? sdkCallback);

    bool ShowAd(int position, AdEvent? adEvent, Action? sdkCallback);

    /// <summary>
    /// The canned proxies take the success path and leave sdkFailCallback uncalled.
    /// </summary>
    bool ShowRewardAd(int position, AdEvent? adEvent, Action? sdkCallback, Action? sdkFailCallback);

    void Load2ShowBanner(int position, AdEvent? adEvent);

    void SetBannerVisible(bool isVisible);

    bool HadCache(int position);

    void AdPageShow(int position, AdEvent? adEvent);

    void AdPageClick(int position, AdEvent? adEvent);

    void AddAdListener(int position, AdAction action);

    void PostAbRequest(string serverIdName);

    void AddAbListener(string abName, AbAction action);

    void RemoveAbListener(string abName);

    void AddNtpListener(Action action);

    void Track(int src, string eventName, string expands);

    void Jump(string key, string url);

    bool Is(string key);

    /// <summary>
    /// What str means depends on the key; CannedProxy reads it only for A/B content.
    /// </summary>
    string? GetString(string key, string str);

    int GetInt(string key);

    long GetLong(string key);

    void SetKeyVal(string key, string val);

    void SetObject(string key, object ob);

    void SetFissionListener(ShareAction action);

    void IOS_SetIsHideIdfaReward(Func<bool> func);

    void IOS_SetIdfaRewardCallback(Action<int> action);

    void IOS_SetIDFACallback(Action action);

    void IOS_SetAddTipsCallback(Action<string> action);

    void IOS_SetAudioAction(Action audioPause, Action audioResume);
}
