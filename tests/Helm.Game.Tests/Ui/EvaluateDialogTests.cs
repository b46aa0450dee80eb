/*
 * Clicks the rating dialog's stars and buttons and checks what it shows, which events it tracks
 * and which page it asks the host to open. A test gets a harness and an open dialog from Open, or
 * repeats those steps by hand when it needs another entry. It then acts through ClickStar and
 * Click, and reads the outcome from the dialog's controls and from the host's Tracks and Jumps.
 * Rate turns the tracked events into strings, so whole sequences are compared in order and an
 * extra event fails the test.
 */
using Helm.Engine;
using Helm.Game.Tests.Reward;
using Helm.Toolkit;
using UI;
using Xunit;

namespace Helm.Game.Tests.Ui;

/// <summary>The rating dialog on a simulated device, whose host records every tracked event and page jump.</summary>
public class EvaluateDialogTests
{
    /// <summary>
    /// Differs from 0, the entry tracked when OpenDialog gets no argument, so a lost argument shows
    /// up in the expected events.
    /// </summary>
    private const int Entry = 7;

    /// <summary>
    /// The caller owns the returned harness and has to dispose it, which the tests do with a
    /// discard-like using variable. Half a second of simulated time passes before the dialog is
    /// handed over.
    /// </summary>
    private static (RewardHarness H, EvaluateDialog Dialog) Open()
    {
        var h = new RewardHarness();
        h.Frame();
        var dialog = EvaluateDialog.OpenDialog(Entry);
        h.Game.Step(0.5f);
        return (h, dialog);
    }

    /// <summary>
    /// Keeps events whose names start with "rate_", so whatever else the host records cannot upset
    /// the exact comparisons. Name and arguments are joined by a space: closing entry 7 unrated
    /// gives "rate_close eb_key1,7#eb_key2,2#".
    /// </summary>
    private static string[] Rate(RewardHarness h) =>
        h.Host.Tracks.Where(t => t.Name.StartsWith("rate_", StringComparison.Ordinal)).Select(t => t.Name + " " + t.Expands).ToArray();

    /// <summary>
    /// Counts from 0, so the third star is index 2. A renamed node fails the test here.
    /// </summary>
    private static GComponent Star(EvaluateDialog d, int i) => (GComponent)d.contentPane!.GetChildByPath("starList.node" + i)!;

    /// <summary>
    /// Raises the star's click event directly instead of simulating a pointer, so a click can be
    /// tried even after the star has stopped being touchable.
    /// </summary>
    private static void ClickStar(EvaluateDialog d, int i) => Star(d, i).onClick.Call();

    /// <summary>
    /// With clickCall the button's click handlers run; downEffect is off because no test looks at
    /// the pressed state.
    /// </summary>
    private static void Click(EvaluateDialog d, string path) => ((GButton)d.contentPane!.GetChildByPath(path)!).FireClick(downEffect: false, clickCall: true);

    [Fact]
    public void Closing_without_a_star_tracks_the_show_and_a_close_with_2()
    {
        var (h, d) = Open();
        using var _ = h;
        Assert.Equal(Entry, d.enterType);
        Click(d, "bg.btnClose");
        Assert.False(d.isOpen);
        Assert.Equal(["rate_show eb_key1,7#", "rate_close eb_key1,7#eb_key2,2#"], Rate(h));
    }

    [Fact]
    public void The_third_star_lights_three_asks_for_feedback_and_later_stars_do_nothing()
    {
        var (h, d) = Open();
        using var _ = h;
        var content = d.contentPane!;
        var list = (GComponent)content.GetChild("starList")!;
        Assert.True(list.GetChild("hand")!.visible);
        ClickStar(d, 2);
        Assert.Equal(new string?[] { "on", "on", "on", "off", "off" }, Enumerable.Range(0, 5).Select(i => Star(d, i).GetController("c1")!.selectedPage).ToArray());
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(Star(d, i).touchable));
        Assert.False(list.GetChild("hand")!.visible);
        Assert.Equal("no", list.GetController("showFinger")!.selectedPage);
        Assert.Equal("feedback", content.GetController("state")!.selectedPage);
        // A fifth star now would mean a rating of 5. The count staying at 3, and the single
        // rate_rate event below, show that the first choice stands.
        ClickStar(d, 4);
        Assert.Equal(3, d.rateStarCount);
        Click(d, "feedbackBtn");
        Assert.False(d.isOpen);
        // The dialog has closed, yet no rate_close is expected: leaving through the feedback
        // button is tracked as rate_feedback instead.
        Assert.Equal(["rate_show eb_key1,7#", "rate_rate eb_key1,7#eb_key2,3#", "rate_feedback eb_key1,7#"], Rate(h));
        Assert.Equal(("Email", ""), h.Host.Jumps.Single());
    }

    [Fact]
    public void The_fifth_star_leads_to_the_store_page()
    {
        var (h, d) = Open();
        using var _ = h;
        ClickStar(d, 4);
        Assert.Equal("jumpGp", d.contentPane!.GetController("state")!.selectedPage);
        Click(d, "goGpBtn");
        Assert.Equal(["rate_show eb_key1,7#", "rate_rate eb_key1,7#eb_key2,5#", "rate_evaluation eb_key1,7#"], Rate(h));
        Assert.Equal("Market", h.Host.Jumps.Single().Key);
    }

    [Fact]
    public void Closing_after_a_star_tracks_a_close_with_1_and_a_missing_argument_is_entry_0()
    {
        // Opened by hand because Open passes an entry, and this test needs the call without one.
        using var h = new RewardHarness();
        h.Frame();
        var d = EvaluateDialog.OpenDialog();
        h.Game.Step(0.5f);
        ClickStar(d, 0);
        Click(d, "bg.btnClose");
        Assert.Equal(["rate_show eb_key1,0#", "rate_rate eb_key1,0#eb_key2,1#", "rate_close eb_key1,0#eb_key2,1#"], Rate(h));
    }

    [Fact]
    public void In_Arabic_the_stars_fill_from_the_right_the_close_control_sits_left_and_the_face_follows_the_stars()
    {
        var (h, d) = Open();
        using var _ = h;
        float width = d.contentPane!.width;
        var close = d.contentPane.GetChildByPath("bg.btnClose")!;
        float closeLtr = close.x;
        Assert.True(Star(d, 0).x < Star(d, 4).x);

        // The language changes while the dialog is open, so the layout has to mirror in place
        // rather than only when it is built.
        Language.LanguageMgr.curLanguageKey = "ar";
        Assert.True(Star(d, 0).x > Star(d, 4).x);
        // Mirroring swaps the margins: in a content 700 wide, a control 60 wide at x 620 would
        // move to 700 - 620 - 60 = 20.
        Assert.Equal(width - closeLtr - close.width, close.x, 0.5f);
        Assert.True(d.contentPane.GetChild("mascot")!.visible);
        ClickStar(d, 1);
        Assert.Equal((false, false, true), (d.contentPane.GetChild("mascot")!.visible, d.contentPane.GetChild("mascotMeh")!.visible, d.contentPane.GetChild("mascotSad")!.visible));

        // Switching back must restore the measured position, which would fail if the mirroring
        // were applied to already mirrored coordinates.
        Language.LanguageMgr.curLanguageKey = "en";
        Assert.Equal(closeLtr, close.x, 0.5f);
        Assert.True(Star(d, 0).x < Star(d, 4).x);
    }

    // Rows: stars, the face shown, the line shown under the stars (its text in English).
    [Theory]
    [InlineData(1, "mascotSad", "Sorry to hear that. Tell us how we can do better.")]
    [InlineData(2, "mascotSad", "Sorry to hear that. Tell us how we can do better.")]
    [InlineData(3, "mascotMeh", "Thank you! What would make it five stars? Tell us.")]
    [InlineData(4, "mascot", "Thank you! What would make it five stars? Tell us.")]
    [InlineData(5, "mascot", "Thank you! A 5-star review helps us a lot.")]
    public void The_face_and_the_line_under_the_stars_follow_the_stars(int stars, string face, string line)
    {
        var (h, d) = Open();
        using var _ = h;
        ClickStar(d, stars - 1);
        h.Game.Frame();
        var content = d.contentPane!;
        // Comparing the filtered list with a single name also proves that the other two faces are
        // hidden.
        Assert.Equal([face], new[] { "mascot", "mascotMeh", "mascotSad" }.Where(n => content.GetChild(n)!.isShown));
        var shown = new[] { "tapHint", "thanks", "sorry", "almost" }.Select(n => content.GetChild(n)!).Where(c => c.isShown);
        Assert.Equal([line], shown.Select(c => c.text));
    }

    [Fact]
    public void Sending_feedback_opens_the_mail_page_and_thanks_for_no_feedback_yet_unsent()
    {
        var (h, d) = Open();
        using var _ = h;
        ClickStar(d, 1);
        Click(d, "feedbackBtn");
        h.Game.Step(1f); // a toast would be up now: after the page's half second, for 1.7 s
        Assert.Equal(("Email", ""), h.Host.Jumps.Single());
        // The toast would be a child of the top layer, so its absence is checked there by text.
        Assert.DoesNotContain(STopUILayer.instance.GetChildren(), c => c.text == "Thank you for your feedback!");
    }
}
