using Helm.Engine;

namespace Idle;

/// <summary>The four shops: the purchase operations the shop buttons call, and the shops' stored state.</summary>
public sealed class UpgradeManager : MonoBehaviour
{
    public CityUpgrade? cityUpgrade;
    public ResidentsUpgrade? residentsUpgrade;
    public ComfortUpgrade? comfortUpgrade;
    public AutomationUpgrade? automationUpgrade;

    protected override void Awake() => UpgradeLoad();

    public void CityUpgrage(int itemId) => cityUpgrade?.UpgradeItem(itemId);

    public void ResidentsUpgrade(int itemId) => residentsUpgrade?.UpgradeItem(itemId);

    public void ComfortUpgrade(int itemId) => comfortUpgrade?.UpgradeItem(itemId);

    public void AutomationUpgrade(int itemId) => automationUpgrade?.UpgradeItem(itemId);

    public void UpdateUI()
    {
        cityUpgrade?.UpdateUI();
        residentsUpgrade?.UpdateUI();
        comfortUpgrade?.UpdateUI();
        automationUpgrade?.UpdateUI();
    }

    /// <summary>Stores every shop item's state in item order, then saves.</summary>
    public void UpgradeSave()
    {
        UpgradeListClear();
        var u = DataManager.upgradeData;
        Append(cityUpgrade, u.cityItems);
        Append(residentsUpgrade, u.residentsItems);
        Append(comfortUpgrade, u.comfortItems);
        Append(automationUpgrade, u.automationItems);
        DataManager.SaveData();
    }

    /// <summary>
    /// Gives each shop's items their stored state, where a shop has any stored. Stored items beyond a shop's own are
    /// dropped (one log line for all shops), so that they are not written back at every save; a shorter list leaves
    /// the shop's remaining items at their starting state.
    /// </summary>
    public void UpgradeLoad()
    {
        var u = DataManager.upgradeData;
        string? dropped = null;
        Give(cityUpgrade, u.cityItems, "City", ref dropped);
        Give(residentsUpgrade, u.residentsItems, "Residents", ref dropped);
        Give(comfortUpgrade, u.comfortItems, "Comfort", ref dropped);
        Give(automationUpgrade, u.automationItems, "Automation", ref dropped);
        if (dropped != null) Log.Warning("Idle: the save file holds more items than the shops have (" + dropped + "); the extra ones are dropped");
    }

    public void UpgradeListClear()
    {
        var u = DataManager.upgradeData;
        u.cityItems.Clear();
        u.residentsItems.Clear();
        u.comfortItems.Clear();
        u.automationItems.Clear();
    }

    private static void Append(Upgrade? shop, List<ItemData> into)
    {
        if (shop == null) return;
        foreach (var item in shop.items) into.Add(item.itemData);
    }

    private static void Give(Upgrade? shop, List<ItemData> stored, string name, ref string? dropped)
    {
        if (shop == null || stored.Count == 0) return;
        int have = shop.items.Count;
        if (stored.Count > have)
        {
            string line = FormattableString.Invariant($"{name} {stored.Count} stored, {have} in the shop");
            dropped = dropped == null ? line : dropped + "; " + line;
            stored.RemoveRange(have, stored.Count - have);
        }
        for (int i = 0; i < stored.Count; i++)
            if (stored[i] != null) shop.items[i].itemData = stored[i];
    }
}
