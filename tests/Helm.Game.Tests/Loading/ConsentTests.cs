/*
 * Checks how the loading scene asks for consent when the player has unticked the box on the start
 * page. Most tests go through OpenDialogByUnticking, which brings the game to about 4.6 s with
 * LoadingPrivacyDialog open, and then answer by button or key. The outcome is read from
 * hasSwitchScene, from the stored EnterAgreeKey and from EngineHost.HasQuit. Timing matters
 * throughout, because the page makes its check only at even seconds unless a click triggers it.
 */
using Helm.Engine;
using Helm.Toolkit;
using UI;
using Xunit;

namespace Helm.Game.Tests.Loading;

public class ConsentTests
{
    private sealed class QuitProbe : MonoBehaviour
    {
        /// <summary>
        /// Static, so the count can be read without the component; the test sets it to zero before
        /// use because the value outlives a harness.
        /// </summary>
        public static int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }

    /// <summary>
    /// Needs a harness whose host is ready from the start, or one without a host, so that the page
    /// is due at 4 s. Starting from the ticked box, one click unticks it, and the two steps then
    /// straddle the check: about 3.9 s with no dialog, 4.1 s with it.
    /// </summary>
    private static LoadingPrivacyDialog OpenDialogByUnticking(LoadingHarness h)
    {
        h.Frame();
        h.ClickTickBox();
        Assert.False(h.Loading.agreeTicked);
        Assert.Equal("no", h.TickBox!.GetController("state")!.selectedPage);
        // Ready at once: the page ends at 4 s, and with the box unticked the check opens the dialog instead.
        h.Step(3.9f);
        Assert.False(LoadingPrivacyDialog.isShowing);
        h.Step(0.2f);
        Assert.True(LoadingPrivacyDialog.isShowing);
        Assert.False(h.Loading.hasSwitchScene);
        h.Step(0.5f); // the show animation
        return SDialogManager.instance.GetDialog<LoadingPrivacyDialog>()!;
    }

    /// <summary>
    /// Fires the click on the button directly, without a touch, so its handlers have run when this
    /// returns. A path that leads to no button throws.
    /// </summary>
    private static void Click(SDialog dialog, string path) =>
        ((GButton)dialog.contentPane!.GetChildByPath(path)!).FireClick(downEffect: false, clickCall: true);

    [Fact]
    public void Accepting_in_the_dialog_ticks_the_box_stores_consent_and_enters_at_once()
    {
        using var h = new LoadingHarness(ready: true);
        var dialog = OpenDialogByUnticking(h);
        Assert.Equal("LoadingPrivacyDialog", dialog.contentPane!.name);
        Click(dialog, "m_btnYes");
        Assert.False(dialog.isOpen);
        // No frame has run since the click, so the decision is taken inside the click handler and
        // does not wait for the check at 6 s.
        Assert.True(h.Loading.hasSwitchScene);
        Assert.True(h.Loading.agreeTicked);
        Assert.Equal(1, PlayerPrefs.GetInt(LoadingScene.EnterAgreeKey));
        h.Frames(2);
        Assert.Equal(MainScene.SceneName, h.ActiveScene);
    }

    [Fact]
    public void Enter_accepts_in_the_dialog_as_its_primary_button_would()
    {
        using var h = new LoadingHarness(ready: true);
        var dialog = OpenDialogByUnticking(h);
        Input.SimulateKey(Key.Enter);
        // A simulated key is only queued as input; the dialog reacts to it in the next frame.
        h.Frame();
        Assert.False(dialog.isOpen);
        Assert.True(h.Loading.hasSwitchScene);
        Assert.Equal(1, PlayerPrefs.GetInt(LoadingScene.EnterAgreeKey));
    }

    [Fact]
    public void Escape_closes_the_dialog_as_its_close_control_would_and_gives_no_consent()
    {
        using var h = new LoadingHarness(ready: true);
        var dialog = OpenDialogByUnticking(h);
        Input.SimulateKey(Key.Escape);
        h.Frame();
        Assert.False(dialog.isOpen);
        Assert.False(EngineHost.HasQuit);
        Assert.False(h.Loading.hasSwitchScene);
        // HasKey is asked instead of GetInt, because a missing key and a stored 0 would both read
        // as 0.
        Assert.False(PlayerPrefs.HasKey(LoadingScene.EnterAgreeKey));
    }

    [Fact]
    public void Refusing_on_android_quits_with_the_quit_callbacks_run_and_the_preferences_saved()
    {
        using var h = new LoadingHarness(ready: true);
        new GameObject("probe").AddComponent<QuitProbe>();
        QuitProbe.Quits = 0;
        var dialog = OpenDialogByUnticking(h);
        Click(dialog, "m_btnNo");
        h.Frame();
        Assert.True(EngineHost.HasQuit);
        Assert.Equal(1, QuitProbe.Quits);
        // The start was counted on disk; consent was not given.
        h.Restart();
        // Read before the restarted game runs a frame: the loading scene has not counted the new
        // start yet, so 1 is the value left by the first one.
        Assert.Equal(1, PlayerPrefs.GetInt(LoadingScene.EnterGameCountKey));
        Assert.False(PlayerPrefs.HasKey(LoadingScene.EnterAgreeKey));
    }

    [Theory]
    [InlineData(DevicePlatform.Desktop, "m_btnNo")]
    [InlineData(DevicePlatform.Android, "bg.btnClose")]
    public void Refusing_elsewhere_or_closing_only_closes_and_the_next_even_second_asks_again(DevicePlatform platform, string button)
    {
        using var h = new LoadingHarness(platform: platform, ready: true);
        var dialog = OpenDialogByUnticking(h); // open at 4 s, 4.6 s now
        Click(dialog, button);
        h.Step(0.5f);
        Assert.False(EngineHost.HasQuit);
        Assert.False(LoadingPrivacyDialog.isShowing);
        Assert.False(h.Loading.hasSwitchScene);
        h.Step(0.8f); // 5.9 s
        Assert.False(LoadingPrivacyDialog.isShowing);
        h.Step(0.2f); // 6.1 s: the check at 6 s opens it again
        Assert.True(LoadingPrivacyDialog.isShowing);
        // The second question is a new dialog object, so a reference kept from the first one must
        // not be used for it.
        Assert.NotSame(dialog, SDialogManager.instance.GetDialog<LoadingPrivacyDialog>());
    }

    [Fact]
    public void Ticking_the_box_again_hides_the_consent_group_and_checks_at_once()
    {
        using var h = new LoadingHarness(ready: true);
        h.Frame();
        h.ClickTickBox();
        h.Step(4.1f);
        Assert.True(LoadingPrivacyDialog.isShowing);
        // Closes the dialog without pressing either button, so neither consent nor refusal is
        // recorded and the page keeps running.
        SDialogManager.instance.CloseAllDialog();
        h.Step(0.5f);
        h.ClickTickBox(); // 4.6 s: ticked again, no need to wait for 6 s
        Assert.True(h.Loading.hasSwitchScene);
        Assert.Null(h.Page.GetChild("mTextBtnNode"));
    }

    [Fact]
    public void The_links_open_the_privacy_policy_and_the_terms_of_use()
    {
        using var h = new LoadingHarness(ready: true);
        h.Frame();
        var field = (GTextField)h.Page.GetChildByPath("mTextBtnNode.textNo")!;
        field.onClickLink.Call("link1");
        field.onClickLink.Call("link2");
        // A link name with no target is ignored: three calls leave exactly two jumps, in the order
        // of the clicks.
        field.onClickLink.Call("link3");
        Assert.Equal(["PrivacyCenter", "TermsUseCenter"], h.Host.Jumps.Select(j => j.Key).ToArray());
    }
}
