/*
 * Drives the static SPlayer through a GameHarness and checks its start-up passes, frame callbacks,
 * timers, pause state, listeners and presenter registry. A typical test creates the harness,
 * registers callbacks on SPlayer and then advances time with Frame. The journal presenters record
 * their life cycle in the static Journal, which outlives a harness; the constructor and Dispose
 * therefore empty it around each test.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Core;

public sealed class SPlayerTests : IDisposable
{
    /// <summary>
    /// Listeners are registered under an owner object and removed by it. Two distinct objects are
    /// enough to show that removing one owner leaves the other's callbacks in place.
    /// </summary>
    private readonly object _owner = new(), _other = new();

    public SPlayerTests() => Journal.Lines.Clear();

    public void Dispose() => Journal.Lines.Clear();

    /// <summary>
    /// Adds the presenters as low, high, mid, so the expected order high, mid, low cannot come from
    /// the order of insertion.
    /// </summary>
    private static GameHarness WithPresenters(bool init = true) => new(init: init, beforeInit: () =>
    {
        SPlayer.AddPresenter(new LowPresenter());
        SPlayer.AddPresenter(new HighPresenter());
        SPlayer.AddPresenter(new MidPresenter());
    });

    [Fact]
    public void CheckInit_runs_each_pass_over_every_presenter_in_descending_priority_and_only_once()
    {
        using var h = WithPresenters();
        var host = SPlayer.component;
        // The harness has already started the player, so this second call must neither replace the
        // host object nor repeat a life-cycle step.
        SPlayer.CheckInit();
        h.Frame();
        Assert.NotNull(host);
        Assert.Same(host, SPlayer.component);
        // A pass finishes for all presenters before the next begins. A presenter's OnInit can
        // therefore count on the others having been through OnAwake, whatever their priority.
        Assert.Equal(
            ["awake high", "awake mid", "awake low", "init high", "init mid", "init low", "enter high", "enter mid", "enter low"],
            Journal.Lines);
        Assert.Equal(1, SPlayer.GetPresenter<HighPresenter>()!.Updates);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void Host_object_survives_scene_loads_and_keeps_running_the_frame()
    {
        using var h = new GameHarness();
        SceneManager.Register("Other", _ => new GameObject("thing"));
        int updates = 0;
        SPlayer.listener.OnUpdate(_owner, () => updates++);
        h.Frame();
        SceneManager.LoadScene("Other");
        h.Frame();
        Assert.NotNull(GameObject.Find("[GPlayer]"));
        Assert.Equal(2, updates);
    }

    [Fact]
    public void A_long_frame_raises_one_second_tick_and_keeps_the_surplus()
    {
        using var h = WithPresenters();
        int ticks = 0;
        SPlayer.listener.OnSecondTick(_owner, () => ticks++);
        // At most one tick is raised per frame. The 2.5 seconds give one tick and leave 1.5; the
        // first empty frame uses one more second and leaves 0.5, too little for a third tick.
        h.Frame(2.5f);
        Assert.Equal(1, ticks);
        h.Frame(0f);
        Assert.Equal(2, ticks);
        h.Frame(0f);
        Assert.Equal(2, ticks);
        Assert.Equal(2, SPlayer.GetPresenter<LowPresenter>()!.SecondTicks);
    }

    [Fact]
    public void Second_tick_listeners_run_before_the_presenters_are_initialised_but_presenters_do_not_tick()
    {
        using var h = new GameHarness(init: false, beforeInit: () => SPlayer.AddPresenter(new FailingInitPresenter()));
        // The exception from OnInit leaves the player uninitialised, yet the frame below still
        // runs and serves listeners. Presenters are held back, so "presenter tick" must not appear
        // in the journal.
        Assert.Throws<InvalidOperationException>(SPlayer.CheckInit);
        SPlayer.listener.OnSecondTick(_owner, () => Journal.Add("listener tick"));
        h.Frame(1f);
        Assert.Equal(["listener tick"], Journal.Lines);
    }

    [Theory]
    [InlineData(DevicePlatform.IOS, true)]
    [InlineData(DevicePlatform.Android, false)]
    [InlineData(DevicePlatform.Desktop, false)]
    public void On_iOS_exceptions_are_repeated_as_error_lines(DevicePlatform platform, bool repeated)
    {
        using var h = new GameHarness(configure: o => o.Platform = platform);
        // The exception is created but never thrown, so it carries no stack trace, and the
        // expected line ends right after its line break.
        Log.Exception(new InvalidOperationException("late"));
        Assert.Equal(repeated, h.Logged("[Error] UnityException->System.InvalidOperationException: late\n"));
    }

    [Fact]
    public void Timers_run_on_scaled_frame_time()
    {
        using var h = new GameHarness();
        int fired = 0;
        SPlayer.timer.SetTimer(1f, () => fired++);
        // At half speed each one-second frame adds only 0.5 to the timer, so the one-second timer
        // is due in the second frame.
        Time.timeScale = 0.5f;
        h.Frame(1f);
        Assert.Equal(0, fired);
        h.Frame(1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Pause_counter_and_tags_raise_running_changes_only_on_a_change()
    {
        using var h = new GameHarness();
        var seen = new List<bool>();
        // The callback reads isRunning itself, so the new value must already be in place when the
        // event is raised.
        SPlayer.listener.OnRunningChange(_owner, () => seen.Add(SPlayer.isRunning));
        SPlayer.isRunning = true;
        // Pauses are counted: the first call raises false, the second only deepens the count, and
        // true comes when the count is back at zero. Later the tag raises one more false. Setting
        // isRunning to false while already paused adds no entry, and a single true follows once
        // both are lifted.
        SPlayer.AddPauseGame();
        SPlayer.AddPauseGame();
        SPlayer.CostPauseGame();
        Assert.False(SPlayer.isRunning);
        SPlayer.CostPauseGame();
        Assert.True(SPlayer.isRunning);
        SPlayer.isPauseGameOtherTag = true;
        SPlayer.isRunning = false;
        SPlayer.isPauseGameOtherTag = false;
        SPlayer.isRunning = true;
        Assert.Equal([false, true, false, true], seen);
    }

    [Fact]
    public void Late_game_init_registration_is_called_at_once_and_not_kept()
    {
        using var h = new GameHarness();
        int early = 0, late = 0;
        SPlayer.listener.OnGameInitFinish(_owner, () => early++);
        SPlayer.instance.OnGameInitFinish();
        // The event has already been raised, so the callback runs during registration. Raising the
        // event again reaches only the early listener, giving 2 and 1.
        SPlayer.listener.OnGameInitFinish(_owner, () => late++);
        Assert.Equal(1, late);
        SPlayer.instance.OnGameInitFinish();
        Assert.Equal((2, 1), (early, late));
    }

    [Fact]
    public void AddUpdate_holds_a_callback_once_and_RemoveUpdate_tolerates_an_empty_registry()
    {
        using var h = new GameHarness();
        SPlayer.RemoveUpdate(() => { });
        int calls = 0;
        // Kept in a variable because adding twice and removing later must refer to the same
        // delegate; two separately written lambdas would not be equal.
        SPlayer.UpdateCallback cb = () => calls++;
        SPlayer.AddUpdate(cb);
        SPlayer.AddUpdate(cb);
        SPlayer.AddUpdate(null);
        h.Frame();
        Assert.Equal(1, calls);
        SPlayer.RemoveUpdate(cb);
        h.Frame();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RemoveAllListener_reaches_presenter_listeners_by_property_and_field_and_the_players()
    {
        using var h = WithPresenters();
        var mid = SPlayer.GetPresenter<MidPresenter>()!;
        // This presenter holds its dispatcher in a field, MidPresenter in a property.
        // RemoveAllListener has to find both kinds.
        var field = FieldListenerPresenter.Instance;
        var got = new List<string>();
        mid.listener.Add(_owner, SPlayer.EventType.OnNewDay, () => got.Add("mid owner"));
        mid.listener.Add(_other, SPlayer.EventType.OnNewDay, () => got.Add("mid other"));
        field.listener.Add(_owner, 0, () => got.Add("field owner"));
        SPlayer.listener.OnUpdate(_owner, () => got.Add("player owner"));
        SPlayer.listener.OnUpdate(_other, () => got.Add("player other"));

        // Removes one owner's callbacks from the presenters' dispatchers and from the player's own
        // listener. The events raised afterwards show who is left.
        SPlayer.RemoveAllListener(_owner);
        mid.listener.EmitEvent(SPlayer.EventType.OnNewDay);
        field.listener.EmitEvent(0);
        h.Frame();
        Assert.Equal(["mid other", "player other"], got);
    }

    [Fact]
    public void GetPresenter_of_an_undiscovered_class_registers_it_without_its_life_cycle()
    {
        using var h = new GameHarness();
        var late = SPlayer.GetPresenter<LatePresenter>();
        Assert.NotNull(late);
        Assert.Same(late, SPlayer.GetPresenter<LatePresenter>());
        Assert.Same(late, LatePresenter.Instance);
        Assert.True(SPlayer.HasPresenter(typeof(LatePresenter)));
        // The lookup goes by exact class: a registered subclass does not make its base class count
        // as present.
        Assert.False(SPlayer.HasPresenter(typeof(SPresenter)));
        Assert.Empty(Journal.Lines);
    }

    [Fact]
    public void GetPresenter_whose_constructor_throws_logs_an_error_and_gives_null()
    {
        using var h = new GameHarness();
        // The constructor's exception is caught and logged under its own type, not under a
        // reflection wrapper. The caller gets null and must check for it, and nothing is
        // registered.
        Assert.Null(SPlayer.GetPresenter<BrokenPresenter>());
        Assert.True(h.Logged("[Error] presenter Helm.Game.Tests.Core.BrokenPresenter could not be created: InvalidOperationException: cannot build"));
        Assert.False(SPlayer.HasPresenter(typeof(BrokenPresenter)));
    }

    [Fact]
    public void Presenter_instance_is_forgotten_between_harness_runs()
    {
        LatePresenter first;
        // The using statement disposes the first harness before the second is made, and that must
        // drop the stored instance.
        using (new GameHarness()) first = LatePresenter.Instance;
        using var h = new GameHarness();
        Assert.NotSame(first, LatePresenter.Instance);
    }

    public enum Fault { Listener, Timer, Presenter, UpdateCallback }

    [Theory]
    [InlineData(Fault.Listener)]
    [InlineData(Fault.Timer)]
    [InlineData(Fault.Presenter)]
    [InlineData(Fault.UpdateCallback)]
    public void A_throwing_callback_ends_that_frame_of_the_player_and_the_engine_runs_the_next(Fault fault)
    {
        bool armed = false;
        void Boom()
        {
            // The fault stays off during the first frame and switches itself off before throwing,
            // so exactly one frame fails.
            if (!armed) return;
            armed = false;
            throw new InvalidOperationException("fault " + fault);
        }
        // The presenter is present in all four cases, but it receives the throwing callback only
        // in its own; the other callbacks are attached once the player has started.
        using var h = new GameHarness(beforeInit: () => SPlayer.AddPresenter(new ThrowingPresenter(fault == Fault.Presenter ? Boom : null)));
        var after = new List<int>();
        switch (fault)
        {
            case Fault.Listener: SPlayer.listener.OnUpdate(_other, Boom); break;
            // The timer must still be running in the second frame, because its first call comes
            // while the fault is off.
            case Fault.Timer: SPlayer.timer.SetTimer(0f, Boom, "boom", -1); break;
            case Fault.UpdateCallback: SPlayer.AddUpdate(() => Boom()); break;
        }
        // The second tick comes after the presenters: a faulty frame skips it.
        SPlayer.listener.OnSecondTick(_owner, () => after.Add(Time.frameCount));
        h.Frame(1f);
        armed = true;
        h.Frame(1f);
        h.Frame(1f);
        // Frame 2 throws before it reaches the second tick and so leaves no entry; frame 3 ticks
        // again, which shows that the player recovered.
        Assert.Equal([1, 3], after);
        Assert.True(h.Logged("[Exception] System.InvalidOperationException: fault " + fault));
    }

    private sealed class ThrowingPresenter(Action? onUpdate) : SPresenter
    {
        protected internal override void OnInit() { }

        protected internal override void Update(float dt) => onUpdate?.Invoke();
    }
}
