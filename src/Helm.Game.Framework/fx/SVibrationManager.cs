using Helm.Engine;

namespace Helm;

/// <summary>
/// Haptic feedback through the platform's haptics service: a short tick, a long pattern, a persisted switch, and
/// rate limits per key so that rapid repeated events (reel ticks, coins landing) do not buzz continuously.
/// </summary>
public sealed partial class SVibrationManager : MonoBehaviour
{
    public static readonly string S_PREF_VIBRATION_OPEN = "S_PREF_VIBRATION_OPEN";

    private static SVibrationManager? s_instance;

    private bool _isVibrationOpen = true;
    private readonly Dictionary<string, LimitVibrateItem> _limits = new(StringComparer.Ordinal);

    internal static void ResetStatics() => s_instance = null;

    public static SVibrationManager? instance => s_instance;

    public bool isVibrationOpen
    {
        get => _isVibrationOpen;
        set
        {
            if (_isVibrationOpen == value) return;
            _isVibrationOpen = value;
            PlayerPrefs.SetInt(S_PREF_VIBRATION_OPEN, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Keys with a rate limit in force (for tests and the debug overlay).</summary>
    public IReadOnlyCollection<string> limitKeys => _limits.Keys;

    /// <summary>One light tick (the haptics service's selection kind), when the switch is on.</summary>
    public static void ShortVibrate()
    {
        if (s_instance is { _isVibrationOpen: true }) Haptics.Selection();
    }

    /// <summary>One longer pattern (the haptics service's warning kind), when the switch is on.</summary>
    public static void LongVibrate()
    {
        if (s_instance is { _isVibrationOpen: true }) Haptics.Warning();
    }

    /// <summary>A short haptic under the rate limit of <paramref name="key"/>: <paramref name="limit"/> at once, then one more every <paramref name="duration"/> seconds.</summary>
    public static void ShortVibrateLimit(string key, float duration, int limit)
    {
        var self = s_instance;
        if (self == null || !self._isVibrationOpen) return;
        if (LimitVibrateItem.TryTake(self._limits, key, duration, limit)) Haptics.Selection();
    }

    protected override void Awake()
    {
        s_instance = this;
        _isVibrationOpen = PlayerPrefs.GetInt(S_PREF_VIBRATION_OPEN, 1) == 1;
    }

    // Some devices need their haptic engine prepared before the first haptic.
    protected override void Start() => Haptics.Initialize();

    protected override void Update() => LimitVibrateItem.StepAll(_limits, Time.deltaTime);

    protected override void OnDestroy()
    {
        Haptics.Release();
        if (s_instance == this) s_instance = null;
    }
}
