using System.Text.Json.Nodes;

namespace Helm.NativeSdk;

/// <summary>
/// The test values the desktop proxy answers with where a device would give real ones: the support
/// address, the game server's host and the device facts sent with requests. Settable, so that tests
/// and tools can point the desktop game at a server of their own.
/// </summary>
internal static class SdkSettings
{
    public const string DefaultTestEmail = "support@helm.example";
    public const string DefaultTestHost = "api.helm.example";

    public static string TestEmail { get; set; } = DefaultTestEmail;

    /// <summary>Host name (and optional port) the post client sends to on the desktop.</summary>
    public static string TestHost { get; set; } = DefaultTestHost;

    /// <summary>The "Header" object: device facts, the integer members as integers, the rest as strings.</summary>
    public static JsonObject TestHeader { get; set; } = DefaultTestHeader();

    public static JsonObject DefaultTestHeader() => new()
    {
        ["version_code"] = 1,
        ["media_source"] = "organic",
        ["dpi"] = 420,
        ["imsi"] = "",
        ["screen_height"] = 1920,
        ["country"] = "US",
        ["adset"] = "",
        ["is_upgrade_user"] = 0,
        ["imei"] = "",
        ["google_aid"] = "test",
        ["uuid"] = "00000000-0000-4000-8000-000000000001",
        ["os"] = 1,
        ["version_name"] = "1.0.0",
        ["package_name"] = "com.helm.game",
        ["screen_width"] = 1080,
        ["android_id"] = "0000000000000001",
        ["os_language"] = "en",
        ["product_id"] = 1,
        ["stats_sdk_version"] = "13.0.3",
        ["net"] = "wifi",
        ["idfv"] = "",
        ["adgroup"] = "",
        ["os_version"] = "14",
        ["phone_model"] = "Desktop",
        ["install_days"] = 0,
        ["ab_test"] = 0,
        ["campaign"] = "",
    };

    internal static void ResetStatics()
    {
        TestEmail = DefaultTestEmail;
        TestHost = DefaultTestHost;
        TestHeader = DefaultTestHeader();
    }
}
