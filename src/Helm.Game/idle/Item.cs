/*
 * Draws one shop row from its scene fields and its item data; nothing here watches those values,
 * so UpdateUI has to run again after a change.
 */
using Helm.Engine;
using Helm.Engine.UI;

namespace Idle;

/// <summary>One upgrade row of a shop; every field is set in the scene.</summary>
public sealed class Item : MonoBehaviour
{
    public ItemData itemData = new();
    public string itemName = string.Empty;
    public string description = string.Empty;
    public Sprite? icon;
    public Image? iconImage;
    public Image? priceImage;
    public Text? nameText;
    public Text? descriptionText;
    public Text? priceText;
    public Button? buyBtn;

    /// <summary>What one purchase adds.</summary>
    public int value;

    public void UpdateUI()
    {
        // Each widget is optional: an unset one is skipped and the rest are still drawn.
        if (iconImage != null) iconImage.sprite = icon;
        if (nameText != null) nameText.text = itemName;
        if (descriptionText != null) descriptionText.text = description + ": " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (priceText != null) priceText.text = ":" + UIManager.IntParseToString(itemData.price);
    }
}
