using Helm.Engine;

namespace Idle;

/// <summary>A shop: its items in shop order, and the purchase steps every shop shares.</summary>
public class Upgrade : MonoBehaviour
{
    public List<Item> items = new();

    /// <summary>Set by the base purchase step when the purchase went through; cleared by <see cref="Upgraded"/>.</summary>
    public bool priced;

    /// <summary>The base step: pays the price and doubles it when the money is there; nothing changes otherwise.</summary>
    public virtual void UpgradeItem(int id)
    {
        if (id < 0 || id >= items.Count)
        {
            Log.Error($"Idle: {GetType().Name} has no item {id}");
            return;
        }
        var data = items[id].itemData;
        long p = data.price;
        if (DataManager.data.Money < p) return;
        DataManager.data.Money -= p;
        data.price = Saturating.Double(p);
        priced = true;
    }

    public void UpdateUI()
    {
        foreach (var item in items) item.UpdateUI();
    }

    /// <summary>After a purchase: refresh the shop and the labels, then store the shops' state.</summary>
    public void Upgraded()
    {
        priced = false;
        UpdateUI();
        var managers = Managers.Instance;
        managers?.uIManager?.UpdateUI();
        managers?.upgradeManager?.UpgradeSave();
    }
}
