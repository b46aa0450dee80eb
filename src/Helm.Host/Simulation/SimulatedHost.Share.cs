/*
 * Holds the one share callback the game has set and posts each share report to it after
 * Config.ShareDelayMs, dropping reports while none is set.
 */
namespace Helm.Host.Simulation;

public sealed partial class SimulatedHost
{
    private JavaObject? _shareCallback;

    public bool HasShareListener
    {
        get { lock (_gate) return _shareCallback != null; }
    }

    internal void SetObject(string key, object? value)
    {
        if (key != "SetFissionListener") return;
        // A value that is not a JavaObject, null included, clears the callback; a new one is then
        // sent the configured state.
        lock (_gate) _shareCallback = value as JavaObject;
        ResendShareState();
    }

    public void SendShareReward(int rewardType, double rewardVal) =>
        SendShare("ShowFissionRewardAnimation", rewardType, rewardVal);

    public void SendShareIcon(int animType) => SendShare("ShowIconAnimation", animType);

    public void SendShareState(bool shareOpen, bool crossOpen, double withdrawBalance) =>
        SendShare("OnFissionSwitchStateChange", shareOpen, crossOpen, withdrawBalance);

    private void ResendShareState() => SendShare("OnFissionSwitchStateChange", Config.ShareOpen, Config.CrossOpen, Config.WithdrawBalance);

    private void SendShare(string method, params object?[] args)
    {
        JavaObject? target;
        // The target is fixed at sending, so replacing the callback during the delay does not
        // redirect the report.
        lock (_gate) target = _shareCallback;
        if (target != null) Scheduler.Post(() => Callback(target, method, args), Config.ShareDelayMs);
    }
}
