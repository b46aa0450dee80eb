/*
 * Checks that BalanceRefreshConfig.Attach binds two icons and two text fields to the reward
 * ledger. Attaching writes the current balances at once, while a later animated credit changes its
 * text only when the coins have landed.
 */
using Helm.Toolkit;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Reward.Animation;

public sealed class BalanceRefreshConfigTests
{
    [Fact]
    public void Bound_fields_show_the_ledger_strings_and_keep_the_old_cash_until_the_coins_land()
    {
        using var h = new RewardAnimationHarness();
        GObject Add(GObject o, float x)
        {
            o.SetXY(x, 80);
            GRoot.inst.AddChild(o);
            return o;
        }
        var goldIcon = Add(new GGraph(), 100);
        var cashIcon = Add(new GGraph(), 600);
        var goldText = Add(new GTextField(), 200);
        var cashText = Add(new GTextField(), 700);
        h.Ledger.Add(RewardItemType.Gold, 12345, 0);
        // Declared after the harness and so disposed before it, while the UI still exists.
        using var driver = BalanceRefreshConfig.Attach(goldIcon, goldText, cashIcon, cashText);
        Assert.Equal("12,345", goldText.text);
        Assert.Equal("$0", cashText.text);

        h.Ledger.Add(RewardItemType.Cash, 0.05, 1);
        h.Step(1.1f);
        // The ledger already holds the 0.05; only the shown text lags behind, until some point
        // before 2.3 s.
        Assert.Equal("$0", cashText.text);
        h.Step(1.2f);
        Assert.Equal(RewardPresenter.Instance.cashString, cashText.text);
        Assert.Equal("$0.05", cashText.text);
    }
}
