/*
 * Checks how SceneHelper runs one scene load at a time and who lets the loaded scene activate: the
 * helper, the engine or the caller's callback. Boot registers two scenes whose builders add their
 * name to a list, so the list shows which scenes were really built. The tests then step frames and
 * compare the operation's progress, its activation flag and isSceneLoading at exact frames, so
 * they depend on the load time given in Boot.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Assets;

public class SceneHelperTests
{
    // 0.5 s to the engine's ready point: progress passes 0.8 in frame 27 and reaches 0.9 in frame 30.
    private static GameHarness Boot(List<string> built)
    {
        var h = new GameHarness(init: false);
        // Half a second takes 30 frames of 1/60 s, in which progress climbs to 0.9. Frame 26 gives
        // 0.78 and frame 27 gives 0.81, the first value above 0.8.
        SceneManager.Register("MainScene", _ => built.Add("MainScene"), loadSeconds: 0.5f);
        SceneManager.Register("Other", _ => built.Add("Other"), loadSeconds: 0.5f);
        return h;
    }

    [Fact]
    public void A_second_request_while_a_load_runs_is_refused_and_loads_nothing()
    {
        var built = new List<string>();
        using var h = Boot(built);
        Util.IsLog = true;
        Assert.True(SceneHelper.instance.LoadSceneAsync("MainScene", "test"));
        Assert.False(SceneHelper.instance.LoadSceneAsync("Other", "second"));
        Assert.True(SceneHelper.isSceneLoading);
        Assert.Contains("[Warning] SceneHelper->GetItemAsset->second->LoadScene= Other -> isSceneLoading=true,CanNotLoadNow!!!", h.LogLines);
        // More than the 30 frames the load needs, so a wrongly accepted second scene would have
        // had time to show up in the list.
        h.Frames(40);
        Assert.Equal(["MainScene"], built);
        Assert.False(SceneHelper.isSceneLoading);
        Assert.True(SceneHelper.instance.LoadSceneAsync("Other", "later"));
    }

    [Fact]
    public void Without_a_callback_activation_is_held_until_progress_passes_0_8()
    {
        var built = new List<string>();
        using var h = Boot(built);
        AsyncOperation? op = null;
        // A start action that clears itself hands the operation over and leaves activation to the helper.
        var spy = new SimpleSceneCallbackImpl();
        // The action has to clear itself: one that stays in place takes charge of the load, and
        // the helper would then not hold activation back.
        spy.sceneLoadStart = o => { op = o; spy.sceneLoadStart = null; };
        Assert.True(SceneHelper.instance.LoadSceneAsync("MainScene", "test", spy));
        Assert.NotNull(op);
        Assert.False(op.allowSceneActivation);
        h.Frames(26);
        Assert.True(op.progress <= 0.8f);
        Assert.False(op.allowSceneActivation);
        h.Frame();
        Assert.True(op.progress > 0.8f);
        Assert.True(op.allowSceneActivation);
        // The helper counts its work as done once it allows activation, so isSceneLoading is
        // already false while the scene is still unbuilt. Three more frames bring the load to
        // frame 30, where it is built.
        Assert.False(SceneHelper.isSceneLoading);
        Assert.Empty(built);
        h.Frames(3);
        Assert.Equal(["MainScene"], built);
        Assert.False(SceneHelper.instance.gameObject.isDestroyed); // "[SceneHelper]" survives the load
        Assert.Equal("[SceneHelper]", SceneHelper.instance.gameObject.name);
    }

    [Fact]
    public void A_callback_that_takes_charge_at_the_end_activates_the_scene_itself()
    {
        var built = new List<string>();
        using var h = Boot(built);
        AsyncOperation? ready = null;
        var callback = new SimpleSceneCallbackImpl(sceneLoadEnd: o => ready = o);
        Assert.True(SceneHelper.instance.LoadSceneAsync("MainScene", "test", callback));
        // Twice the frames a load needs: the operation waits at 0.9 for as long as nobody allows
        // activation.
        h.Frames(60);
        Assert.NotNull(ready);
        Assert.Equal(0.9f, ready.progress);
        Assert.False(ready.allowSceneActivation);
        Assert.Empty(built);
        // The helper is free again even though this scene still waits for its activation.
        Assert.False(SceneHelper.isSceneLoading);
        ready.allowSceneActivation = true;
        h.Frame();
        Assert.Equal(["MainScene"], built);
    }

    [Fact]
    public void A_callback_that_takes_charge_at_the_start_keeps_the_engine_default()
    {
        var built = new List<string>();
        using var h = Boot(built);
        // The action does nothing, yet its presence is enough to take charge. Nothing here sets
        // the activation flag, and the scene still activates by itself in frame 30.
        var callback = new SimpleSceneCallbackImpl(sceneLoadStart: _ => { });
        Assert.True(SceneHelper.instance.LoadSceneAsync("MainScene", "test", callback));
        h.Frames(30);
        Assert.Equal(["MainScene"], built);
    }

    /// <summary>
    /// An empty name is refused at once with false. An unknown name returns true because the load
    /// was accepted, so a caller learns of that failure only through the callback.
    /// </summary>
    [Theory]
    [InlineData("", "Can not empty SceneName!!", false)]
    [InlineData("NoSuchScene", "Can not AsyncScene NoSuchScene", true)]
    public void A_load_that_cannot_start_reaches_the_callback(string scene, string reason, bool started)
    {
        var built = new List<string>();
        using var h = Boot(built);
        var failures = new List<string>();
        Assert.Equal(started, SceneHelper.instance.LoadSceneAsync(scene, "test", new FailureSpy(failures)));
        Assert.Equal([reason], failures);
        h.Frames(2);
        Assert.False(SceneHelper.isSceneLoading);
        // A failed load must not leave the helper busy, or later requests would be refused.
        Assert.True(SceneHelper.instance.LoadSceneAsync("MainScene", "retry"));
    }

    [Fact]
    public void The_simple_callback_logs_failures_only_with_debug_logging()
    {
        using var h = new GameHarness(init: false);
        new SimpleSceneCallbackImpl().OnSceneLoadFailed("quiet");
        Util.IsLog = true;
        new SimpleSceneCallbackImpl().OnSceneLoadFailed("why");
        Assert.DoesNotContain(h.LogLines, l => l.Contains("quiet"));
        Assert.Contains("[Info] SceneHelper->CallbackImpl, why", h.LogLines);
    }

    /// <summary>
    /// Records only failures. Both hooks return false, so the spy never takes charge of a load.
    /// </summary>
    private sealed class FailureSpy(List<string> failures) : SceneCallback
    {
        public void OnSceneLoadFailed(string log) => failures.Add(log);
        public bool OnSceneLoadStart(AsyncOperation operation) => false;
        public bool OnSceneLoadEnd(AsyncOperation operation) => false;
    }
}
