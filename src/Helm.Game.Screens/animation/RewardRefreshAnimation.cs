using Helm;
using Helm.Engine;
using Helm.Toolkit;

namespace UI.Reward;

/// <summary>
/// Turns the ledger's announcements into feedback on a screen that shows balances: a burst of twenty coins
/// that scatter and fly to the balance icon, a number that rolls from the shown value to the new one as they
/// land, and the matching sounds and vibrations. The shown value of each kind lags behind the ledger while
/// coins are in flight. A screen creates one with its <see cref="IConfig"/> and disposes it with itself.
/// </summary>
public sealed partial class RewardRefreshAnimation : IDisposable
{
    public const int CoinCount = 20;

    /// <summary>Set the position and the tag to 1 before crediting: the next gold burst starts there (top-layer coordinates).</summary>
    public static int goldFlyStartTag;

    public static System.Numerics.Vector2 goldFlyStartPos;

    /// <summary>The same for the next cash burst.</summary>
    public static int cashFlyStartTag;

    public static System.Numerics.Vector2 cashFlyStartPos;

    private static readonly AnimationType[] s_ledgerTypes = [AnimationType.Gold, AnimationType.Cash, AnimationType.Amazon, AnimationType.Diamond];

    private readonly AnimationEntry[] _animationList = new AnimationEntry[(int)AnimationType.MaxCount];
    private readonly IConfig _config;
    private readonly STimer _timer = new();

    // Landed coins wait here for the next burst: two bursts' worth of each picture at most.
    private const int MaxPooledCoins = 2 * CoinCount;
    private readonly Dictionary<string, Stack<GComponent>> _coinPool = new(StringComparer.Ordinal);
    private readonly Stack<CoinFlight> _freeFlights = new();

    // One vibration key per kind, so that a burst does not put it together again.
    private readonly string?[] _vibrateKeys = new string?[8];
    private bool _disposed;

    public RewardRefreshAnimation(IConfig config)
    {
        _config = config;
        for (int i = 0; i < _animationList.Length; i++)
        {
            var type = (AnimationType)i;
            _animationList[i] = new AnimationEntry
            {
                animationType = i,
                isUpdateValueWith10000 = type is AnimationType.Gold or AnimationType.Cash or AnimationType.Amazon,
            };
        }
        SPlayer.listener.OnUpdate(this, Update);
        var ledger = RewardPresenter.Instance.listener;
        foreach (var type in s_ledgerTypes)
        {
            var kind = ToItemType((int)type)!.Value;
            ledger.OnCountChange(this, kind, () => CheckAndSyncCurrentValue(type));
            ledger.OnShowFlyEffect(this, kind, () => ShowFlyEffect(type, 0));
            ledger.OnNumberRoll(this, kind, () => ShowNumberRoll(type));
        }
        _config.InitOtherListener(this, CheckAndSyncCurrentValueOther, ShowFlyEffectOther, ShowNumberRollOther);
        for (int i = 0; i < _animationList.Length; i++) SyncCurrentValue((AnimationType)i);
    }

    /// <summary>The entry of a type (the shown value, the roll, pending arrivals).</summary>
    public AnimationEntry this[AnimationType type] => _animationList[(int)type];

    /// <summary>The ledger kind of an animation type; null for Other.</summary>
    public static RewardItemType? ToItemType(int animationType) => (AnimationType)animationType switch
    {
        AnimationType.Gold => RewardItemType.Gold,
        AnimationType.Cash => RewardItemType.Cash,
        AnimationType.Amazon => RewardItemType.Amazon,
        AnimationType.Diamond => RewardItemType.Diamond,
        _ => null,
    };

    internal static void ResetStatics()
    {
        goldFlyStartTag = 0;
        cashFlyStartTag = 0;
        goldFlyStartPos = default;
        cashFlyStartPos = default;
    }

    /// <summary>Drops every listener of this driver, its pooled coins and the coins still in flight.</summary>
    public void Dispose()
    {
        SPlayer.RemoveAllListener(this);
        _timer.Clear();
        SweepCutFlights(all: true);
        _disposed = true;
        foreach (var pool in _coinPool.Values)
            while (pool.TryPop(out var node)) node.Dispose();
    }

    /// <summary>Writes every shown value again where it stands (a roll goes on): the currency it is written in changed.</summary>
    public void RewriteTexts()
    {
        foreach (var entry in _animationList) _config.UpdateCurrentText(entry.animationType, entry.curValue);
    }

    private void SyncCurrentValue(AnimationType type)
    {
        var entry = _animationList[(int)type];
        entry.curValue = _config.GetCurrentValue((int)type);
        // A snap ends a roll still running, or the roll would end on the value it started towards.
        entry.running = false;
        _config.UpdateCurrentText((int)type, entry.curValue);
    }

    private void CheckAndSyncCurrentValue(AnimationType type)
    {
        if (_animationList[(int)type].flyCount == 0) SyncCurrentValue(type);
    }

    private void CheckAndSyncCurrentValueOther() => CheckAndSyncCurrentValue(AnimationType.Other);

    private void ShowFlyEffectOther() => ShowFlyEffect(AnimationType.Other, 0);

    private void ShowNumberRollOther() => ShowNumberRoll(AnimationType.Other);

    private void Update()
    {
        float dt = Time.deltaTime;
        if (_inFlight.Count > 0) SweepCutFlights(all: false);
        foreach (var entry in _animationList) entry.Update(dt);
        _timer.Update(dt);
        foreach (var entry in _animationList)
            if (entry.isValueChange) _config.UpdateCurrentText(entry.animationType, entry.curValue);
    }
}
