/*
 * Checks that money, income and prices stop at the limits of long instead of wrapping round. The
 * theory tests Saturating.Add directly, and the other tests push the same limits through a tap,
 * the income routine and a purchase.
 */
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

public class SaturationTests
{
    [Theory]
    [InlineData(long.MaxValue, 1L, long.MaxValue)]
    [InlineData(long.MaxValue - 1, 5L, long.MaxValue)]
    [InlineData(long.MinValue, -1L, long.MinValue)]
    [InlineData(5L, -7L, -2L)]
    [InlineData(4611686018427387904L, 4611686018427387904L, long.MaxValue)] // 2^62 doubled
    public void Sums_stop_at_the_ends_of_the_range(long a, long b, long sum) => Assert.Equal(sum, Saturating.Add(a, b));

    [Fact]
    public void Money_near_the_maximum_stays_there_after_a_tap_a_second_and_a_reward()
    {
        using var g = new IdleGame();
        IdleGame.Data.Money = long.MaxValue - 1;
        IdleGame.Data.MoneyByClick = 5;
        IdleGame.Data.MoneyPerSecond = long.MaxValue;
        // The tap would give MaxValue + 4, so the sum must stop at MaxValue.
        IdleGame.M.gameManager!.Click();
        Assert.Equal(long.MaxValue, IdleGame.Data.Money);
        IdleGame.M.gameManager.StartGame();
        g.Step(1.1f);
        Assert.Equal(long.MaxValue, IdleGame.Data.Money);
        // A wrapped sum would be negative and show a minus sign.
        Assert.DoesNotContain("-", IdleGame.Ui.MoneyText!.text);
    }

    [Fact]
    public void A_price_above_two_to_the_62_doubles_to_the_maximum_and_the_per_tap_sum_holds()
    {
        using var g = new IdleGame();
        var item = IdleGame.Upgrades.cityUpgrade!.items[0];
        // Doubled, this is 2^63 + 20, which is above the maximum of 2^63 - 1.
        item.itemData.price = (1L << 62) + 10;
        IdleGame.Data.Money = long.MaxValue;
        IdleGame.Data.MoneyByClick = long.MaxValue;
        IdleGame.Upgrades.CityUpgrage(0);
        Assert.Equal(long.MaxValue, item.itemData.price);
        Assert.Equal(long.MaxValue, IdleGame.Data.MoneyByClick);
        // The purchase charges the price from before the doubling, 2^62 + 10.
        Assert.Equal(long.MaxValue - (1L << 62) - 10, IdleGame.Data.Money);
    }
}
