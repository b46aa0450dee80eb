namespace Idle;

/// <summary>City upgrades raise the money per tap.</summary>
public sealed class CityUpgrade : Upgrade
{
    public override void UpgradeItem(int id)
    {
        base.UpgradeItem(id);
        if (!priced) return;
        DataManager.data.MoneyByClick = Saturating.Add(DataManager.data.MoneyByClick, items[id].value);
        Upgraded();
    }
}
