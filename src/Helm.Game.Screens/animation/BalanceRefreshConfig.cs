using Helm.Toolkit;

namespace UI.Reward;

/// <summary>
/// The reward animation's configuration for a screen that shows balances: bind each kind's icon (where the
/// coins fly) and number field (written through the ledger's strings, so cash shows in the local currency).
/// Bind before creating the driver; <see cref="Attach"/> does both for the usual gold and cash pair.
/// <code>
/// _rewardAnimation = BalanceRefreshConfig.Attach(goldIcon, goldText, cashIcon, cashText); // dispose with the screen
/// </code>
/// While it runs, the driver owns the bound number fields: the screen no longer writes them itself.
/// </summary>
internal sealed class BalanceRefreshConfig : RewardRefreshConfig
{
    private readonly GObject?[] _icons = new GObject?[(int)RewardRefreshAnimation.AnimationType.MaxCount];
    private readonly GObject?[] _texts = new GObject?[(int)RewardRefreshAnimation.AnimationType.MaxCount];

    /// <summary>The icon the coins of <paramref name="type"/> fly to, and the field that shows its number (either may be null).</summary>
    public BalanceRefreshConfig Bind(RewardRefreshAnimation.AnimationType type, GObject? icon, GObject? text)
    {
        _icons[(int)type] = icon;
        _texts[(int)type] = text;
        return this;
    }

    /// <summary>A driver for a screen's gold and cash balances; dispose it with the screen.</summary>
    public static RewardRefreshAnimation Attach(GObject? goldIcon, GObject? goldText, GObject? cashIcon, GObject? cashText) =>
        new(new BalanceRefreshConfig()
            .Bind(RewardRefreshAnimation.AnimationType.Gold, goldIcon, goldText)
            .Bind(RewardRefreshAnimation.AnimationType.Cash, cashIcon, cashText));

    public override GObject? GetEndIcon(int animationType) => Live(_icons, animationType);

    public override void UpdateCurrentText(int animationCurValue, long value)
    {
        var field = Live(_texts, animationCurValue);
        if (field == null || RewardRefreshAnimation.ToItemType(animationCurValue) is not { } kind) return;
        // Written in place while the number rolls, so a rolling balance makes no string each frame.
        Span<char> buffer = stackalloc char[48];
        if (field is GTextField textField && RewardPresenter.TryWriteAtom(kind, value, buffer, out int length)) textField.SetText(buffer[..length]);
        else field.text = RewardPresenter.AtomToString(kind, value, true, true, -1);
    }

    private static GObject? Live(GObject?[] slots, int type) =>
        type >= 0 && type < slots.Length && slots[type] is { isDisposed: false } o ? o : null;
}
