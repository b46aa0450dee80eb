/*
 * Checks that writes handed to the writer thread land with the newest bytes and that a failed one
 * is reported. Enabled is static, so each test resets it in a finally block, or later tests would
 * inherit it. Results are read only after Flush or a restart, since a write may still be pending
 * before that.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class BackgroundWritesTests
{
    [Fact]
    public void Written_on_the_writer_thread_the_newest_bytes_land_and_survive_a_restart()
    {
        BackgroundWrites.Enabled = true;
        try
        {
            using var h = new EngineHarness();
            string file = Path.Combine(h.DataDir, "notes.txt");
            for (int i = 1; i <= 50; i++) BackgroundWrites.Write(file, System.Text.Encoding.UTF8.GetBytes("note " + i));
            PlayerPrefs.SetInt("coins", 7);
            PlayerPrefs.Save();
            BackgroundWrites.Flush();
            Assert.Equal("note 50", File.ReadAllText(file));

            PlayerPrefs.SetInt("coins", 8);
            PlayerPrefs.Save();
            h.Restart(); // the quit waits for the writer, the start reads what it wrote
            Assert.Equal(8, PlayerPrefs.GetInt("coins"));
        }
        finally
        {
            // The harness is declared inside the try, so it has already been disposed when this
            // line runs.
            BackgroundWrites.Enabled = false;
        }
    }

    [Fact]
    public void A_write_that_fails_on_the_writer_thread_is_logged_on_the_next_flush()
    {
        BackgroundWrites.Enabled = true;
        try
        {
            using var h = new EngineHarness();
            string blocker = Path.Combine(h.DataDir, "blocker");
            File.WriteAllText(blocker, "a file where a folder should be");
            // A file cannot serve as a folder, so this write fails, but on the writer thread and
            // not as an exception here.
            BackgroundWrites.Write(Path.Combine(blocker, "save.bin"), new byte[] { 1, 2, 3 });
            BackgroundWrites.Flush();
            Assert.True(h.Logged("could not be written"));
        }
        finally
        {
            BackgroundWrites.Enabled = false;
        }
    }
}
