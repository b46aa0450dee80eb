/*
 * Checks the share icon from the host's messages to what the player sees. Place adds the icon to
 * the root and binds a ShareManager to it. A test then sends state, reward or attention messages
 * through ShareHarness and lets HostTime deliver them. Results are read from the icon's text and
 * visibility, the host's recorded tracks and jumps, and the gift components under the root. On the
 * desktop there is no simulated host, so that test moves only the game clock.
 */
using System.Globalization;
using System.Numerics;
using Helm.Engine;
using Helm.NativeSdk.Share;
using Helm.Toolkit;
using Xunit;
using Helm.Testing;

namespace Helm.Game.Tests.Share;

public sealed class ShareEntryTests : IDisposable
{
    private const string GiftUrl = "ui://share/gift";
    /// <summary>
    /// The field initializer runs before the constructor body, so this holds the culture from
    /// before the switch. xUnit builds one instance per test, so Dispose restores it after each
    /// one. The expected texts, such as "$12.5", need a decimal point whatever the machine's
    /// culture.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public ShareEntryTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// The package must be added before the icon can be created from its URL, and the icon is on
    /// the root before InitShare binds it. Call this after the harness exists, since that starts
    /// the engine and the SDK.
    /// </summary>
    private static (GComponent Icon, ShareManager Widget) Place()
    {
        Assert.NotNull(UIPackage.AddPackage("fairygui/share"));
        var icon = (GComponent)UIPackage.CreateObjectFromURL("ui://share/ShareEntry")!;
        icon.SetXY(800, 300);
        GRoot.inst.AddChild(icon);
        var widget = new ShareManager();
        widget.InitShare(icon, GiftUrl);
        return (icon, widget);
    }

    /// <summary>
    /// Both the name and source 512 must match, so a track of the same name from another source is
    /// not counted.
    /// </summary>
    private static int Shown(ShareHarness h, string name) => h.Host.Tracks.Count(t => t.Name == name && t.Source == 512);

    /// <summary>
    /// A flying gift is recognised by its shape: a direct child of the root holding exactly one
    /// child made from GiftUrl. Changing that wrapping makes this count drop to 0.
    /// </summary>
    private static int Gifts() => GRoot.inst.GetChildren().OfType<GComponent>()
        .Count(c => c.numChildren == 1 && c.GetChildAt(0).resourceURL == GiftUrl);

    [Fact]
    public void An_open_state_shows_the_icon_with_the_balance_and_tracks_its_appearance_once()
    {
        using var h = new ShareHarness(configure: c => c.WithdrawBalance = 12.5);
        var (icon, _) = Place();
        Assert.False(icon.visible);
        h.HostTime(100);
        Assert.True(icon.visible);
        Assert.Equal("$12.5", icon.GetChild("tvCoin")!.text);
        Assert.Equal(1, Shown(h, "s_share_icon"));

        // The icon is already visible, so a second open state changes the text to $20 but adds no
        // track. Only the close and reopen below bring the count to 2.
        h.Host.SendShareState(true, false, 20);
        h.HostTime(100);
        Assert.Equal(1, Shown(h, "s_share_icon"));
        Assert.Equal("$20", icon.GetChild("tvCoin")!.text);

        h.Host.SendShareState(false, false, 20);
        h.HostTime(100);
        Assert.False(icon.visible);
        h.Host.SendShareState(true, false, 20);
        h.HostTime(100);
        Assert.Equal(2, Shown(h, "s_share_icon"));
    }

    [Fact]
    public void A_negative_balance_still_shows_its_money_text()
    {
        using var h = new ShareHarness();
        var (icon, _) = Place();
        h.HostTime(100);
        h.Host.SendShareState(true, false, -3.5);
        h.HostTime(100);
        Assert.True(icon.visible);
        Assert.Equal("$-3.5", icon.GetChild("tvCoin")!.text); // the ledger writes the symbol before the signed number
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void A_reward_bursts_gifts_into_the_icon_and_type_3_reopens_the_share_page_after_2_seconds(int rewardType, bool reopens)
    {
        using var h = new ShareHarness();
        var (icon, _) = Place();
        h.HostTime(100);
        h.Host.SendShareReward(rewardType, 1.0);
        h.HostTime(100);
        h.Game.Step(0.5f);
        Assert.Equal(20, Gifts());
        // The steps add up to 1.8 s here, before the 2 second mark, and to 2.1 s after the next
        // one, so the jump is pinned between them.
        h.Game.Step(1.3f);
        Assert.Empty(h.Host.Jumps);
        h.Game.Step(0.3f);
        Assert.Equal(reopens ? [("EnterShare", "2")] : [], h.Host.Jumps);
        h.Game.Step(1f);
        if (!reopens) Assert.Equal(0, Gifts()); // all landed and gone
    }

    [Fact]
    public void The_host_asking_for_attention_opens_the_animation_and_a_tap_closes_it_and_opens_the_share_page()
    {
        using var h = new ShareHarness();
        var (icon, _) = Place();
        h.HostTime(100);
        h.Host.SendShareIcon(1);
        h.HostTime(100);
        Assert.Equal("open", icon.GetController("anim")!.selectedPage);

        h.Game.Tap(icon);
        Assert.Equal(1, Shown(h, "c_share_icon"));
        Assert.Equal("close", icon.GetController("anim")!.selectedPage);
        Assert.Equal(("EnterShare", "1"), Assert.Single(h.Host.Jumps));
        Assert.Equal("true", h.Host.KeyValue("ShareAppSwitch"));
    }

    [Fact]
    public void After_OnDestroy_the_widget_hears_nothing_and_a_tap_does_nothing()
    {
        using var h = new ShareHarness();
        var (icon, widget) = Place();
        h.HostTime(100);
        widget.OnDestroy();
        Assert.Equal(0, ShareMgr.Instance.ListenerCount);
        // A closing state would hide the icon if the widget still listened, so an icon that stays
        // visible shows the message was not handled.
        h.Host.SendShareState(false, false, 1);
        h.HostTime(100);
        Assert.True(icon.visible);
        h.Game.Tap(icon);
        Assert.Empty(h.Host.Jumps);
    }

    [Fact]
    public void On_the_desktop_the_icon_appears_at_once_and_a_tap_plays_the_canned_reward_burst()
    {
        // HostTime would throw here because Host has no simulated host to return, so the test
        // steps the game directly.
        using var h = new ShareHarness(DevicePlatform.Desktop);
        var icon = ShareManager.AddEntry(GRoot.inst, 800, 300)!.shareButton!;
        Assert.True(icon.visible);
        Assert.Equal("$10", icon.GetChild("tvCoin")!.text);
        h.Game.Tap(icon);
        h.Game.Step(0.5f);
        Assert.Equal(20, Gifts());
    }
}
