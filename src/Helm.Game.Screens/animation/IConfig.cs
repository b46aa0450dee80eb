using Helm.Toolkit;

namespace UI.Reward;

/// <summary>
/// What a screen tells the reward animation: where each kind's balance icon is, which picture flies, the
/// sounds, the real current value and how the shown number is written. Types are
/// <see cref="RewardRefreshAnimation.AnimationType"/> values.
/// </summary>
public interface IConfig
{
    /// <summary>The UI object the coins fly to (the balance icon), or null.</summary>
    GObject? GetEndIcon(int animationType);

    /// <summary>The "ui://" URL of the flying picture, or null.</summary>
    string? GetAnimationUrl(int animationType);

    /// <summary>The sound played when a coin lands.</summary>
    string? GetFlyFinishSound(int animationType);

    /// <summary>The real current value in atoms.</summary>
    long GetCurrentValue(int animationType);

    /// <summary>The sound played when a burst starts.</summary>
    string? GetRewardSound(int animationType);

    /// <summary>Writes <paramref name="value"/> (atoms) as the shown number of the type.</summary>
    void UpdateCurrentText(int animationCurValue, long value);

    /// <summary>Lets the configuration wire its own events of the Other type to the three callbacks of <paramref name="refresh"/>.</summary>
    void InitOtherListener(RewardRefreshAnimation refresh, Action onCountChange, Action onShowFlyEffect, Action onNumberRoll);
}
