using Ad.Bean;
using Helm;
using Helm.Engine;
using Helm.NativeSdk;
using UI.Reward;

namespace Ad;

/// <summary>
/// One screen's rewarded video, from the tap to the close report: the daily maximum, the ready check, the listener on
/// the slot's position, the reward and its credit to the ledger, the close and an early close. It reports each
/// outcome through <see cref="Reported"/>; the screen shows what it reports and owns nothing of the watch.
/// </summary>
public sealed class RewardedWatch : IDisposable
{
    /// <summary>What a watch came to, in the order a screen meets them.</summary>
    public enum Outcome
    {
        /// <summary>Today's videos of the identifier are used up: nothing was shown.</summary>
        DailyMaximum,

        /// <summary>No video is loaded yet (one is being loaded for the next tap), or the identifier has no rewarded slot.</summary>
        NotReady,

        /// <summary>The host could not show the video.</summary>
        Failed,

        /// <summary>Paid with nothing covering the game (canned answers): reported just before the credit, whose coins fly at once.</summary>
        Paid,

        /// <summary>Paid while the ad covers the game: reported just before the credit; with <see cref="DeferBurst"/> the coins wait for <see cref="Closed"/>.</summary>
        PaidBehindAd,

        /// <summary>The ad closed after <see cref="PaidBehindAd"/>: the player is back, the coins may fly.</summary>
        Closed,

        /// <summary>The ad closed before its reward: nothing was paid.</summary>
        ClosedEarly,
    }

    private readonly SdkIdentify _identify;
    private readonly AdAction _adListener;
    private int _listenedPosition = -1;
    private bool _watching;
    private bool _inShowCall;
    private bool _paid;
    private bool _awaitingClose;

    /// <param name="identify">The ad identifier whose rewarded slot plays.</param>
    /// <param name="gold">Gold credited per paid video.</param>
    /// <param name="cash">Cash credited per paid video, in units.</param>
    public RewardedWatch(SdkIdentify identify, long gold, double cash)
    {
        _identify = identify;
        Gold = gold;
        Cash = cash;
        _adListener = OnAdEvent;
    }

    /// <summary>The main screen's gift bubble: "ji_11", 200 gold and 0.05 cash a video.</summary>
    public static RewardedWatch ForGift() => new(SdkIdentify.ji_11, GiftGold, GiftCash);

    /// <summary>What one gift video credits.</summary>
    public const long GiftGold = 200;

    public const double GiftCash = 0.05;

    public long Gold { get; }

    public double Cash { get; }

    /// <summary>Raised with each outcome of a watch.</summary>
    public event Action<Outcome>? Reported;

    /// <summary>
    /// True when the screen holds its shown numbers through a reward paid behind the ad and plays the burst itself
    /// at <see cref="Outcome.Closed"/>: the credit then comes without its own effect.
    /// </summary>
    public bool DeferBurst { get; set; }

    /// <summary>A watch is under way (its ad asked for and not yet closed).</summary>
    public bool watching => _watching;

    /// <summary>A reward was paid behind the ad and waits for the close.</summary>
    public bool awaitingClose => _awaitingClose;

    /// <summary>Whether a video is offered now: the identifier's daily maximum is not reached.</summary>
    public bool IsOffered => IsOfferedFor(_identify);

    /// <summary>Whether an identifier's video is offered now (its daily maximum not reached).</summary>
    public static bool IsOfferedFor(SdkIdentify identify) => AdSdkPresenter.Instance.GetValidCount(identify, UsedType.AD) > 0;

    /// <summary>Starts a watch: a refusal is reported at once; one watch at a time (a second tap during one does nothing).</summary>
    public void Start()
    {
        if (!IsOffered)
        {
            Reported?.Invoke(Outcome.DailyMaximum);
            return;
        }
        if (_watching) return;
        var ads = AdSdkPresenter.Instance;
        if (!ads.Slots.TryGetValue(_identify.Name, out var slot) || slot is not RewardAd)
        {
            Log.Error("RewardedWatch: no rewarded slot '" + _identify.Name + "'");
            Reported?.Invoke(Outcome.NotReady);
            return;
        }
        if (!Mgr.Instance.HadCache(slot.PositionId) && !(Util.IsTestMode && AdSdkPresenter.Test_FREE_VIDEO))
        {
            // Nothing loaded yet (just after the last video, or a slow network): load one for the next tap.
            Reported?.Invoke(Outcome.NotReady);
            slot.LoadAd();
            return;
        }
        _watching = true;
        _paid = false;
        _listenedPosition = slot.PositionId;
        Mgr.Instance.AddAdListener(_listenedPosition, _adListener);
        _inShowCall = true;
        try
        {
            ads.CheckShowReward(_identify, OnReward, OnFailed);
        }
        finally
        {
            _inShowCall = false;
        }
        // Paid in the call itself (canned answers): no ad covers the game, and no close report follows.
        if (_paid) End();
    }

    private void OnReward()
    {
        _paid = true;
        bool behindAd = !_inShowCall;
        Reported?.Invoke(behindAd ? Outcome.PaidBehindAd : Outcome.Paid);
        var ledger = RewardPresenter.Instance;
        if (behindAd && DeferBurst)
        {
            // The ad still covers the game: credit now (nothing is lost if the app goes away); the screen plays the
            // burst when the player is back.
            _awaitingClose = true;
            ledger.Add(RewardItemType.Gold, Gold);
            ledger.Add(RewardItemType.Cash, Cash);
        }
        else
        {
            ledger.Add(RewardItemType.Gold, Gold, 1);
            ledger.Add(RewardItemType.Cash, Cash, 1);
        }
    }

    private void OnFailed()
    {
        Reported?.Invoke(Outcome.Failed);
        End();
    }

    private void OnAdEvent(AdType adType)
    {
        if (adType == AdType.AdFail)
        {
            End();
            return;
        }
        if (adType != AdType.AdClose) return;
        bool paid = _paid;
        bool awaiting = _awaitingClose;
        _awaitingClose = false;
        End();
        if (awaiting) Reported?.Invoke(Outcome.Closed);
        else if (!paid) Reported?.Invoke(Outcome.ClosedEarly);
    }

    private void End()
    {
        _watching = false;
        if (_listenedPosition < 0) return;
        Mgr.Instance.RemoveAdListener(_listenedPosition, _adListener);
        _listenedPosition = -1;
    }

    /// <summary>Stops listening; a reward still to come is credited by the presenter as any other.</summary>
    public void Dispose()
    {
        End();
        _awaitingClose = false;
        Reported = null;
    }
}
