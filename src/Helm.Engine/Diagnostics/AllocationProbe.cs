namespace Helm.Engine;

/// <summary>
/// Counts the bytes the main thread allocates in each part of a frame (its phases, each component type's Update and
/// LateUpdate, each frame system and draw layer), while <see cref="On"/>. A tool for hunting per-frame garbage (the
/// benchmark project's probe prints it); off, it costs one flag test per call.
/// </summary>
public static class AllocationProbe
{
    private static readonly Dictionary<string, long> s_bytes = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Lifecycle, Type), string> s_stageLabels = new();
    private static readonly Dictionary<Delegate, string> s_hookLabels = new();
    private static long s_mark;
    private const string WalkLabel = "world: the stages' list of behaviours (made again when one comes or goes)";

    public static bool On { get; set; }

    /// <summary>Bytes by part, since the last <see cref="Reset"/>.</summary>
    public static IReadOnlyDictionary<string, long> Bytes => s_bytes;

    public static void Reset() => s_bytes.Clear();

    /// <summary>Starts counting a stretch of the frame; <see cref="Phase"/> ends it.</summary>
    internal static void Mark()
    {
        if (On) s_mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Books the bytes since the last mark under <paramref name="label"/> and marks again.</summary>
    internal static void Phase(string label)
    {
        if (!On) return;
        long now = GC.GetAllocatedBytesForCurrentThread();
        Add(label, now - s_mark);
        s_mark = GC.GetAllocatedBytesForCurrentThread();
    }

    internal static void Invoke(MonoBehaviour b, Lifecycle stage)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        // What the stage's walk made before this call (its list of behaviours, made again when one came or went).
        if (before != s_mark) Add(WalkLabel, before - s_mark);
        b.Invoke(stage);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var key = (stage, b.GetType());
        if (!s_stageLabels.TryGetValue(key, out var label)) s_stageLabels[key] = label = stage + " " + key.Item2.FullName;
        Add(label, bytes);
        s_mark = GC.GetAllocatedBytesForCurrentThread();
    }

    internal static void Run<T>(Action<T> run, T hook) where T : Delegate
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            run(hook);
        }
        finally
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!s_hookLabels.TryGetValue(hook, out var label))
                s_hookLabels[hook] = label = "system " + hook.Method.DeclaringType?.FullName + "." + hook.Method.Name;
            Add(label, bytes);
            s_mark = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    private static void Add(string label, long bytes) => s_bytes[label] = s_bytes.GetValueOrDefault(label) + bytes;
}
