using Helm.Engine;
using Helm.NativeSdk;

namespace Helm.DebugTools;

/// <summary>
/// Moves the network time forward for testing the day logic: the desktop proxy's answer, or the host's through
/// <see cref="hostTravel"/>, jumps ahead, and the clock is asked for the time at once, so the offline time and the new day
/// (presenters' <c>OnNewDay</c>, the ad presenter's daily resets) follow as they would after a real absence.
/// </summary>
public static class ClockTravel
{
    public const long Hour = 3600;
    public const long Day = 86400;

    private static long s_travelled;

    internal static void ResetStatics()
    {
        s_travelled = 0;
        hostTravel = null;
    }

    /// <summary>
    /// Moves the Android host's network time forward by milliseconds. Set by whoever installs a host whose time can
    /// be moved (the app, with its simulated host); unset, as on a phone, the Android bridge's time stays put.
    /// </summary>
    public static Action<long>? hostTravel { get; set; }

    /// <summary>Seconds travelled since start.</summary>
    public static long travelledSeconds => s_travelled;

    /// <summary>Whether the running bridge has a network time that can be moved (desktop proxy, or a host with <see cref="hostTravel"/>).</summary>
    public static bool isAvailable => Target() != null;

    /// <summary>
    /// Moves the network time forward by <paramref name="seconds"/> and hands the new time to the clock now.
    /// False (and a warning) when the bridge's time cannot be moved: a real device or the empty proxy.
    /// </summary>
    public static bool Advance(long seconds)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), "the clock only travels forward");
        var move = Target();
        if (move == null)
        {
            string bridge = Mgr.Instance.HasStarted ? Mgr.Instance.Bridge.GetType().Name : "none";
            Log.Warning("ClockTravel->the network time of this bridge cannot be moved (" + bridge + ")");
            return false;
        }
        move(seconds * 1000);
        s_travelled += seconds;
        Log.Info("ClockTravel->network time +" + seconds + " s (travelled " + s_travelled + " s in all)");
        // The same answer a scheduled request gets, only now rather than at the next resync.
        SPlayer.instance.RequestServerTime();
        return true;
    }

    private static Action<long>? Target()
    {
        var mgr = Mgr.Instance;
        if (!mgr.HasStarted) return null;
        return mgr.Bridge switch
        {
            DefaultProxy desktop => desktop.AdvanceNetworkTime,
            AndroidProxy when hostTravel is { } host => host,
            _ => null,
        };
    }
}
