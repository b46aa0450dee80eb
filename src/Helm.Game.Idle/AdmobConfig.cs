using System.Text.Json;
using Helm.Engine;

namespace Idle;

/// <summary>
/// The ad identifiers of the idle game, a data asset. The defaults are the ads network's public
/// sample identifiers; the asset's stored values replace them.
/// </summary>
public sealed class AdmobConfig
{
    public const string SampleAppId = "ca-app-pub-3940256099942544~3347511713";
    public const string SampleInterstitialId = "ca-app-pub-3940256099942544/1033173712";

    public string appId = SampleAppId;
    public string bannerViewID = SampleAppId;
    public string interstitialID = SampleInterstitialId;
    public string rewardBasedVideoID = SampleAppId;

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the asset from the built-in resources; a missing or broken asset logs and keeps the defaults.</summary>
    public static AdmobConfig Load(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath);
        if (text == null)
        {
            Log.Error($"Idle: ad configuration '{resourcePath}' not found; using the sample identifiers");
            return new AdmobConfig();
        }
        try
        {
            var config = JsonSerializer.Deserialize<AdmobConfig>(text, s_json) ?? new AdmobConfig();
            // A value left out of the asset keeps its default rather than becoming empty.
            var defaults = new AdmobConfig();
            config.appId ??= defaults.appId;
            config.bannerViewID ??= defaults.bannerViewID;
            config.interstitialID ??= defaults.interstitialID;
            config.rewardBasedVideoID ??= defaults.rewardBasedVideoID;
            return config;
        }
        catch (JsonException e)
        {
            Log.Error($"Idle: ad configuration '{resourcePath}' is not valid ({e.Message}); using the sample identifiers");
            return new AdmobConfig();
        }
    }
}
