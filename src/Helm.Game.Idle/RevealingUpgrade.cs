using Helm.Engine;

namespace Idle;

/// <summary>
/// What Comfort and Residents share: their level counts purchases, and the first "level" scene
/// objects are shown with their items marked as bought (button off, price hidden).
/// </summary>
internal static class RevealingUpgrade
{
    public static void UpdateObjects(Upgrade shop, GameObject?[] objects, int level)
    {
        // Buying past the last item raises the level beyond the objects; those levels reveal nothing more.
        int count = Math.Min(level, Math.Min(objects.Length, shop.items.Count));
        for (int a = 0; a < count; a++)
        {
            objects[a]?.SetActive(true);
            var item = shop.items[a];
            if (item.buyBtn != null) item.buyBtn.interactable = false;
            item.priceImage?.gameObject.SetActive(false);
            item.priceText?.gameObject.SetActive(false);
            item.owned = true;
            item.UpdateUI();
        }
    }
}
