using System.Text;

namespace Ad.Bean;

/// <summary>
/// One configured filter: its kind, whether it resets every day, its save name (empty: the slot's name), the
/// A/B key that may override its limit, and the limit itself (checks, shows or seconds).
/// </summary>
public sealed class SdkFilterConfigure
{
    /// <summary>The A/B name of every ad filter limit.</summary>
    public const string AbName = "ab_ad_interval";

    public SdkFilterConfigureType SdkFilterConfigureType;
    public bool NeedResetEverDay;
    public string SaveKey = string.Empty;
    public string ControllerKey = string.Empty;
    public int DefaultContent;

    public string ServerIdName => AbName;

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("SdkFilterConfigureType:").Append(SdkFilterConfigureType).Append('\n');
        sb.Append("NeedResetEverDay:").Append(NeedResetEverDay).Append('\n');
        sb.Append("ServerIdName:").Append(ServerIdName).Append('\n');
        sb.Append("SaveKey:").Append(SaveKey).Append('\n');
        sb.Append("ControllerKey:").Append(ControllerKey).Append('\n');
        sb.Append("DefaultContent:").Append(DefaultContent);
        return sb.ToString();
    }
}
