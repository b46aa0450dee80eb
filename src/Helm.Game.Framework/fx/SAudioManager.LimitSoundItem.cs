namespace Helm;

public sealed partial class SAudioManager
{
    /// <summary>The rate limit of one sound key: plays inside the current window, and when the next one comes back.</summary>
    public sealed class LimitSoundItem : RateLimitItem
    {
    }
}
