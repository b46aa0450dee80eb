using System.Globalization;
using System.Text;

namespace Helm.Engine.Crash;

/// <summary>
/// The crash reporter of this platform: started with an application id, its exception handler records every
/// unhandled exception (what escapes any thread, and what the frame loop caught and logged as an exception)
/// with its stack trace in <see cref="FileName"/> in the data folder.
/// </summary>
public static class CrashReporter
{
    public const string FileName = "crash.log";

    /// <summary>When the log reaches this size it is moved aside to "crash.log.1", so an exception repeated every frame cannot fill the disk.</summary>
    public const long MaxBytes = 1L << 20;

    private static readonly object s_gate = new();
    private static string? s_appId;
    private static string s_dataDir = string.Empty;
    private static bool s_handlerOn;
    private static int s_recordCount;

    /// <summary>The application id it was started with; empty when not started.</summary>
    public static string AppId => s_appId ?? string.Empty;

    public static bool IsStarted => s_appId != null;

    /// <summary>True once <see cref="EnableExceptionHandler"/> ran in this boot.</summary>
    public static bool IsHandlerEnabled => s_handlerOn;

    /// <summary>Entries written since the engine booted.</summary>
    public static int RecordCount
    {
        get { lock (s_gate) return s_recordCount; }
    }

    /// <summary>The crash log of the data folder; null when the engine keeps no files (no data folder).</summary>
    public static string? LogPath => s_dataDir.Length == 0 ? null : Path.Combine(s_dataDir, FileName);

    /// <summary>
    /// Starts the reporter for an application; the data folder is the engine's at this moment. A blank id is refused
    /// with a log line (false): the reporter stays off and the caller goes on.
    /// </summary>
    public static bool Start(string? appId)
    {
        if (string.IsNullOrWhiteSpace(appId))
        {
            Log.Error("crash reporter not started: the application id is blank");
            return false;
        }
        s_appId = appId;
        s_dataDir = Application.persistentDataPath;
        return true;
    }

    /// <summary>Hooks unhandled exceptions of every thread and the engine's logged exceptions (once per boot).</summary>
    public static void EnableExceptionHandler()
    {
        if (!IsStarted)
        {
            Log.Error("crash reporter: the exception handler needs a started reporter; it stays off");
            return;
        }
        if (s_handlerOn) return;
        s_handlerOn = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        Log.MessageReceived += OnLogMessage;
    }

    /// <summary>Writes one entry: when, where, the kind and message, and the stack trace.</summary>
    public static void Record(string kind, string message, string stackTrace)
    {
        if (!IsStarted) return;
        var sb = new StringBuilder();
        sb.Append("==== ").Append(DeviceClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
          .Append(" app=").Append(s_appId)
          .Append(" platform=").Append(Application.platform)
          .Append(" version=").Append(Application.version)
          .Append(" thread=").Append(Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture))
          .Append('\n');
        sb.Append(kind).Append(": ").Append(message).Append('\n');
        if (stackTrace.Length > 0) sb.Append(stackTrace.TrimEnd()).Append('\n');
        sb.Append('\n');
        lock (s_gate)
        {
            s_recordCount++;
            string? path = LogPath;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(s_dataDir);
                var info = new FileInfo(path);
                if (info.Exists && info.Length >= MaxBytes) File.Move(path, path + ".1", overwrite: true);
                using var stream = OwnFiles.OpenForAppend(path);
                var bytes = Encoding.UTF8.GetBytes(sb.ToString());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            catch (IOException e)
            {
                // Reported as an error, never as an exception: that would come back here.
                Log.Error("crash log unavailable: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Error("crash log unavailable: " + e.Message);
            }
        }
    }

    private static void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        string kind = e.IsTerminating ? "Unhandled exception (terminating)" : "Unhandled exception";
        if (e.ExceptionObject is Exception ex) Record(kind, ex.GetType().FullName + ": " + ex.Message, ex.ToString());
        else Record(kind, e.ExceptionObject?.ToString() ?? "null", string.Empty);
    }

    private static void OnLogMessage(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception) Record("Exception", message, stackTrace);
    }

    /// <summary>Stops the reporter and unhooks it; the engine calls it on every boot.</summary>
    internal static void ResetStatics()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        Log.MessageReceived -= OnLogMessage;
        s_handlerOn = false;
        s_appId = null;
        s_dataDir = string.Empty;
        lock (s_gate) s_recordCount = 0;
    }
}
