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

    /// <summary>Gives each shop's items their stored state, where a shop has any stored.</summary>
    public void UpgradeLoad()
    {
        var u = DataManager.upgradeData;
        Give(cityUpgrade, u.cityItems);
        Give(residentsUpgrade, u.residentsItems);
        Give(comfortUpgrade, u.comfortItems);
        Give(automationUpgrade, u.automationItems);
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

    private static void Give(Upgrade? shop, List<ItemData> stored)
    {
        if (shop == null || stored.Count == 0) return;
        for (int i = 0; i < shop.items.Count && i < stored.Count; i++)
            if (stored[i] != null) shop.items[i].itemData = stored[i];
    }
}
