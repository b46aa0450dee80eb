/*
 * Answers lookups keyed by an animation type passed as a plain int, which the picture and sound
 * methods cast to RewardRefreshAnimation.AnimationType and the value method converts to an item
 * kind. They keep no state between calls beyond the presenter reference taken at construction. The
 * methods are virtual, so a subclass can replace one answer and inherit the rest.
 */
using Helm.Toolkit;

namespace UI.Reward;

/// <summary>
/// The default configuration: pictures, sounds and current values from the ledger, but no end icon and no
/// text output. A screen that shows balances derives from it and supplies those two.
/// </summary>
public class RewardRefreshConfig : IConfig
{
    public const string CoinUrl = "ui://Effect/金币旋转";
    public const string CardUrl = "ui://Effect/card";
    public const string GoldRewardSound = "audio/reward_fly/get_reward_gold";
    public const string CashRewardSound = "audio/reward_fly/get_reward_cash";
    public const string GoldFinishSound = "audio/reward_fly/fly_finish_gold";
    public const string CashFinishSound = "audio/reward_fly/fly_finish_cash";

    private readonly RewardPresenter _reward = RewardPresenter.Instance;

    /// <summary>
    /// Field initializers run before this body, so the presenter is fetched before the package
    /// call.
    /// </summary>
    protected RewardRefreshConfig()
    {
        RewardEffects.EnsurePackage();
    }

    public virtual GObject? GetEndIcon(int animationType) => null;

    public virtual string? GetAnimationUrl(int animationType) => (RewardRefreshAnimation.AnimationType)animationType switch
    {
        RewardRefreshAnimation.AnimationType.Gold or RewardRefreshAnimation.AnimationType.Cash or RewardRefreshAnimation.AnimationType.Diamond => CoinUrl,
        RewardRefreshAnimation.AnimationType.Amazon => CardUrl,
        _ => null,
    };

    /// <summary>
    /// The cast accepts undefined numbers, and they reach the last arm: Other is silent, while
    /// Diamond, Amazon and an unknown type get the cash sound.
    /// </summary>
    public virtual string? GetFlyFinishSound(int animationType) => (RewardRefreshAnimation.AnimationType)animationType switch
    {
        RewardRefreshAnimation.AnimationType.Gold => GoldFinishSound,
        RewardRefreshAnimation.AnimationType.Other => null,
        _ => CashFinishSound,
    };

    /// <summary>
    /// A type that maps to no item kind counts as 0 and never reaches the presenter.
    /// </summary>
    public virtual long GetCurrentValue(int animationType) =>
        RewardRefreshAnimation.ToItemType(animationType) is { } kind ? _reward.GetAtomCount(kind) : 0;

    public virtual string? GetRewardSound(int animationType) => (RewardRefreshAnimation.AnimationType)animationType switch
    {
        RewardRefreshAnimation.AnimationType.Gold => GoldRewardSound,
        RewardRefreshAnimation.AnimationType.Other => null,
        _ => CashRewardSound,
    };

    public virtual void UpdateCurrentText(int animationCurValue, long value)
    {
    }

    public virtual void InitOtherListener(RewardRefreshAnimation refresh, Action onCountChange, Action onShowFlyEffect, Action onNumberRoll)
    {
    }
}
