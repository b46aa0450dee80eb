using Helm.Host;

namespace Helm.NativeSdk;

/// <summary>
/// The host's share callback. Each report stores its values and queues one call of the share action on the
/// main thread with all six values as they stand after that report.
/// </summary>
public sealed class ShareAndroidCallbackImpl : AndroidJavaProxy
{
    private readonly object _gate = new();
    private readonly ShareAction _shareAction;
    private int _rewardType;
    private double _rewardVal;
    private int _animType;
    private bool _fissionSwitchOpen;
    private bool _crossSwitchOpen;
    private double _withdrawBalance;

    private ShareAndroidCallbackImpl(string javaInterface, ShareAction shareAction) : base(javaInterface) => _shareAction = shareAction;

    public static ShareAndroidCallbackImpl Create(string javaInterface, ShareAction shareAction) => new(javaInterface, shareAction);

    public void ShowFissionRewardAnimation(int rewardType, double rewardVal) => Store(ShareType.RewardAnim, () =>
    {
        _rewardType = rewardType;
        _rewardVal = rewardVal;
    });

    public void ShowIconAnimation(int animType) => Store(ShareType.IconAnim, () => _animType = animType);

    public void OnFissionSwitchStateChange(bool fissionSwitchOpen, bool crossSwitchOpen, double withdrawBalance) => Store(ShareType.StateChage, () =>
    {
        _fissionSwitchOpen = fissionSwitchOpen;
        _crossSwitchOpen = crossSwitchOpen;
        _withdrawBalance = withdrawBalance;
    });

    // Reports may come on several host threads: storing and taking the snapshot is one step.
    private void Store(ShareType kind, Action store)
    {
        int rt, at;
        double rv, wb;
        bool fo, co;
        lock (_gate)
        {
            store();
            (rt, rv, at, fo, co, wb) = (_rewardType, _rewardVal, _animType, _fissionSwitchOpen, _crossSwitchOpen, _withdrawBalance);
        }
        Loom.QueueOnMainThread(() => _shareAction(kind, rt, rv, at, fo, co, wb));
    }
}
