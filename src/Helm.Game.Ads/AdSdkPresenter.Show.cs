using Ad.Bean;
using Helm;
using Helm.NativeSdk;

namespace Ad;

public sealed partial class AdSdkPresenter
{
    /// <summary>A screen that may show the identifier's ad opened: rewarded and interstitial slots prepare their ad.</summary>
    public void PreShow(SdkIdentify adkey, AdEvent? adEvent = null)
    {
        switch (FindSlot(adkey))
        {
            case RewardAd reward:
                reward.PreShow(adEvent);
                break;
            case FullAd full:
                full.PreShow(adEvent);
                break;
        }
    }

    /// <summary>
    /// Shows the identifier's interstitial or app-open ad; true after a show, which is counted and announced.
    /// In test mode with <see cref="Test_FREE_FULL"/> the show is skipped but still counted, and the answer is false.
    /// </summary>
    public bool CheckShowFull(SdkIdentify adkey, Action? closeAction, AdEvent? adEvent = null)
    {
        var slot = FindSlot(adkey);
        if (slot == null) return false;
        bool skip = Util.IsTestMode && Test_FREE_FULL;
        if (!skip)
        {
            bool shown = slot switch
            {
                FullAd full => full.CheckShow(closeAction, adEvent),
                OpenAd open => open.CheckShow(closeAction, adEvent),
                _ => false,
            };
            if (!shown) return false;
        }
        CountFullAd();
        return !skip;
    }

    /// <summary>Shows the identifier's rewarded ad; the reward pays on the main thread: rewardAction, the counts, then <see cref="EventType.OnVideoAdReward"/>.</summary>
    public void CheckShowReward(SdkIdentify adkey, Action? rewardAction, Action? failAction, AdEvent? adEvent = null)
    {
        if (FindSlot(adkey) is not RewardAd slot) return;
        if (Util.IsTestMode && Test_FREE_VIDEO)
        {
            OnAdReward(rewardAction, adkey);
            return;
        }
        slot.Load2ShowRewardAd(() => OnAdReward(rewardAction, adkey), failAction, adEvent);
    }

    /// <summary>Shows the prepared app-open ad of <see cref="fl_0"/>; true after a show.</summary>
    public bool ShowOpenAd()
    {
        if (fl_0.AdPosition is not OpenAd open || !open.CheckShow(null, null)) return false;
        CountFullAd();
        return true;
    }

    public void SetBannerVisible(bool v)
    {
        foreach (var slot in _adPostionDict.Values)
        {
            if (slot is BannerAd banner) banner.SetVisible(v, null);
        }
    }

    /// <summary>Loads an ad for the first configured slot of a kind (an app-open slot is prepared instead).</summary>
    public void PreloadAd<T>() where T : AdPosition
    {
        foreach (var slot in _adPostionDict.Values)
        {
            if (slot is not T) continue;
            if (slot is OpenAd open) open.PreShow();
            else slot.LoadAd();
            return;
        }
    }

    private void CountFullAd()
    {
        _data.totalFullAdPlayCount++;
        _data.dailyFullAdPlayCount++;
        SetDirty();
        listener.EmitFullAdFinish();
    }

    private void OnAdReward(Action? action, SdkIdentify adkey)
    {
        action?.Invoke();
        AddRealCount(adkey, UsedType.AD, 1);
        listener.EmitAdReward(adkey);
    }
}
