namespace Helm;

public sealed partial class SVibrationManager
{
    /// <summary>The rate limit of one haptic key: haptics inside the current window, and when the next one comes back.</summary>
    public sealed class LimitVibrateItem : RateLimitItem
    {
    }
}
