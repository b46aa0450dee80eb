namespace Helm;

public sealed partial class SVibrationManager
{
    /// <summary>The rate limit of one haptic key: haptics inside the current window, and when the next one comes back.</summary>
    public sealed class LimitVibrateItem
    {
        // Frame times add up in floats; a window that is this close to its end counts as ended.
        private const float Epsilon = 1e-5f;

        public float passTime;
        public int count;
        public float duration;
        public int limit;

        internal static bool TryTake(Dictionary<string, LimitVibrateItem> table, string key, float duration, int limit)
        {
            if (table.TryGetValue(key, out var item))
            {
                item.duration = duration;
                item.limit = limit;
                if (item.count >= item.limit) return false;
                item.count++;
                return true;
            }
            table[key] = new LimitVibrateItem { passTime = 0f, count = 1, duration = duration, limit = limit };
            return true;
        }

        internal static void StepAll(Dictionary<string, LimitVibrateItem> table, float dt)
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
