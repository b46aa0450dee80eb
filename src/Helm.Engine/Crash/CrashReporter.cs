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
            if (s_dataDir.Length > 0) Append(s_dataDir, sb.ToString());
        }
    }

    /// <summary>
    /// Writes the report of a crash (an exception nothing caught, at start or in a frame) to the crash log of
    /// <paramref name="dataDir"/>, started or not: the time, the version, the platform, the exception and the last
    /// lines of the game's log, with anything that looks like a token or key blanked. Returns the file's path, or
    /// null when it could not be written.
    /// </summary>
    public static string? RecordCrash(Exception e, string where, string? dataDir)
    {
        if (string.IsNullOrEmpty(dataDir)) return null;
        var sb = new StringBuilder();
        sb.Append("==== crash ").Append(DeviceClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)).Append('\n')
          .Append("version: ").Append(Application.BuildVersion()).Append('\n')
          .Append("platform: ").Append(Application.platform).Append(" on ").Append(Application.operatingSystem)
          .Append(" (").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription).Append(", ")
          .Append(System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription).Append(")\n")
          .Append("where: ").Append(where).Append(", thread ")
          .Append(Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture)).Append('\n')
          .Append(Secrets.Blank(e.ToString())).Append('\n');
        sb.Append("last log lines:\n");
        foreach (string line in LastLogLines(dataDir, LogLinesKept)) sb.Append("  ").Append(Secrets.Blank(line)).Append('\n');
        sb.Append('\n');
        lock (s_gate) return Append(dataDir, sb.ToString()) ? Path.Combine(dataDir, FileName) : null;
    }

    /// <summary>How many of the game log's last lines a crash report carries.</summary>
    public const int LogLinesKept = 40;

    // The tail of helm.log: read back from the file rather than kept in memory, so the frame pays nothing for it.
    private static List<string> LastLogLines(string dataDir, int count)
    {
        var lines = new List<string>();
        try
        {
            string path = Path.Combine(dataDir, Log.FileName);
            if (!File.Exists(path)) return lines;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            const int Tail = 64 * 1024;
            if (stream.Length > Tail) stream.Seek(-Tail, SeekOrigin.End);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            if (stream.Position > 0) reader.ReadLine(); // a line cut by the seek
            var ring = new Queue<string>(count + 1);
            while (reader.ReadLine() is string line)
            {
                ring.Enqueue(line);
                if (ring.Count > count) ring.Dequeue();
            }
            lines.AddRange(ring);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Add("(the log could not be read: " + e.Message + ")");
        }
        return lines;
    }

    // Appends to the crash log, moving a full one aside first; false when the folder cannot take it.
    private static bool Append(string dataDir, string text)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= MaxBytes) File.Move(path, path + ".1", overwrite: true);
            // Not through a link planted in its place, which would write the report wherever it names.
            using var stream = OwnFiles.OpenForAppend(path);
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported as an error, never as an exception: that would come back here.
            Log.Error("crash log unavailable: " + e.Message);
            return false;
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
