/*
 * Holds the texts that tell a proxy what a general call such as Is, GetString or SetKeyVal is
 * about, with one nested class for each kind of call. Sdk, Mgr and SdkAb pass these constants and
 * Mgr forwards them unchanged, so the value, not the constant's name, is what the proxy sees. A
 * text needs to be unique only within its group, since the method called tells the groups apart.
 */
namespace Helm.NativeSdk;

/// <summary>The key vocabulary of the native SDK's key-based calls; any other key answers false, "", 0 or nothing.</summary>
public static class SdkKey
{
    /// <summary>Keys of <c>Is</c>.</summary>
    public static class Is
    {
        public const string NetworkOk = "NetworkOk";
        public const string LoadingReady = "LoadingReady";
        public const string UpdateUser = "UpdateUser";
        /// <summary>
        /// Mgr.AddNtpListener branches on this answer: true runs the action at once, false stores
        /// it until the host reports.
        /// </summary>
        public const string InitNtpTime = "InitNtpTime";
        /// <summary>
        /// The first gate of the money switch: on false SdkAb stops before reading any "eid"
        /// content.
        /// </summary>
        public const string AllowGameFun = "AllowGameFun";
        public const string HasAmazon = "HasAmazon";
    }

    /// <summary>Keys of <c>GetString</c>.</summary>
    internal static class Str
    {
        /// <summary>
        /// Needs the content name as the second argument of GetString.
        /// </summary>
        public const string AbContent = "AbContent";
        public const string TestConfig = "TestConfig";
        public const string BuglyId = "BuglyId";
        public const string MediaSource = "MediaSource";
        public const string MediaSourceAdSet = "MediaSourceAdSet";
        public const string SysLanguageCode = "SysLanguageCode";
        public const string SysCountryCode = "SysCountryCode";
        public const string NetCountryCode = "NetCountryCode";
        public const string AppName = "AppName";
        public const string Email = "Email";
        public const string GaId = "GaId";
        public const string Host = "Host";
        public const string Header = "Header";
    }

    /// <summary>Keys of <c>GetInt</c> and <c>GetLong</c>.</summary>
    public static class Num
    {
        public const string FullAdTimes = "FullAdTimes";
        public const string RewardAdTimes = "RewardAdTimes";
        public const string NotchScreen = "NotchScreen";
        /// <summary>
        /// Read with GetLong: milliseconds since 1970 are far beyond int's limit of 2,147,483,647.
        /// </summary>
        public const string CurrentNtpTime = "CurrentNtpTime";
    }

    /// <summary>Keys of <c>SetKeyVal</c>.</summary>
    public static class Set
    {
        public const string AppLanguageCode = "AppLanguageCode";
        /// <summary>
        /// The value is a JSON object in text form, built by Mgr.SetAppCurrency.
        /// </summary>
        public const string AppCurrency = "AppCurrency";
        public const string CopyTextToClipboard = "CopyTextToClipboard";
        /// <summary>
        /// The value's casing differs from the constant's name, so pass the constant and don't
        /// retype the key.
        /// </summary>
        public const string UnityLog = "unitylog";
        public const string TestMode = "testMode";
        /// <summary>
        /// Mgr.SetKeyVal compares with this key to keep such lines out of the SDK log.
        /// </summary>
        public const string PrintLog = "PrintLog";
        public const string ShareAppSwitch = "ShareAppSwitch";
        public const string SetMainGameAndBaseWithdrawThreshold = "setMainGameAndBaseWithdrawThreshold";
        public const string SetFissionGameWithIDs = "setFissionGameWithIDs";
    }

    /// <summary>Keys of <c>Jump</c>.</summary>
    public static class Jump
    {
        /// <summary>
        /// Same text as Str.Email, but sent through Jump, so the two don't clash.
        /// </summary>
        public const string Email = "Email";
        public const string PrivacyCenter = "PrivacyCenter";
        public const string TermsUseCenter = "TermsUseCenter";
        public const string Market = "Market";
        public const string FbPage = "FbPage";
        public const string Amazon = "Amazon";
        public const string EnterShare = "EnterShare";
    }

    /// <summary>Keys of <c>On</c>.</summary>
    public static class On
    {
        /// <summary>
        /// Sent inside Mgr's start; if the proxy throws on it, EmptyProxy takes over and receives
        /// it again.
        /// </summary>
        public const string GameInit = "GameInit";
        public const string GameEnter = "GameEnter";
        public const string CheckShare = "CheckShare";
    }

    /// <summary>Keys of <c>SetObject</c>.</summary>
    internal static class Obj
    {
        public const string SetFissionListener = "SetFissionListener";
    }
}
