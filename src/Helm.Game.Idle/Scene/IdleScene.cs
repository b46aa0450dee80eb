using Helm.Engine;

namespace Idle;

/// <summary>
/// Builds the idle clicker scene in code, the way a designer sets it up: the town, the screens,
/// the shops and their items, and the managers. Every component gets its fields before it is
/// added, and the managers are added in the order their creation steps need: the registry, the
/// save file and data, then the shops' stored state, then the rest.
/// </summary>
public static class IdleScene
{
    public const string Name = "Idle";

    /// <summary>The save file's name in the data folder (without ".bin").</summary>
    public const string SaveFileName = "idle_save";

    public static void Build(Scene scene)
    {
        var root = new GameObject("[Idle]");
        var assets = root.AddComponent<IdleAssets>();
        var world = IdleWorld.Build(assets);

        var game = new GameManager();
        var ui = new UIManager();
        var upgrades = new UpgradeManager();
        var screens = IdleScreens.Build(assets, game, ui, upgrades);

        var shopsObject = new GameObject("Shops");
        shopsObject.transform.SetParent(root.transform);
        var city = new CityUpgrade { items = screens.ShopItems["CityScreen"] };
        var residents = new ResidentsUpgrade { items = screens.ShopItems["ResidentsScreen"], residentsObjects = world.ResidentsObjects };
        var comfort = new ComfortUpgrade { items = screens.ShopItems["ComfortScreen"], comfortObjects = world.ComfortObjects };
        var automation = new AutomationUpgrade { items = screens.ShopItems["AutomationScreen"] };
        upgrades.cityUpgrade = city;
        upgrades.residentsUpgrade = residents;
        upgrades.comfortUpgrade = comfort;
        upgrades.automationUpgrade = automation;

        ui.CityScreen = screens.ShopPanels["CityScreen"];
        ui.ResidentsScreen = screens.ShopPanels["ResidentsScreen"];
        ui.ComfortScreen = screens.ShopPanels["ComfortScreen"];
        ui.AutomationScreen = screens.ShopPanels["AutomationScreen"];
        ui.MoneyText = screens.MoneyText;
        ui.MoneyPerSecondText = screens.MoneyPerSecondText;
        ui.StatsText = screens.StatsText;
        // The stored language on every text, mirrored right to left, and again whenever the preference changes.
        var language = new IdleLanguage { canvas = screens.Canvas, shopItems = screens.ShopItems, ui = ui, notice = screens.NoticeLine };
        language.Apply(refresh: false);

        var screensAnimator = new Animator { controller = IdleAnimations.Screens() };
        var shopAnimator = new Animator { controller = IdleAnimations.Shop() };
        var animators = new AnimatorManager { screensAnimator = screensAnimator, shopAnimator = shopAnimator };
        var particles = new ParticleManager { clickEffect = world.ClickEffect };
        var audio = new AudioManager { Sound = new AudioSource(), Coin = Resources.LoadAudioClip("audio/idle/coin") };
        var registry = new Managers
        {
            animatorManager = animators,
            uIManager = ui,
            gameManager = game,
            particleManager = particles,
            upgradeManager = upgrades,
            audioManager = audio,
        };
        var ads = new AdmobManager
        {
            admobConfig = AdmobConfig.Load("idle/AdmobConfig"),
            showBannerOnAwake = true,
            bannerPosition = BannerPosition.Bottom,
        };

        var managers = new GameObject("Managers");
        managers.transform.SetParent(root.transform);
        managers.AddComponent(registry);
        managers.AddComponent(new DataSaver { fileName = SaveFileName });
        managers.AddComponent(new DataManager());
        shopsObject.AddComponent(city);
        shopsObject.AddComponent(residents);
        shopsObject.AddComponent(comfort);
        shopsObject.AddComponent(automation);
        managers.AddComponent(upgrades);
        managers.AddComponent(ads);
        managers.AddComponent(ui);
        managers.AddComponent(game);
        managers.AddComponent(particles);
        managers.AddComponent(animators);
        managers.AddComponent(audio.Sound!);
        managers.AddComponent(audio);
        managers.AddComponent(new CameraShake());
        managers.AddComponent(language);
        screens.Screens.AddComponent(screensAnimator);
        screens.ShopSheet.AddComponent(shopAnimator);
    }
}
