using Helm.Engine;
using Helm.NativeSdk;

namespace Ad;

/// <summary>
/// One place where the game loads and shows ads of one kind: a position the native host understands, a name
/// that also marks its statistics, and an ordered list of filters deciding whether it may load or show now.
/// Its daily show count is kept in the stored preferences under "Daily_Count_" + name.
/// </summary>
public abstract class AdPosition
{
    public const string DailyCountPrefix = "Daily_Count_";

    protected readonly string _key;
    private int _dailyCount;

    protected AdPosition(string name, int positionId)
    {
        Name = name;
        PositionId = positionId;
        _key = DailyCountPrefix + name;
        _dailyCount = PlayerPrefs.GetInt(_key, 0);
    }

    /// <summary>1 app-open, 2 interstitial, 3 rewarded, 4 banner.</summary>
    public int PositionId { get; }

    public string Name { get; }

    /// <summary>The filters in check order; null until the first one is added.</summary>
    public List<IAdFilter>? AdFilters { get; private set; }

    /// <summary>Shows counted today (a write is stored, not flushed).</summary>
    public int dailyCount
    {
        get => _dailyCount;
        set
        {
            _dailyCount = value;
            PlayerPrefs.SetInt(_key, value);
        }
    }

    /// <summary>The text every filter log line of this slot starts with.</summary>
    public abstract string LogTag();

    public void LoadAd() => Mgr.Instance.LoadAd(PositionId);

    public bool HadCache() => Mgr.Instance.HadCache(PositionId);

    /// <summary>Appends filters in order (the subclasses' forms return the slot itself).</summary>
    internal void AppendFilters(params IAdFilter[] filters)
    {
        AdFilters ??= new List<IAdFilter>();
        AdFilters.AddRange(filters);
    }

    public virtual bool CheckFilter4Load() => true;

    /// <summary>Every filter in order; the first that blocks ends the check, so later filters and their counters are not touched.</summary>
    public bool CheckFilter4Show()
    {
        if (AdFilters == null) return true;
        foreach (var f in AdFilters)
        {
            if (!f.Filter(this)) return false;
        }
        return true;
    }

    /// <summary>The same rule over the VIP filters only: loading is held back for VIP players alone.</summary>
    protected bool CheckVipFilters()
    {
        if (AdFilters == null) return true;
        foreach (var f in AdFilters)
        {
            if (f is AdFilterVip && !f.Filter(this)) return false;
        }
        return true;
    }

    /// <summary>An ad of this slot was shown: the daily count grows and every filter hears of it.</summary>
    public void OnFilterShow()
    {
        dailyCount = _dailyCount + 1;
        if (AdFilters == null) return;
        foreach (var f in AdFilters) f.OnShow(this);
    }

    public void OnNewDay()
    {
        dailyCount = 0;
        if (AdFilters == null) return;
        foreach (var f in AdFilters) f.Reset();
    }

    /// <summary>The event of a slot operation, with the slot's name under "ext_key1".</summary>
    protected AdEvent Named(AdEvent? adEvent) => (adEvent ?? new AdEvent()).Put1(Name);

    protected string Tag(string kind) => "[" + kind + ",name:" + Name + ",pId:" + PositionId + "]";

    public static void AddAdListener(int positionId, AdAction action) => Mgr.Instance.AddAdListener(positionId, action);

    public static void RemoveAdListener(int positionId, AdAction action) => Mgr.Instance.RemoveAdListener(positionId, action);

    public override string ToString() => LogTag();
}
