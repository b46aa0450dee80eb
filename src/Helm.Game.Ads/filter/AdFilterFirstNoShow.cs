using Helm.Engine;
using Helm.NativeSdk;

namespace Ad;

/// <summary>Blocks the first checks ever (a number of them) and passes every later one; every check is counted in the stored int.</summary>
public sealed class AdFilterFirstNoShow : IAdFilter
{
    public const string Prefix = "AdFilter_First_";

    private readonly string _key;
    private readonly string _abName;
    private readonly string _abKey;
    private readonly bool _needResetEverDay;
    private int _firstNoShowTimes;

    public AdFilterFirstNoShow(string name, string serverIdName, string abKey, int defaultNoShowTimes, bool needResetEverDay)
    {
        _key = Prefix + "_" + name;
        _abName = serverIdName ?? string.Empty;
        _abKey = abKey ?? string.Empty;
        _firstNoShowTimes = defaultNoShowTimes;
        _needResetEverDay = needResetEverDay;
    }

    public int FirstNoShowTimes => _firstNoShowTimes;

    public bool Filter(AdPosition ad)
    {
        _firstNoShowTimes = AdFilterAb.Refresh(_abName, _abKey, _firstNoShowTimes);
        int n = PlayerPrefs.GetInt(_key, 0);
        // Counted on every check, also while the filter is off, so turning it on later does not block old players.
        PlayerPrefs.SetInt(_key, n + 1);
        PlayerPrefs.Save();
        if (_firstNoShowTimes <= 0)
        {
            SdkLog.Log(ad.LogTag(), "---AdFilterFirstNoShow:YES", "---target:0");
            return true;
        }
        SdkLog.Log(ad.LogTag(), "---AdFilterFirstNoShow:", n + 1 > _firstNoShowTimes ? "YES" : "NO", "---hadCheckTimes:", n, "---target:", _firstNoShowTimes);
        return n >= _firstNoShowTimes;
    }

    public void OnShow(AdPosition ad)
    {
    }

    public string GetRecordKey() => _key;

    public void Reset()
    {
        if (!_needResetEverDay) return;
        PlayerPrefs.SetInt(_key, 0);
        PlayerPrefs.Save();
    }
}
