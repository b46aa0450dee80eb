namespace Helm.NativeSdk;

public sealed partial class Mgr
{
    private List<Action>? _ntpCallbacks;

    public bool HadInitNtpTime() => Is(SdkKey.Is.InitNtpTime);

    /// <summary>Known network time calls the action at once and keeps nothing; otherwise it waits for the host's report.</summary>
    public void AddNtpListener(Action action)
    {
        SdkLog.Log("--AddNtpListener:");
        if (HadInitNtpTime())
        {
            action();
            return;
        }
        if (_ntpCallbacks == null)
        {
            _ntpCallbacks = new List<Action> { action };
            Bridge.AddNtpListener(OnNtpCallback);
            return;
        }
        if (!_ntpCallbacks.Contains(action)) _ntpCallbacks.Add(action);
    }

    public void RemoveNtpListener(Action action)
    {
        SdkLog.Log("--RemoveNtpListener:");
        _ntpCallbacks?.Remove(action);
    }

    // The list is kept after the report: the host may report again (after a resync).
    private void OnNtpCallback()
    {
        if (_ntpCallbacks == null) return;
        foreach (var a in _ntpCallbacks.ToArray()) a();
    }
}
