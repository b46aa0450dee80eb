using Helm.NativeSdk;

namespace Ad;

/// <summary>VIP players see no ads: the slot is blocked while the function answers true.</summary>
public sealed class AdFilterVip : IAdFilter
{
    public const string RecordKey = "vip";

    private readonly VipAction _isVip;

    public AdFilterVip(VipAction isVip) => _isVip = isVip;

    public bool Filter(AdPosition ad)
    {
        if (!_isVip()) return true;
        SdkLog.Log(ad.LogTag(), "is VIP,cannot LoadAd/Show");
        return false;
    }

    public void OnShow(AdPosition ad)
    {
    }

    public string GetRecordKey() => RecordKey;

    public void Reset()
    {
    }
}
