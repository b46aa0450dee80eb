namespace Helm.NativeSdk;

public sealed partial class Mgr
{
    private readonly Dictionary<int, List<AdAction>> _adCallbacks = new();

    public void LoadAd(int position)
    {
        SdkLog.Log("--loadFullAd");
        Bridge.LoadAd(position);
    }

    public void LoadRewardAd(int position)
    {
        SdkLog.Log("--LoadRewardAd");
        Bridge.LoadRewardAd(position);
    }

    public bool HadCache(int position)
    {
        SdkLog.Log("--HadCache,", position);
        return Bridge.HadCache(position);
    }

    /// <summary>The success callback runs when the ad closes (at once on the desktop).</summary>
    public bool Load2ShowAd(int position, AdEvent? staticsMsg, Action? sdkCallback)
    {
        LogCache("--load2ShowFullAd--hadCache:", position);
        return Bridge.Load2ShowAd(position, staticsMsg, sdkCallback);
    }

    public bool ShowOpenAd(int position, AdEvent? staticsMsg, Action? sdkCallback)
    {
        LogCache("--ShowOpenAd--hadCache:", position);
        return Bridge.ShowOpenAd(position, staticsMsg, sdkCallback);
    }

    public bool ShowAd(int position, AdEvent? staticsMsg, Action? sdkCallback)
    {
        LogCache("--ShowFullAd--hadCache:", position);
        return Bridge.ShowAd(position, staticsMsg, sdkCallback);
    }

    /// <summary>The success callback runs on the reward; a reward reported after the close finds none.</summary>
    public bool ShowRewardAd(int position, AdEvent? adEvent, Action? sdkCallback, Action? sdkFailCallback)
    {
        LogCache("--ShowRewardAd--hadCache:", position);
        return Bridge.ShowRewardAd(position, adEvent, sdkCallback, sdkFailCallback);
    }

    public void Load2ShowRewardAd(int position, AdEvent? staticsMsg, Action? action, Action? failAction)
    {
        SdkLog.Log("--Load2ShowRewsardAd--staticsBean==", staticsMsg?.ToString() ?? "null");
        LogCache("--Load2ShowRewsardAd--hadCache:", position);
        Bridge.Load2ShowRewardAd(position, staticsMsg, action, failAction);
    }

    public void Load2ShowBanner(int position, AdEvent? staticsMsg)
    {
        LogCache("--Load2ShowBanner--hadCache:", position);
        Bridge.Load2ShowBanner(position, staticsMsg);
    }

    public void SetBannerVisible(bool isVisible)
    {
        SdkLog.Log("--setBannerVisible,", isVisible);
        Bridge.SetBannerVisible(isVisible);
    }

    public void AdPageShow(int position, AdEvent? staticsMsg)
    {
        SdkLog.Log("--AdPageShow,", position);
        Bridge.AdPageShow(position, staticsMsg);
    }

    public void AdPageClick(int position, AdEvent? staticsMsg)
    {
        SdkLog.Log("--AdPageClick,", position);
        Bridge.AdPageClick(position, staticsMsg);
    }

    /// <summary>The host hears of a position's listeners once, with the first one; later ones are kept here only.</summary>
    public void AddAdListener(int position, AdAction action)
    {
        if (!_adCallbacks.TryGetValue(position, out var list))
        {
            _adCallbacks[position] = new List<AdAction> { action };
            Bridge.AddAdListener(position, action);
            return;
        }
        if (!list.Contains(action)) list.Add(action);
    }

    public void RemoveAdListener(int position, AdAction action)
    {
        if (_adCallbacks.TryGetValue(position, out var list)) list.Remove(action);
    }

    /// <summary>Calls the position's listeners in registration order; they may add or remove themselves meanwhile.</summary>
    public void PostAdListener(int position, AdType adType)
    {
        if (!_adCallbacks.TryGetValue(position, out var list)) return;
        foreach (var a in list.ToArray()) a(adType);
    }

    // The cache state is asked of the host only for the log line, so only while the log is on.
    private void LogCache(string text, int position)
    {
        if (TestMgr.Instance.NeedLog) SdkLog.Log(text, Bridge.HadCache(position));
    }
}
