using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>The engine's files on a disk that fails: full, failing its flushes, or refusing a read.</summary>
public class HostileDiskTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_never_throws_into_the_game()
    {
        using var h = new EngineHarness();
        // Every write fails with "no space left on device". Set after the boot, whose reset puts the real opener back.
        Log.OpenStream = _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        Log.OpenFile(h.DataDir);
        Assert.True(Log.FileOpen);
        for (int i = 0; i < 50; i++) Log.Info("line " + i + new string('x', 200));
        Log.Exception(new InvalidOperationException("still fine"));
        h.Frames(3);
        Assert.False(Log.FileOpen); // the failed write let the file go instead of throwing
        Assert.True(h.Logged("still fine")); // the subscribers still hear every line
    }

    [Fact]
    public void A_failed_flush_to_disk_is_a_failed_write_and_the_old_file_stays()
    {
        using var h = new EngineHarness();
        PlayerPrefs.SetInt("coins", 1);
        PlayerPrefs.Save();
        var failures = new List<string>();
        StorageHealth.SavingFailed += failures.Add;
        AtomicFile.Fsync = _ => 5; // EIO
        PlayerPrefs.SetInt("coins", 2);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("coins", 3);
        PlayerPrefs.Save();
        AtomicFile.ResetFsync();

        Assert.True(h.Logged("could not be flushed to disk (error 5)"));
        Assert.Single(failures); // the player is told once
        Assert.True(StorageHealth.HasFailed);
        Assert.False(File.Exists(Path.Combine(h.DataDir, PlayerPrefs.FileName + ".tmp")));
        byte[] onDisk = File.ReadAllBytes(Path.Combine(h.DataDir, PlayerPrefs.FileName));
        Assert.True(PrefsFile.TryDecode(onDisk, out var values, out _, out _));
        Assert.Equal(1, (int)values["coins"].Int);
        // Once the disk answers again, the next save gets everything through.
        PlayerPrefs.Save();
        h.Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void Preferences_that_the_writer_thread_could_not_write_stay_on_the_old_file_and_go_with_a_later_save()
    {
        BackgroundWrites.Enabled = true;
        try
        {
            using var h = new EngineHarness();
            string file = Path.Combine(h.DataDir, PlayerPrefs.FileName);
            PlayerPrefs.SetInt("coins", 1);
            PlayerPrefs.Save();
            BackgroundWrites.Flush();
            using (EngineHarness.FailingFlushes())
            {
                PlayerPrefs.SetInt("coins", 2);
                PlayerPrefs.Save();
                BackgroundWrites.Flush();
            }

            Assert.True(h.Logged("could not be written"));
            Assert.False(File.Exists(file + ".tmp"));
            Assert.True(PrefsFile.TryDecode(File.ReadAllBytes(file), out var values, out _, out _));
            Assert.Equal(1, (int)values["coins"].Int);
            Assert.Equal(2, PlayerPrefs.GetInt("coins")); // read from memory
            // The disk answers again: the next save writes what the failed one could not, with nothing new to save.
            PlayerPrefs.Save();
            BackgroundWrites.Flush();
            Assert.True(PrefsFile.TryDecode(File.ReadAllBytes(file), out values, out _, out _));
            Assert.Equal(2, (int)values["coins"].Int);
        }
        finally
        {
            BackgroundWrites.Enabled = false;
        }
    }

    [Fact]
    public void An_unreadable_preferences_file_is_kept_aside_and_the_backup_is_used()
    {
        using var h = new EngineHarness();
        PlayerPrefs.SetInt("coins", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("coins", 2);
        PlayerPrefs.Save();
        h.Quit();
        string file = Path.Combine(h.DataDir, PlayerPrefs.FileName);
        File.Delete(file);
        File.CreateSymbolicLink(file, "/proc/self/mem"); // reading it fails with an I/O error

        h.Restart();

        Assert.True(h.Logged("cannot be read"));
        Assert.Equal(1, PlayerPrefs.GetInt("coins"));
        Assert.Single(Directory.GetFiles(h.DataDir, PlayerPrefs.FileName + ".damaged-*"));
        // Two saves later the good backup has not been replaced by the unreadable file.
        PlayerPrefs.SetInt("coins", 5);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("coins", 6);
        PlayerPrefs.Save();
        h.Restart();
        Assert.Equal(6, PlayerPrefs.GetInt("coins"));
        Assert.True(PrefsFile.TryDecode(File.ReadAllBytes(file + ".bak"), out var backup, out _, out _));
        Assert.Equal(5, (int)backup["coins"].Int);
    }
}
