/*
 * Supplies the player tests with presenters of known priority and with two that fail on purpose.
 * JournalPresenter writes one-off life-cycle steps to the static Journal but counts updates and
 * ticks in fields, so running frames does not change the expected lines. Presenter discovery does
 * not search the test assembly, so tests add these objects by hand or obtain them through
 * SPlayer.GetPresenter or Instance.
 */
namespace Helm.Game.Tests.Core;

/// <summary>What the test presenters saw, in order.</summary>
public static class Journal
{
    /// <summary>
    /// Shared by all tests and never emptied here; a test class that compares the lines has to
    /// clear them itself.
    /// </summary>
    public static readonly List<string> Lines = new();

    public static void Add(string line) => Lines.Add(line);
}

/// <summary>A presenter that writes its life cycle into the <see cref="Journal"/>.</summary>
public abstract class JournalPresenter : SPresenter
{
    public int Updates;
    public int SecondTicks;
    public readonly List<long> OfflineTicks = new();

    protected abstract string Name { get; }

    public override void OnAwake() => Journal.Add("awake " + Name);

    protected internal override void OnInit() => Journal.Add("init " + Name);

    protected internal override void OnEnter() => Journal.Add("enter " + Name);

    protected internal override void Update(float dt) => Updates++;

    protected internal override void OnSecondTick() => SecondTicks++;

    public override void OnNewDay() => Journal.Add("newday " + Name);

    public override void OnOfflineTimeTick(long offlineTime) => OfflineTicks.Add(offlineTime);
}

/// <summary>
/// Keeps the base class's priority, which the ordering tests rely on being below MidPresenter's
/// 100.
/// </summary>
public sealed class LowPresenter : JournalPresenter
{
    protected override string Name => "low";
}

public sealed class HighPresenter : JournalPresenter
{
    protected override string Name => "high";

    protected internal override int Priority() => 1000;
}

public sealed class MidPresenter : JournalPresenter
{
    protected override string Name => "mid";

    protected internal override int Priority() => 100;

    public SEventDispatch<SPlayer.EventType> listener { get; } = new();
}

public sealed class FieldListenerPresenter : Presenter<FieldListenerPresenter>
{
    /// <summary>
    /// A field on purpose, keyed by int, in contrast to MidPresenter's property keyed by an enum.
    /// </summary>
    public readonly SEventDispatch<int> listener = new();

    protected internal override void OnInit() => Journal.Add("init field");
}

public sealed class LatePresenter : Presenter<LatePresenter>
{
    public override void OnAwake() => Journal.Add("awake late");

    protected internal override void OnInit() => Journal.Add("init late");
}

public sealed class BrokenPresenter : SPresenter
{
    public BrokenPresenter() => throw new InvalidOperationException("cannot build");

    protected internal override void OnInit() { }
}

public sealed class FailingInitPresenter : SPresenter
{
    protected internal override void OnInit() => throw new InvalidOperationException("init failed");

    /// <summary>
    /// Must stay silent: ticks are held back from presenters when initialisation has failed.
    /// </summary>
    protected internal override void OnSecondTick() => Journal.Add("presenter tick");
}
