namespace Idle;

/// <summary>Automation upgrades raise the money per second.</summary>
public sealed class AutomationUpgrade : Upgrade
{
    public override void UpgradeItem(int id)
    {
        base.UpgradeItem(id);
        if (!priced) return;
        DataManager.data.MoneyPerSecond = Saturating.Add(DataManager.data.MoneyPerSecond, items[id].value);
        Upgraded();
    }
}
