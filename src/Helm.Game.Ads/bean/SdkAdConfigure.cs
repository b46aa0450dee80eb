using System.Text;

namespace Ad.Bean;

/// <summary>One configured ad slot: its kind, its name (also the identifier's name), its filters and its daily maximums by use type.</summary>
public sealed class SdkAdConfigure
{
    public const int PositionOpen = 1;
    public const int PositionFull = 2;
    public const int PositionReward = 3;
    public const int PositionBanner = 4;

    public SdkAdConfigureType SdkAdConfigureType;
    public string StatictKey = string.Empty;
    public List<SdkFilterConfigure> AdFilterConfigures = new();
    public List<SdkCountConfigure> AdCountConfigures = new();

    /// <summary>The host's position number of the slot's kind.</summary>
    public int position => SdkAdConfigureType switch
    {
        SdkAdConfigureType.Open => PositionOpen,
        SdkAdConfigureType.Full => PositionFull,
        SdkAdConfigureType.Reward => PositionReward,
        _ => PositionBanner,
    };

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("StatictKey:").Append(StatictKey).Append('\n');
        sb.Append("SdkAdConfigureType:").Append(SdkAdConfigureType).Append('\n');
        sb.Append("position:").Append(position).Append('\n');
        sb.Append("filter:").Append('\n');
        foreach (var f in AdFilterConfigures ?? []) sb.Append(f).Append('\n');
        sb.Append("count:").Append('\n');
        foreach (var c in AdCountConfigures ?? []) sb.Append(c).Append('\n');
        return sb.ToString();
    }
}
