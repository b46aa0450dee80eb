namespace Helm.Engine.MobileAds;

/// <summary>
/// The mobile ads SDK as the game sees it. On this desktop build every ad comes from a built-in
/// test network: loads take <see cref="testLoadSeconds"/> of real time, always fill, and show as
/// clearly marked test ads drawn in the window.
/// </summary>
public static class MobileAds
{
    /// <summary>True once <see cref="Initialize"/> has run in this engine session.</summary>
    public static bool isInitialized => AdsDriver.Current != null;

    /// <summary>The application id the SDK was started with.</summary>
    public static string appId { get; private set; } = string.Empty;

    /// <summary>Seconds a test ad takes to load.</summary>
    public static float testLoadSeconds { get; set; } = 1f;

    /// <summary>Length of a test rewarded video: the reward is granted when it has played through.</summary>
    public static float testVideoSeconds { get; set; } = 5f;

    /// <summary>When set, every load fails with "no fill" (tests of the no-ad paths).</summary>
    public static bool testNoFill { get; set; }

    /// <summary>Starts the SDK once per engine session; later calls only report the status again.</summary>
    public static void Initialize(string applicationId, Action<string>? initCompleteAction = null)
    {
        if (string.IsNullOrWhiteSpace(applicationId))
            Log.Warning("MobileAds: initialised without an application id");
        if (AdsDriver.Current == null)
        {
            appId = applicationId ?? string.Empty;
            AdsDriver.Create();
            Log.Info("MobileAds: initialised with the test network (app " + appId + ")");
        }
        initCompleteAction?.Invoke("ready");
    }

    /// <summary>Forgets the SDK's settings; runs at every boot and when the engine session ends.</summary>
    internal static void ResetStatics()
    {
        appId = string.Empty;
        testLoadSeconds = 1f;
        testVideoSeconds = 5f;
        testNoFill = false;
    }

    /// <summary>Queues a load on the test network; the outcome arrives on the main thread.</summary>
    internal static void Load(string kind, string adUnitId, Action loaded, Action<AdError> failed)
    {
        var driver = AdsDriver.Current;
        if (driver == null)
        {
            Log.Error($"MobileAds: {kind} load before Initialize; the ad stays empty");
            failed(new AdError(AdError.InternalError, "MobileAds is not initialised"));
            return;
        }
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            failed(new AdError(AdError.InvalidRequest, "the ad unit id is empty"));
            return;
        }
        driver.Schedule(testLoadSeconds, () =>
        {
            if (testNoFill) failed(new AdError(AdError.NoFill, "no ad to show"));
            else loaded();
        });
    }
}
