using System.Globalization;
using Helm.Engine;
using Helm.Engine.UI;

namespace Idle;

/// <summary>The money labels, the screens and the shop panels.</summary>
public sealed class UIManager : MonoBehaviour
{
    public GameObject? CityScreen;
    public GameObject? ResidentsScreen;
    public GameObject? ComfortScreen;
    public GameObject? AutomationScreen;
    public Text? MoneyText;
    public Text? MoneyPerSecondText;

    /// <summary>What the Residents and Comfort purchases added, so every purchase changes a number (optional).</summary>
    public Text? StatsText;

    /// <summary>The stats line's text with "{0}" for the residents and "{1}" for the happiness.</summary>
    public string statsFormat = "Residents: {0}   Happiness: {1}";
    public ShopScreenType shopScreenType = ShopScreenType.Closed;
    public bool isPause;

    protected override void Start() => UpdateUI();

    /// <summary>Refreshes every label and item, then saves.</summary>
    public void UpdateUI()
    {
        RefreshTexts();
        DataManager.SaveData();
    }

    // The label texts last written and the amounts they show: a refresh (every tap, every second) writes only the
    // ones whose amounts changed. A label someone else wrote to since is written again.
    private string? _moneyShown;
    private long _moneyOf;
    private string? _perSecondShown;
    private long _perSecondOf;
    private string? _statsShown;
    private string? _statsFormatOf;
    private long _residentsOf;
    private long _happinessOf;

    /// <summary>Refreshes every label and item without saving (a language switch changes no progress).</summary>
    internal void RefreshTexts()
    {
        var data = DataManager.data;
        if (MoneyText != null && (!ReferenceEquals(MoneyText.text, _moneyShown) || data.Money != _moneyOf))
        {
            _moneyOf = data.Money;
            MoneyText.text = _moneyShown = IntParseToString(data.Money);
        }
        if (MoneyPerSecondText != null && (!ReferenceEquals(MoneyPerSecondText.text, _perSecondShown) || data.MoneyPerSecond != _perSecondOf))
        {
            _perSecondOf = data.MoneyPerSecond;
            MoneyPerSecondText.text = _perSecondShown = "+" + IntParseToString(data.MoneyPerSecond) + " /s";
        }
        var upgrades = Managers.Instance?.upgradeManager;
        if (StatsText != null)
        {
            long residents = Owned(upgrades?.residentsUpgrade, DataManager.upgradeData.residentsLvl);
            long happiness = Owned(upgrades?.comfortUpgrade, DataManager.upgradeData.comfortLvl);
            if (!ReferenceEquals(StatsText.text, _statsShown) || !ReferenceEquals(statsFormat, _statsFormatOf) || residents != _residentsOf || happiness != _happinessOf)
            {
                _statsFormatOf = statsFormat;
                _residentsOf = residents;
                _happinessOf = happiness;
                StatsText.text = _statsShown = statsFormat.Replace("{0}", IntParseToString(residents), StringComparison.Ordinal)
                    .Replace("{1}", IntParseToString(happiness), StringComparison.Ordinal);
            }
        }
        upgrades?.UpdateUI();
    }

    /// <summary>
    /// Money as the game shows it: below 1000 the plain number; then one decimal of thousands
    /// ("1.2 k"), two of millions ("1.5 mi") and billions ("2 bi"), three of trillions ("3 qua").
    /// The steps are computed in single precision.
    /// </summary>
    public static string IntParseToString(long value)
    {
        if (value < 1000) return value.ToString(CultureInfo.InvariantCulture);
        float v = value;
        // Only the step that is returned is written out: a changing balance makes one string, not one per step.
        if (value < 1_000_000) return WithUnit(MathF.Floor(v / 100f) / 10f, " k");
        if (value < 1_000_000_000) return WithUnit(MathF.Floor(v / 10_000f) / 100f, " mi");
        if (value < 1_000_000_000_000) return WithUnit(MathF.Floor(v / 10_000_000f) / 100f, " bi");
        return WithUnit(MathF.Floor(v / 1_000_000_000f) / 1000f, " qua");
    }

    // The values of the first "level" items: the ones a revealing shop's purchases marked as bought.
    private static long Owned(Upgrade? shop, int level)
    {
        if (shop == null) return 0;
        long sum = 0;
        for (int a = 0; a < Math.Min(level, shop.items.Count); a++) sum += shop.items[a].value;
        return sum;
    }

    // The float in its shortest form, as float.ToString(InvariantCulture) writes it, and the unit, in one string.
    private static string WithUnit(float f, string unit) => string.Create(CultureInfo.InvariantCulture, $"{f}{unit}");

    /// <summary>"GameScreen" shows the playing screen; "PauseMenu" toggles the pause menu; other names do nothing.</summary>
    public void ChangeScreen(string screenName)
    {
        var anim = Managers.Instance?.animatorManager;
        if (anim == null) return;
        switch (screenName)
        {
            case "GameScreen":
                anim.PlayAnimation(anim.screensAnimator, "GameScreen");
                break;
            case "PauseMenu":
                if (isPause)
                {
                    anim.PlayAnimation(anim.screensAnimator, "PauseMenuHide");
                    isPause = false;
                }
                else
                {
                    anim.PlayAnimation(anim.screensAnimator, "PauseMenuShow");
                    isPause = true;
                }
                break;
        }
    }

    /// <summary>A shop button: opens its panel, switches to it, or closes it when it is the one open.</summary>
    public void ClickShop(string screenName)
    {
        var type = screenName switch
        {
            "CityScreen" => ShopScreenType.CityScreen,
            "ResidentsScreen" => ShopScreenType.ResidentsScreen,
            "ComfortScreen" => ShopScreenType.ComfortScreen,
            "AutomationScreen" => ShopScreenType.AutomationScreen,
            _ => ShopScreenType.Closed,
        };
        if (type == ShopScreenType.Closed) return;
        ChangeShopScreen(type);
    }

    public void ChangeShopScreen(ShopScreenType type)
    {
        var anim = Managers.Instance?.animatorManager;
        if (type != shopScreenType)
        {
            CloseShopScreens();
            shopScreenType = type;
            Panel(type)?.SetActive(true);
            anim?.PlayAnimation(anim.shopAnimator, "ShopShow");
        }
        else
        {
            anim?.PlayAnimation(anim.shopAnimator, "ShopHide");
            shopScreenType = ShopScreenType.Closed;
        }
    }

    /// <summary>Hides all four shop panels.</summary>
    public void CloseShopScreens()
    {
        CityScreen?.SetActive(false);
        ResidentsScreen?.SetActive(false);
        ComfortScreen?.SetActive(false);
        AutomationScreen?.SetActive(false);
    }

    private GameObject? Panel(ShopScreenType type) => type switch
    {
        ShopScreenType.CityScreen => CityScreen,
        ShopScreenType.ResidentsScreen => ResidentsScreen,
        ShopScreenType.ComfortScreen => ComfortScreen,
        ShopScreenType.AutomationScreen => AutomationScreen,
        _ => null,
    };
}
