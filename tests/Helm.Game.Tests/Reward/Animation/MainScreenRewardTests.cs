/*
 * Boots the game into its main scene and checks the reward coins in flight together with the
 * balance texts they feed. Three tests call WatchRewardAd, step game time, then compare the coins
 * on the top layer with the chips in the scene's view. The length of each step matters, because it
 * decides whether coins are scattering, flying or landing. The other two read the share entry and
 * fly a single coin of the second recipe.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Game.Tests.Loading;
using Helm.Testing;
using Helm.Toolkit;
using UI;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Reward.Animation;

public sealed class MainScreenRewardTests
{
    private static GameHarness Boot() => MainSceneBoot.Start();

    private static GComponent View => MainScene.current!.view!;

    private static List<GComponent> Coins() => STopUILayer.instance.GetChildren().OfType<GComponent>()
        .Where(c => c.numChildren > 0 && c.GetChildAt(0).resourceURL == RewardRefreshConfig.CoinUrl).ToList();

    [Fact]
    public void The_rewarded_ad_sends_coins_to_the_cash_and_gold_chips_and_their_numbers_follow_the_landings()
    {
        using var h = Boot();
        MainScene.current!.screen!.WatchRewardAd(); // the desktop bridge pays at once
        Assert.Equal("$0", View.GetChildByPath("cashChip.cashText")!.text);
        h.Step(0.9f);
        Assert.Equal(40, Coins().Count);
        var cashIcon = View.GetChildByPath("cashChip.icon")!;
        // The coins are children of the top layer, so the icon's position is converted into that
        // layer's coordinates before distances are measured.
        var target = SUIExtend.ConvertToTargetXY(cashIcon, STopUILayer.instance);
        Assert.Contains(Coins(), c => Vector2.Distance(c.xy, target) < 150);
        // Coins are already close to the icon at 0.9 s, yet both texts still show zero: paying the
        // reward alone must not change them.
        Assert.Equal("$0", View.GetChildByPath("cashChip.cashText")!.text);
        Assert.Equal("0", View.GetChildByPath("goldChip.goldText")!.text);

        h.Step(1.5f);
        Assert.Equal("$0.05", View.GetChildByPath("cashChip.cashText")!.text);
        Assert.Equal("200", View.GetChildByPath("goldChip.goldText")!.text);
        Assert.Empty(Coins());
    }

    [Fact]
    public void The_share_entry_sits_in_its_slot_with_the_withdrawable_balance()
    {
        using var h = Boot();
        var slot = (GComponent)View.GetChild("shareEntry")!;
        var icon = (GComponent)slot.GetChildAt(0);
        Assert.True(icon.visible); // the desktop bridge reports an open switch
        Assert.Equal("$10", icon.GetChild("tvCoin")!.text);
    }

    [Fact]
    public void The_second_coin_recipe_flies_the_main_package_coin_to_its_end_point_and_removes_it()
    {
        using var h = Boot();
        var layer = STopUILayer.instance;
        var before = layer.GetChildren();
        RealV2Configure.CreateFlyCoin(layer, 0.1f, 540, 960, new Vector2(900, 200));
        var node = (GComponent)Assert.Single(layer.GetChildren().Except(before));
        Assert.Equal(RealV2Configure.CoinUrl, node.GetChildAt(0).resourceURL);
        // The flight takes 1.1 s, so 1.12 s reads the coin just after it arrives and before it is
        // removed, which the next 0.4 s covers.
        h.Step(1.12f); // 0.3 s out, 0.8 s along the arc
        Assert.True(Vector2.Distance(node.xy, new Vector2(900, 200)) < 1, node.xy.ToString());
        Assert.Equal(21, ((GMovieClip)node.GetChildAt(0)).frame);
        h.Step(0.4f);
        Assert.True(node.isDisposed);
        Assert.Equal(before.Length, layer.numChildren);
    }

    // Leaving at the start callbacks, mid-scatter, mid-flight and among the landings.
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    public void Leaving_the_main_scene_mid_burst_takes_every_coin_off_the_top_layer(float seconds)
    {
        using var h = Boot();
        MainScene.current!.screen!.WatchRewardAd();
        h.Step(seconds);
        SceneManager.Register("Empty", _ => { });
        SceneManager.LoadScene("Empty");
        h.Frame();
        Assert.Empty(Coins());
        // The second look, two seconds later, catches a delayed callback that would still add
        // coins after the scene was left.
        h.Step(2f);
        Assert.Empty(Coins());
    }

    [Fact]
    public void Tweens_cleared_mid_flight_take_their_coins_away_and_the_balances_show_their_final_values()
    {
        using var h = Boot();
        MainScene.current!.screen!.WatchRewardAd();
        h.Step(0.6f);
        Assert.NotEmpty(Coins());
        // With the tweens gone no landing can raise the numbers any more, so the texts must reach
        // their totals without one.
        tw.ClearAllTween();
        h.Frame();
        Assert.Empty(Coins());
        Assert.Equal("$0.05", View.GetChildByPath("cashChip.cashText")!.text);
        Assert.Equal("200", View.GetChildByPath("goldChip.goldText")!.text);
    }
}
