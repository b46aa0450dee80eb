/*
 * Opens each screen in three languages and two window sizes and measures its visible texts against
 * their boxes. Rows supplies the combinations; the test brings the screen up with the harness that
 * suits it, sets language and window size, lets the layout settle by stepping time, and passes the
 * root to Check. Check walks the component tree and adds a line to a shared list for each misfit,
 * so one run reports all of a screen's faults instead of stopping at the first.
 */
using Helm.Game.Tests.Loading;
using Helm.Testing;
using Helm.Toolkit;
using Language;
using UI;
using Xunit;

namespace Helm.Game.Tests.Ui;

/// <summary>
/// Every text field of every screen and dialog is drawn inside its box: in English, Chinese and Arabic, in the
/// 540 × 960 window and in the window a 1366 × 768 screen fits (389 × 691). Links ("Terms of Use") never break inside.
/// </summary>
public class TextFitTests
{
    /// <summary>
    /// Each name needs its own branch in the test below: the switch there has no default, so a name
    /// without a branch would measure nothing.
    /// </summary>
    private static readonly string[] s_screens = ["start page", "consent", "main screen", "settings", "rating", "toasts", "slot machine", "quit"];

    public static TheoryData<string, string, int, int> Rows()
    {
        // 8 screens × 3 languages × 2 window sizes give 48 rows.
        var rows = new TheoryData<string, string, int, int>();
        foreach (var screen in s_screens)
            foreach (var language in new[] { "en", "zh", "ar" })
            {
                rows.Add(screen, language, 540, 960);
                rows.Add(screen, language, 389, 691);
            }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_text_of_the_screen_fits_its_box(string screen, string language, int width, int height)
    {
        var faults = new List<string>();
        // These two come up while the game is loading, so they need the loading harness; the
        // others start from the booted main scene.
        if (screen is "start page" or "consent")
        {
            using var l = new LoadingHarness(ready: true);
            l.Frame();
            LanguageMgr.curLanguageKey = language;
            l.Game.Engine.SetWindowSize(width, height);
            // Language and size were changed on a screen already shown, so a frame has to pass
            // before its texts are measured.
            l.Frame();
            if (screen == "start page")
            {
                Check(GRoot.inst, "start page (ticked)", faults);
                // The box starts ticked, so this click unticks it.
                l.ClickTickBox();
                l.Frame();
                Check(GRoot.inst, "start page (unticked)", faults);
            }
            else
            {
                // With the box unticked, loading leads to the consent dialog. The steps let that
                // happen and the dialog open, and the assertion makes sure it is the dialog that
                // gets measured.
                l.ClickTickBox();
                l.Step(4.1f);
                l.Step(0.5f);
                Assert.True(LoadingPrivacyDialog.isShowing);
                Check(GRoot.inst, "consent", faults);
            }
        }
        else
        {
            using var h = MainSceneBoot.Start();
            LanguageMgr.curLanguageKey = language;
            h.Engine.SetWindowSize(width, height);
            h.Step(1.1f); // the once-a-second texts (the gift bubble's) are written
            switch (screen)
            {
                case "main screen":
                    Check(GRoot.inst, screen, faults);
                    break;
                case "settings":
                    SettingsDialog.OpenDialog();
                    h.Step(0.5f);
                    Check(GRoot.inst, screen, faults);
                    break;
                case "rating":
                    // 0 leaves the stars untouched. Star nodes count from 0, so 3 stars means a
                    // click on "starList.node2".
                    foreach (int stars in new[] { 0, 1, 3, 4, 5 })
                    {
                        var d = EvaluateDialog.OpenDialog();
                        h.Step(0.5f);
                        if (stars > 0) ((GComponent)d.contentPane!.GetChildByPath("starList.node" + (stars - 1))!).onClick.Call();
                        h.Frame();
                        Check(GRoot.inst, "rating, " + stars + " stars", faults);
                        // Closed, with time to go, before the next count opens a new dialog;
                        // otherwise two could be measured together.
                        d.Close();
                        h.Step(0.5f);
                    }
                    break;
                case "toasts":
                    foreach (var key in new[] { "tips_reward_received", "tips_ad_not_ready", "tips_ad_no_reward", "tips_ad_daily_max", "tips_no_more_ads",
                                 "tips_coming_soon", "tips_copied", "tips_consent_needed", "tips_language_changed", "link_no_opener" })
                    {
                        // The placeholders are filled with sample values, because the raw "{time}"
                        // and "{url}" have other widths than the text a player sees.
                        Configure.Tips.BigTips.ShowTips(LanguageMgr.GetLanguageText(key).Replace("{time}", "23:59:59", StringComparison.Ordinal)
                            .Replace("{url}", "https://helm.example/privacy", StringComparison.Ordinal));
                        h.Step(0.35f);
                        Check(GRoot.inst, key, faults);
                        h.Step(2f);
                    }
                    break;
                case "slot machine":
                    MainScene.current!.ShowSlotMachine();
                    h.Step(0.5f);
                    Check(GRoot.inst, screen, faults);
                    break;
                case "quit":
                    QuitDialog.OpenDialog();
                    h.Step(0.5f);
                    Check(GRoot.inst, screen, faults);
                    break;
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Goes depth first through the visible children; a hidden component is skipped with all it
    /// contains. For links it groups the boxes by Href and compares rounded heights: boxes at 10.2
    /// and 10.4 count as one line, boxes at 10 and 34 as a break.
    /// </summary>
    private static void Check(GComponent root, string when, List<string> faults)
    {
        foreach (var child in root.GetChildren())
        {
            if (!child.isShown) continue;
            if (child is GComponent c) Check(c, when, faults);
            if (child is not GTextField field || string.IsNullOrEmpty(field.text)) continue;
            float w = field.textWidth, h = field.textHeight;
            string name = when + ": " + Path(field) + " '" + field.text + "'";
            // What can overflow depends on how the field sizes itself: a fixed or shrinking box in
            // both directions, a box that grows in height only in width. One unit of slack absorbs
            // rounding, so text 101 wide passes in a box of 100 and 102 does not.
            switch (field.autoSize)
            {
                case AutoSizeType.None or AutoSizeType.Shrink:
                    if (w > field.width + 1 || h > field.height + 1) faults.Add($"{name} {w:0}×{h:0} in {field.width:0}×{field.height:0}");
                    break;
                case AutoSizeType.Height:
                    if (w > field.width + 1) faults.Add($"{name} {w:0} wide in {field.width:0}");
                    break;
                default:
                    // Sized to the text: it must still sit inside the component that holds it.
                    if (field.parent is { } p && p != GRoot.inst && (field.x < -1 || field.x + field.width > p.width + 1))
                        faults.Add($"{name} {field.x:0}…{field.x + field.width:0} outside 0…{p.width:0}");
                    break;
            }
            // A link drawn in several runs has a box for each; on two lines its boxes stand at two heights.
            if (field.links.GroupBy(l => l.Href).Any(g => g.Select(l => MathF.Round(l.Y)).Distinct().Count() > 1))
                faults.Add($"{name}: a link breaks across lines");
        }
    }

    /// <summary>
    /// Names the field by its ancestors below the root, as in "panel.list.label", so a fault can be
    /// found in the design.
    /// </summary>
    private static string Path(GObject o) => o.parent == null || o.parent == GRoot.inst ? o.name : Path(o.parent) + "." + o.name;
}
