/*
 * Checks the order in which the engine calls component callbacks, and what pausing, quitting,
 * destroying and a throwing Update do to it. Recorder writes its callbacks to a static list that
 * the tests compare with the expected sequence. The list outlives a test, so each test that reads
 * it clears it first.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : MonoBehaviour
    {
        /// <summary>
        /// Static so that the calls can still be read after the component is destroyed. xUnit runs
        /// the tests of one class one after another, so their entries do not mix.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Spawner sets this after AddComponent returns, when Awake has already run, which is why
        /// Awake is recorded without it.
        /// </summary>
        public string Id = "";

        protected override void Awake() => Calls.Add("Awake");
        protected override void Start() => Calls.Add($"Start{Id}");
        protected override void Update() => Calls.Add($"Update{Id}");
        protected override void LateUpdate() => Calls.Add($"Late{Id}");
        protected override void OnApplicationPause(bool p) => Calls.Add($"Pause:{p}");
        protected override void OnApplicationQuit() => Calls.Add("Quit");
        protected override void OnDestroy() => Calls.Add($"Destroy{Id}");
    }

    private sealed class Thrower : MonoBehaviour
    {
        public int Updates;
        protected override void Update()
        {
            // Counted before the throw, so the count shows how often Update was entered.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Components_are_called_in_engine_order()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Awake runs inside AddComponent, while Start waits for the first frame.
        Assert.Equal(["Awake"], Recorder.Calls);
        h.Frames(2);
        EngineHost.SetApplicationPaused(true);
        EngineHost.SetApplicationPaused(false);
        GameObject.Destroy(go);
        // Destroy only schedules the removal: the object still gets Update and LateUpdate in the
        // next frame, and OnDestroy comes after them.
        Assert.DoesNotContain("Destroy", Recorder.Calls);
        h.Frame();
        Assert.Equal(["Awake", "Start", "Update", "Late", "Update", "Late", "Pause:True", "Pause:False", "Update", "Late", "Destroy"], Recorder.Calls);
    }

    [Fact]
    public void A_component_added_during_update_starts_in_the_next_frame()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        h.Frame();
        // The Recorder was added during this frame's Update, so it gets no Start, Update or
        // LateUpdate until the next one.
        Assert.Equal(["Awake"], Recorder.Calls);
        h.Frame();
        Assert.Equal(["Awake", "StartB", "UpdateB", "LateB"], Recorder.Calls);
    }

    private sealed class Spawner : MonoBehaviour
    {
        private bool _done;
        protected override void Update()
        {
            // Without this the second frame would add another Recorder and clear the list under
            // test.
            if (_done) return;
            _done = true;
            new GameObject("b").AddComponent<Recorder>().Id = "B";
            // Puts one known entry in place of what was recorded so far, so whatever follows it in
            // the list happened after the Recorder was added.
            Recorder.Calls.Clear();
            Recorder.Calls.Add("Awake");
        }
    }

    [Fact]
    public void Quit_runs_quit_callbacks_then_destroys_and_saves_preferences()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        new GameObject("a").AddComponent<Recorder>();
        h.Frame();
        PlayerPrefs.SetInt("k", 7);
        Application.Quit();
        // Quit takes effect within a frame: Update and LateUpdate run once more before the quit
        // callback and the destruction.
        h.Frame();
        Assert.False(EngineHost.IsRunning);
        Assert.Equal(["Awake", "Start", "Update", "Late", "Update", "Late", "Quit", "Destroy"], Recorder.Calls);
        // The test never calls Save, so the engine wrote this file itself.
        Assert.True(File.Exists(Path.Combine(h.DataDir, PlayerPrefs.FileName)));
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_next_frame_runs()
    {
        using var h = new EngineHarness();
        var t = new GameObject("t").AddComponent<Thrower>();
        Recorder.Calls.Clear();
        new GameObject("r").AddComponent<Recorder>();
        h.Frames(3);
        Assert.Equal(3, t.Updates);
        Assert.Equal(3, Recorder.Calls.Count(c => c == "Update"));
        Assert.True(h.Logged("[Exception] System.InvalidOperationException: boom"));
    }

    [Fact]
    public void Tags_find_objects_and_destroyed_children_leave_their_parent()
    {
        using var h = new EngineHarness();
        var parent = new GameObject("p");
        var child = new GameObject("c") { tag = "Hide" };
        child.transform.SetParent(parent.transform);
        Assert.Same(child, GameObject.FindWithTag("Hide"));
        GameObject.Destroy(child);
        h.Frame();
        Assert.Null(GameObject.FindWithTag("Hide"));
        Assert.Equal(0, parent.transform.childCount);
    }
}
