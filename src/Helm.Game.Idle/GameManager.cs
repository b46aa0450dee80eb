using System.Collections;
using Helm.Engine;

namespace Idle;

/// <summary>The operations of the game's main buttons: tap, start, pause and the rewarded bonus.</summary>
public sealed class GameManager : MonoBehaviour
{
    public const float ShakeDuration = 0.1f;
    public const float ShakeMagnitude = 0.01f;
    public const long RewardBonus = 10;

    /// <summary>One tap: money, a camera shake, the click effect, the labels, the coin sound.</summary>
    public void Click()
    {
        DataManager.data.Money = Saturating.Add(DataManager.data.Money, DataManager.data.MoneyByClick);
        var camera = Camera.main;
        if (camera != null) StartCoroutine(CameraShake.Shake(camera.transform, ShakeDuration, ShakeMagnitude));
        var m = Managers.Instance;
        m?.particleManager?.PlayEffect(m.particleManager.clickEffect);
        m?.uIManager?.UpdateUI();
        m?.audioManager?.PlaySound(m.audioManager.Coin);
    }

    /// <summary>Leaves the title screen and starts the income; every call starts one more income routine.</summary>
    public void StartGame()
    {
        _started = true;
        Managers.Instance?.uIManager?.ChangeScreen("GameScreen");
        StartCoroutine(Income());
    }

    public void Pause() => Managers.Instance?.uIManager?.ChangeScreen("PauseMenu");

    private bool _started;

    // On the desktop Escape is the pause key of a game under way: it opens the pause menu (and closes it again);
    // on the title screen it goes back to the main screen, as the title's back button does.
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || Input.overlayShowing) return;
        if (_started) Pause();
        else IdleScreens.LeaveToMainScreen();
    }

    /// <summary>Shows the ads and arms the bonus that a completed rewarded video pays.</summary>
    public void ShowRewardAd()
    {
        var ads = AdmobManager.instance;
        if (ads == null) return;
        ads.ShowBanner();
        ads.ShowInterstitial();
        ads.rewardCount = RewardBonus;
        ads.ShowReward();
    }

    private IEnumerator Income()
    {
        yield return new WaitForSeconds(1f);
        DataManager.data.Money = Saturating.Add(DataManager.data.Money, DataManager.data.MoneyPerSecond);
        Managers.Instance?.uIManager?.UpdateUI();
        DataManager.SaveData();
        StartCoroutine(Income());
    }
}
