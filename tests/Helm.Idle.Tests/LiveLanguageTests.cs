/*
 * Switches the language by writing the preference the game reads, then compares the open scene
 * with one freshly loaded in that language. Object and Text look nodes up by path, and Layout with
 * Walk turns the whole canvas into a list of strings, so two states can be compared line by line.
 * The window test instead works out where the 1080 × 1920 design should land in a given window and
 * checks both the drawing and the touches against it.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Engine.UI;
using Helm.Testing;
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

/// <summary>The town follows a language switch while it is open, and keeps the design's shape in any window.</summary>
public class LiveLanguageTests
{
    private const string Key = "LanguageMgr_languageKey";

    // Every text of the table on the canvas, by its path under "Screens" (shown or not).
    private static readonly string[] Paths =
    [
        "Hint", "TopBar/StatsText",
        "NavBar/Panel/CityTab/Label", "NavBar/Panel/ResidentsTab/Label", "NavBar/Panel/ComfortTab/Label", "NavBar/Panel/AutomationTab/Label",
        "Title/Badge/Name", "Title/Tagline", "Title/PlayButton/Label", "Title/Note", "Title/BackButton/Label",
        "PauseMenu/Card/Header/Title", "PauseMenu/Card/Body", "PauseMenu/Card/ResumeButton/Label", "PauseMenu/Card/WatchButton/Label", "PauseMenu/Card/HomeButton/Label",
        "ShopSheet/Body/CityScreen/Header/Title", "ShopSheet/Body/CityScreen/Header/Subtitle",
        "ShopSheet/Body/AutomationScreen/Item4/Name", "ShopSheet/Body/AutomationScreen/Item4/Description", "ShopSheet/Body/AutomationScreen/Item4/BuyButton/Label",
    ];

    /// <summary>
    /// Each row holds the language before, the language after and the 21 texts expected after, in
    /// the order of Paths; a path added or moved there needs the same change in all three rows. The
    /// rows form a ring, ar to en to zh to ar, so Arabic is both left and entered.
    /// </summary>
    public static TheoryData<string, string, string[]> Switches => new()
    {
        { "ar", "en", [
            "Tap the town to earn coins!", "Residents: 0   Happiness: 0", "City", "Residents", "Comfort", "Automation",
            "Idle Town", "Tap. Build. Grow.", "Play", "Your town is saved on this device", "‹ Main screen",
            "Paused", "Your town keeps earning while paused. Back on the main screen, its income stops.", "Resume", "Watch: +10 coins", "Main screen",
            "City", "Better streets bring more coins per tap", "Power Plant", "Per second: 800", "Buy"] },
        { "en", "zh", [
            "点击小镇赚取金币！", "居民：0   幸福度：0", "城市", "居民", "舒适", "自动化",
            "悠闲小镇", "点击·建设·成长", "开始", "你的小镇保存在本设备上", "‹ 主界面",
            "已暂停", "暂停时小镇仍在赚钱；回到主界面后，收入就会停止。", "继续", "观看：+10 金币", "主界面",
            "城市", "更好的街道让每次点击赚得更多", "发电厂", "每秒: 800", "购买"] },
        { "zh", "ar", [
            "انقر على البلدة لتربح العملات!", "السكان: 0   السعادة: 0", "المدينة", "السكان", "الراحة", "الأتمتة",
            "البلدة الخاملة", "انقر. ابنِ. انمُ.", "العب", "تُحفظ بلدتك على هذا الجهاز", "‹ الشاشة الرئيسية",
            "متوقف مؤقتًا", "تواصل بلدتك الكسب أثناء الإيقاف المؤقت. وعند العودة إلى الشاشة الرئيسية يتوقف دخلها.", "استئناف", "شاهد: +10 عملات", "الشاشة الرئيسية",
            "المدينة", "شوارع أفضل تجلب عملات أكثر لكل نقرة", "محطة كهرباء", "في الثانية: 800", "شراء"] },
    };

    /// <summary>
    /// The texts and layout after a live switch must equal those after a restart in the same
    /// language. The restart is the reference: whatever the live switch forgets to mirror or
    /// translate shows up as a difference.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void A_live_switch_changes_every_text_and_the_reading_direction_as_an_entry_in_that_language_does(string from, string to, string[] texts)
    {
        using var g = new IdleGame();
        PlayerPrefs.SetString(Key, from);
        g.Restart();

        PlayerPrefs.SetString(Key, to);
        // One frame is all the game gets to notice the changed preference.
        g.Frame();
        Assert.Equal(texts, Paths.Select(p => Text(p).text));
        var live = Layout();

        PlayerPrefs.Save();
        g.Restart();
        Assert.Equal(texts, Paths.Select(p => Text(p).text));
        Assert.Equal(Layout(), live);
    }

    /// <summary>
    /// The starting 100 coins do not cover item 4, so pressing its button brings up the notice.
    /// Only the beginning of the text is compared, as the missing amount follows it.
    /// </summary>
    [Fact]
    public void A_shown_notice_follows_the_switch()
    {
        using var g = new IdleGame();
        var buy = IdleGame.Upgrades.automationUpgrade!.items[4].buyBtn!;
        buy.onClick.Invoke();
        PlayerPrefs.SetString(Key, "zh");
        g.Frame();
        Assert.StartsWith("金币不足：还差 ", Text("Notice/Panel/Text").text);
    }

    /// <summary>
    /// The smaller of the two ratios sets the scale, and the spare room is split evenly. At 1366 ×
    /// 768 the scale is min(1.26, 0.4) = 0.4, so the design is 432 × 768 with a band of 467 pixels
    /// on each side. At 540 × 1400 it is 0.5, with bands of 220 pixels above and below.
    /// </summary>
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(540, 1400)]
    [InlineData(1080, 1920)]
    public void In_any_window_shape_the_bars_and_the_tap_area_keep_the_design_aspect_and_are_centred(int width, int height)
    {
        using var g = new IdleGame();
        IdleGame.M.gameManager!.StartGame();
        g.Harness.SetWindowSize(width, height);
        // Gives the title time to leave, so that the taps below reach the town. A new town has no
        // income, so the wait adds no coins.
        g.Step(2f);
        var canvas = IdleGame.Find("Screens").transform.parent!.gameObject.GetComponent<Canvas>()!;
        float s = MathF.Min(width / 1080f, height / 1920f);
        var design = new UIRect((width - 1080 * s) / 2, (height - 1920 * s) / 2, 1080 * s, 1920 * s);
        // Design units of the screens, against the design's rectangle in the window.
        (string Path, UIRect Rect)[] expected =
        [
            ("Tap Area", new UIRect(0, 240, 1080, 1920 - 240 - 340)),
            ("Screens/TopBar/Panel", new UIRect(24, 24, 1032, 200)),
            ("Screens/NavBar/Panel", new UIRect(0, 1920 - 150 - 190, 1080, 190)),
        ];
        foreach (var (path, rect) in expected)
        {
            var shown = canvas.GetScreenRect(Object(canvas.gameObject, path))!.Value;
            var want = new UIRect(design.x + rect.x * s, design.y + rect.y * s, rect.width * s, rect.height * s);
            Assert.Equal(want.x, shown.x, 0.6f);
            Assert.Equal(want.y, shown.y, 0.6f);
            Assert.Equal(want.width, shown.width, 0.6f);
            Assert.Equal(want.height, shown.height, 0.6f);
        }

        // A touch lands where the town is drawn: a tap in the tap area's middle earns a coin, one in a band nothing.
        long money = IdleGame.Data.Money;
        // Design height 960 lies within the tap area, which runs from 240 to 1580.
        g.Tap(g.Pointer, new Vector2(width / 2f, design.y + 960 * s));
        Assert.Equal(money + 1, IdleGame.Data.Money);
        // Only windows wider than the design have side bands; in the two others design.x is 0 and
        // this tap is left out.
        if (design.x >= 2) g.Tap(g.Pointer, new Vector2(design.x / 2, height / 2f));
        Assert.Equal(money + 1, IdleGame.Data.Money);
    }

    /// <summary>
    /// Goes down one child per path segment and names the missing segment when the path breaks, so
    /// a renamed object is easy to find.
    /// </summary>
    private static GameObject Object(GameObject root, string path)
    {
        var t = root.transform;
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new InvalidOperationException($"no '{name}' in '{path}'");
        return t.gameObject;
    }

    private static Text Text(string path) => Object(IdleGame.Find("Screens"), path).GetComponent<Text>()!;

    // Every rectangle's placing and every text's alignment on the canvas: what mirroring changes.
    private static List<string> Layout()
    {
        var into = new List<string>();
        Walk(IdleGame.Find("Screens").transform.parent!.gameObject, "", into);
        return into;
    }

    /// <summary>
    /// Visits the nodes depth first in child order, so equal canvases give equal lists. A node
    /// without a RectTransform adds no line, but its children are still visited.
    /// </summary>
    private static void Walk(GameObject node, string path, List<string> into)
    {
        path += "/" + node.name;
        if (node.GetComponent<RectTransform>() is { } rt)
            into.Add($"{path} {rt.anchorMin} {rt.anchorMax} {rt.pivot} {Round(rt.anchoredPosition)} {node.GetComponent<Text>()?.alignment}");
        for (int i = 0; i < node.transform.childCount; i++) Walk(node.transform.GetChild(i).gameObject, path, into);
    }

    /// <summary>
    /// Two decimals keep tiny float differences between the two ways of reaching a layout from
    /// counting as a change.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
