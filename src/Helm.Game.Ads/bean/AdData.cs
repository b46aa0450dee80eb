using System.Text.Json.Serialization;

namespace Ad.Bean;

/// <summary>
/// The ad presenter's persisted record: play counts of rewarded and full-screen ads (total and today), and
/// per-identifier use counts (total and today) under save keys "AD_" + use type + "_" + identifier name.
/// </summary>
public sealed class AdData
{
    [JsonInclude]
    public int totalRewardAdPlayCount;

    [JsonInclude]
    public int dailyRewardAdPlayCount;

    [JsonInclude]
    public int totalFullAdPlayCount;

    [JsonInclude]
    public int dailyFullAdPlayCount;

    [JsonInclude]
    public Dictionary<string, int> totalCounts = new();

    [JsonInclude]
    public Dictionary<string, int> dailyCounts = new();
}
