using System.Text;

namespace Helm.NativeSdk;

/// <summary>The SDK's own log lines: "SdkMgr:" and the values run together, written only while the SDK log switch is on.</summary>
public static class SdkLog
{
    public const string Prefix = "SdkMgr:";

    public static void Log(params object?[] messages)
    {
        if (TestMgr.Instance.NeedLog) Engine.Log.Info(Line(messages));
    }

    public static void LogError(params object?[] messages)
    {
        if (TestMgr.Instance.NeedLog) Engine.Log.Error(Line(messages));
    }

    internal static string Line(object?[] messages)
    {
        var sb = new StringBuilder(Prefix);
        foreach (var m in messages) sb.Append(m);
        return sb.ToString();
    }
}
