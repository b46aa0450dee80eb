using System.Text;

namespace Ad.Bean;

/// <summary>The ad configuration record "SdkConfigure" the app ships: its slots in order.</summary>
public sealed class SdkConfigure
{
    /// <summary>The name of the resource that holds the record.</summary>
    public const string AssetName = "SdkConfigure";

    public List<SdkAdConfigure> AdConfigures = new();

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var c in AdConfigures) sb.Append(c).Append('\n');
        return sb.ToString();
    }
}
