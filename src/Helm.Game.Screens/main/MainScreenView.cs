using System.Globalization;
using System.Numerics;
using Ad;
using Ad.Bean;
using Helm;
using Helm.Engine;
using Helm.NativeSdk;
using Helm.NativeSdk.Share;
using Configure.Tips;
using Helm.Toolkit;
using Helm.Tween;
using Language;
using UI.Reward;

namespace UI;

/// <summary>
/// The main screen: the ledger's balances (driven by the reward animation), the share entry, the slot machine stage, the rewarded-ad gift bubble (a draggable
/// floating widget), and tiles to the idle town, the rating dialog and the settings. It holds no state of
/// its own beyond the widgets; balances are read from the ledger whenever they change.
/// </summary>
public sealed class MainScreenView : IDisposable
{
    public const string PackageName = "main";
    public const string ComponentName = "MainScreen";

    /// <summary>Where the gift bubble's position is saved (see <see cref="ScreenDragTools"/>).</summary>
    public const string GiftPositionKey = "main_gift";

    /// <summary>What one watched rewarded ad credits (the watch's own amounts).</summary>
    public const long AdRewardGold = RewardedWatch.GiftGold;
    public const double AdRewardCash = RewardedWatch.GiftCash;

    /// <summary>A press that travels further than this (design units) is a drag of the bubble, not a tap.</summary>
    private const float TapSlop = 24f;

    private readonly GComponent _view;
    private readonly MainScene _scene;
    private GTextField? _goldText;
    private GTextField? _cashText;
    private GTextField? _diamondText;
    private RewardRefreshAnimation? _rewardAnimation;
    private ShareManager? _share;
    private GObject? _gift;
    private ScreenDragTools? _giftDrag;
    private Vector2 _giftPressedAt;
    private readonly RewardedWatch _watch = RewardedWatch.ForGift();
    private readonly RtlMirror _rtlMirror = new();

    private MainScreenView(GComponent view, MainScene scene)
    {
        _view = view;
        _scene = scene;
        _watch.Reported += OnWatchOutcome;
    }

    public GComponent view => _view;

    /// <summary>The draggable gift bubble's tools (null when the design lacks the bubble).</summary>
    public ScreenDragTools? giftDrag => _giftDrag;

    /// <summary>Builds the screen full-size on the UI root; null (logged) when the package is missing.</summary>
    public static MainScreenView? Create(MainScene scene)
    {
        if (UiPackages.Create(PackageName, ComponentName) is not GComponent view)
        {
            Log.Error("MainScene: no main screen (ui://" + PackageName + "/" + ComponentName + ")");
            return null;
        }
        view.MakeFullScreen();
        view.AddRelation(GRoot.inst, RelationType.Size);
        GRoot.inst.AddChild(view);
        var screen = new MainScreenView(view, scene);
        screen.Bind();
        return screen;
    }

    private void Bind()
    {
        _goldText = _view.GetChildByPath("goldChip.goldText") as GTextField;
        _cashText = _view.GetChildByPath("cashChip.cashText") as GTextField;
        _diamondText = _view.GetChildByPath("diamondChip.diamondText") as GTextField;
        // Gold and cash are written by the reward animation: their numbers wait for the flying coins.
        _rewardAnimation = BalanceRefreshConfig.Attach(_view.GetChildByPath("goldChip.icon"), _goldText,
            _view.GetChildByPath("cashChip.icon"), _cashText);
        _watch.DeferBurst = _rewardAnimation != null;
        var ledger = RewardPresenter.Instance;
        ledger.listener.OnDiamondUpdate(this, RefreshBalances);
        Currency.AddChangeListener(this, OnCurrencyChange);
        RefreshBalances();
        if (_view.GetChild("shareEntry") is GComponent shareSlot) _share = ShareManager.AddEntry(shareSlot, 0, 0);
        if (_share?.shareButton is { } pill) PressFeedback.Attach(pill);

        OnClick("btnSlot", ToggleSlotMachine);
        LanguageMgr.Instance.listener.OnLanguageChange(this, RefreshSlotButton);
        RefreshSlotButton();
        // Right to left the balances read gold first from the right (the share entry under it) and so do the tiles.
        _rtlMirror.Add(_view, "goldChip", "cashChip", "diamondChip", "shareEntry", "btnIdle", "btnRate", "btnSettings");
        _rtlMirror.Apply();
        LanguageMgr.Instance.listener.OnLanguageChange(this, () => _rtlMirror.Apply());
        OnClick("btnIdle", MainScene.OpenIdleGame);
        OnClick("btnRate", () => MainScene.OpenRating(MainScene.RateEntryMainScreen));
        OnClick("btnSettings", MainScene.OpenSettings);

        _gift = _view.GetChild("giftBubble");
        if (_gift == null) return;
        // The press is lifted before the drag tools place the bubble on release.
        PressFeedback.Attach(_gift, click: false);
        // The banner is an edge too: the bubble never rests behind it, a saved place included.
        _giftDrag = ScreenDragTools.GetBuilder().SaveKey(GiftPositionKey).CoveredBottom(() => BannerSpace.CoveredPixels).Drag(_gift, _view);
        BannerSpace.ShownChanged += OnBannerChange;
        _gift.onTouchBegin.Add(c => _giftPressedAt = _view.GlobalToLocal(c.inputEvent?.position ?? Vector2.Zero));
        _gift.onClick.Add(OnClickGift);
        RefreshGift();
        SPlayer.listener.OnSecondTick(this, RefreshGift);
        SPlayer.listener.OnNewDay(this, RefreshGift);
        LanguageMgr.Instance.listener.OnLanguageChange(this, RefreshGift);
        // The counts of a paid video are raised after its reward action: the bubble looks again once they are.
        AdSdkPresenter.Instance.listener.OnVideoAdReward(this, _ => RefreshGift());
        // The bubble breathes, so that a player sees it can be tapped.
        if (_gift is GComponent bubble && bubble.GetChild("icon") is { } icon)
        {
            icon.SetPivot(0.5f, 0.5f);
            tw.RunTween(icon, tw.ScaleTo(0.7f, 1.08f, Ease.InOutSine)).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The share entry's widget (null when the package is missing).</summary>
    public ShareManager? share => _share;

    /// <summary>Writes the diamond balance; gold and cash follow the reward animation (<see cref="BalanceRefreshConfig"/>).</summary>
    public void RefreshBalances()
    {
        if (_diamondText != null) _diamondText.text = RewardPresenter.Instance.diamondString;
    }

    private void OnCurrencyChange()
    {
        _rewardAnimation?.RewriteTexts();
        RefreshBalances();
    }

    /// <summary>The stage's button shows the machine, and takes it away again.</summary>
    private void ToggleSlotMachine()
    {
        if (_scene.slotMachine != null) _scene.HideSlotMachine();
        else _scene.ShowSlotMachine();
        // The bubble floats above the machine.
        if (_gift is { isDisposed: false } && _gift.parent == _view) _view.SetChildIndex(_gift, _view.numChildren - 1);
        RefreshSlotButton();
    }

    /// <summary>The stage's button says what a tap does now, in the current language.</summary>
    private void RefreshSlotButton()
    {
        if (_view.GetChild("btnSlot") is GButton button && !button.isDisposed)
            button.title = LanguageMgr.GetLanguageText(_scene.slotMachine != null ? "slot_hide" : "slot_show");
    }

    private void OnClickGift(EventContext context)
    {
        // A drag of the bubble ends over it too: only a press that stayed put is a tap.
        var at = _view.GlobalToLocal(context.inputEvent?.position ?? Vector2.Zero);
        if (Vector2.Distance(at, _giftPressedAt) > TapSlop) return;
        ToolkitAudioBridge.PlayClick();
        WatchRewardAd();
    }

    /// <summary>
    /// Shows the rewarded ad "ji_11" unless today's videos are used up (then a toast says when the next comes). When it
    /// pays, gold and cash are credited; the coins fly at once where nothing covers the game, and after the ad's
    /// close report where a full-screen ad does (the simulated phone), so the player sees them land.
    /// </summary>
    public void WatchRewardAd() => _watch.Start();

    /// <summary>Whether the bubble offers a video now: the identifier's daily maximum is not reached.</summary>
    public static bool IsVideoOffered() => RewardedWatch.IsOfferedFor(SdkIdentify.ji_11);

    /// <summary>A watch is under way (its ad shown and not yet closed).</summary>
    public bool watching => _watch.watching;

    /// <summary>A reward waits for the ad to close before its coins fly.</summary>
    public bool burstPending => _watch.awaitingClose;

    /// <summary>What the watch reports, shown: toasts, the numbers held behind the ad, and the coins from the bubble.</summary>
    private void OnWatchOutcome(RewardedWatch.Outcome outcome)
    {
        switch (outcome)
        {
            case RewardedWatch.Outcome.DailyMaximum:
                ShowTip(NextVideoText("tips_ad_daily_max"));
                RefreshGift();
                break;
            case RewardedWatch.Outcome.NotReady:
            case RewardedWatch.Outcome.Failed:
                ShowTip(LanguageMgr.GetLanguageText("tips_ad_not_ready"));
                break;
            case RewardedWatch.Outcome.Paid:
            case RewardedWatch.Outcome.PaidBehindAd:
                // The coins of this reward burst out of the gift bubble; behind the ad the numbers wait for them.
                if (_gift is { isDisposed: false } && STopUILayer.exists)
                    _rewardAnimation?.BurstNextFrom(STopUILayer.instance.GlobalToLocal(_gift.LocalToGlobal(new Vector2(_gift.width / 2, _gift.height / 2))));
                if (outcome == RewardedWatch.Outcome.PaidBehindAd && _rewardAnimation != null)
                {
                    _rewardAnimation.Hold(RewardRefreshAnimation.AnimationType.Gold);
                    _rewardAnimation.Hold(RewardRefreshAnimation.AnimationType.Cash);
                }
                break;
            case RewardedWatch.Outcome.Closed:
                _rewardAnimation?.ReleaseWithBurst(RewardRefreshAnimation.AnimationType.Gold);
                _rewardAnimation?.ReleaseWithBurst(RewardRefreshAnimation.AnimationType.Cash);
                break;
            case RewardedWatch.Outcome.ClosedEarly:
                ShowTip(LanguageMgr.GetLanguageText("tips_ad_no_reward"));
                break;
        }
    }

    /// <summary>The bubble offers the video, or rests greyed with the time to the next day (the game clock's).</summary>
    public void RefreshGift()
    {
        if (_gift is not GComponent bubble || bubble.isDisposed) return;
        // Once a second is soon enough to follow a window whose shape moved the banner's edge.
        KeepGiftInside();
        bool offered = IsVideoOffered();
        bubble.grayed = !offered;
        ShowVideosLeft(bubble);
        if (bubble.GetChild("title") is not { } title) return;
        if (offered)
        {
            title.text = _giftTitle ??= "+" + AdRewardGold.ToString(CultureInfo.InvariantCulture);
            return;
        }
        // The countdown changes every second: written in place, it makes no string.
        Span<char> countdown = stackalloc char[Util.SecondsWithDayMaxLength];
        int length = Util.WriteSecondsWithDay(NextDaySeconds(), countdown);
        if (title is GTextField field) field.SetText(countdown[..length]);
        else title.text = countdown[..length].ToString();
    }

    // The offer's title, made once: the bubble is refreshed every second.
    private string? _giftTitle;

    // The count written last and in which language, so that a second that changed neither makes no string.
    private int _leftShown = -1;
    private string? _leftLanguage;

    /// <summary>How many of today's videos are left, over the bubble (none once the day's last one was watched).</summary>
    private void ShowVideosLeft(GComponent bubble)
    {
        if (bubble.GetChild("left") is not { } line) return;
        int left = Math.Max(0, AdSdkPresenter.Instance.GetValidCount(SdkIdentify.ji_11, UsedType.AD));
        string language = LanguageMgr.curLanguageKey;
        if (left == _leftShown && language == _leftLanguage) return;
        (_leftShown, _leftLanguage) = (left, language);
        line.text = left > 0 ? LanguageMgr.GetLanguageText("main_videos_left").Replace("{0}", left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) : string.Empty;
    }

    private static long NextDaySeconds() => Math.Max(0, SDateManager.instance.countdownNewDay);

    /// <summary>A text of the table with "{time}" replaced by the time to the next day.</summary>
    private static string NextVideoText(string key) =>
        LanguageMgr.GetLanguageText(key).Replace("{time}", Util.FormatSecondsWithDay(NextDaySeconds()), StringComparison.Ordinal);

    private static void ShowTip(string text) => BigTips.TryShowTips(text, "MainScene: '" + text + "'");

    private void OnClick(string name, Action action)
    {
        if (_view.GetChild(name) is { } button) button.onClick.Add(() => action());
        else Log.Error("MainScene: the main screen has no button '" + name + "'");
    }

    private void OnBannerChange(bool shown) => KeepGiftInside();

    private void KeepGiftInside() => _giftDrag?.KeepInside();

    public void Dispose()
    {
        BannerSpace.ShownChanged -= OnBannerChange;
        _watch.Dispose();
        Currency.RemoveChangeListener(this);
        SPlayer.RemoveAllListener(this);
        LanguageMgr.Instance.listener.Remove(this);
        _rewardAnimation?.Dispose();
        _rewardAnimation = null;
        _share?.OnDestroy();
        _share = null;
        if (!_view.isDisposed) _view.Dispose();
    }
}
