using System.Globalization;
using System.Text.Json.Nodes;

namespace Helm.NativeSdk.Share;

/// <summary>
/// Sends the share settings to the host, keeps the game's share listeners and forwards the host's share
/// callbacks to them on the main thread. The latest callback of each kind is cached, so that a listener
/// added later still learns the current state. The host calls go to the proxy directly, not through
/// <see cref="Mgr"/>, so they stay out of its log.
/// </summary>
public sealed partial class ShareMgr
{
    private static ShareMgr s_instance = new();

    private List<ShareAction>? _shareCallbacks;
    private IBridge? _bridge;
    private bool _isInit;
    private StateChageCache? _stateChageCache;
    private IconAnimCache? _iconAnimCache;
    private RewardAnimCache? _rewardAnimCache;

    private ShareMgr()
    {
    }

    public static ShareMgr Instance => s_instance;

    /// <summary>Listeners now, in the order they were added.</summary>
    public int ListenerCount => _shareCallbacks?.Count ?? 0;

    internal static void ResetStatics() => s_instance = new ShareMgr();

    public void CheckShare()
    {
        CheckInit();
        _bridge!.On(SdkKey.On.CheckShare);
    }

    public void EnterShare(int from)
    {
        CheckInit();
        _bridge!.Jump(SdkKey.Jump.EnterShare, from.ToString(CultureInfo.InvariantCulture));
    }

    public void SetShareAppSwitch(bool open)
    {
        CheckInit();
        FissionLog.Line("Fission--SetShareAppSwitch:", open);
        FissionLog.Line("Fission--网赚\\游戏币开关:", SdkAb.AllowGameFun());
        FissionLog.Line("Fission--审核模式:", SdkAb.IsAuditMode());
        _bridge!.SetKeyVal(SdkKey.Set.ShareAppSwitch, open ? "true" : "false");
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public void setMainGameAndBaseWithdrawThreshold(int mainGameID, double thresholdMoney, double money2Coin)
    {
        CheckInit();
        FissionLog.Line("Fission--setMainGameAndBaseWithdrawThreshold:", mainGameID, ",", thresholdMoney, ",", money2Coin);
        var jo = new JsonObject
        {
            ["mainGameID"] = mainGameID,
            ["thresholdMoney"] = thresholdMoney,
            ["money2Coin"] = money2Coin,
        };
        _bridge!.SetKeyVal(SdkKey.Set.SetMainGameAndBaseWithdrawThreshold, jo.ToJsonString());
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public void setFissionGameWithIDs(IReadOnlyList<int> gameIDs)
    {
        CheckInit();
        FissionLog.Line("Fission--setFissionGameWithIDs:");
        var ids = new JsonArray();
        foreach (int id in gameIDs) ids.Add(id);
        _bridge!.SetKeyVal(SdkKey.Set.SetFissionGameWithIDs, new JsonObject { ["gameIDs"] = ids }.ToJsonString());
    }

    /// <summary>
    /// The first listener ever registers with the host (a canned proxy answers with a state change at once);
    /// a later one is told the cached state, icon and reward, in that order.
    /// </summary>
    public void AddListener(ShareAction action)
    {
        CheckInit();
        FissionLog.Line("Fission--AddShareListener");
        if (_shareCallbacks == null)
        {
            _shareCallbacks = new List<ShareAction> { action };
            _bridge!.SetFissionListener(OnShareCallback);
            return;
        }
        if (_shareCallbacks.Contains(action)) return;
        _shareCallbacks.Add(action);
        _stateChageCache?.Call(action);
        _iconAnimCache?.Call(action);
        _rewardAnimCache?.Call(action);
    }

    public void RemoveListener(ShareAction action) => _shareCallbacks?.Remove(action);

    private void CheckInit()
    {
        if (_isInit) return;
        _isInit = true;
        _bridge = Mgr.Instance.Bridge;
        // The money switch's own "eid" listener was registered at SDK start, so it has updated the switch when this runs.
        Mgr.Instance.AddAbListener(SdkAb.EidName, AbListener);
        Mgr.Instance.AddAbListener(SdkAb.AuditModeName, AbListener);
    }

    private void OnShareCallback(ShareType shareType, int rewardType, double rewardVal, int animType,
        bool fissionSwitchOpen, bool crossSwitchOpen, double withdrawBalance)
    {
        switch (shareType)
        {
            case ShareType.RewardAnim:
                if (ListenerCount == 0)
                {
                    FissionLog.Line("Fission--OnShareCallback_RewardAnim:", rewardType, "，", rewardVal);
                    _rewardAnimCache = new RewardAnimCache(rewardType, rewardVal);
                }
                break;
            case ShareType.IconAnim:
                FissionLog.Line("Fission--OnShareCallback_IconAnim:", animType);
                _iconAnimCache = new IconAnimCache(animType);
                break;
            case ShareType.StateChage:
                FissionLog.Line("Fission--OnShareCallback_StateChage:", fissionSwitchOpen, "，", crossSwitchOpen, "，", withdrawBalance);
                _stateChageCache = new StateChageCache(fissionSwitchOpen, crossSwitchOpen, withdrawBalance);
                break;
        }
        bool open = SdkShare.ShareAppSwitch;
        SetShareAppSwitch(open);
        if (_shareCallbacks == null) return;
        foreach (var l in _shareCallbacks.ToArray())
            l(shareType, rewardType, rewardVal, animType, fissionSwitchOpen && open, crossSwitchOpen, withdrawBalance);
    }

    // A change of the money or audit switch reaches the listeners at once with the cached state.
    private void AbListener(bool isCache)
    {
        if (_stateChageCache == null || ListenerCount == 0) return;
        foreach (var l in _shareCallbacks!.ToArray()) _stateChageCache.Call(l);
    }
}
