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

    /// <summary>The first price (set in the scene): the price doubles per purchase, so it tells how many are owned.</summary>
    public long basePrice;

    /// <summary>Shows how many are owned, on the icon (set in the scene); empty at none.</summary>
    public Text? countText;

    /// <summary>How many of the item were bought, read from how often its price doubled.</summary>
    public int ownedCount
    {
        get
        {
            if (owned) return Math.Max(1, Doublings());
            return Doublings();
        }
    }

    private int Doublings()
    {
        if (basePrice <= 0 || itemData.price <= basePrice) return 0;
        int n = 0;
        for (long p = basePrice; p < itemData.price && n < 63; n++) p = p > long.MaxValue / 2 ? long.MaxValue : p * 2;
        return n;
    }

    /// <summary>What the money lacks for the next price (0 when it covers it).</summary>
    public long missing => Math.Max(0, itemData.price - DataManager.data.Money);

    /// <summary>The money covers the next price.</summary>
    public bool affordable => DataManager.data.Money >= itemData.price;

    private static readonly Color Greyed = Color.FromRgb(0xa7a9b4);
    private static readonly Color OwnedColor = Color.FromRgb(0x7fa88a);

    // The texts last written and what they were made from: a refresh (every tap, every second) that changes nothing
    // makes no strings. A label someone else wrote to since is written again.
    private string? _descriptionShown;
    private string? _descriptionOf;
    private int _valueOf;
    private string? _priceShown;
    private long _priceOf;
    private string? _countShown;
    private int _countOf;

    public void UpdateUI()
    {
        if (iconImage != null) iconImage.sprite = icon;
        if (nameText != null) nameText.text = itemName;
        if (descriptionText != null)
        {
            if (!ReferenceEquals(descriptionText.text, _descriptionShown) || !ReferenceEquals(description, _descriptionOf) || value != _valueOf)
            {
                _descriptionOf = description;
                _valueOf = value;
                _descriptionShown = description + ": " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
                descriptionText.text = _descriptionShown;
            }
        }
        if (priceText != null)
        {
            long price = itemData.price;
            if (!ReferenceEquals(priceText.text, _priceShown) || price != _priceOf)
            {
                _priceOf = price;
                _priceShown = ":" + UIManager.IntParseToString(price);
                priceText.text = _priceShown;
            }
            priceText.color = priceColor;
        }
        if (buyImage != null) buyImage.color = owned ? OwnedColor : affordable ? buyColor : Greyed;
        if (buyLabel != null && buyText.Length > 0) buyLabel.text = owned ? ownedText : buyText;
        if (iconImage != null) iconImage.color = owned || affordable ? Color.White : Color.White.WithAlpha(0.55f);
        // One-time items say "Owned" on their button; the others count their purchases on the icon.
        if (countText != null)
        {
            int count = owned ? 0 : ownedCount;
            if (!ReferenceEquals(countText.text, _countShown) || count != _countOf)
            {
                _countOf = count;
                _countShown = count > 0 ? "×" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
                countText.text = _countShown;
            }
        }
    }
}
