namespace Helm.Engine;

#pragma warning disable RS0030 // the log is where the console is written

/// <summary>
/// The engine's log: every line goes to standard output, to "helm.log" in the data folder,
/// and to every <see cref="MessageReceived"/> subscriber.
/// </summary>
public static class Log
{
    public const string FileName = "helm.log";

    /// <summary>When the file reaches this size it is moved aside to "helm.log.1" (one older file kept), so a long play or a repeated error cannot fill the disk.</summary>
    public const long MaxFileBytes = 1L << 20;

    private static readonly object s_gate = new();
    private static StreamWriter? s_file;

    // Opens the file for appending; tests put a failing device in its place, since a planted link is refused.
    internal static Func<string, FileStream> OpenStream = OwnFiles.OpenForAppend;

    /// <summary>Whether lines still reach the file (false once a write has failed, until the next open).</summary>
    internal static bool FileOpen
    {
        get
        {
            lock (s_gate) return s_file != null;
        }
    }

    /// <summary>Receives every message: text, stack trace (may be empty) and type.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>When false, nothing is written to standard output (tests keep their output short).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(message, string.Empty, LogType.Info);

    public static void Warning(string message) => Write(message, string.Empty, LogType.Warning);

    public static void Error(string message) => Write(message, string.Empty, LogType.Error);

    public static void Exception(Exception e) =>
        Write(e.GetType().FullName + ": " + e.Message, e.StackTrace ?? string.Empty, LogType.Exception);

    internal static void OpenFile(string? dataDir)
    {
        string? failure = null;
        lock (s_gate)
        {
            try
            {
                s_file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Its last lines could not be written (a full disk); the file is closed all the same.
            }
            s_file = null;
            if (dataDir == null) return;
            try
            {
                Directory.CreateDirectory(dataDir);
                // A file already full is moved aside by the first line written, as any full file is.
                s_file = Open(Path.Combine(dataDir, FileName));
            }
            catch (Exception e)
            {
                failure = "log file unavailable: " + e.Message + "; this run's lines are not kept in it";
            }
        }
        if (failure != null) Error(failure);
    }

    internal static void CloseFile() => OpenFile(null);

    // A link planted in the log's place is refused: appending through it would write into whatever it names.
    private static StreamWriter Open(string path) => new FileWriter(OpenStream(path), path) { AutoFlush = true };

    // The file's own path: a stream opened from a handle does not know its name, and rotation needs it.
    private sealed class FileWriter(FileStream stream, string path) : StreamWriter(stream)
    {
        public string FilePath { get; } = path;
    }

    // A full file is moved aside and a new one begun; the position of an appending stream is the file's size.
    private static void RotateIfFull(StreamWriter file)
    {
        if (file.BaseStream.Position < MaxFileBytes) return;
        string path = ((FileWriter)file).FilePath;
        file.Dispose();
        s_file = null;
        File.Move(path, path + ".1", overwrite: true);
        s_file = Open(path);
    }

    // The time of a line in the file (UTC, to the millisecond), formatted on the stack so a line costs no extra string.
    private static void WriteTime(StreamWriter file)
    {
        Span<char> time = stackalloc char[24];
        if (DeviceClock.UtcNow.TryFormat(time, out int n, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture))
        {
            file.Write(time[..n]);
            file.Write(' ');
        }
    }

    public static void ResetSubscribers() => MessageReceived = null;

    // Not the subscribers: hosts and test harnesses subscribe before they boot, and unsubscribe themselves.
    internal static void ResetStatics()
    {
        EchoToConsole = true;
        OpenStream = OwnFiles.OpenForAppend;
    }

    private static void Write(string message, string stack, LogType type)
    {
        string line = type switch
        {
            LogType.Info => message,
            LogType.Warning => "[Warning] " + message,
            LogType.Error => "[Error] " + message,
            _ => "[Exception] " + message,
        };
        lock (s_gate)
        {
            // A log line never throws into the code that logged: a full disk or a closed stream only loses lines.
            if (EchoToConsole)
            {
                try
                {
                    if (type == LogType.Info) Console.Out.WriteLine(line); else Console.Error.WriteLine(line);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    EchoToConsole = false;
                }
            }
            if (s_file != null)
            {
                try
                {
                    RotateIfFull(s_file);
                    if (s_file != null)
                    {
                        WriteTime(s_file);
                        s_file.WriteLine(line);
                        if (stack.Length > 0) s_file.WriteLine(stack);
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    FileFailed(e);
                }
            }
        }
        MessageReceived?.Invoke(message, stack, type);
    }

    /// <summary>Says once on standard error that the log file failed, and goes on without it.</summary>
    private static void FileFailed(Exception e)
    {
        var file = s_file;
        s_file = null;
        try
        {
            Console.Error.WriteLine("[Error] the log file cannot be written (" + e.Message + "); the game goes on and its log lines are not kept");
        }
        catch (Exception again) when (again is IOException or ObjectDisposedException)
        {
            // Standard error is gone too: nothing is left to tell.
        }
        try
        {
            file?.Dispose(); // its buffer still holds the line that failed: dropping it may fail the same way
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
        }
    }
}
