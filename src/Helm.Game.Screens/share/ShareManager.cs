using Helm.Toolkit;
using UI.Reward;

namespace Helm.NativeSdk.Share;

/// <summary>
/// Drives the share entry icon of a screen: shown while the host's fission switch is open, with the
/// withdrawable balance on it; a tap opens the host's share page; the host can make it call for attention
/// and announce a fission reward, which bursts small icons into it. The icon component has a text field
/// "tvCoin" and a controller "anim" with the pages "open" and "close". Owned by its screen, which calls
/// <see cref="OnDestroy"/> when it goes away.
/// </summary>
public sealed partial class ShareManager
{
    public const string LabelName = "tvCoin";
    public const string AnimController = "anim";
    public const string OpenPage = "open";
    public const string ClosePage = "close";

    private bool _fissionSwitchOpen;
    private double _withdrawBalance;
    private GComponent? _shareButton;
    private GTextField? _shareLabel;
    private string? _showIconName;
    private readonly ShareAction _onShareCallback;
    private readonly EventCallback0 _onTap;

    public ShareManager()
    {
        _onShareCallback = OnShareCallback;
        _onTap = OnTap;
    }

    /// <summary>Binds to the icon component and starts; <paramref name="showIconName"/> is the URL of the small icon of the reward burst.</summary>
    public void InitShare(GComponent com, string showIconName)
    {
        _showIconName = showIconName;
        _shareButton = com;
        _shareLabel = com.GetChild(LabelName) as GTextField;
        // Hidden until the bridge reports an open switch, so that its appearance is seen (and tracked).
        com.visible = false;
        com.onClick.Add(_onTap);
        SdkShare.AddListener(_onShareCallback);
        Currency.AddChangeListener(this, UpdateShareUi);
        UpdateShareUi();
        SdkShare.CheckShare();
    }

    /// <summary>Stops listening; the owner disposes the icon.</summary>
    public void OnDestroy()
    {
        SdkShare.RemoveListener(_onShareCallback);
        Currency.RemoveChangeListener(this);
        _shareButton?.onClick.Remove(_onTap);
        DisposeBurst();
        _shareButton = null;
        _shareLabel = null;
    }

    private void OnTap()
    {
        SdkTrack.Track512Commit("c_share_icon", (string?)null, (string?)null, null);
        SetAnimPage(ClosePage);
        SdkShare.EnterShare(1);
    }

    private void UpdateShareUi()
    {
        if (_shareButton == null) return;
        if (!_shareButton.visible && _fissionSwitchOpen) SdkTrack.Track512Commit("s_share_icon", (string?)null, (string?)null, null);
        _shareButton.visible = _fissionSwitchOpen;
        if (_shareLabel != null) _shareLabel.text = RewardPresenter.ToString(RewardItemType.Cash, _withdrawBalance, true, true, -1);
    }

    private void OnShareCallback(ShareType shareType, int rewardType, double rewardVal, int animType,
        bool fissionSwitchOpen, bool crossSwitchOpen, double withdrawBalance)
    {
        switch (shareType)
        {
            case ShareType.StateChage:
                _withdrawBalance = withdrawBalance;
                _fissionSwitchOpen = fissionSwitchOpen;
                UpdateShareUi();
                break;
            case ShareType.IconAnim:
                SetAnimPage(OpenPage);
                break;
            case ShareType.RewardAnim:
                ShowFissionRewardEffect(_shareButton);
                if (rewardType == 3) SPlayer.timer.SetTimer(2f, () => SdkShare.EnterShare(2));
                break;
        }
    }

    private void SetAnimPage(string page) => SUIExtend.ApplyControllerPage(_shareButton, AnimController, page);
}
