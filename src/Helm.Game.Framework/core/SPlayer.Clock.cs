using Helm.NativeSdk;

namespace Helm;

public partial class SPlayer
{
    private static INetworkTime s_networkTime = SdkNetworkTime.Instance;

    /// <summary>
    /// Where <see cref="RequestServerTime"/> reads the native network time: the SDK façade, which knows none
    /// before the SDK has started (answers are 0, which the clock ignores); tests set their own source.
    /// </summary>
    public static INetworkTime networkTime
    {
        get => s_networkTime;
        set => s_networkTime = value ?? SdkNetworkTime.Instance;
    }

    /// <summary>The last time handed over by the clock, in seconds since 1970 UTC; 0 until the clock first reports.</summary>
    public static long curTime => s_instance._curTime;

    /// <summary>Called by the clock after every accepted time.</summary>
    protected virtual void OnTimeUpdate(long time)
    {
        _curTime = time;
        long offline = ClockOfflineTime();
        if (offline > 10 && _isInitAllPresenter)
        {
            for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].OnOfflineTimeTick(offline);
        }
    }

    /// <summary>Called by the clock when a local midnight has been crossed.</summary>
    protected virtual void OnNewDay()
    {
        if (Util.IsLog) Util.LogLine("Player:on new day:" + _curTime);
        for (int i = 0; i < s_presenters.Count; i++) s_presenters[i].OnNewDay();
        s_listener.EmitEvent(EventType.OnNewDay);
    }

    /// <summary>The clock's request implementation: answers at once with the network time in seconds, or 0 when none is known.</summary>
    public virtual void RequestServerTime()
    {
        if (!_useNetworkTime) return;
        var source = s_networkTime;
        ResponseServerTime(source.HadInitNtpTime() ? source.GetCurrentNtpTime() / 1000 : 0);
    }

    /// <summary>Hands a time answer (seconds since 1970 UTC; 0 for none) to the clock.</summary>
    public virtual void ResponseServerTime(long time) => ClockTimeResponse(time);
}
