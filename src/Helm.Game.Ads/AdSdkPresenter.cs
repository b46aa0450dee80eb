using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Ad.Bean;
using Helm;
using Helm.Engine;
using Helm.Engine.Crash;
using Helm.NativeSdk;
using UI.Reward;

namespace Ad;

/// <summary>
/// Owns advertising. Its wake-up, the first of all presenters, builds the slots and filters from the shipped
/// record "SdkConfigure", starts the native SDK, the SDK log and the crash reporter, and prepares the app-open
/// ad; entering the main scene tells the host, preloads ads and shows the app-open ad and the banner. It shows
/// and pays ads by identifier and keeps their use counts (per day and in total) in its persisted record.
/// </summary>
public sealed partial class AdSdkPresenter : Presenter<AdSdkPresenter>
{
    public const string BuglyLogPrefix = "BuglyPresenter->Game Init Bugly Success id = ";
    private const string SaveKeyPrefix = "AD_";

    // No player is VIP in this game; every slot gets its own VIP filter over this one function.
    private static readonly VipAction s_noVip = () => false;

    private static SdkIdentify? s_fl_0;

    /// <summary>In test mode, a rewarded video pays at once without an ad.</summary>
    public static bool Test_FREE_VIDEO;

    /// <summary>In test mode, a full-screen ad is counted without being shown.</summary>
    public static bool Test_FREE_FULL;

    private SdkConfigure? _configure;
    private readonly Dictionary<string, SdkAdConfigure> _configureDict = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, AdPosition> _adPostionDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IAdFilter> _filterDict = new(StringComparer.Ordinal);
    private SDataOption<AdData>? _option;
    private AdData _data = new();

    public AdSdkPresenter() => listener = new Listener();

    /// <summary>The app-open ad: a slot of its own whose first check ever is blocked.</summary>
    public static SdkIdentify fl_0 => s_fl_0 ??= SdkIdentify.MakeOpenAd("fl_0");

    public Listener listener { get; }

    public override string logTag => "AdSdkPresenter";

    protected override int Priority() => 1000;

    /// <summary>The configured slots by name, in configuration order.</summary>
    public IReadOnlyDictionary<string, AdPosition> Slots => _adPostionDict;

    public SdkConfigure? Configure => _configure;

    public override void OnAwake()
    {
        if (JsonNode.Parse(GameAbData._testJson) is JsonObject testJson) DefaultProxy.SetTestJson(testJson);
        ParseConfigure();
        InitGame();
        if (fl_0.AdPosition is OpenAd open) open.PreShow();
        if (Util.IsIOS) Sdk.IOS_SetAudioAction(SAudioManager.Pause, SAudioManager.Resume);
    }

    protected override void OnInit()
    {
        _option = SDataManager.instance.GetOption<AdData>();
        _data = _option.data ?? new AdData();
        _option.data = _data;
        // A record written by an older build may lack a map; the counts start from nothing then.
        _data.totalCounts ??= new Dictionary<string, int>();
        _data.dailyCounts ??= new Dictionary<string, int>();
    }

    public override void OnEnterMainScene()
    {
        Sdk.OnGameEnter();
        Mgr.Instance.LoadAd(SdkAdConfigure.PositionFull);
        Mgr.Instance.LoadAd(SdkAdConfigure.PositionReward);
        ShowOpenAd();
        SetBannerVisible(true);
    }

    /// <summary>Daily play counts and the daily use counts configured to reset start again; the slots' own counters carry on.</summary>
    public override void OnNewDay()
    {
        base.OnNewDay();
        _data.dailyRewardAdPlayCount = 0;
        _data.dailyFullAdPlayCount = 0;
        foreach (var configure in _configureDict.Values)
        {
            foreach (var count in configure.AdCountConfigures ?? [])
            {
                if (!count.NeedResetEverDay) continue;
                string key = GetSaveKey(configure.StatictKey, count.UsedType);
                if (_data.dailyCounts.ContainsKey(key)) _data.dailyCounts[key] = 0;
            }
        }
        SetDirty();
    }

    private void ParseConfigure()
    {
        _configure = LoadConfigure();
        if (_configure == null) return;
        foreach (var configure in _configure.AdConfigures ?? [])
        {
            if (configure == null || string.IsNullOrEmpty(configure.StatictKey))
            {
                Log.Error(ToLogMessage("SdkConfigure: a slot without a name is skipped"));
                continue;
            }
            AdPosition? slot = configure.SdkAdConfigureType switch
            {
                SdkAdConfigureType.Open => new OpenAd(configure.StatictKey, SdkAdConfigure.PositionOpen),
                SdkAdConfigureType.Full => new FullAd(configure.StatictKey, SdkAdConfigure.PositionFull),
                SdkAdConfigureType.Reward => new RewardAd(configure.StatictKey, SdkAdConfigure.PositionReward),
                SdkAdConfigureType.Banner => new BannerAd(configure.StatictKey, SdkAdConfigure.PositionBanner),
                _ => null,
            };
            if (slot == null) continue;
            AddFilters(slot, configure);
            _adPostionDict[configure.StatictKey] = slot;
            _configureDict[configure.StatictKey] = configure;
            LogDebug("configure", configure);
        }
    }

    /// <summary>The shipped record; none (and an error line) when it is missing or malformed.</summary>
    private SdkConfigure? LoadConfigure()
    {
        var asset = Resources.LoadTextAsset(SdkConfigure.AssetName);
        if (asset == null)
        {
            Log.Error(ToLogMessage("the ad configuration " + SdkConfigure.AssetName + " is missing: only the app-open ad is available"));
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(asset.text, AdJsonContext.Default.SdkConfigure);
        }
        catch (JsonException e)
        {
            Log.Error(ToLogMessage("the ad configuration " + SdkConfigure.AssetName + " is malformed: only the app-open ad is available", e.Message));
            return null;
        }
    }

    /// <summary>VIP first, then first-no-show, count and time filters, each kind in list order; equal record keys share one filter.</summary>
    private void AddFilters(AdPosition slot, SdkAdConfigure configure)
    {
        slot.AppendFilters(new AdFilterVip(s_noVip));
        var filters = configure.AdFilterConfigures ?? [];
        foreach (var kind in (ReadOnlySpan<SdkFilterConfigureType>)[SdkFilterConfigureType.FirstNoShow, SdkFilterConfigureType.CountInterval, SdkFilterConfigureType.TimeInterval])
        {
            foreach (var fc in filters)
            {
                if (fc == null || fc.SdkFilterConfigureType != kind) continue;
                var filter = GenFilter(configure, fc);
                if (filter == null) continue;
                if (_filterDict.TryGetValue(filter.GetRecordKey(), out var shared)) filter = shared;
                else _filterDict[filter.GetRecordKey()] = filter;
                slot.AppendFilters(filter);
            }
        }
    }

    private static IAdFilter? GenFilter(SdkAdConfigure configure, SdkFilterConfigure fc)
    {
        string name = string.IsNullOrEmpty(fc.SaveKey) ? configure.StatictKey : fc.SaveKey;
        string abKey = fc.ControllerKey ?? string.Empty;
        return fc.SdkFilterConfigureType switch
        {
            SdkFilterConfigureType.TimeInterval => new AdFilterTime(name, fc.ServerIdName, abKey, fc.DefaultContent, fc.NeedResetEverDay),
            SdkFilterConfigureType.CountInterval => new AdFilterCount(name, fc.ServerIdName, abKey, fc.DefaultContent, fc.NeedResetEverDay),
            SdkFilterConfigureType.FirstNoShow => new AdFilterFirstNoShow(name, fc.ServerIdName, abKey, fc.DefaultContent, fc.NeedResetEverDay),
            _ => null,
        };
    }

    private void InitGame()
    {
        Sdk.OnGameInit();
        SPlayer.IsEmptyPackage = Mgr.Instance.IsEmptyPackage;
        AdjustLog();
        Util.IsLog = Sdk.NeedLog();
        Util.IsTestMode = Sdk.NeedLog();
        string buglyId = Sdk.GetConfigBuglyId();
        // A blank id is refused by the reporter with a log line; start-up goes on without it.
        if (!string.IsNullOrEmpty(buglyId) && CrashReporter.Start(buglyId))
        {
            CrashReporter.EnableExceptionHandler();
            if (Util.IsLog) Log.Info(BuglyLogPrefix + buglyId);
        }
    }

    /// <summary>The host's test configuration may turn the SDK log on or off with its boolean "log"; anything unreadable leaves it.</summary>
    private static void AdjustLog()
    {
        string config = Sdk.GetTestConfig();
        if (string.IsNullOrEmpty(config)) return;
        var jo = JsonValues.ParseObject(config);
        if (jo == null || !jo.TryGetPropertyValue("log", out var node)) return;
        if (node?.GetValueKind() is JsonValueKind.True or JsonValueKind.False) Sdk.SetNeedLog(node.GetValue<bool>());
    }

    /// <summary>The slot of an identifier: its own, or the configured slot of its name.</summary>
    private AdPosition? FindSlot(AdSdkIdInfo? adkey)
    {
        if (adkey == null) return null;
        if (adkey.AdPosition != null) return adkey.AdPosition;
        return _adPostionDict.TryGetValue(adkey.Name, out var slot) ? slot : null;
    }

    private void SetDirty() => _option?.SetDirty(true);

    internal static void ResetStatics()
    {
        s_fl_0 = null;
        Test_FREE_VIDEO = false;
        Test_FREE_FULL = false;
    }
}
