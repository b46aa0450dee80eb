/*
 * Follows a link request from Sdk.Jump, or one of its Jump2 shortcuts, to where it ends: the
 * desktop's opener, a toast, or a page drawn by the simulated phone. The desktop tests pass a
 * RecordingUrlOpener to the harness when it is built and read the addresses it was given. Settings
 * and language are changed after the harness exists and before the jump.
 */
using Configure.Tips;
using Helm.Engine;
using Helm.Game.Tests.Ads;
using Helm.NativeSdk;
using Helm.Testing;
using Language;
using UI;
using Xunit;

namespace Helm.Game.Tests.Ui;

public class LinkTests
{
    /// <summary>
    /// An empty argument takes the address from the settings, while the last row's argument is an
    /// address itself and replaces it. The "1" of EnterShare does not, so an argument counts only
    /// in some cases.
    /// </summary>
    [Theory]
    [InlineData("PrivacyCenter", "", "https://helm.example/privacy")]
    [InlineData("TermsUseCenter", "", "https://helm.example/terms")]
    [InlineData("Market", "", "https://helm.example/store")]
    [InlineData("Email", "", "mailto:support@helm.example")]
    [InlineData("EnterShare", "1", "https://helm.example/invite")]
    [InlineData("PrivacyCenter", "https://other.example/p", "https://other.example/p")]
    public void A_desktop_link_opens_its_address_from_the_settings_with_the_systems_opener(string key, string argument, string address)
    {
        var opener = new RecordingUrlOpener { Available = true };
        using var h = new GameHarness(configure: o => o.UrlOpener = () => opener);
        Sdk.Jump(key, argument);
        Assert.Equal([address], opener.Opened);
        Assert.Equal(0, BigTips.listedCount);
    }

    [Theory]
    [InlineData("en", "No browser here to open it. The page is at https://helm.example/terms")]
    [InlineData("zh", "这里没有可以打开它的浏览器。页面地址：https://helm.example/terms")]
    [InlineData("ar", "لا يوجد متصفح هنا لفتحها. الصفحة على https://helm.example/terms")]
    public void Without_an_opener_a_toast_says_where_the_page_is(string language, string text)
    {
        using var h = new GameHarness(configure: o => o.UrlOpener = () => new RecordingUrlOpener { Available = false });
        // Set before the jump, so that the toast is worded in this language.
        LanguageMgr.curLanguageKey = language;
        Sdk.Jump2TermsUse(string.Empty);
        Assert.Equal(1, BigTips.listedCount);
        Assert.Contains(STopUILayer.instance.GetChildren(), c => c is BigTips t && t.title == text);
    }

    /// <summary>
    /// Each row spoils one setting: another scheme, a space inside the address, a value shaped like
    /// a command-line option, or a mail address with a query attached.
    /// </summary>
    [Theory]
    [InlineData("link_privacy", "file:///etc/passwd")]
    [InlineData("link_privacy", "javascript:alert(1)")]
    [InlineData("link_terms", "https://helm.example/a b")]
    [InlineData("link_terms", "--help")]
    [InlineData("link_feedback_email", "me@x.example?subject=hi")]
    public void An_address_that_is_not_a_web_or_mail_address_is_never_handed_to_the_system(string setting, string value)
    {
        var opener = new RecordingUrlOpener { Available = true };
        using var h = new GameHarness(configure: o => o.UrlOpener = () => opener);
        AppSettings.Set(setting, value);
        // One of these three links has the spoiled setting; the others show that a refused address
        // does not stop later or earlier jumps.
        Sdk.Jump2PrivacyCenter(string.Empty);
        Sdk.Jump2TermsUse(string.Empty);
        Sdk.Jump2Email(string.Empty);
        // Searches inside the opened addresses because a mail value would be handed over behind a
        // "mailto:" prefix, where an equality check would miss it.
        Assert.DoesNotContain(Application.OpenedUrls, u => u.Contains(value, StringComparison.Ordinal));
        Assert.Equal(2, opener.Opened.Count); // the other two still open
        Assert.True(h.Logged("link: no address for"));
    }

    [Fact]
    public void On_the_simulated_phone_the_host_shows_the_page_in_the_window_and_escape_closes_only_the_page()
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.ShowAdsOnScreen = true);
        // Opened first so that something lies under the page: if Escape reached past the page,
        // this dialog would close too and the last check would fail.
        var settings = Helm.SDialogManager.instance.OpenDialog<SettingsDialog>();
        h.Step(0.5f);
        Sdk.Jump2PrivacyCenter(string.Empty);
        h.Frames(2);
        var page = h.HostOrFail.AdScreen!.ShowingPage;
        Assert.Equal(new Helm.Host.Simulation.AdScreen.Page("Privacy Policy", "https://helm.example/privacy", "PrivacyCenter"), page);
        Assert.Empty(Application.OpenedUrls); // the phone's host opens it, not the desktop

        // The simulated key is handled in the frame that follows, so the checks come after it.
        Input.SimulateKey(Key.Escape);
        h.Frame();
        Assert.Null(h.HostOrFail.AdScreen!.ShowingPage);
        Assert.True(settings.isOpen);
    }
}
