namespace Helm.Engine;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects. Loading replaces the
/// active scene; objects kept with <see cref="GameObject.DontDestroyOnLoad"/> survive.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, Action<Scene> Build, float LoadSeconds);

    private sealed class Pending : AsyncOperation
    {
        public required Entry Scene { get; init; }
        public double Elapsed;
    }

    private static readonly Dictionary<string, Entry> s_registry = new(StringComparer.Ordinal);
    private static readonly List<Pending> s_pending = new();

    /// <summary>Fires after a scene has been built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => World.Active;

    public static IReadOnlyCollection<string> RegisteredScenes => s_registry.Keys;

    /// <summary>Registers a scene; <paramref name="loadSeconds"/> is how long an asynchronous load takes to reach 0.9.</summary>
    public static void Register(string name, Action<Scene> build, float loadSeconds = 0.25f)
    {
        s_registry[name] = new Entry(name, build, Math.Max(0f, loadSeconds));
    }

    public static bool IsRegistered(string name) => s_registry.ContainsKey(name);

    /// <summary>Changes how long an asynchronous load of a registered scene takes (tests and slow devices).</summary>
    public static void SetLoadSeconds(string name, float seconds)
    {
        if (s_registry.TryGetValue(name, out var e)) s_registry[name] = e with { LoadSeconds = seconds };
    }

    /// <summary>Replaces the active scene at once.</summary>
    public static void LoadScene(string name)
    {
        var entry = Lookup(name);
        Activate(entry);
    }

    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new Pending { Scene = Lookup(name) };
        s_pending.Add(op);
        return op;
    }

    internal static void ResetStatics()
    {
        s_registry.Clear();
        s_pending.Clear();
        sceneLoaded = null;
    }

    internal static bool HasPending => s_pending.Count > 0;

    /// <summary>Moves every pending load on by one frame of unscaled time.</summary>
    internal static void Step(float dt)
    {
        if (s_pending.Count == 0) return;
        foreach (var op in s_pending.ToArray())
        {
            op.Elapsed += dt;
            float raw = op.Scene.LoadSeconds <= 0 ? 1f : (float)(op.Elapsed / op.Scene.LoadSeconds);
            op.progress = MathF.Min(0.9f, raw * 0.9f);
            if (op.progress < 0.9f || !op.allowSceneActivation) continue;
            s_pending.Remove(op);
            Activate(op.Scene);
            op.Finish();
        }
    }

    private static Entry Lookup(string name)
    {
        if (s_registry.TryGetValue(name, out var e)) return e;
        throw new ArgumentException($"scene '{name}' is not registered");
    }

    private static void Activate(Entry entry)
    {
        var old = World.Active;
        World.DestroyScene(old);
        var scene = new Scene(entry.Name);
        World.Active = scene;
        World.Building = scene;
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            World.Building = null;
        }
        scene.isLoaded = true;
        SettledMemory.SceneActivated();
        sceneLoaded?.Invoke(scene);
    }
}
