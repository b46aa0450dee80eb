using Helm.NativeSdk;

namespace Ad;

/// <summary>A filter of the game's own: the slot is blocked while the function answers true.</summary>
public sealed class AdFilterCustom : IAdFilter
{
    public const string RecordKey = "custom";

    private readonly Func<bool> _func;

    public AdFilterCustom(Func<bool> func) => _func = func;

    public bool Filter(AdPosition ad)
    {
        if (!_func()) return true;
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
