/*
 * Holds the fixed shop tables that the rest of the town looks up by screen name and by item
 * position. IdleLanguage pairs entry i with row i of the shop and uses the English texts as
 * translation keys, so a changed text needs its table entry changed as well.
 */
using Helm.Engine;

namespace Idle;

/// <summary>
/// The four shops (texts in English; <see cref="IdleTexts"/> translates them). Each next item costs about eight times the one before and gives about five
/// times as much, so the early items stay worth buying a few times; prices double per purchase.
/// </summary>
internal static class IdleCatalog
{
    /// <summary>
    /// The doubling meets the next item's price: Paved Streets costs 50, 100, 200, then 400, where
    /// Market Square gives 5 per tap instead of 1.
    /// </summary>
    internal static readonly ShopDefinition City = new("CityScreen", "City", "Better streets bring more coins per tap", "City",
        Color.FromRgb(0x5b8def), "ui/shop_city",
    [
        new("Paved Streets", "Per tap", 50, 1, "ui/item_city_0"),
        new("Market Square", "Per tap", 400, 5, "ui/item_city_1"),
        new("Town Hall Square", "Per tap", 3_000, 25, "ui/item_city_2"),
        new("Harbour", "Per tap", 25_000, 120, "ui/item_city_3"),
        new("Skyline", "Per tap", 200_000, 600, "ui/item_city_4"),
    ]);

    /// <summary>
    /// Order matters: the stored level reveals the first houses and marks the same rows as owned,
    /// so reordering changes what an existing save shows. An item without a scene object at its
    /// position is never marked as owned.
    /// </summary>
    internal static readonly ShopDefinition Residents = new("ResidentsScreen", "Residents", "New homes for new neighbours", "Residents",
        Color.FromRgb(0xf28b50), "ui/shop_residents",
    [
        new("Cottage", "New residents", 100, 3, "world/house_0"),
        new("Family House", "New residents", 800, 6, "world/house_1"),
        new("Apartments", "New residents", 6_000, 24, "world/house_2"),
        new("Villa", "New residents", 45_000, 10, "world/house_3"),
        new("Tower Block", "New residents", 350_000, 120, "world/house_4"),
    ]);

    /// <summary>
    /// Values double from item to item here, from 5 up to 80.
    /// </summary>
    internal static readonly ShopDefinition Comfort = new("ComfortScreen", "Comfort", "Make the town a nicer place", "Comfort",
        Color.FromRgb(0x4cb963), "ui/shop_comfort",
    [
        new("Apple Tree", "Happiness", 150, 5, "world/comfort_0"),
        new("Street Lamps", "Happiness", 1_200, 10, "world/comfort_1"),
        new("Flower Beds", "Happiness", 9_000, 20, "world/comfort_2"),
        new("Fountain", "Happiness", 70_000, 40, "world/comfort_3"),
        new("Playground", "Happiness", 500_000, 80, "world/comfort_4"),
    ]);

    /// <summary>
    /// Lemonade Stand reaches Bakery's 600 after three purchases: 75, 150, 300, 600.
    /// </summary>
    internal static readonly ShopDefinition Automation = new("AutomationScreen", "Automation", "Businesses that earn coins every second", "Automation",
        Color.FromRgb(0x9b6bd6), "ui/shop_automation",
    [
        new("Lemonade Stand", "Per second", 75, 1, "ui/item_automation_0"),
        new("Bakery", "Per second", 600, 6, "ui/item_automation_1"),
        new("Workshop", "Per second", 5_000, 30, "ui/item_automation_2"),
        new("Factory", "Per second", 40_000, 150, "ui/item_automation_3"),
        new("Power Plant", "Per second", 300_000, 800, "ui/item_automation_4"),
    ]);

    /// <summary>
    /// Must stay below the four shops: static fields are initialised in textual order, so placed
    /// higher it would capture nulls.
    /// </summary>
    internal static readonly ShopDefinition[] All = [City, Residents, Comfort, Automation];
}
