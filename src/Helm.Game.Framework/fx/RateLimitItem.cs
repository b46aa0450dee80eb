namespace Helm;

/// <summary>
/// The rate limit of one key, shared by sounds and haptics: uses inside the current window, and when the next
/// one comes back. Each window of <see cref="duration"/> seconds gives one use back.
/// </summary>
public abstract class RateLimitItem
{
    // Frame times add up in floats; a window that is this close to its end counts as ended.
    private const float Epsilon = 1e-5f;

    public float passTime;
    public int count;
    public float duration;
    public int limit;

    /// <summary>Counts one use under the key when the limit allows it (the call's duration and limit win).</summary>
    internal static bool TryTake<T>(Dictionary<string, T> table, string key, float duration, int limit) where T : RateLimitItem, new()
    {
        if (table.TryGetValue(key, out var item))
        {
            item.duration = duration;
            item.limit = limit;
            if (item.count >= item.limit) return false;
            item.count++;
            return true;
        }
        table[key] = new T { passTime = 0f, count = 1, duration = duration, limit = limit };
        return true;
    }

    internal static bool Allows<T>(Dictionary<string, T> table, string key) where T : RateLimitItem =>
        !table.TryGetValue(key, out var item) || item.count < item.limit;

    /// <summary>One frame: every item regains one use each time its duration has passed.</summary>
    internal static void StepAll<T>(Dictionary<string, T> table, float dt) where T : RateLimitItem
    {
        foreach (var item in table.Values)
        {
            item.passTime += dt;
            if (item.passTime + Epsilon >= item.duration)
            {
                item.passTime = 0f;
                item.count = Math.Max(0, item.count - 1);
            }
        }
    }
}
