/*
 * Checks scene changes and the coroutine waits built on them. A scene is registered as a callback
 * that creates its objects; LoadScene swaps scenes before it returns, while LoadSceneAsync gives
 * an operation that moves on as the harness advances time.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_keeps_persistent_objects_and_destroys_the_rest()
    {
        using var h = new EngineHarness();
        SceneManager.Register("A", _ => new GameObject("inA"));
        SceneManager.Register("B", _ => new GameObject("inB"));
        SceneManager.LoadScene("A");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var inA = GameObject.Find("inA")!;
        SceneManager.LoadScene("B");
        // No frame has run since LoadScene, so the old scene's objects are destroyed within the
        // call.
        Assert.True(inA.isDestroyed);
        Assert.False(keeper.isDestroyed);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Async_load_holds_at_0_9_until_activation_is_allowed()
    {
        using var h = new EngineHarness();
        SceneManager.Register("Main", _ => new GameObject("main"), loadSeconds: 0.5f);
        var op = SceneManager.LoadSceneAsync("Main");
        op.allowSceneActivation = false;
        bool completed = false;
        op.completed += _ => completed = true;
        h.Step(0.25f);
        // Half of the 0.5 second load has passed, and half of the 0.9 ceiling is 0.45.
        Assert.InRange(op.progress, 0.4f, 0.5f);
        // Far more time than the load needs, so only the activation flag holds it back.
        h.Step(2f);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("main"));
        op.allowSceneActivation = true;
        h.Frame();
        Assert.True(op.isDone && completed);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("main"));
    }

    [Fact]
    public void Coroutines_wait_frames_seconds_and_operations()
    {
        using var h = new EngineHarness();
        SceneManager.Register("S", _ => { }, loadSeconds: 0.1f);
        var marks = new List<string>();
        var host = new GameObject("host");
        // The script loads a scene, which would destroy its host halfway through if the host were
        // not kept.
        GameObject.DontDestroyOnLoad(host);
        var runner = host.AddComponent<Runner>();
        runner.StartCoroutine(Script(marks));
        // StartCoroutine runs the script up to its first yield before it returns.
        Assert.Equal(["begin"], marks);
        h.Frame();
        Assert.Equal(["begin", "frame"], marks);
        h.Step(0.5f);
        // Only membership is checked, because the short load may finish in this step too.
        Assert.Contains("seconds", marks);
        h.Step(0.5f);
        Assert.Equal(["begin", "frame", "seconds", "loaded", "until"], marks);

        static System.Collections.IEnumerator Script(List<string> marks)
        {
            marks.Add("begin");
            yield return null;
            marks.Add("frame");
            yield return new WaitForSeconds(0.25f);
            marks.Add("seconds");
            yield return SceneManager.LoadSceneAsync("S");
            marks.Add("loaded");
            // The clock is near 0.5 after the first long step and near 1.0 after the second, so
            // this wait ends in the second.
            yield return new WaitUntil(() => Time.time > 0.9f);
            marks.Add("until");
        }
    }

    /// <summary>
    /// Empty because the test needs only a component that can run a coroutine.
    /// </summary>
    private sealed class Runner : MonoBehaviour { }
}
