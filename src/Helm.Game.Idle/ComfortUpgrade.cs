using Helm.Engine;

namespace Idle;

/// <summary>Comfort upgrades reveal the scene's comfort objects, one per purchase, in order.</summary>
public sealed class ComfortUpgrade : Upgrade
{
    /// <summary>One scene object per item, shown as the level rises.</summary>
    public GameObject?[] comfortObjects = Array.Empty<GameObject?>();

    protected override void Start() => UpdateObjects();

    public override void UpgradeItem(int id)
    {
        base.UpgradeItem(id);
        if (!priced) return;
        DataManager.upgradeData.comfortLvl += 1;
        UpdateObjects();
        Upgraded();
    }

    public void UpdateObjects() => RevealingUpgrade.UpdateObjects(this, comfortObjects, DataManager.upgradeData.comfortLvl);
}
