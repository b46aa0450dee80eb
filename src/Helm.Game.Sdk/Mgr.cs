using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.NativeSdk;

/// <summary>
/// The single way into the native SDK. <see cref="OnGameInit"/> picks the proxy for the platform (falling
/// back to <see cref="EmptyProxy"/> when the host fails to start); every call is logged and forwarded to it,
/// and the ad, A/B and network-time listener registries live here. Main thread only.
/// </summary>
public sealed partial class Mgr
{
    private static Mgr s_instance = new();

    private IBridge? _bridge;

    private Mgr()
    {
    }

    public static Mgr Instance => s_instance;

    /// <summary>The proxy chosen at start; calling before <see cref="OnGameInit"/> is a programming error.</summary>
    public IBridge Bridge => _bridge ?? throw new InvalidOperationException("the native SDK is not started: Sdk.OnGameInit must run first");

    public bool HasStarted => _bridge != null;

    /// <summary>True when the game runs on the neutral answers of a failed start.</summary>
    public bool IsEmptyPackage => _bridge is EmptyProxy;

    public void OnGameInit()
    {
        if (_bridge != null) return;
        Loom.Initialize();
        IBridge? bridge = Application.platform switch
        {
            DevicePlatform.Android => new AndroidProxy(),
            DevicePlatform.IOS => IosClass.Create(),
            _ => new DefaultProxy(),
        };
        try
        {
            if (bridge == null) throw new InvalidOperationException("no native bridge for " + Application.platform);
            bridge.On(SdkKey.On.GameInit);
        }
        catch (Exception e)
        {
            bridge = new EmptyProxy();
            bridge.On(SdkKey.On.GameInit);
            Log.Error("SdkMgr->Init Failed Use EmptyProxy:" + e.Message);
        }
        _bridge = bridge;
        Log.Warning("SdkMgr:bridge:" + bridge.GetType().Name);
        TestMgr.Instance.OnGameInit();
    }

    public void On(string key)
    {
        SdkLog.Log("--On-", key);
        Bridge.On(key);
    }

    public void OnGameEnter()
    {
        SdkLog.Log("--OnGameEnter");
        Bridge.On(SdkKey.On.GameEnter);
    }

    public void Track(int src, string eventName, string expands)
    {
        SdkLog.Log("--Track-eventName:", eventName, "--espands:", expands);
        Bridge.Track(src, eventName, expands);
    }

    public void Jump(string key, string url)
    {
        SdkLog.Log("--Jump-", key, "--url:", url);
        Bridge.Jump(key, url);
    }

    public bool Is(string key)
    {
        bool r = Bridge.Is(key);
        SdkLog.Log("--Is-key:", key, "-", r);
        return r;
    }

    /// <summary>A missing answer from the host becomes "".</summary>
    public string GetString(string key, string str)
    {
        string r = Bridge.GetString(key, str) ?? string.Empty;
        SdkLog.Log("--getString-", key, ",", str, ":", r);
        return r;
    }

    public int GetInt(string key)
    {
        int r = Bridge.GetInt(key);
        SdkLog.Log("--getInt-", key, ":", r);
        return r;
    }

    public long GetLong(string key)
    {
        long r = Bridge.GetLong(key);
        SdkLog.Log("--getLong-", key, ":", r);
        return r;
    }

    /// <summary>"PrintLog" carries a log line itself, so it is never echoed into the SDK log.</summary>
    public void SetKeyVal(string key, string val)
    {
        if (key != SdkKey.Set.PrintLog) SdkLog.Log("--SetKeyVal-", key, ":", val);
        Bridge.SetKeyVal(key, val);
    }

    /// <summary>Tells the host the player's currency; an empty unit sends nothing.</summary>
    public void SetAppCurrency(string currencyUnit, float currencyRate, int decimalPoint)
    {
        if (string.IsNullOrEmpty(currencyUnit)) return;
        if (!float.IsFinite(currencyRate))
        {
            Log.Error("SdkMgr:SetAppCurrency: the rate is not a number: " + currencyRate);
            return;
        }
        var o = new JsonObject { ["currenyUnit"] = currencyUnit, ["currencyRate"] = currencyRate, ["decimalPoint"] = decimalPoint };
        SetKeyVal(SdkKey.Set.AppCurrency, o.ToJsonString());
    }

    public void IOS_SetIsHideIdfaReward(Func<bool> func) => Bridge.IOS_SetIsHideIdfaReward(func);

    public void IOS_SetIdfaRewardCallback(Action<int> action) => Bridge.IOS_SetIdfaRewardCallback(action);

    public void IOS_SetIDFACallback(Action action) => Bridge.IOS_SetIDFACallback(action);

    public void IOS_SetAddTipsCallback(Action<string> action) => Bridge.IOS_SetAddTipsCallback(action);

    public void IOS_SetAudioAction(Action audioPause, Action audioResume) => Bridge.IOS_SetAudioAction(audioPause, audioResume);

    /// <summary>Forgets the proxy and every registry.</summary>
    internal static void ResetStatics() => s_instance = new Mgr();
}
