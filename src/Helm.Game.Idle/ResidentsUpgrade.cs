using Helm.Engine;

namespace Idle;

/// <summary>Residents upgrades reveal the scene's houses, one per purchase, in order.</summary>
public sealed class ResidentsUpgrade : Upgrade
{
    /// <summary>One scene object per item, shown as the level rises.</summary>
    public GameObject?[] residentsObjects = Array.Empty<GameObject?>();

    protected override void Start() => UpdateObjects();

    public override void UpgradeItem(int id)
    {
        base.UpgradeItem(id);
        if (!priced) return;
        DataManager.upgradeData.residentsLvl += 1;
        UpdateObjects();
        Upgraded();
    }

    public void UpdateObjects() => RevealingUpgrade.UpdateObjects(this, residentsObjects, DataManager.upgradeData.residentsLvl);
}
