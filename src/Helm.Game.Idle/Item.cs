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

    // How the row shows that it can be bought, cannot be afforded yet, or is owned (set in the scene).
    public Image? buyImage;
    public Text? buyLabel;
    public string buyText = string.Empty;
    public string ownedText = string.Empty;
    public Color buyColor = Color.White;
    public Color priceColor = Color.Black;

    /// <summary>A one-time item (Comfort, Residents) that was bought: its button is off and says so.</summary>
    public bool owned;

    /// <summary>The money covers the next price.</summary>
    public bool affordable => DataManager.data.Money >= itemData.price;

    private static readonly Color Greyed = Color.FromRgb(0xa7a9b4);
    private static readonly Color OwnedColor = Color.FromRgb(0x7fa88a);

    public void UpdateUI()
    {
        if (iconImage != null) iconImage.sprite = icon;
        if (nameText != null) nameText.text = itemName;
        if (descriptionText != null) descriptionText.text = description + ": " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (priceText != null)
        {
            priceText.text = UIManager.IntParseToString(itemData.price);
            priceText.color = priceColor;
        }
        if (buyImage != null) buyImage.color = owned ? OwnedColor : affordable ? buyColor : Greyed;
        if (buyLabel != null && buyText.Length > 0) buyLabel.text = owned ? ownedText : buyText;
        if (iconImage != null) iconImage.color = owned || affordable ? Color.White : Color.White.WithAlpha(0.55f);
    }
}
