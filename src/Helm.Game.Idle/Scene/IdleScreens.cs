/*
 * Builds the idle town's canvas in one pass and hands its live parts back as an IdleScreens
 * object. Build lays an unseen tap area first, then fills Screens with the hint, notice, shop
 * sheet, top bar, tab bar, title and pause menu. Taps go straight from the buttons to GameManager
 * and UIManager; nothing here keeps game state. The two shop dictionaries are created here, filled
 * by IdleShopPanels and shared through the result. TopBar, NavBar, Title and PauseMenu are all
 * left active, so Build does not choose which one the player sees first.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Engine.UI;

namespace Idle;

/// <summary>
/// The screens on the canvas (design units, 1080 × 1920): the tap area over the town, the top bar
/// with the money, the shop tabs, the shop sheet, the title screen and the pause menu. The bottom
/// 150 units stay free for the banner.
/// </summary>
internal sealed class IdleScreens
{
    /// <summary>
    /// These heights stack from the bottom edge: 150 for the banner, 190 for the tabs and 760 for
    /// the visible sheet make 1100, so an open sheet begins 820 units below the top of the
    /// 1920-unit design.
    /// </summary>
    internal const float BannerSpace = 150f;
    internal const float NavHeight = 190f;
    internal const float SheetHeight = 760f;
    /// <summary>
    /// Both the title's back button and LeaveToMainScreen look the scene up by this name, so it
    /// must match the name under which the scene is registered.
    /// </summary>
    internal const string MainSceneName = "MainScene";

    public required GameObject Canvas { get; init; }
    public required GameObject Screens { get; init; }
    /// <summary>
    /// The full-size holder, not the Body inside it: animations shift the holder, while the Body
    /// keeps its place above the tabs.
    /// </summary>
    public required GameObject ShopSheet { get; init; }
    public required Text MoneyText { get; init; }
    public required Text MoneyPerSecondText { get; init; }
    public required Text StatsText { get; init; }
    /// <summary>
    /// Keyed by the shop's ScreenName, the same string the tabs and the close buttons pass to
    /// UIManager.ClickShop.
    /// </summary>
    public required Dictionary<string, GameObject> ShopPanels { get; init; }
    /// <summary>
    /// Same keys as ShopPanels; each list follows the order of the shop's catalog items, so a list
    /// index is also the id given to UpgradeManager.
    /// </summary>
    public required Dictionary<string, List<Item>> ShopItems { get; init; }
    public required IdleNotice NoticeLine { get; init; }

    internal static IdleScreens Build(IdleAssets a, GameManager game, UIManager ui, UpgradeManager upgrades)
    {
        var canvas = new GameObject("Canvas");
        // Centred and unstretched in any window shape, as the toolkit's screens: the bars and the tap area keep the design's aspect.
        canvas.AddComponent(new Canvas { keepDesignArea = true });

        // The margins keep the area clear of the bars: the top panel ends at 224, so taps count
        // from 240, and the lower margin of 150 + 190 leaves out the banner and the tabs.
        var tap = Ui.Stretched(canvas, "Tap Area", 0, 240, 0, BannerSpace + NavHeight);
        // The picture is fully transparent but still takes raycasts, which gives the button a
        // surface to be hit on. A pressedScale of 1 keeps that surface from shrinking under the
        // finger.
        Ui.Picture(tap, null, Color.Clear, raycast: true);
        var tapButton = (Button)tap.AddComponent(new Button { pressedScale = 1f });
        tapButton.onClick.AddListener(game.Click);

        var screens = Ui.Stretched(canvas, "Screens");
        var hint = Ui.Say(Ui.Label(Ui.Placed(screens, "Hint", Ui.Top, new Vector2(0, 380), new Vector2(1000, 70)), string.Empty, 44, Color.White, bold: true), "Tap the town to earn coins!");
        hint.outlineWidth = 3;
        hint.outlineColor = Ui.Hex(0x2b4a6f);

        // Empty here on purpose: IdleShopPanels.Build fills both, and the same instances go into
        // the result below.
        var shops = new Dictionary<string, GameObject>();
        var items = new Dictionary<string, List<Item>>();
        // The notice has to exist before the sheet, because each shop row captures it for its "not
        // enough coins" answer.
        var notice = Notice(a, screens);
        var sheet = IdleShopPanels.Build(a, screens, ui, upgrades, shops, items, notice);
        var (money, perSecond, stats) = TopBar(a, screens, game);
        NavBar(a, screens, ui);
        Title(a, screens, game);
        PauseMenu(a, screens, game);
        return new IdleScreens
        {
            Canvas = canvas,
            Screens = screens,
            ShopSheet = sheet,
            MoneyText = money,
            MoneyPerSecondText = perSecond,
            StatsText = stats,
            ShopPanels = shops,
            ShopItems = items,
            NoticeLine = notice,
        };
    }

    // Over the town, under the hint: answers such as "not enough coins" show here for a moment.
    private static IdleNotice Notice(IdleAssets a, GameObject screens)
    {
        // The component goes on the holder, which stays active, while only the panel inside is
        // switched off. On the panel itself, hiding the message would also deactivate the
        // component that has to show the next one.
        var holder = Ui.Stretched(screens, "Notice");
        var panel = Ui.Placed(holder, "Panel", Ui.Top, new Vector2(0, 470), new Vector2(900, 100));
        Ui.Picture(panel, a.Ui("ui/panel", new Vector4(40, 40, 40, 40)), Ui.Hex(0x1f2a44, 0.92f), sliced: true);
        var label = Ui.Label(Ui.Stretched(panel, "Text", 30, 6, 30, 6), string.Empty, 40, Ui.Hex(0xffd66b), bold: true);
        panel.SetActive(false);
        return (IdleNotice)holder.AddComponent(new IdleNotice { label = label, panel = panel });
    }

    /// <summary>
    /// Returns the three labels whose text changes during play; their first texts only fill the
    /// space until someone writes real values.
    /// </summary>
    private static (Text Money, Text PerSecond, Text Stats) TopBar(IdleAssets a, GameObject screens, GameManager game)
    {
        var bar = Ui.Stretched(screens, "TopBar");
        bar.AddComponent(new CanvasGroup());
        var panel = Ui.Placed(bar, "Panel", Ui.Top, new Vector2(0, 24), new Vector2(1032, 200));
        var rt = panel.GetComponent<RectTransform>()!;
        // Turns the fixed width into one that follows the parent. With stretched anchors sizeDelta
        // is added to the parent's width, so it must be set again: 1080 - 48 gives the same 1032,
        // whereas the old value would give 2112.
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(1, 0);
        rt.sizeDelta = new Vector2(-48, 200);
        Ui.Picture(panel, a.Ui("ui/panel", new Vector4(40, 40, 40, 40)), Ui.Hex(0x1f2a44, 0.88f), sliced: true, raycast: true);
        Ui.Picture(Ui.Placed(panel, "Coin", Ui.Left, new Vector2(30, 0), new Vector2(132, 132)), a.Ui("ui/coin"));
        var money = Ui.Label(Ui.Placed(panel, "MoneyText", Ui.TopLeft, new Vector2(186, 22), new Vector2(560, 104)), "0", 84, Color.White, TextAnchor.MiddleLeft, bold: true);
        money.shadowOffset = 5;
        var perSecond = Ui.Label(Ui.Placed(panel, "MoneyPerSecondText", Ui.TopLeft, new Vector2(190, 124), new Vector2(560, 56)), "+0 /s", 44, Ui.Hex(0xffd66b), TextAnchor.MiddleLeft, bold: true);

        var pause = Ui.Placed(panel, "PauseButton", Ui.Right, new Vector2(-24, 0), new Vector2(150, 150));
        Ui.Button(pause, a, Ui.Hex(0xf5a623), "", 0, game.Pause);
        Ui.Picture(Ui.Placed(pause, "Icon", Ui.Center, new Vector2(0, -4), new Vector2(104, 104)), a.Ui("ui/pause"));
        // the testers' switches sit here, between the money and the pause button, where the town has no control
        ToolSpot.Mark(Ui.Placed(panel, "ToolSpot", Ui.Right, new Vector2(-190, 60), new Vector2(316, 50)));

        var ad = Ui.Placed(bar, "AdButton", Ui.TopRight, new Vector2(-24, 240), new Vector2(300, 104));
        Ui.Button(ad, a, Ui.Hex(0xe0533d), "", 0, game.ShowRewardAd);
        Ui.Picture(Ui.Placed(ad, "Icon", Ui.Left, new Vector2(22, -4), new Vector2(80, 80)), a.Ui("ui/video"));
        // The "+10" is only a caption and is not read from GameManager. If the reward changes,
        // this text and the pause menu's "Watch: +10 coins", with its IdleTexts entry, must change
        // too.
        var adLabel = Ui.Label(Ui.Placed(ad, "Label", Ui.Right, new Vector2(-22, -4), new Vector2(180, 80)), "+10", 52, Color.White, TextAnchor.MiddleCenter, bold: true);
        adLabel.shadowOffset = 3;

        var stats = Ui.Label(Ui.Placed(bar, "StatsText", Ui.TopLeft, new Vector2(52, 236), new Vector2(680, 64)), string.Empty, 38, Color.White, TextAnchor.MiddleLeft, bold: true);
        stats.outlineWidth = 3;
        stats.outlineColor = Ui.Hex(0x1f2a44);
        return (money, perSecond, stats);
    }

    private static void NavBar(IdleAssets a, GameObject screens, UIManager ui)
    {
        var nav = Ui.Stretched(screens, "NavBar");
        nav.AddComponent(new CanvasGroup());
        var panel = Ui.Child(nav, "Panel");
        // Y runs downwards, so anchor 1 is the bottom edge. With the pivot at the panel's own
        // bottom, the offset of -BannerSpace lifts the whole bar clear of the banner.
        panel.anchorMin = new Vector2(0, 1);
        panel.anchorMax = new Vector2(1, 1);
        panel.pivot = new Vector2(0.5f, 1f);
        panel.anchoredPosition = new Vector2(0, -BannerSpace);
        panel.sizeDelta = new Vector2(0, NavHeight);
        Ui.Picture(panel.gameObject, null, Ui.Hex(0x1f2a44, 0.95f), raycast: true);
        for (int i = 0; i < IdleCatalog.All.Length; i++)
        {
            var shop = IdleCatalog.All[i];
            var tab = Ui.Child(panel.gameObject, shop.Tab + "Tab");
            // Each tab takes a quarter of the bar, so the layout counts on four shops in the
            // catalog. Tab 1 runs from 0.25 to 0.5, or 270 to 540 units, and sizeDelta then trims
            // it to 250 × 164.
            tab.anchorMin = new Vector2(i / 4f, 0);
            tab.anchorMax = new Vector2((i + 1) / 4f, 1);
            tab.sizeDelta = new Vector2(-20, -26);
            string screenName = shop.ScreenName;
            Ui.Button(tab.gameObject, a, shop.Color, "", 0, () => ui.ClickShop(screenName));
            Ui.Picture(Ui.Placed(tab.gameObject, "Icon", Ui.Top, new Vector2(0, 10), new Vector2(96, 96)), a.Ui(shop.TabIcon));
            var label = Ui.Say(Ui.Label(Ui.Placed(tab.gameObject, "Label", Ui.Bottom, new Vector2(0, -12), new Vector2(250, 42)), string.Empty, 32, Color.White, bold: true), shop.Tab);
            label.shadowOffset = 2;
        }
    }

    private static void Title(IdleAssets a, GameObject screens, GameManager game)
    {
        var title = Ui.Stretched(screens, "Title");
        title.AddComponent(new CanvasGroup());
        // The shade takes raycasts, so a tap beside the buttons stops here and does not earn coins
        // in the tap area below.
        Ui.Picture(Ui.Stretched(title, "Shade"), null, Ui.Hex(0x0d1b2a, 0.45f), raycast: true);
        var badge = Ui.Placed(title, "Badge", Ui.Top, new Vector2(0, 400), new Vector2(900, 380));
        Ui.Picture(badge, a.Ui("ui/title_badge"));
        // The lower margin is larger than the upper one (70 against 30), which puts the middle of
        // the text at 170 in the 380-unit badge, 20 above the true centre.
        var name = Ui.Say(Ui.Label(Ui.Stretched(badge, "Name", 40, 30, 40, 70), string.Empty, 150, Color.White, bold: true), "Idle Town");
        name.outlineWidth = 7;
        name.outlineColor = Ui.Hex(0x8a4a12);
        name.shadowOffset = 8;
        var tagline = Ui.Say(Ui.Label(Ui.Placed(title, "Tagline", Ui.Top, new Vector2(0, 800), new Vector2(1000, 80)), string.Empty, 60, Color.White, bold: true), "Tap. Build. Grow.");
        tagline.outlineWidth = 3;
        tagline.outlineColor = Ui.Hex(0x1f2a44);
        var play = Ui.Placed(title, "PlayButton", Ui.Top, new Vector2(0, 1180), new Vector2(560, 180));
        Ui.Button(play, a, Ui.Hex(0x43a047), "Play", 84, game.StartGame);
        Ui.SayOn(play, "Play");
        var note = Ui.Say(Ui.Label(Ui.Placed(title, "Note", Ui.Top, new Vector2(0, 1390), new Vector2(1000, 60)), string.Empty, 36, Ui.Hex(0xffffff, 0.9f)), "Your town is saved on this device");
        note.shadowOffset = 3;
        // The way back the player came (Escape does the same), where the app has a main screen to go back to.
        var back = Ui.Placed(title, "BackButton", Ui.TopLeft, new Vector2(36, 40), new Vector2(400, 120));
        Ui.Button(back, a, Ui.Hex(0x5b6ee1), "Main screen", 48, LeaveToMainScreen);
        Ui.SayOn(back, "Main screen", "‹ ");
        // Checked once, at build time: a main scene registered later would not bring the button
        // back.
        back.SetActive(SceneManager.IsRegistered(MainSceneName));
    }

    private static void PauseMenu(IdleAssets a, GameObject screens, GameManager game)
    {
        var menu = Ui.Stretched(screens, "PauseMenu");
        menu.AddComponent(new CanvasGroup());
        Ui.Picture(Ui.Stretched(menu, "Shade"), null, new Color(0, 0, 0, 0.6f), raycast: true);
        // Taller than the two buttons need, downwards only, so that they stay where they were: the third leads home.
        var card = Ui.Placed(menu, "Card", Ui.Center, new Vector2(0, 50), new Vector2(860, 1040));
        Ui.Picture(card, a.Ui("ui/panel", new Vector4(40, 40, 40, 40)), Ui.Hex(0xfffaf0), sliced: true, raycast: true);
        var header = Ui.Placed(card, "Header", Ui.Top, new Vector2(0, 0), new Vector2(860, 190));
        Ui.Picture(header, a.Ui("ui/panel", new Vector4(40, 40, 40, 40)), Ui.Hex(0xf5a623), sliced: true);
        var title = Ui.Say(Ui.Label(Ui.Stretched(header, "Title"), string.Empty, 96, Color.White, bold: true), "Paused");
        title.shadowOffset = 5;
        var body = Ui.Say(Ui.Label(Ui.Placed(card, "Body", Ui.Top, new Vector2(0, 230), new Vector2(740, 150)), string.Empty, 42, Ui.Muted), "Your town keeps earning while paused. Back on the main screen, its income stops.");
        body.wrap = true;
        body.lineSpacing = 8;
        // The three buttons are 160 tall and step by 200, leaving gaps of 40. The last one ends at
        // 980, so the 1040-unit card keeps 60 below it; a fourth would need a taller card.
        var resume = Ui.Placed(card, "ResumeButton", Ui.Top, new Vector2(0, 420), new Vector2(640, 160));
        // The same handler as the pause button in the top bar, so GameManager.Pause has to work in
        // both directions.
        Ui.Button(resume, a, Ui.Hex(0x43a047), "Resume", 64, game.Pause);
        Ui.SayOn(resume, "Resume");
        var watch = Ui.Placed(card, "WatchButton", Ui.Top, new Vector2(0, 620), new Vector2(640, 160));
        Ui.Button(watch, a, Ui.Hex(0xe0533d), "", 0, game.ShowRewardAd);
        Ui.Picture(Ui.Placed(watch, "Icon", Ui.Left, new Vector2(40, -4), new Vector2(96, 96)), a.Ui("ui/video"));
        var watchLabel = Ui.Say(Ui.Label(Ui.Placed(watch, "Label", Ui.Right, new Vector2(-30, -4), new Vector2(460, 100)), string.Empty, 48, Color.White, bold: true), "Watch: +10 coins");
        watchLabel.shadowOffset = 3;
        var home = Ui.Placed(card, "HomeButton", Ui.Top, new Vector2(0, 820), new Vector2(640, 160));
        Ui.Button(home, a, Ui.Hex(0x5b6ee1), "Main screen", 56, LeaveToMainScreen);
        Ui.SayOn(home, "Main screen");
    }

    /// <summary>Back to the game's main screen, when the app has one (the town is saved after every change).</summary>
    internal static void LeaveToMainScreen()
    {
        // Without a registered main scene the call does nothing. The pause menu's home button
        // relies on this, since it is built without the check that hides the title's back button.
        if (SceneManager.IsRegistered(MainSceneName)) SceneManager.LoadScene(MainSceneName);
    }
}
