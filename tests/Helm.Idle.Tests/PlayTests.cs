/*
 * Plays the town through its managers, its buttons and a simulated finger or key, and checks
 * money, screens, sounds and ads. Time passes only through Step and Frame, so income, animations
 * and ad loading move on by known amounts. A new game has 100 coins, 1 per tap and no income, and
 * the expected sums build on that. Tests that touch the town start the game and step on first,
 * because the title screen catches touches.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Engine.MobileAds;
using Helm.Testing;
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

public class PlayTests
{
    [Fact]
    public void A_tap_adds_the_money_per_tap_shakes_the_camera_back_into_place_and_bursts_coins()
    {
        using var g = new IdleGame();
        // A fixed seed makes the random parts of the run repeatable.
        SharedRandom.InitState(3);
        var camera = Camera.main!.transform;
        var rest = camera.localPosition;
        IdleGame.M.gameManager!.Click();
        Assert.Equal(101, IdleGame.Data.Money);
        Assert.Equal("101", IdleGame.Ui.MoneyText!.text);
        Assert.Single(g.Audio.PlaysOf("coin"));
        // The burst is a copy parented to the camera; Single also proves that one tap makes just
        // one.
        var burst = camera.children.Select(c => c.gameObject).Single(o => o.name == "Click Effect(Clone)");
        Assert.True(burst.GetComponent<ParticleSystem>()!.particleCount > 0);
        Assert.NotEqual(rest, camera.localPosition);
        // The shake must end exactly at the resting position within 0.2 seconds, or repeated taps
        // would let the camera drift.
        g.Step(0.2f);
        Assert.Equal(rest, camera.localPosition);
        g.Step(1.5f);
        Assert.True(burst.isDestroyed); // the copy goes once its burst is over
    }

    [Fact]
    public void Touches_on_the_title_start_the_game_and_taps_on_the_town_earn()
    {
        using var g = new IdleGame();
        var screens = IdleGame.M.animatorManager!.screensAnimator!;
        Assert.Equal("Title", screens.currentState);
        // Press calls the button directly, without the hit test that a touch goes through.
        IdleGame.ButtonOf("Tap Area").Press();
        Assert.Equal(101, IdleGame.Data.Money); // the button itself works; a touch on the title is blocked below
        IdleGame.Data.Money = 100;

        // The same point is tapped before and after the title leaves: first it earns nothing,
        // later it earns a coin.
        g.Tap(g.Pointer, new Vector2(270, 380));
        Assert.Equal(100, IdleGame.Data.Money);
        // This point lies on the title's play button.
        g.Tap(g.Pointer, new Vector2(270, 635));
        Assert.Equal("GameScreen", screens.currentState);
        g.Step(1f);
        Assert.False(IdleGame.Find("Screens").transform.Find("Title")!.gameObject.activeSelf);
        g.Tap(g.Pointer, new Vector2(270, 380));
        g.Tap(g.Pointer, new Vector2(300, 400));
        Assert.Equal(102, IdleGame.Data.Money);
    }

    [Fact]
    public void Pause_toggles_the_pause_menu_and_the_income_goes_on()
    {
        using var g = new IdleGame();
        var gm = IdleGame.M.gameManager!;
        var screens = IdleGame.M.animatorManager!.screensAnimator!;
        IdleGame.Data.MoneyPerSecond = 5;
        gm.StartGame();
        gm.Pause();
        Assert.True(IdleGame.Ui.isPause);
        Assert.Equal("PauseMenuShow", screens.currentState);
        g.Step(2f);
        // Two seconds at 5 per second add 10 to the starting 100, although the menu is open.
        Assert.Equal(110, IdleGame.Data.Money);
        Assert.True(IdleGame.Find("PauseMenu").activeSelf);
        gm.Pause();
        Assert.False(IdleGame.Ui.isPause);
        Assert.Equal("PauseMenuHide", screens.currentState);
        g.Step(0.5f);
        // Find returns active objects only, so null means that the menu was switched off after its
        // hiding animation.
        Assert.Null(GameObject.Find("PauseMenu"));
    }

    [Fact]
    public void Escape_opens_the_pause_menu_of_a_game_under_way_and_closes_it_again()
    {
        using var g = new IdleGame();
        Input.SimulateKey(Key.Escape);
        g.Step(0.1f);
        Assert.False(IdleGame.Ui.isPause); // the title screen has nothing to pause
        IdleGame.M.gameManager!.StartGame();
        Input.SimulateKey(Key.Escape);
        g.Step(0.1f);
        Assert.True(IdleGame.Ui.isPause);
        Input.SimulateKey(Key.Escape);
        g.Step(0.1f);
        Assert.False(IdleGame.Ui.isPause);
    }

    /// <summary>
    /// Each call starts its own routine: 2 routines × 3 seconds × 1 coin take 100 to 106.
    /// </summary>
    [Fact]
    public void StartGame_twice_runs_two_income_routines()
    {
        using var g = new IdleGame();
        IdleGame.Data.MoneyPerSecond = 1;
        IdleGame.M.gameManager!.StartGame();
        IdleGame.M.gameManager.StartGame();
        g.Step(3f);
        Assert.Equal(106, IdleGame.Data.Money);
    }

    [Fact]
    public void A_rewarded_video_completed_after_ShowRewardAd_adds_exactly_10()
    {
        using var g = new IdleGame();
        g.Step(1.5f); // the video loads on the first frame's request
        Assert.True(RewardBasedVideoAd.Instance.IsLoaded());
        IdleGame.M.gameManager!.ShowRewardAd();
        Assert.Equal(10, AdmobManager.instance!.rewardCount);
        Assert.True(RewardBasedVideoAd.Instance.isShowing);
        // Half a second before the video ends nothing is paid yet; the next step passes the end
        // and pays the 10.
        g.Step(MobileAds.testVideoSeconds - 0.5f);
        Assert.Equal(100, IdleGame.Data.Money);
        g.Step(1f);
        Assert.Equal(110, IdleGame.Data.Money);
        IdleGame.ButtonOf("Close").Press();
        g.Frames(1);
        Assert.False(RewardBasedVideoAd.Instance.isShowing);

        g.Restart();
        Assert.Equal(110, IdleGame.Data.Money); // the reward was saved
    }

    [Fact]
    public void The_video_closes_at_once_with_its_close_control_as_the_main_screens_does_and_then_pays_nothing()
    {
        using var g = new IdleGame();
        g.Step(1.5f);
        IdleGame.M.gameManager!.ShowRewardAd();
        Assert.True(RewardBasedVideoAd.Instance.isShowing);
        g.Frames(1);
        var close = GameObject.Find("[TestAd] Rewarded video")!.transform.children.Single(t => t.gameObject.name == "Close").gameObject;
        Assert.True(close.activeInHierarchy);
        close.GetComponent<Helm.Engine.UI.Button>()!.Press();
        g.Frames(1);
        Assert.False(RewardBasedVideoAd.Instance.isShowing);
        // Waits longer than the whole video, so a reward that was only delayed by closing would
        // still be caught.
        g.Step(MobileAds.testVideoSeconds + 1f);
        Assert.Equal(100, IdleGame.Data.Money);
    }

    [Fact]
    public void Ads_that_have_not_loaded_are_not_shown()
    {
        using var g = new IdleGame();
        IdleGame.M.gameManager!.ShowRewardAd(); // the video asked for on the first frame is still loading
        Assert.False(RewardBasedVideoAd.Instance.isShowing);
        Assert.Null(GameObject.Find("[TestAd] Interstitial"));
        // The request made too early must not be kept and paid once the video has loaded.
        g.Step(8f);
        Assert.Equal(100, IdleGame.Data.Money);
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_and_a_new_one_replaces_the_old()
    {
        using var g = new IdleGame();
        g.Step(1.5f);
        var ads = AdmobManager.instance!;
        var first = ads.bannerView!;
        Assert.True(first.isShowing);
        Assert.Equal(BannerPlacement.Bottom, first.position);
        Assert.Equal(AdSize.Banner, first.size);
        // Asking again must destroy the first banner; the count by name below would find two if it
        // stayed.
        ads.ShowBanner();
        g.Step(1.5f);
        Assert.True(first.isDestroyed);
        Assert.Single(GameObject.FindGameObjectsWithTag("Untagged"), o => o.name == "[TestAd] Banner");
        ads.HideBanner();
        Assert.False(ads.bannerView!.isShowing);
    }

    // Rows: window pixels of a 540 × 960 window where the finger lands on the town.
    [Theory]
    [InlineData(120, 300)]
    [InlineData(420, 520)]
    public void The_coins_of_a_tap_burst_where_the_finger_landed(float x, float y)
    {
        using var g = new IdleGame();
        IdleGame.M.gameManager!.StartGame();
        // Lets the title go first, since it would take the touch.
        g.Step(1f);
        g.Tap(g.Pointer, new Vector2(x, y));
        var burst = Camera.main!.transform.children.Select(c => c.gameObject).Single(o => o.name == "Click Effect(Clone)");
        // Turns the burst's world position back into window pixels, the unit the touch was given
        // in.
        var at = WorldView.Current().WorldToScreen(new Vector2(burst.transform.position.X, burst.transform.position.Y));
        // The camera's shake moves the view by a hundredth of a unit at most.
        Assert.True(Vector2.Distance(at, new Vector2(x, y)) < 3, at.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_the_title_screen_Escape_or_the_back_button_leads_to_the_main_screen(bool escape)
    {
        // Leaving the town loads "MainScene" by name, so a scene must be registered under it; an
        // empty object is enough, as only the active scene's name is checked.
        using var g = new IdleGame(beforeLoad: () => SceneManager.Register("MainScene", _ => new GameObject("main screen stand-in")));
        Assert.Equal("Title", IdleGame.M.animatorManager!.screensAnimator!.currentState);
        if (escape) Input.SimulateKey(Key.Escape);
        else IdleGame.ButtonOf("BackButton").Press();
        g.Step(0.5f);
        Assert.Equal("MainScene", SceneManager.GetActiveScene().name);
    }
}
