/*
 * Snapshots the latest state callback, which ShareMgr replays to a listener added later and to all
 * current ones when the money or audit switch reports.
 */
namespace Helm.NativeSdk.Share;

public sealed partial class ShareMgr
{
    /// <summary>The last share state from the host; replayed with the share-app switch as it stands now.</summary>
    internal sealed class StateChageCache(bool fissionSwitchOpen, bool crossSwitchOpen, double withdrawBalance)
    {
        private readonly bool _fissionSwitchOpenCache = fissionSwitchOpen;
        private readonly bool _crossSwitchOpenCache = crossSwitchOpen;
        private readonly double _withdrawBalanceCache = withdrawBalance;

        public void Call(ShareAction? action)
        {
            FissionLog.Line("Fission--CacheCall_StateChage:", _fissionSwitchOpenCache, ",", _crossSwitchOpenCache, ",", _withdrawBalanceCache);
            // The host's flag is stored unmasked and combined here, so a cached true goes out as
            // false only while sharing is off.
            action?.Invoke(ShareType.StateChage, -1, -1.0, -1, _fissionSwitchOpenCache && SdkShare.ShareAppSwitch,
                _crossSwitchOpenCache, _withdrawBalanceCache);
        }
    }
}
