namespace Helm.NativeSdk.Share;

public sealed partial class ShareMgr
{
    /// <summary>A reward animation that arrived while nobody listened; replayed once, to the next listener only.</summary>
    internal sealed class RewardAnimCache(int rewardType, double rewardVal)
    {
        private readonly int _rewardTypeCache = rewardType;
        private readonly double _rewardVal = rewardVal;
        private bool _hasCall;

        public void Call(ShareAction? action)
        {
            if (_hasCall) return;
            _hasCall = true;
            FissionLog.Line("Fission--CacheCall_RewardAnim:", _rewardTypeCache, "，", _rewardVal);
            action?.Invoke(ShareType.RewardAnim, _rewardTypeCache, _rewardVal, -1, true, false, 0.0);
        }
    }
}
