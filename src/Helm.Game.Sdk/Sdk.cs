/*
 * Gives game code static entry points that turn named calls into key-based ones. A call picks a
 * constant from SdkKey, passes through Mgr.Instance, which logs it, and ends at the proxy chosen
 * at start. OnGameInit has to run first, because forwarded calls throw InvalidOperationException
 * while no proxy exists. The class keeps no state of its own: the proxy lives in Mgr, the log and
 * test flags in TestMgr, and the computed money switch in SdkAb.
 */
using Helm.Engine;

namespace Helm.NativeSdk;

/// <summary>The game's static façade over the native SDK: fixed-key forwards to <see cref="Mgr"/> and the SDK start. Main thread only.</summary>
public static class Sdk
{
    public const string Version = "SDK_13.0.3";

    /// <summary>Starts the SDK once: picks the proxy, reads the test switches and computes the money switch.</summary>
    public static void OnGameInit()
    {
        // Phones would drop stack traces from plain log lines here; this engine never attaches them.
        Mgr.Instance.OnGameInit();
        // Must follow the Mgr start: the money switch is computed through Mgr.Is, which throws
        // until a proxy is set.
        SdkAb.OnGameInit();
        // A repeated OnGameInit still writes this line, although both calls above return early the
        // second time.
        Log("OnGameInit():SDK:" + Version);
    }

    /// <summary>
    /// Does not need a started SDK: with no proxy yet it answers false, so false alone does not
    /// prove that the host started.
    /// </summary>
    public static bool IsEmptyPackage => Mgr.Instance.IsEmptyPackage;

    public static void On(string key) => Mgr.Instance.On(key);

    public static void OnGameEnter() => Mgr.Instance.OnGameEnter();

    public static void SetKeyVal(string key, string val) => Mgr.Instance.SetKeyVal(key, val);

    public static void SetTestKeyVal(string key, string val) => Mgr.Instance.SetKeyVal(key, val);

    public static int GetInt(string key) => Mgr.Instance.GetInt(key);

    public static int GetFullAdTimes() => GetInt(SdkKey.Num.FullAdTimes);

    public static int GetRewardAdTimes() => GetInt(SdkKey.Num.RewardAdTimes);

    public static int GetNotchScreen() => GetInt(SdkKey.Num.NotchScreen);

    public static string GetString(string key, string str) => Mgr.Instance.GetString(key, str);

    /// <summary>
    /// For keys that need no second argument; the host's missing answer arrives as "", so callers
    /// test for empty text, not null.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public static string getString(string key) => Mgr.Instance.GetString(key, string.Empty);

    /// <summary>
    /// The content name travels as the second argument, for example "AbContent" with "rate".
    /// Mgr.GetAb and SdkAb read through here and nothing is cached on the way, so each switch
    /// lookup asks the proxy again.
    /// </summary>
    public static string GetAbContent(string serverName) => Mgr.Instance.GetString(SdkKey.Str.AbContent, serverName);

    public static string GetTestConfig() => getString(SdkKey.Str.TestConfig);

    public static string GetConfigBuglyId() => getString(SdkKey.Str.BuglyId);

    public static string GetAppName() => getString(SdkKey.Str.AppName);

    public static string GetEmail() => getString(SdkKey.Str.Email);

    public static string GetSysLanguageCode() => getString(SdkKey.Str.SysLanguageCode);

    public static string GetSysCountryCode() => getString(SdkKey.Str.SysCountryCode);

    public static string GetNetCountryCode() => getString(SdkKey.Str.NetCountryCode);

    public static string GetHost() => getString(SdkKey.Str.Host);

    public static string GetHeader() => getString(SdkKey.Str.Header);

    public static string GetGaId() => getString(SdkKey.Str.GaId);

    public static string GetMediaSource() => getString(SdkKey.Str.MediaSource);

    public static string GetMediaSourceAdSet() => getString(SdkKey.Str.MediaSourceAdSet);

    public static bool Is(string key) => Mgr.Instance.Is(key);

    public static bool IsUpdateUser() => Is(SdkKey.Is.UpdateUser);

    public static bool IsSdkReady() => Is(SdkKey.Is.LoadingReady);

    public static bool HasAmazon() => Is(SdkKey.Is.HasAmazon);

    public static bool IsNetworkOk() => Is(SdkKey.Is.NetworkOk);

    public static bool HadInitNtpTime() => Mgr.Instance.HadInitNtpTime();

    /// <summary>Network time, UTC milliseconds since 1970.</summary>
    public static long GetCurrentNtpTime() => Mgr.Instance.GetLong(SdkKey.Num.CurrentNtpTime);

    public static void Jump(string key, string url) => Mgr.Instance.Jump(key, url);

    public static void Jump2Email(string eMai) => Jump(SdkKey.Jump.Email, eMai);

    public static void Jump2PrivacyCenter(string url) => Jump(SdkKey.Jump.PrivacyCenter, url);

    public static void Jump2TermsUse(string url) => Jump(SdkKey.Jump.TermsUseCenter, url);

    /// <summary>
    /// The proxy receives "" as the url and has only the key to go by.
    /// </summary>
    public static void Jump2GpMark() => Jump(SdkKey.Jump.Market, string.Empty);

    public static void Jump2FbPage() => Jump(SdkKey.Jump.FbPage, string.Empty);

    public static void Jump2Amazon() => Jump(SdkKey.Jump.Amazon, string.Empty);

    public static void SetAppLanguageCode(string code) => SetKeyVal(SdkKey.Set.AppLanguageCode, code);

    /// <summary>
    /// Goes through Mgr's own method, not plain SetKeyVal, because Mgr drops an empty unit, rejects
    /// a NaN or infinite rate with an error line, and packs the three values into one JSON text.
    /// </summary>
    public static void SetAppCurrency(string currencyUnit, float currencyRate, int decimalPoint) => Mgr.Instance.SetAppCurrency(currencyUnit, currencyRate, decimalPoint);

    public static void CopyTextToClipboard(string text) => Mgr.Instance.SetKeyVal(SdkKey.Set.CopyTextToClipboard, text);

    public static bool NeedLog() => TestMgr.Instance.NeedLog;

    /// <summary>Turns the SDK log on or off at once and tells the host.</summary>
    public static void SetNeedLog(bool log)
    {
        // Set before the host is told, so the local flag has changed even when the next call
        // throws because the SDK is not started.
        TestMgr.Instance.NeedLog = log;
        // SetKeyVal carries only text, so the flag crosses as "1" or "0".
        SetKeyVal(SdkKey.Set.UnityLog, log ? "1" : "0");
    }

    public static void SetTestMode(bool isTest)
    {
        TestMgr.Instance.TestMode = isTest;
        SetKeyVal(SdkKey.Set.TestMode, isTest ? "1" : "0");
    }

    /// <summary>On iOS the line goes to the host (the engine log if that fails); elsewhere to the engine log.</summary>
    public static void PrintLog(string msg)
    {
        if (Application.platform == DevicePlatform.IOS)
        {
            // SetKeyVal throws before OnGameInit has chosen a proxy; catching that lets early
            // lines still reach the engine log.
            try
            {
                SetKeyVal(SdkKey.Set.PrintLog, msg);
                // Without this return a line the host accepted would be written a second time
                // below.
                return;
            }
            catch (Exception)
            {
                // fall through to the engine log
            }
        }
        // Qualified with Engine because the plain name Log means this class's own method here.
        Engine.Log.Info(msg);
    }

    /// <summary>
    /// Writes to the SDK log, whereas PrintLog goes to the host or the engine log directly.
    /// </summary>
    public static void Log(string message) => SdkLog.Log(message);

    /// <summary>
    /// This and the other IOS_ calls make no platform check; they reach whichever proxy was chosen,
    /// on any platform.
    /// </summary>
    public static void IOS_SetIdfaRewardCallback(Action<int> action) => Mgr.Instance.IOS_SetIdfaRewardCallback(action);

    public static void IOS_SetIsHideIdfaReward(Func<bool> func) => Mgr.Instance.IOS_SetIsHideIdfaReward(func);

    public static void IOS_SetIDFACallback(Action action) => Mgr.Instance.IOS_SetIDFACallback(action);

    public static void IOS_SetAddTipsCallback(Action<string> action) => Mgr.Instance.IOS_SetAddTipsCallback(action);

    public static void IOS_SetAudioAction(Action audioPause, Action audioResume) => Mgr.Instance.IOS_SetAudioAction(audioPause, audioResume);
}
