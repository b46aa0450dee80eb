using System.Globalization;
using Helm;
using Helm.NativeSdk;

namespace UI.Reward;

// Progress reports to the tracking service: once per new whole percent of the target, every credit above 95.
public sealed partial class RewardPresenter
{
    private static readonly long[] _lastRewardRatio = new long[10];

    internal static void ResetStatics() => Array.Clear(_lastRewardRatio);

    /// <summary>The history amount as whole percent of the target.</summary>
    public long ToTrackItemCountPercent(RewardItemType itemType) =>
        (long)(GetHistoryAtomCount(itemType) / (GetCollectTarget(itemType) * 100));

    public void TrackRewardItemCount(RewardItemType itemType)
    {
        int index = (int)itemType;
        if ((uint)index >= (uint)_lastRewardRatio.Length) return;
        long percent = ToTrackItemCountPercent(itemType);
        if (Util.IsLog) Util.LogDebug("GetRewardCash", "ratio:" + percent, "lastRatio:" + _lastRewardRatio[index]);
        if (percent <= 95 && percent == _lastRewardRatio[index]) return;
        _lastRewardRatio[index] = percent;

        string? name = itemType switch
        {
            RewardItemType.Cash => "get_dollar",
            RewardItemType.Gold => "get_gold",
            RewardItemType.WzDiamond or RewardItemType.Diamond => "get_diamond",
            _ => null,
        };
        if (name == null) return;
        SdkTrack.Track512Commit(name, GetHistoryCount(itemType).ToString(CultureInfo.InvariantCulture), (string?)null, null);
    }

    private static double CollectTargetOf(RewardItemType itemType) => CoreDataPresenter.GameCoreConfig.GetCollectTarget(itemType);
}
