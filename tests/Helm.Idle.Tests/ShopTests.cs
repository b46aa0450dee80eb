/*
 * Plays the shops of a running idle game and checks what purchases, refusals and taps do to money,
 * prices, income, revealed objects and panels. Each test builds its own IdleGame; the purchase
 * tests then set the money directly, buy through an upgrade method or a button's click, and read
 * the result back. State is reached through static members of IdleGame and DataManager, so the
 * game must be built before they are read. Time-based effects need g.Step to run frames.
 */
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

public class ShopTests
{
    /// <summary>
    /// Money equal to the price is the boundary case: 50 - 50 leaves 0, and the price doubles to
    /// 100.
    /// </summary>
    [Fact]
    public void Buying_an_item_priced_50_with_50_money_leaves_0_and_a_price_of_100()
    {
        using var g = new IdleGame();
        IdleGame.Data.Money = 50;
        IdleGame.Upgrades.CityUpgrage(0);
        Assert.Equal(0, IdleGame.Data.Money);
        var item = IdleGame.Upgrades.cityUpgrade!.items[0];
        Assert.Equal(100, item.itemData.price);
        Assert.Equal(2, IdleGame.Data.MoneyByClick);
        Assert.Equal(":100", item.priceText!.text);
        Assert.Equal("0", IdleGame.Ui.MoneyText!.text);
        // The flag is down after a completed purchase as well as after a refused one, so it can't
        // be read later as the outcome.
        Assert.False(IdleGame.Upgrades.cityUpgrade.priced);
    }

    /// <summary>
    /// 74 is one short of the price of 75, the closest a refusal can come to a purchase.
    /// </summary>
    [Fact]
    public void Without_enough_money_a_purchase_changes_nothing()
    {
        using var g = new IdleGame();
        IdleGame.Data.Money = 74;
        IdleGame.Upgrades.AutomationUpgrade(0);
        Assert.Equal(74, IdleGame.Data.Money);
        Assert.Equal(0, IdleGame.Data.MoneyPerSecond);
        Assert.Equal(75, IdleGame.Upgrades.automationUpgrade!.items[0].itemData.price);
        Assert.False(IdleGame.Upgrades.automationUpgrade.priced);
    }

    [Fact]
    public void Automation_adds_money_every_second_once_the_game_has_started()
    {
        using var g = new IdleGame();
        IdleGame.Data.Money = 75;
        IdleGame.Upgrades.AutomationUpgrade(0);
        Assert.Equal(1, IdleGame.Data.MoneyPerSecond);
        g.Step(3f);
        Assert.Equal(0, IdleGame.Data.Money); // no income on the title screen
        IdleGame.M.gameManager!.StartGame();
        g.Step(3f);
        // 3 seconds at 1 per second. An exact 3 also shows that the time spent on the title screen
        // is not paid out later.
        Assert.Equal(3, IdleGame.Data.Money);
        Assert.Equal("+1 /s", IdleGame.Ui.MoneyPerSecondText!.text);
    }

    [Fact]
    public void Buying_Comfort_item_2_first_reveals_object_0_and_turns_off_item_0s_button()
    {
        using var g = new IdleGame();
        var comfort = IdleGame.Upgrades.comfortUpgrade!;
        // Read before buying, because the purchase itself raises the price.
        IdleGame.Data.Money = comfort.items[2].itemData.price;
        Assert.All(comfort.comfortObjects, o => Assert.False(o!.activeSelf));
        IdleGame.Upgrades.ComfortUpgrade(2);
        // Objects are revealed by level, not by the item bought: the first purchase takes the
        // level to 1 and shows object 0, although item 2 was paid for.
        Assert.Equal(1, DataManager.upgradeData.comfortLvl);
        Assert.True(comfort.comfortObjects[0]!.activeSelf);
        Assert.False(comfort.comfortObjects[2]!.activeSelf);
        Assert.False(comfort.items[0].buyBtn!.interactable);
        Assert.False(comfort.items[0].priceText!.gameObject.activeSelf);
        Assert.False(comfort.items[0].priceImage!.gameObject.activeSelf);
        Assert.True(comfort.items[2].buyBtn!.interactable);
        Assert.Equal(2 * 9_000, comfort.items[2].itemData.price);
    }

    [Fact]
    public void Buying_past_the_last_Residents_item_reveals_nothing_more_and_does_not_fail()
    {
        using var g = new IdleGame();
        var residents = IdleGame.Upgrades.residentsUpgrade!;
        IdleGame.Data.Money = 1_000_000;
        // Two purchases more than there are items, so the level runs past the last object. The
        // money has to cover them all, or the level checked below would fall short.
        for (int i = 0; i < residents.items.Count + 2; i++) IdleGame.Upgrades.ResidentsUpgrade(0);
        Assert.Equal(residents.items.Count + 2, DataManager.upgradeData.residentsLvl);
        Assert.All(residents.residentsObjects, o => Assert.True(o!.activeSelf));
        // The harness records log lines as "[type] message", so an exception that was logged
        // instead of thrown is caught here.
        Assert.DoesNotContain(g.Harness.LogLines, l => l.StartsWith("[Exception]"));
    }

    [Fact]
    public void The_same_shop_button_opens_then_closes_its_panel_and_another_shop_switches_with_ShopShow()
    {
        using var g = new IdleGame();
        var ui = IdleGame.Ui;
        var shopAnimator = IdleGame.M.animatorManager!.shopAnimator!;
        ui.ClickShop("CityScreen");
        Assert.Equal(ShopScreenType.CityScreen, ui.shopScreenType);
        Assert.True(ui.CityScreen!.activeSelf);
        Assert.Equal("ShopShow", shopAnimator.currentState);

        ui.ClickShop("CityScreen");
        Assert.Equal(ShopScreenType.Closed, ui.shopScreenType);
        Assert.Equal("ShopHide", shopAnimator.currentState);

        // Reopened first, so that the next click meets an open panel of another shop and has to
        // switch, not close.
        ui.ClickShop("CityScreen");
        ui.ClickShop("ComfortScreen");
        Assert.Equal(ShopScreenType.ComfortScreen, ui.shopScreenType);
        Assert.False(ui.CityScreen.activeSelf);
        Assert.True(ui.ComfortScreen!.activeSelf);
        Assert.Equal("ShopShow", shopAnimator.currentState);
        Assert.Equal(0f, shopAnimator.currentTime);

        // A name that matches no shop leaves the open one as it is.
        ui.ClickShop("Somewhere");
        Assert.Equal(ShopScreenType.ComfortScreen, ui.shopScreenType);
    }

    [Fact]
    public void The_shop_sheet_slides_away_and_goes_inactive_after_ShopHide()
    {
        using var g = new IdleGame();
        var sheet = IdleGame.M.animatorManager!.shopAnimator!.gameObject;
        Assert.False(sheet.activeSelf);
        IdleGame.Ui.ClickShop("AutomationScreen");
        g.Step(0.5f);
        Assert.True(sheet.activeSelf);
        IdleGame.Ui.ClickShop("AutomationScreen");
        // Half a second is enough for the hide animation to end; the sheet goes inactive only as
        // frames run.
        g.Step(0.5f);
        Assert.False(sheet.activeSelf);
    }

    [Fact]
    public void A_tap_on_Buy_the_coins_do_not_cover_says_so_with_what_is_missing_and_buys_nothing()
    {
        using var g = new IdleGame();
        IdleGame.M.gameManager!.StartGame();
        IdleGame.Data.Money = 27;
        IdleGame.Ui.UpdateUI();
        IdleGame.Ui.ClickShop("CityScreen");
        g.Step(0.6f);
        var notice = IdleGame.Find("Notice").GetComponent<IdleNotice>()!;
        var item = IdleGame.Upgrades.cityUpgrade!.items[0];
        // Goes through the button's own click, the path that raises the notice: 50 - 27 = 23
        // missing.
        item.buyBtn!.onClick.Invoke();
        Assert.Equal(27, IdleGame.Data.Money);
        Assert.Equal("Not enough coins: 23 more needed", notice.shown);
        Assert.True(notice.label!.gameObject.activeInHierarchy);
        g.Step(IdleNotice.ShowSeconds + 0.1f);
        Assert.False(notice.label.gameObject.activeInHierarchy);

        // A purchase the coins cover says nothing, even when the next price is out of reach.
        IdleGame.Data.Money = 50;
        // The shortfall has to be judged before paying: afterwards 0 coins face a price of 100.
        item.buyBtn.onClick.Invoke();
        Assert.Equal(0, IdleGame.Data.Money);
        Assert.Equal(string.Empty, notice.shown);
    }

    [Fact]
    public void Rows_count_what_was_bought_and_one_time_items_say_owned_instead()
    {
        using var g = new IdleGame();
        IdleGame.Data.Money = 1_000;
        var city = IdleGame.Upgrades.cityUpgrade!.items[0];
        // Before the first purchase the label is blank, not "×0".
        Assert.Equal(("", 0), (city.countText!.text, city.ownedCount));
        IdleGame.Upgrades.CityUpgrage(0);
        IdleGame.Upgrades.CityUpgrage(0);
        IdleGame.Upgrades.CityUpgrage(0);
        // The purchases cost 50, 100 and 200, which leaves 650 of the 1,000 for the cottage below.
        Assert.Equal(("×3", 3), (city.countText.text, city.ownedCount));
        var cottage = IdleGame.Upgrades.residentsUpgrade!.items[0];
        IdleGame.Upgrades.ResidentsUpgrade(0);
        Assert.Equal(("", "✓ Owned"), (cottage.countText!.text, cottage.buyLabel!.text));

        g.Restart(); // counted from the saved prices
        // Looked up again, since the city variable still holds the item from before the restart.
        Assert.Equal("×3", IdleGame.Upgrades.cityUpgrade!.items[0].countText!.text);
    }
}
