/*
 * Builds the shop sheet from IdleCatalog: Build makes the holder and its body, Panel adds one
 * hidden panel per shop, and Row adds one line per item. Each row ends in an Item component that
 * carries the price, the texts and the widgets to update. A tap on a buy button goes through the
 * row's local Tap to UpgradeManager, then to the notice if coins were missing. KeepCoinBeforePrice
 * and PutCoinBack work on finished rows and only suit those already mirrored for right-to-left
 * reading.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Engine.UI;

namespace Idle;

/// <summary>The shop sheet above the tabs: one panel per shop, a header and one row per item.</summary>
internal static class IdleShopPanels
{
    /// <summary>
    /// Rows start at 130 + 14 and step by 116 + 8, so a fifth row runs from 640 to 756 and just
    /// fits the 760 visible units of the sheet. Raising any of these, or adding a sixth item, needs
    /// a greater IdleScreens.SheetHeight.
    /// </summary>
    private const float HeaderHeight = 130f;
    private const float RowHeight = 116f;
    private const float RowGap = 8f;
    private static readonly Color BuyColor = Ui.Hex(0x43a047);

    /// <summary>
    /// Returns the outer holder and fills the caller's two dictionaries under each shop's
    /// ScreenName. An entry already stored under that name is replaced.
    /// </summary>
    internal static GameObject Build(IdleAssets a, GameObject screens, UIManager ui, UpgradeManager upgrades,
        Dictionary<string, GameObject> panels, Dictionary<string, List<Item>> items, IdleNotice notice)
    {
        // The animator moves the sheet's offset from zero; the body inside holds its place above the tabs.
        var sheetObject = Ui.Stretched(screens, "ShopSheet");
        sheetObject.AddComponent(new CanvasGroup());
        var sheet = Ui.Child(sheetObject, "Body");
        sheet.anchorMin = new Vector2(0, 1);
        sheet.anchorMax = new Vector2(1, 1);
        sheet.pivot = new Vector2(0.5f, 1f);
        // The body reaches 40 units down behind the tab bar: its bottom lies 300 above the
        // screen's edge, while the tabs' top lies at 340. The height grows by the same 40, so 760
        // units remain in view.
        sheet.anchoredPosition = new Vector2(0, -(IdleScreens.BannerSpace + IdleScreens.NavHeight) + 40);
        sheet.sizeDelta = new Vector2(-24, IdleScreens.SheetHeight + 40);
        foreach (var shop in IdleCatalog.All)
        {
            var panel = Panel(a, sheet.gameObject, shop, ui, upgrades, notice, out var list);
            panels[shop.ScreenName] = panel;
            items[shop.ScreenName] = list;
        }
        return sheetObject;
    }

    private static GameObject Panel(IdleAssets a, GameObject sheet, ShopDefinition shop, UIManager ui, UpgradeManager upgrades, IdleNotice notice, out List<Item> items)
    {
        var panel = Ui.Stretched(sheet, shop.ScreenName);
        var panelBorder = new Vector4(40, 40, 40, 40);
        Ui.Picture(panel, a.Ui("ui/panel", panelBorder), Ui.Hex(0xfffaf0), sliced: true, raycast: true);
        var header = Ui.Placed(panel, "Header", Ui.Top, Vector2.Zero, new Vector2(0, HeaderHeight));
        StretchWidth(header, 0);
        Ui.Picture(header, a.Ui("ui/panel", panelBorder), shop.Color, sliced: true);
        Ui.Picture(Ui.Placed(header, "Icon", Ui.Left, new Vector2(24, 0), new Vector2(96, 96)), a.Ui(shop.TabIcon));
        var title = Ui.Label(Ui.Placed(header, "Title", Ui.TopLeft, new Vector2(140, 14), new Vector2(700, 64)), string.Empty, 56, Color.White, TextAnchor.MiddleLeft, bold: true);
        Ui.Say(title, shop.Title);
        title.shadowOffset = 3;
        Ui.Say(Ui.Label(Ui.Placed(header, "Subtitle", Ui.TopLeft, new Vector2(140, 76), new Vector2(760, 44)), string.Empty, 32, Ui.Hex(0xffffff, 0.92f), TextAnchor.MiddleLeft), shop.Subtitle);
        var close = Ui.Placed(header, "Close", Ui.Right, new Vector2(-20, 0), new Vector2(96, 96));
        string screenName = shop.ScreenName;
        // Makes the same call as the shop's tab, so ClickShop with the name of the open shop has
        // to close it.
        Ui.Button(close, a, Ui.Hex(0xffffff, 0.25f), "✕", 48, () => ui.ClickShop(screenName));

        items = new List<Item>();
        for (int i = 0; i < shop.Items.Length; i++)
            items.Add(Row(a, panel, shop, i, upgrades, notice));
        // Hidden only after its rows are complete; the panels share the same place in the body, so
        // one at a time should be active.
        panel.SetActive(false);
        return panel;
    }

    // A row, 1024 wide: icon 12–108 (its count at its corner), name and description 124–500, then a gap, the
    // coin 524–576 with the price after it, and the button 802–1012. Names and prices shrink to fit their boxes.
    private static Item Row(IdleAssets a, GameObject panel, ShopDefinition shop, int index, UpgradeManager upgrades, IdleNotice notice)
    {
        var entry = shop.Items[index];
        // Zero width is deliberate: StretchWidth then ties the row to the panel, 1056 wide, and a
        // margin of 16 on either side gives the 1024 units that the positions below count on.
        var row = Ui.Placed(panel, "Item" + index, Ui.Top, new Vector2(0, HeaderHeight + 14 + index * (RowHeight + RowGap)), new Vector2(0, RowHeight));
        StretchWidth(row, 16);
        Ui.Picture(row, a.Ui("ui/panel", new Vector4(40, 40, 40, 40)), Ui.Hex(0xf1ebdd), sliced: true);
        var iconImage = Ui.Picture(Ui.Placed(row, "Icon", Ui.Left, new Vector2(12, 0), new Vector2(96, 96)), null, keepAspect: true);
        var count = Ui.Label(Ui.Placed(row, "Count", Ui.TopLeft, new Vector2(64, 66), new Vector2(56, 44)), "", 32, Color.White, TextAnchor.MiddleRight, bold: true);
        count.outlineWidth = 4;
        count.outlineColor = Ui.Ink;
        var nameText = Ui.Label(Ui.Placed(row, "Name", Ui.TopLeft, new Vector2(124, 10), new Vector2(376, 54)), "", 40, Ui.Ink, TextAnchor.MiddleLeft, bold: true);
        var descriptionText = Ui.Label(Ui.Placed(row, "Description", Ui.TopLeft, new Vector2(124, 62), new Vector2(376, 44)), "", 32, Ui.Muted, TextAnchor.MiddleLeft);
        var priceImage = Ui.Picture(Ui.Placed(row, "PriceIcon", Ui.Left, new Vector2(524, 0), new Vector2(52, 52)), a.Ui("ui/coin"));
        var priceText = Ui.Label(Ui.Placed(row, "Price", Ui.Left, new Vector2(580, 0), new Vector2(206, 60)), "", 40, Ui.Hex(0xb7791f), TextAnchor.MiddleLeft, bold: true);
        var buy = Ui.Placed(row, "BuyButton", Ui.Right, new Vector2(-12, -3), new Vector2(210, 92));
        int id = index;
        // The strings must match the catalog's ScreenName values exactly. Any other name falls
        // through to the automation upgrade, so a new shop needs a case of its own.
        Action purchase = shop.ScreenName switch
        {
            "CityScreen" => () => upgrades.CityUpgrage(id),
            "ResidentsScreen" => () => upgrades.ResidentsUpgrade(id),
            "ComfortScreen" => () => upgrades.ComfortUpgrade(id),
            _ => () => upgrades.AutomationUpgrade(id),
        };
        // The button needs its handler before the Item exists, and the Item needs the finished
        // button. The handler therefore captures this variable, which is filled at the end of the
        // method; until then Tap counts nothing as missing.
        Item? made = null;
        // The purchase itself stays silent when the coins fall short; the row says why and what is missing.
        void Tap()
        {
            // Read before the purchase, which may change the item's figures. With 35 coins missing
            // the notice reports 35 even if the row is refreshed meanwhile; an owned item counts
            // as 0 and shows no notice.
            long missing = made is { owned: false } ? made.missing : 0;
            purchase();
            if (missing > 0) notice.Show("Not enough coins: {0} more needed", UIManager.IntParseToString(missing));
        }
        var buyBtn = Ui.Button(buy, a, BuyColor, IdleTexts.Get("Buy"), 44, Tap);
        // The texts are looked up now, in the language stored at this moment, so the Item holds
        // plain strings that do not follow a later change of language by themselves. The icon's
        // "world/" prefix decides which loader is asked for it.
        var item = new Item
        {
            itemData = new ItemData { price = entry.Price },
            basePrice = entry.Price,
            countText = count,
            itemName = IdleTexts.Get(entry.Name),
            description = IdleTexts.Get(entry.Description),
            icon = entry.Icon.StartsWith("world/", StringComparison.Ordinal) ? a.World(entry.Icon) : a.Ui(entry.Icon),
            iconImage = iconImage,
            priceImage = priceImage,
            nameText = nameText,
            descriptionText = descriptionText,
            priceText = priceText,
            buyBtn = buyBtn,
            value = entry.Value,
            buyImage = buy.GetComponent<Image>(),
            buyLabel = buy.transform.Find("Label")?.gameObject.GetComponent<Text>(),
            buyText = IdleTexts.Get("Buy"),
            ownedText = "✓ " + IdleTexts.Get("Owned"),
            buyColor = BuyColor,
            priceColor = shop.Color,
        };
        row.AddComponent(item);
        made = item;
        return item;
    }

    /// <summary>
    /// Right to left the row reads from the right, but the price keeps its coin before it: ":" and the amount read
    /// left to right, so the coin goes to the left of them, in the same span of the row.
    /// </summary>
    internal static void KeepCoinBeforePrice(Item item)
    {
        if (item.priceImage?.GetComponent<RectTransform>() is not { } coin || item.priceText is not { } price
            || price.GetComponent<RectTransform>() is not { } text) return;
        // Offsets count from the row's right edge here. The price (206 wide) takes 524 to 730 and
        // the coin (52 wide) 734 to 786, the same span as before, with the gap of 4 kept between
        // them.
        coin.anchoredPosition = coin.anchoredPosition with { X = -734 };
        text.anchoredPosition = text.anchoredPosition with { X = -524 };
        price.alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>Undoes <see cref="KeepCoinBeforePrice"/>: the coin and the price where a mirrored row has them.</summary>
    internal static void PutCoinBack(Item item)
    {
        if (item.priceImage?.GetComponent<RectTransform>() is not { } coin || item.priceText is not { } price
            || price.GetComponent<RectTransform>() is not { } text) return;
        // These are the left-to-right offsets 524 and 580 with the sign turned, as mirroring
        // leaves them, so the coin is again to the right of the price.
        coin.anchoredPosition = coin.anchoredPosition with { X = -524 };
        text.anchoredPosition = text.anchoredPosition with { X = -580 };
        price.alignment = TextAnchor.MiddleRight;
    }

    /// <summary>
    /// Changes only the horizontal anchors and width; the vertical placement stays as set. The
    /// object's x offset should be 0, or the two margins come out unequal.
    /// </summary>
    private static void StretchWidth(GameObject o, float margin)
    {
        var rt = o.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMin with { X = 0 };
        rt.anchorMax = rt.anchorMax with { X = 1 };
        rt.sizeDelta = rt.sizeDelta with { X = -2 * margin };
    }
}
