/*
 * Drives the static CrashReporter through an EngineHarness and reads back the log it writes in the
 * harness's data directory. Recording caught exceptions takes two steps in order, Start with a
 * usable id and then EnableExceptionHandler, while Record writes an entry directly once started.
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
        Assert.False(CrashReporter.Start(" \t"));
        Assert.True(h.Logged("crash reporter not started: the application id is blank"));
        CrashReporter.EnableExceptionHandler(); // refused with a log line: nothing to hand exceptions to
        Assert.False(CrashReporter.IsHandlerEnabled);
        Assert.True(CrashReporter.Start("app-1"));
        CrashReporter.EnableExceptionHandler();
        CrashReporter.EnableExceptionHandler(); // once per boot
        EngineHost.AddSystem(0, () => throw new FormatException("bad frame"));
        Log.Error("an error line is not a crash");
        h.Frame();

        string path = Path.Combine(h.DataDir, CrashReporter.FileName);
        Assert.Equal(path, CrashReporter.LogPath);
        string text = File.ReadAllText(path);
        // Splitting on the entry marker leaves one piece, so the second enable did not double the
        // entry and the Log.Error line added none.
        Assert.Single(text.Split("==== ", StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("app=app-1 platform=Desktop", text);
        Assert.Contains("Exception: System.FormatException: bad frame", text);
        // The throwing lambda's stack frame carries this method's name, so finding it shows that
        // the stack trace was written.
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
        // Each x takes one byte, so the log is exactly MaxBytes long, which already counts as
        // full.
        File.WriteAllText(path, new string('x', (int)CrashReporter.MaxBytes));
        CrashReporter.Start("app-2");
        CrashReporter.Record("Exception", "one more", "at Somewhere()");
        Assert.Equal(CrashReporter.MaxBytes, new FileInfo(path + ".1").Length);
        Assert.Contains("one more", File.ReadAllText(path));
        // The count covers entries recorded, not what the old log held.
        Assert.Equal(1, CrashReporter.RecordCount);
    }
}
