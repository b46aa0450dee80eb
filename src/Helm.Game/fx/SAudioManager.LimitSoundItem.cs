namespace Helm;

public sealed partial class SAudioManager
{
    /// <summary>The rate limit of one sound key: plays inside the current window, and when the next one comes back.</summary>
    public sealed class LimitSoundItem
    {
        // Frame times add up in floats; a window that is this close to its end counts as ended.
        private const float Epsilon = 1e-5f;

        public float passTime;
        public int count;
        public float duration;
        public int limit;

        /// <summary>Counts one play under the key when the limit allows it (the call's duration and limit win).</summary>
        internal static bool TryTake(Dictionary<string, LimitSoundItem> table, string key, float duration, int limit)
        {
            if (table.TryGetValue(key, out var item))
            {
                item.duration = duration;
                item.limit = limit;
                if (item.count >= item.limit) return false;
                item.count++;
                return true;
            }
            table[key] = new LimitSoundItem { passTime = 0f, count = 1, duration = duration, limit = limit };
            return true;
        }

        internal static bool Allows(Dictionary<string, LimitSoundItem> table, string key) =>
            !table.TryGetValue(key, out var item) || item.count < item.limit;

        /// <summary>One frame: every item regains one play each time its duration has passed.</summary>
        internal static void StepAll(Dictionary<string, LimitSoundItem> table, float dt)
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
}
