/*
 * Pins down how long the start page lasts and what the end of it sets off. The page has a needed
 * time, timeNeedForLoad, but the finish check runs at even seconds only, so the decision
 * (hasSwitchScene) can come up to a second or so after the bar is done. After the decision the
 * main scene is activated as soon as its background load allows. Start count and consent live in
 * PlayerPrefs and carry over h.Restart(), which is how the tests reach a second or third start.
 */
using Helm.Engine;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Loading;

public class LoadingTimingTests
{
    [Fact]
    public void A_first_start_whose_host_never_gets_ready_lasts_the_full_fifteen_seconds()
    {
        using var h = new LoadingHarness(ready: false);
        h.Frame();
        Assert.Equal(1, h.Loading.enterGameCount);
        Assert.Equal(15, h.Loading.timeNeedForLoad);
        Assert.Equal("yes", h.Selected("isFirstOpen"));
        Assert.Equal("android", h.Selected("platform"));
        Assert.Equal(1, h.Host.Tracks.Count(t => t.Name == "s_load" && t.Source == 512));
        Assert.Equal("no", h.ConsentTab);
        Assert.True(h.TickBox!.visible);

        // The bar reaches 99 at 15 s, but the finish check only runs at even seconds.
        float decided = h.RunUntilDecision();
        Assert.InRange(decided, 15.99f, 16.05f);
        // The box is ticked from the beginning, so the decision itself stores the consent without
        // asking.
        Assert.Equal(1, PlayerPrefs.GetInt(LoadingScene.EnterAgreeKey));
        Assert.Null(h.Page.GetChild("mTextBtnNode")); // the consent group goes with the decision
        Assert.Equal(LoadingScene.SceneName, h.ActiveScene);
        // The decision only allows the switch; the active scene changes in a later frame.
        h.Frames(2);
        Assert.Equal(MainScene.SceneName, h.ActiveScene);
        Assert.NotNull(MainScene.current);
    }

    /// <summary>
    /// Readiness is noticed at a whole second and sets the needed time to that second plus 3, never
    /// above 15. The decision follows at the next even second: ready at 5 gives 8 and decides at 8,
    /// ready at 12 gives 15 and decides at 16.
    /// </summary>
    [Theory]
    [InlineData(1, 4)] // ready at once: 3 s from the first second
    [InlineData(5, 8)]
    [InlineData(12, 16)] // 15 − 12 = 3 s left: nothing to shorten
    public void Once_the_host_reports_ready_the_first_start_ends_three_seconds_later(int readyAtSecond, int decisionSecond)
    {
        using var h = new LoadingHarness(ready: false);
        // Stops half a second early, so the flag is already set when the second under test comes
        // round: for 5 it is set at 4.5 s and seen at 5 s.
        h.Step(readyAtSecond - 0.5f);
        h.Ready = true;
        float decided = 0;
        while (!h.Loading.hasSwitchScene && decided < 30f)
        {
            h.Frame();
            decided += 1f / 60f;
        }
        // The loop counted only from the moment of readiness; adding the time before it gives
        // seconds since the start.
        decided += readyAtSecond - 0.5f;
        Assert.InRange(decided, decisionSecond - 0.02f, decisionSecond + 0.05f);
        Assert.Equal(readyAtSecond >= 12 ? 15 : readyAtSecond + 3, h.Loading.timeNeedForLoad);
    }

    [Fact]
    public void A_second_start_hides_the_consent_group_shows_not_first_open_and_decides_at_the_first_even_second_after_three()
    {
        using var h = new LoadingHarness(ready: true);
        // Running the first start to its decision stores the consent. That stored flag, not the
        // higher start count, is what hides the box on the second start.
        h.RunUntilDecision();
        h.Restart();
        h.Frame();
        Assert.Equal(2, h.Loading.enterGameCount);
        Assert.Equal(2, PlayerPrefs.GetInt(LoadingScene.EnterGameCountKey));
        Assert.Equal(3, h.Loading.timeNeedForLoad);
        Assert.Equal("no", h.Selected("isFirstOpen"));
        Assert.Equal("yes", h.ConsentTab);
        Assert.False(h.TickBox!.visible);
        // The bar is done at 3 s; the check at 2 s is too early and the next one comes at 4 s.
        float decided = h.RunUntilDecision();
        Assert.InRange(decided, 3.99f, 4.05f);
    }

    [Fact]
    public void A_main_scene_slower_than_the_bar_activates_in_the_first_frame_its_load_reaches_the_ready_point()
    {
        // A 9 s load is still far from done at the decision near 4 s, which separates the decision
        // from the activation.
        using var h = new LoadingHarness(ready: true, mainSceneLoadSeconds: 9f);
        float decided = h.RunUntilDecision();
        Assert.InRange(decided, 3.99f, 4.05f);
        var bar = (GProgressBar)h.Page.GetChild("m_proBar")!;
        var load = h.Loading.load!;
        Assert.False(load.allowSceneActivation);
        // The condition is tested after every frame, so the loop ends directly behind the frame
        // that reached 0.9. An activation allowed one frame late would fail the assertion below
        // it.
        while (load.progress < 0.9f)
        {
            Assert.False(load.allowSceneActivation);
            Assert.False(h.Loading.switchSceneFinish);
            h.Frame();
        }
        // The frame in which the load reached 0.9 allowed the activation and filled the bar.
        Assert.True(load.allowSceneActivation);
        Assert.Equal(100, bar.value);
        Assert.Equal(LoadingScene.SceneName, h.ActiveScene);
        h.Frame();
        Assert.Equal(MainScene.SceneName, h.ActiveScene);
    }

    [Fact]
    public void On_ios_an_unticked_box_never_blocks()
    {
        // No simulated host is installed on this platform, so h.Host would throw here.
        using var h = new LoadingHarness(platform: DevicePlatform.IOS);
        h.Frame();
        Assert.Equal("ios", h.Selected("platform"));
        Assert.False(h.Loading.needAgree);
        h.ClickTickBox();
        Assert.False(h.Loading.agreeTicked);
        h.RunUntilDecision();
        Assert.True(h.Loading.hasSwitchScene);
        // With needAgree false the decision stores consent even though the box is unticked.
        Assert.Equal(1, PlayerPrefs.GetInt(LoadingScene.EnterAgreeKey));
    }

    [Fact]
    public void The_start_counter_grows_at_every_start_and_the_consent_flag_is_written_only_by_the_decision()
    {
        using var h = new LoadingHarness(ready: true);
        h.Frame();
        Assert.Equal(1, PlayerPrefs.GetInt(LoadingScene.EnterGameCountKey));
        Assert.False(PlayerPrefs.HasKey(LoadingScene.EnterAgreeKey));
        // Leaving before the decision keeps the flag unwritten; the next start counts again.
        h.Restart();
        h.Frame();
        Assert.Equal(2, h.Loading.enterGameCount);
        // The short time follows from the start count alone; it applies although no consent has
        // been stored.
        Assert.Equal(3, h.Loading.timeNeedForLoad);
        Assert.True(h.TickBox!.visible); // no consent yet: the box is still offered
        Assert.False(PlayerPrefs.HasKey(LoadingScene.EnterAgreeKey));
        h.RunUntilDecision();
        h.Restart();
        h.Frame();
        Assert.Equal(3, PlayerPrefs.GetInt(LoadingScene.EnterGameCountKey));
        Assert.Equal(1, PlayerPrefs.GetInt(LoadingScene.EnterAgreeKey));
    }

    [Fact]
    public void The_main_scene_comes_up_out_of_a_short_fade_that_delays_nothing()
    {
        using var h = new LoadingHarness(ready: true);
        h.RunUntilDecision();
        while (h.ActiveScene != MainScene.SceneName) h.Frame();
        Assert.InRange(SceneFade.alpha, 0.9f, 1f);
        Assert.NotNull(MainScene.current); // the scene runs under the veil from its first frame
        h.Step(0.15f);
        // The values fit a fade of about 0.3 s: half gone after 0.15 s, and nothing left at 0.35
        // s.
        Assert.InRange(SceneFade.alpha, 0.4f, 0.6f);
        h.Step(0.2f);
        Assert.Equal(0f, SceneFade.alpha);
    }
}
