/*
 * Checks the coin and icon flights of TweenTool: when coins appear, how they scatter around the
 * start, when they land on the target and when they are disposed. The constructor loads the demo
 * package, seeds SharedRandom and lays out a parent with one target; the tests then find coins as
 * the parent's other children. Timing tests call Frame with exact lengths, so the running sum of
 * those lengths is the clock.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Fx.Tw;

/// <summary>Coin bursts and jumps over the demo package's turning coin.</summary>
public sealed class TweenToolFlyTests : IDisposable
{
    private const string CoinUrl = "ui://demo/coin";
    private readonly GameHarness _h = new();
    private readonly GComponent _parent = new();
    private readonly GComponent _target = new();

    public TweenToolFlyTests()
    {
        _h.Frame();
        Assert.NotNull(UIPackage.AddPackage("fairygui/demo"));
        // Scatter points are random; a fixed seed makes each run draw the same ones.
        SharedRandom.InitState(7);
        _parent.SetSize(1080, 1920);
        GRoot.inst.AddChild(_parent);
        _target.SetSize(100, 60);
        // With its size of 100 x 60 the target's centre is 800 + 50, 100 + 30, the (850, 130) that
        // landings are compared with.
        _target.SetXY(800, 100);
        _parent.AddChild(_target);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Evaluated anew at each use, so it shows the coins present at that moment. Whatever else a
    /// test adds to the parent counts as a coin and must be a GComponent.
    /// </summary>
    private IEnumerable<GComponent> Coins => _parent.GetChildren().Where(c => c != _target).Cast<GComponent>();

    [Fact]
    public void A_burst_of_0_creates_nothing()
    {
        TweenTool.ShowFlyAni(CoinUrl, _parent, _target, 0, 540, 960, 0, null);
        _h.Step(2f);
        Assert.Empty(Coins);
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Fact]
    public void Coins_of_a_burst_of_10_appear_from_0_05_s_to_0_14_s_and_the_last_one_starts_for_the_target_0_39_s_later()
    {
        int landed = 0;
        TweenTool.ShowFlyAni(CoinUrl, _parent, _target, 10, 540, 960, 0, () => landed++);
        _h.Frame(0.049f);
        Assert.Empty(Coins);
        _h.Frame(0.002f);
        Assert.Single(Coins);
        _h.Frame(0.088f); // 0.139 s
        // Coins come 0.01 s apart from 0.05 s on, so the ninth is due at 0.13 s and the tenth at
        // 0.14 s.
        Assert.Equal(9, Coins.Count());
        _h.Frame(0.002f); // 0.141 s
        Assert.Equal(10, Coins.Count());
        var last = Coins.Last();
        Assert.Equal(new Vector2(540, 960), last.xy);

        _h.Frame(0.389f); // 0.53 s: the last coin ends its scatter
        var scatter = last.xy;
        Assert.NotEqual(new Vector2(540, 960), scatter);
        _h.Frame(0.1f);
        Assert.True(Vector2.Distance(last.xy, new Vector2(850, 130)) < Vector2.Distance(scatter, new Vector2(850, 130)), "on its way to the target");

        _h.Frame(0.51f); // 1.14 s: the first coin is 0.01 s short of landing
        Assert.Equal(0, landed);
        _h.Frame(0.02f);
        // The first coin lands about 1.1 s after it appeared, between 1.14 and 1.16 s; the
        // callback runs once for each coin, not once for the burst.
        Assert.Equal(1, landed);
        _h.Frame(0.18f); // 1.34 s
        Assert.Equal(10, landed);
        Assert.Equal(new Vector2(850, 130), last.xy); // the target's centre
        _h.Frame(0.31f);
        Assert.Empty(Coins);
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Fact]
    public void Stopping_the_parents_tweens_cancels_the_coins_not_yet_created()
    {
        TweenTool.ShowFlyAni(CoinUrl, _parent, _target, 10, 540, 960, 0, null);
        _h.Frame(0.095f);
        tw.StopAllTween(_parent);
        _h.Step(0.5f);
        // Those due at 0.05, 0.06, 0.07, 0.08 and 0.09 s already existed. They stay, since only
        // the creation of later coins hangs on the parent's tweens.
        Assert.Equal(5, Coins.Count());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(64f)]
    public void A_coin_icon_keeps_its_own_size_at_width_0_and_otherwise_takes_the_width_with_its_aspect_ratio(float width)
    {
        var own = UIPackage.CreateObjectFromURL(CoinUrl)!;
        TweenTool.CreateFlyCoin(CoinUrl, _parent, _target, 0.1f, 540, 960, width, null);
        // A coin is a wrapper with the icon as its first child; size and pivot are set on the
        // icon, while touch is switched off on the wrapper.
        var icon = Coins.Single().GetChildAt(0);
        float w = width > 0 ? width : own.width;
        Assert.Equal(new Vector2(w, own.height * w / own.width), icon.size);
        Assert.True(icon.pivotAsAnchor);
        Assert.Equal(new Vector2(0.5f, 0.5f), icon.pivot);
        Assert.False(Coins.Single().touchable);
    }

    [Fact]
    public void A_coin_without_an_icon_url_a_parent_or_a_target_is_not_made()
    {
        bool finished = false;
        TweenTool.CreateFlyCoin("", _parent, _target, 0.1f, 0, 0, 0, () => finished = true);
        TweenTool.CreateFlyCoin(CoinUrl, null!, _target, 0.1f, 0, 0, 0, () => finished = true);
        TweenTool.CreateFlyCoin(CoinUrl, _parent, null!, 0.1f, 0, 0, 0, () => finished = true);
        _h.Step(2f);
        Assert.Empty(Coins);
        // The callback is not called when no coin is made, so a caller cannot count on it to learn
        // that the effect is over.
        Assert.False(finished);
    }

    [Fact]
    public void Scatter_points_lie_in_the_burst_ring_around_the_start()
    {
        for (int i = 0; i < 40; i++) TweenTool.CreateFlyCoin(CoinUrl, _parent, _target, 0f, 540, 960, 0, null);
        _h.Frame(0.2f);
        foreach (var coin in Coins)
        {
            Assert.InRange(coin.x, 540 - 260, 540 + 260);
            Assert.InRange(coin.y, 960 - 152, 960 + 154);
        }
        // The ring check alone would pass if no coin left the start; these two demand a spread to
        // both sides.
        Assert.Contains(Coins, c => c.x > 540 + 70);
        Assert.Contains(Coins, c => c.x < 540 - 70);
    }

    [Fact]
    public void A_jumping_coin_lands_on_the_target_after_its_scatter_and_is_gone_0_8_s_after_the_jump_began()
    {
        bool landed = false;
        TweenTool.CreateFlyCoin2(CoinUrl, _parent, _target, 0.1f, 540, 960, 0, () => landed = true);
        var coin = Coins.Single();
        _h.Frame(0.3f);  // scatter done; the jump waits 0.32 s
        _h.Frame(0.32f);
        Assert.False(landed);
        _h.Frame(0.6f);
        Assert.True(landed);
        Assert.Equal(new Vector2(850, 130), coin.xy);
        Assert.False(coin.isDisposed);
        // Landing and disposal are apart: the coin stays on the target for about 0.2 s after the
        // callback.
        _h.Frame(0.21f);
        Assert.True(coin.isDisposed);
    }

    [Fact]
    public void ShowIconFlyToEffect_moves_the_icon_onto_the_top_layer_where_it_stood_and_jumps_it_to_the_target()
    {
        var icon = new GComponent();
        icon.SetSize(40, 40);
        icon.SetXY(100, 200);
        _parent.AddChild(icon);
        bool landed = false;
        TweenTool.ShowIconFlyToEffect(icon, _target, 1f, () => landed = true);
        Assert.Same(STopUILayer.instance, icon.parent);
        // The icon's position now names its centre: 100 + 20 and 200 + 20. It looks unmoved
        // although the layer and the anchor changed.
        Assert.Equal(new Vector2(120, 220), icon.xy);
        _h.Frame(0.32f);
        _h.Frame(0.6f);
        Assert.True(landed);
        Assert.Equal(new Vector2(850, 130), icon.xy);
        _h.Frame(0.3f);
        // The effect takes over the icon it is given and disposes it at the end, so the caller
        // must not use it afterwards.
        Assert.True(icon.isDisposed);
    }
}
