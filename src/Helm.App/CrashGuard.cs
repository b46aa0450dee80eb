using Helm.Engine;
using Helm.Engine.Crash;

namespace Helm.App;

/// <summary>
/// The last line of defence on the desktop, needing no host id: an exception nothing caught, at start, in a frame or on
/// another thread, is written to the crash log of the data folder, the player is told in one line where it is, and
/// the run ends with <see cref="ExitCode"/>.
/// </summary>
internal static class CrashGuard
{
    public const int ExitCode = 70; // EX_SOFTWARE: distinct from a refused start (2)

    /// <summary>Reports exceptions of other threads too; the runtime ends the process after them.</summary>
    public static void Install(string dataDir)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Report(ex, "thread " + (Thread.CurrentThread.Name ?? "unnamed"), dataDir);
        };
    }

    /// <summary>Runs the frames; a crash in one is reported and ends the run.</summary>
    public static int Run(Action frames, string dataDir)
    {
        try
        {
            frames();
            return 0;
        }
        catch (Exception e)
        {
            return Crashed(e, "in a frame", dataDir);
        }
    }

    /// <summary>Reports a crash, closes what can still be closed (the preferences saved, the window, the folder's lock) and gives the exit code.</summary>
    public static int Crashed(Exception e, string where, string dataDir)
    {
        Report(e, where, dataDir);
        try
        {
            EngineHost.Shutdown();
        }
        catch (Exception again)
        {
            Console.Error.WriteLine("helm: closing after the crash failed too: " + again.GetType().Name);
        }
        return ExitCode;
    }

    private static void Report(Exception e, string where, string dataDir)
    {
        try
        {
            // Into the game's log only: the player's one line on standard error follows.
            Log.EchoToConsole = false;
            Log.Error("crash " + where + ": " + e.GetType().FullName + ": " + e.Message);
        }
        catch (Exception)
        {
            // the log is only a courtesy here; the crash log below is what counts
        }
        string? path = CrashReporter.RecordCrash(e, where, dataDir);
        Console.Error.WriteLine(path != null
            ? $"helm: the game crashed ({e.GetType().Name}); the report is in {path}"
            : $"helm: the game crashed ({e.GetType().Name}: {Secrets.Blank(e.Message)}); no report could be written");
    }
}
