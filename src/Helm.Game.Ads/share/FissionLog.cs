using System.Globalization;
using System.Text;

namespace Helm.NativeSdk.Share;

/// <summary>The share bridge's debug lines ("Fission--..."), the values run together, written while the debug log is on.</summary>
internal static class FissionLog
{
    public static void Line(params object?[] values)
    {
        if (!Util.IsLog) return;
        var sb = new StringBuilder();
        foreach (var v in values) sb.Append(v is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : v);
        Util.LogLine(sb.ToString());
    }
}
