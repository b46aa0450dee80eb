using System.Globalization;
using Helm;
using Helm.Engine;
using Helm.NativeSdk;

namespace Ad;

/// <summary>
/// Passes when at least a number of seconds lie between now and the last show, in either direction (a stored
/// time ahead of the clock passes too). Stored text: the last show in UTC milliseconds since 1970, "0" when none.
/// </summary>
public sealed class AdFilterTime : IAdFilter
{
    public const string Prefix = "AdFilter_Time_";

    private static Func<long> s_clock = DeviceClock;

    private readonly string _key;
    private readonly string _abName;
    private readonly string _abKey;
    private readonly bool _needResetEverDay;
    private int _intervalTime;

    internal static void ResetStatics() => s_clock = DeviceClock;

    public AdFilterTime(string name, string serverIdName, string abKey, int defaultTimeInterval, bool needResetEverDay)
    {
        _key = Prefix + "_" + name;
        _abName = serverIdName ?? string.Empty;
        _abKey = abKey ?? string.Empty;
        _intervalTime = defaultTimeInterval;
        _needResetEverDay = needResetEverDay;
    }

    /// <summary>The UTC clock in milliseconds the filters read: the device clock unless a test sets another.</summary>
    public static Func<long> Clock
    {
        get => s_clock;
        set => s_clock = value ?? DeviceClock;
    }

    public int IntervalTime => _intervalTime;

    public bool Filter(AdPosition ad)
    {
        _intervalTime = AdFilterAb.Refresh(_abName, _abKey, _intervalTime);
        long last = ReadLast();
        if (_intervalTime <= 0)
        {
            SdkLog.Log(ad.LogTag(), "---AdFilterTime:YES", "---target:0");
            return true;
        }
        long d = Math.Abs(s_clock() - last);
        bool pass = (float)d >= _intervalTime * 1000f;
        SdkLog.Log(ad.LogTag(), "---AdFilterTime:", pass ? "YES" : "NO", "---hasTime:", d / 1000 + "'s", "---target：", _intervalTime + "'s");
        return pass;
    }

    public void OnShow(AdPosition ad)
    {
        SdkLog.Log(ad.LogTag(), "AdFilterTime:,OnShow()");
        PlayerPrefs.SetString(_key, s_clock().ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    public string GetRecordKey() => _key;

    public void Reset()
    {
        if (!_needResetEverDay) return;
        PlayerPrefs.SetString(_key, "0");
        PlayerPrefs.Save();
    }

    // The slot never writes anything else; a damaged value reads as "never shown" so the player is not locked out.
    private long ReadLast()
    {
        string text = PlayerPrefs.GetString(_key, "0");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long last)) return last;
        Log.Error("AdFilterTime: the stored time under " + _key + " is not a number ('" + text + "'); read as never shown");
        return 0;
    }

    private static long DeviceClock() => Util.localTimeStampMill;
}
