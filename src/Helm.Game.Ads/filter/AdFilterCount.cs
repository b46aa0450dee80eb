using Helm.Engine;
using Helm.NativeSdk;

namespace Ad;

/// <summary>
/// After each show the slot is blocked for a number of checks, then passes until the next show; before the
/// first show it always passes. Stored int: -1 or absent before any show, else the checks blocked since the last.
/// </summary>
public sealed class AdFilterCount : IAdFilter
{
    public const string Prefix = "AdFilter_Count_";

    private readonly string _key;
    private readonly string _abName;
    private readonly string _abKey;
    private readonly bool _needResetEverDay;
    private int _intervalCount;

    public AdFilterCount(string name, string serverIdName, string abKey, int defaultIntervalCount, bool needResetEverDay)
    {
        _key = Prefix + "_" + name;
        _abName = serverIdName ?? string.Empty;
        _abKey = abKey ?? string.Empty;
        _intervalCount = defaultIntervalCount;
        _needResetEverDay = needResetEverDay;
    }

    /// <summary>The limit in force (after the last A/B refresh).</summary>
    public int IntervalCount => _intervalCount;

    public bool Filter(AdPosition ad)
    {
        _intervalCount = AdFilterAb.Refresh(_abName, _abKey, _intervalCount);
        if (_intervalCount <= 0)
        {
            SdkLog.Log(ad.LogTag(), "---AdFilterCount:YES", "---target:0");
            return true;
        }
        int stored = PlayerPrefs.GetInt(_key, -1);
        if (stored == -1)
        {
            SdkLog.Log(ad.LogTag(), "---AdFilterCount:", "YES(Never)", "---target:", _intervalCount);
            return true;
        }
        bool pass = stored >= _intervalCount;
        SdkLog.Log(ad.LogTag(), "---AdFilterCount:", pass ? "YES" : "NO", "---hasCount:", stored, "---target:", _intervalCount);
        if (pass) return true;
        PlayerPrefs.SetInt(_key, stored + 1);
        PlayerPrefs.Save();
        return false;
    }

    public void OnShow(AdPosition ad)
    {
        SdkLog.Log(ad.LogTag(), "AdFilterCount:OnShow()");
        PlayerPrefs.SetInt(_key, 0);
        PlayerPrefs.Save();
    }

    public string GetRecordKey() => _key;

    public void Reset()
    {
        if (!_needResetEverDay) return;
        PlayerPrefs.SetInt(_key, -1);
        PlayerPrefs.Save();
    }
}
