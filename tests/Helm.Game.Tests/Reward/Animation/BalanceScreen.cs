using Helm.Engine;
using Helm.Toolkit;
using UI.Reward;

namespace Helm.Game.Tests.Reward.Animation;

/// <summary>
/// A screen that shows balances, as a test sees it: one icon per kind on the UI root and the shown numbers
/// written into a journal with the time they were written.
/// </summary>
internal sealed class BalanceScreen : RewardRefreshConfig
{
    private readonly Dictionary<int, GObject> _icons = new();

    public BalanceScreen()
    {
        foreach (var (type, x) in new[] { (RewardRefreshAnimation.AnimationType.Gold, 200f), (RewardRefreshAnimation.AnimationType.Cash, 700f) })
        {
            var icon = new GGraph { name = type + "Icon" };
            icon.SetSize(80, 80);
            icon.SetXY(x, 100);
            GRoot.inst.AddChild(icon);
            _icons[(int)type] = icon;
        }
    }

    public List<(float Time, long Value)> Gold { get; } = new();

    public List<(float Time, long Value)> Cash { get; } = new();

    public long ShownGold => Gold[^1].Value;

    public long ShownCash => Cash[^1].Value;

    public override GObject? GetEndIcon(int animationType) => _icons.GetValueOrDefault(animationType);

    public override void UpdateCurrentText(int animationCurValue, long value)
    {
        var list = (RewardRefreshAnimation.AnimationType)animationCurValue switch
        {
            RewardRefreshAnimation.AnimationType.Gold => Gold,
            RewardRefreshAnimation.AnimationType.Cash => Cash,
            _ => null,
        };
        list?.Add((Time.time, value));
    }
}
