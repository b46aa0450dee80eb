using System.Text;
using Helm.Engine;
using Helm.NativeSdk;

namespace Helm;

/// <summary>The framework's static helpers: the debug-log switch and tagged log lines, formats, time stamps and arguments.</summary>
public static partial class Util
{
    /// <summary>Debug logging on; set from the native SDK's need-log answer at start.</summary>
    public static bool IsLog;

    /// <summary>Test mode (shows test buttons elsewhere); set from the same answer.</summary>
    public static bool IsTestMode;

    public static bool IsIOS => Application.platform == DevicePlatform.IOS;

    public static bool IsAndroid => Application.platform == DevicePlatform.Android;

    /// <summary>The tag, "->" and the values joined by ", " (a null value is written "null").</summary>
    public static string ToLogMessage(string tag, params object?[]? values)
    {
        var sb = new StringBuilder(tag).Append("->");
        if (values != null)
        {
            for (int i = 0; i < values.Length; i++)
            {
                if (i > 0) sb.Append(", ");
                sb.Append(values[i] == null ? "null" : values[i]!.ToString());
            }
        }
        return sb.ToString();
    }

    /// <summary>Prints <see cref="ToLogMessage"/> while <see cref="IsLog"/> is on; otherwise nothing.</summary>
    public static void LogDebug(string tag, params object?[]? values)
    {
        if (IsLog) LogLine(ToLogMessage(tag, values));
    }

    /// <summary>Writes one line through the native SDK's log, whatever <see cref="IsLog"/> says; callers check it.</summary>
    public static void LogLine(string message)
    {
        Sdk.PrintLog(message);
    }

    internal static void ResetStatics()
    {
        IsLog = false;
        IsTestMode = false;
        trimFormats.Clear();
        s_isCheckDotChar = false;
        s_dotChar = '.';
        s_dotCulture = null;
        s_isInit1970 = false;
        s_deviceTimeZone = null;
    }
}
