/*
 * Checks the start of a new town, the number shortening and the label refresh, against the real
 * scene on the headless engine. The scene tests each build their own IdleGame, which has already
 * loaded the scene and run one frame, so the first start is complete before the first assertion.
 * Disposing it shuts the harness down, as the game's statics are shared between tests.
 */
using Helm.Engine.UI;
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

public class FirstLaunchTests
{
    [Fact]
    public void First_launch_gives_100_money_1_per_tap_and_the_labels_read_100_and_plus_0_per_second()
    {
        using var g = new IdleGame();
        Assert.True(IdleGame.Data.isFirstStartComplete);
        Assert.Equal(100, IdleGame.Data.Money);
        Assert.Equal(1, IdleGame.Data.MoneyByClick);
        Assert.Equal(0, IdleGame.Data.MoneyPerSecond);
        Assert.Equal("100", IdleGame.Ui.MoneyText!.text);
        Assert.Equal("+0 /s", IdleGame.Ui.MoneyPerSecondText!.text);
        Assert.True(File.Exists(g.SavePath));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 999,999 gives 999.9 k, not 1000 k. A zero decimal is
    /// dropped, so 1000 reads "1 k". Negative amounts stay in full digits.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1 k")]
    [InlineData(1234, "1.2 k")]
    [InlineData(999_999, "999.9 k")]
    [InlineData(1_500_000, "1.5 mi")]
    [InlineData(2_000_000_000, "2 bi")]
    [InlineData(3_000_000_000_000, "3 qua")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(-2_500_000, "-2500000")]
    public void Money_text_follows_the_thousands_steps(long value, string expected) =>
        Assert.Equal(expected, UIManager.IntParseToString(value));

    [Fact]
    public void Items_show_their_name_value_and_price()
    {
        using var g = new IdleGame();
        var item = IdleGame.Upgrades.cityUpgrade!.items[0];
        Assert.Equal("Paved Streets", item.nameText!.text);
        Assert.Equal("Per tap: 1", item.descriptionText!.text);
        Assert.Equal(":50", item.priceText!.text);
        Assert.Same(item.icon, item.iconImage!.sprite);
    }

    [Fact]
    public void A_refresh_puts_back_every_label_that_something_else_wrote_over()
    {
        using var g = new IdleGame();
        var ui = IdleGame.Ui;
        var item = IdleGame.Upgrades.cityUpgrade!.items[0];
        Text[] labels = [ui.MoneyText!, ui.MoneyPerSecondText!, ui.StatsText!, item.descriptionText!, item.priceText!, item.countText!];
        string[] shown = labels.Select(l => l.text).ToArray();
        foreach (var label in labels) label.text = "overwritten";

        // The labels must be rewritten although the amounts are unchanged, so a refresh that
        // skipped equal amounts would fail here.
        ui.UpdateUI(); // no amount changed since the last refresh

        Assert.Equal(shown, labels.Select(l => l.text));
    }
}
