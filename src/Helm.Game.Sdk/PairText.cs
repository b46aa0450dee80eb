using System.Text;

namespace Helm.NativeSdk;

/// <summary>The text form of statistics pairs: key, ",", value, "#" for each pair in order.</summary>
internal static class PairText
{
    public const string SplitKey = ",";
    public const string SplitArray = "#";

    public static string Build(OrderedDictionary<string, string> pairs)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in pairs) sb.Append(k).Append(SplitKey).Append(v).Append(SplitArray);
        return sb.ToString();
    }
}
