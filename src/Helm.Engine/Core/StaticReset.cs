using System.Reflection;

// Kept in the namespace the game has always called it by, so that no caller changes when it moved into the engine.
namespace Helm;

/// <summary>The layers of the product, in the order their statics are reset.</summary>
public enum ResetLayer
{
    Engine,
    Host,
    Tween,
    Toolkit,
    GameBridge,
    Game,
    GameFeatures,
    GameIdle,
    GameTools,
    App,
}

/// <summary>
/// The one registry of static resets, run by <see cref="Engine.EngineHost.Boot"/> so that every run starts from
/// first-use state whatever ran before it in the process. Every class with mutable statics resets them in one
/// method, ResetStatics, which calls no other class's reset; each assembly lists those in one place, its
/// statics file (EngineStatics, HostStatics, TweenStatics, ToolkitStatics, SdkStatics, GameStatics and the
/// game's other assemblies' files), registered by a module initializer: the list is in the registry as soon as
/// any code of that assembly runs, before any of its statics can be touched, so nothing depends on which static
/// constructors happened to run.
/// <para>The order, in one place:</para>
/// <list type="number">
/// <item>Engine: the engine's own statics (world, cameras, time, coroutines, scenes, bundles, settings, input,
/// application, random, crash reporter, audio, UI events...), at the start of a boot, before the backend opens;
/// the boot then fills them from its options.</item>
/// <item>Host: the installed simulated host rejoins the new run (its ad screen's system, layer and pointer capture).</item>
/// <item>Tween: the tween runner drops the old run's tweens without callbacks.</item>
/// <item>Toolkit: the stage, the UI root, packages, object factory, configuration, toolkit tweens.</item>
/// <item>Game: the native SDK bridge first, then the game's singletons and presenters, then the idle town.</item>
/// <item>App: whatever registers from an assembly without a list of its own (the app, tools, tests).</item>
/// </list>
/// Layers above the engine run once the backend is open, in that order; within a layer, in registration order
/// (the layer's list first, then any later <see cref="Register(Action)"/> from a static constructor).
/// A reflection test sets every mutable static of the product and checks that a boot brings it back.
/// </summary>
public static class StaticReset
{
    private readonly record struct Entry(ResetLayer Layer, int Seq, Action Reset);

    private static readonly List<Entry> s_entries = new();
    private static readonly Dictionary<Assembly, ResetLayer> s_layers = new();

    /// <summary>Adds a reset to the given layer (the statics files use this).</summary>
    public static void Register(ResetLayer layer, Action reset)
    {
        lock (s_entries)
        {
            s_layers.TryAdd(reset.Method.Module.Assembly, layer);
            s_entries.Add(new Entry(layer, s_entries.Count, reset));
        }
    }

    /// <summary>Adds a statics file's resets to the given layer, in the order listed.</summary>
    public static void Register(ResetLayer layer, params Action[] resets)
    {
        foreach (var reset in resets) Register(layer, reset);
    }

    /// <summary>Adds a reset to the layer of the assembly it is written in (<see cref="ResetLayer.App"/> when that has no list).</summary>
    public static void Register(Action reset)
    {
        lock (s_entries)
        {
            var layer = s_layers.GetValueOrDefault(reset.Method.Module.Assembly, ResetLayer.App);
            s_entries.Add(new Entry(layer, s_entries.Count, reset));
        }
    }

    /// <summary>The methods of the registered resets, in registration order (a reflection test checks every class's is here).</summary>
    public static IReadOnlyList<MethodInfo> Registered
    {
        get
        {
            lock (s_entries) return s_entries.Select(e => e.Reset.Method).ToArray();
        }
    }

    /// <summary>
    /// Runs every reset above the engine, in layer order: what a boot runs once the backend is open. Tests and
    /// benchmarks may call it between runs; the engine's own statics hold the running world and are reset by boots only.
    /// </summary>
    public static void ResetAll() => Run(ResetLayer.Host, ResetLayer.App);

    /// <summary>Resets the engine's own statics (the first thing a boot does).</summary>
    internal static void ResetEngine() => Run(ResetLayer.Engine, ResetLayer.Engine);

    private static void Run(ResetLayer from, ResetLayer to)
    {
        Entry[] entries;
        lock (s_entries) entries = s_entries.Where(e => e.Layer >= from && e.Layer <= to).OrderBy(e => e.Layer).ThenBy(e => e.Seq).ToArray();
        foreach (var e in entries) e.Reset();
    }
}
