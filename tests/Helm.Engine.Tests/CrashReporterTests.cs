/*
 * Checks what the crash reporter and the game log write to the harness data folder. Exceptions
 * from the frame loop are recorded only after Start and then EnableExceptionHandler, and a restart
 * ends that, while RecordCrash works without a start. The remaining tests fill a log to its limit
 * and check that it moves to a ".1" file while new text goes to a new one.
 */
using Helm.Engine;
using Helm.Engine.Crash;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class CrashReporterTests
{
    [Fact]
    public void Started_with_an_id_it_records_exceptions_the_frame_loop_caught_and_nothing_else()
    {
        using var h = new EngineHarness();
        // An id of nothing but white space counts as blank: Start returns false and logs why.
        Assert.False(CrashReporter.Start(" \t"));
        Assert.True(h.Logged("crash reporter not started: the application id is blank"));
        CrashReporter.EnableExceptionHandler(); // refused with a log line: nothing to hand exceptions to
        Assert.False(CrashReporter.IsHandlerEnabled);
        Assert.True(CrashReporter.Start("app-1"));
        CrashReporter.EnableExceptionHandler();
        CrashReporter.EnableExceptionHandler(); // once per boot
        // Throws inside the frame loop, which must catch it and pass it to the handler; Frame
        // itself returns normally.
        EngineHost.AddSystem(0, () => throw new FormatException("bad frame"));
        Log.Error("an error line is not a crash");
        h.Frame();

        string path = Path.Combine(h.DataDir, CrashReporter.FileName);
        Assert.Equal(path, CrashReporter.LogPath);
        string text = File.ReadAllText(path);
        // Each entry opens with "==== ", so the number of pieces is the number of entries. A
        // handler added twice, or a recorded error line, would give more than one.
        Assert.Single(text.Split("==== ", StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("app=app-1 platform=Desktop", text);
        Assert.Contains("Exception: System.FormatException: bad frame", text);
        // The throwing lambda sits in this method, so the method's name shows that the stack trace
        // was written.
        Assert.Contains(nameof(Started_with_an_id_it_records_exceptions_the_frame_loop_caught_and_nothing_else), text);

        h.Restart(); // a boot stops the reporter until it is started again
        Assert.False(CrashReporter.IsStarted);
        Log.Exception(new InvalidOperationException("after the boot"));
        Assert.DoesNotContain("after the boot", File.ReadAllText(path));
    }

    [Fact]
    public void A_full_crash_log_is_moved_aside_before_the_next_entry()
    {
        using var h = new EngineHarness();
        string path = Path.Combine(h.DataDir, CrashReporter.FileName);
        // Exactly MaxBytes already counts as full, so the next entry must move the file first.
        File.WriteAllText(path, new string('x', (int)CrashReporter.MaxBytes));
        CrashReporter.Start("app-2");
        CrashReporter.Record("Exception", "one more", "at Somewhere()");
        Assert.Equal(CrashReporter.MaxBytes, new FileInfo(path + ".1").Length);
        Assert.Contains("one more", File.ReadAllText(path));
        Assert.Equal(1, CrashReporter.RecordCount);
    }
}

public class CrashReportTests
{
    [Fact]
    public void A_crash_report_needs_no_start_and_carries_the_version_the_exception_and_the_last_log_lines_without_secrets()
    {
        using var h = new EngineHarness();
        Assert.False(CrashReporter.IsStarted);
        for (int i = 0; i < CrashReporter.LogLinesKept + 10; i++) Log.Info("line " + i);
        // Two shapes of secret are tried: a labelled value, whose label stays with the value
        // masked, and a long encoded one after a plain word.
        Log.Info("agent token=0f3a9c1d2e4b5a6978c0d1e2f3a4b5c6 ready");
        Log.Info("key " + "Zm9vYmFyYmF6cXV4cXV1eDEyMzQ1Njc4OTBhYmNkZWY=");
        var e = Thrown(new InvalidOperationException("boom"));

        string? path = CrashReporter.RecordCrash(e, "in a frame", h.DataDir);

        Assert.Equal(Path.Combine(h.DataDir, CrashReporter.FileName), path);
        string text = File.ReadAllText(path!);
        Assert.Contains("version: " + Application.BuildVersion(), text);
        Assert.Contains("platform: Desktop on " + Application.operatingSystem, text);
        Assert.Contains("System.InvalidOperationException: boom", text);
        Assert.Contains("at Helm.Engine.Tests.CrashReportTests." + nameof(Thrown), text); // the stack trace
        Assert.Contains("line " + (CrashReporter.LogLinesKept + 9), text);
        Assert.DoesNotContain("line 5\n", text); // only the last lines
        Assert.Contains("token=***", text);
        Assert.DoesNotContain("0f3a9c1d2e4b5a6978c0d1e2f3a4b5c6", text);
        Assert.DoesNotContain("Zm9vYmFyYmF6", text);
    }

    // An exception as a crash meets it, with a stack trace.
    private static Exception Thrown(Exception e)
    {
        try
        {
            // An exception has no stack trace until it is thrown, and this throw puts the name
            // Thrown into it.
            throw e;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    [Fact]
    public void Game_log_lines_carry_a_time_and_a_full_log_is_moved_aside_once()
    {
        using var h = new EngineHarness();
        string path = Path.Combine(h.DataDir, Log.FileName);
        // An older ".1" is put in place to show that the move replaces it.
        File.WriteAllText(path + ".1", "the oldest");
        string line = new('x', 1000);
        for (int i = 0; i < 1100; i++) Log.Info(line); // a little over the cap
        Log.Info("the newest");

        Assert.True(new FileInfo(path).Length < Log.MaxFileBytes);
        // The moved file may be a little larger than the cap, while the current one must be below
        // it.
        Assert.True(new FileInfo(path + ".1").Length >= Log.MaxFileBytes);
        Assert.DoesNotContain("the oldest", File.ReadAllText(path + ".1"));
        // The newest line must be in the current file, with a UTC time to the millisecond before
        // the text.
        string last = File.ReadAllLines(path)[^1];
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z the newest$", last);
    }
}
