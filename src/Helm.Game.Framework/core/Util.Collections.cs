using Helm.Engine;

namespace Helm;

// List texts, a clock-seeded shuffle, argument fetching and scene look-ups.
public static partial class Util
{
    /// <summary>"null" for none, else "[" + the values joined by "," + "]".</summary>
    public static string ListToStr<T>(IEnumerable<T>? values) => values == null ? "null" : "[" + string.Join(",", values) + "]";

    /// <summary>
    /// "null" for none, else "[" + element <paramref name="index"/> of each inner array joined by ", " + "]"; an inner
    /// array that is none or too short gives "null" in its place.
    /// </summary>
    public static string List2ToStr<T>(T[][]? values, int index) =>
        values == null
            ? "null"
            : "[" + string.Join(", ", values.Select(inner => inner != null && index >= 0 && index < inner.Length ? inner[index]?.ToString() ?? "null" : "null")) + "]";

    /// <summary>In-place Fisher–Yates shuffle with its own generator seeded from the clock (not the shared one).</summary>
    public static void Shuffle<T>(IList<T>? list)
    {
        if (list == null) return;
        var rng = Helm.Engine.SharedRandom.CreateSeeded(unchecked((int)Helm.Engine.DeviceClock.UtcNow.Ticks));
        for (int n = list.Count; n >= 2; n--)
        {
            int k = rng.Next(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>
    /// Element <paramref name="index"/> of an untyped argument list when it is a <typeparamref name="T"/> (a value type must be
    /// exactly T; for a reference type a null element gives null), otherwise <paramref name="defaultValue"/>.
    /// </summary>
    public static T TryGetArgs<T>(object?[]? args, int index, T defaultValue)
    {
        if (args == null || args.Length == 0)
        {
            if (IsLog) LogLine("GetArgsException on getting index=" + index + " >>>args is null!!! ");
            return defaultValue;
        }
        if (index < 0 || index >= args.Length)
        {
            if (IsLog) LogLine("GetArgsException on getting index=" + index + " >>>error index!!! " + "args Length=" + args.Length);
            return defaultValue;
        }
        var element = args[index];
        if (element is T value) return value;
        if (element == null && !typeof(T).IsValueType) return default!;
        if (IsLog)
        {
            try
            {
                string expected = typeof(T).IsValueType ? typeof(T).ToString() : defaultValue?.GetType().ToString() ?? string.Empty;
                LogLine("GetArgsException on getting index=" + index + " >>> args=" + element + " >>> [" + element?.GetType() + "] can not convert to [" + expected + "]");
            }
            catch (Exception)
            {
                // Only the log line failed; the caller still gets its default.
            }
        }
        return defaultValue;
    }

    /// <summary>Switches off the mesh renderer of the scene object with that tag.</summary>
    public static void HideMeshRenderByTag(string tag)
    {
        var target = GameObject.FindWithTag(tag);
        if (target == null)
        {
            Log.Error("HideMeshRenderByTag, not found tag:" + tag);
            return;
        }
        var renderer = target.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.enabled = false;
    }
}
