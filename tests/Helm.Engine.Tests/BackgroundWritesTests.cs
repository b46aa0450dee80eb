/*
 * Checks that files and preferences handed to the background writer end up on disk, complete and
 * in their newest state. Each test turns the static Enabled switch on, works in a harness data
 * folder and turns the switch off again in a finally block, so a failed check can't leave it on
 * for other tests. Results are read only after Flush or Restart, since both wait for the writer.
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
            // All fifty writes go to one file, so only the last may remain; the writer is free to
            // skip older ones.
            for (int i = 1; i <= 50; i++) BackgroundWrites.Write(file, System.Text.Encoding.UTF8.GetBytes("note " + i));
            PlayerPrefs.SetInt("coins", 7);
            PlayerPrefs.Save();
            // Without this wait the read below could run before the writer has finished.
            BackgroundWrites.Flush();
            Assert.Equal("note 50", File.ReadAllText(file));

            PlayerPrefs.SetInt("coins", 8);
            PlayerPrefs.Save();
            h.Restart(); // the quit waits for the writer, the start reads what it wrote
            Assert.Equal(8, PlayerPrefs.GetInt("coins"));
        }
        finally
        {
            BackgroundWrites.Enabled = false;
        }
    }

    [Fact]
    public void Preferences_saved_on_the_writer_thread_land_whole_in_file_order_whatever_the_saves_in_between()
    {
        BackgroundWrites.Enabled = true;
        try
        {
            using var h = new EngineHarness();
            // Mirrors each change made to the preferences and is the expected content at the end.
            var model = new Dictionary<string, object>(StringComparer.Ordinal);
            // A fixed seed gives the same run of changes each time, so a failure can be repeated.
            var rng = Helm.Engine.SharedRandom.CreateSeeded(77);
            for (int round = 0; round < 60; round++)
            {
                // Many new keys at once, a few, changes, deletions and now and then everything deleted.
                int news = round % 7 == 0 ? 150 : rng.Next(0, 5);
                for (int i = 0; i < news; i++)
                {
                    string key = "k" + rng.Next(0, 2000);
                    // The kinds alternate by i: int, float, string. Eighths such as 999 / 8 =
                    // 124.875 are exact in binary, so the floats can be compared for equality
                    // later.
                    object value = (i % 3) switch { 0 => rng.Next(), 1 => rng.Next(0, 1000) / 8f, _ => "v" + round + "-" + i };
                    if (value is int n) PlayerPrefs.SetInt(key, n);
                    else if (value is float f) PlayerPrefs.SetFloat(key, f);
                    else PlayerPrefs.SetString(key, (string)value);
                    model[key] = value;
                }
                // ToList takes the chosen keys first, because the loop removes from the same
                // dictionary. About one key in ten goes each round.
                foreach (string key in model.Keys.Where(_ => rng.Next(0, 10) == 0).ToList())
                {
                    PlayerPrefs.DeleteKey(key);
                    model.Remove(key);
                }
                // True in rounds 22 and 45, so the rounds after 45 fill the store again before the
                // final comparison.
                if (round % 23 == 22)
                {
                    PlayerPrefs.DeleteAll();
                    model.Clear();
                }
                PlayerPrefs.Save();
                if (round % 5 == 0) BackgroundWrites.Flush(); // otherwise the saves fold into the writer's next write
            }

            h.Restart(); // the quit waits for the last write

            Assert.Equal(model.Keys.Order(StringComparer.Ordinal), PlayerPrefs.Keys.Order(StringComparer.Ordinal));
            foreach (var (key, value) in model)
            {
                object stored = value switch { int => PlayerPrefs.GetInt(key), float => PlayerPrefs.GetFloat(key), _ => PlayerPrefs.GetString(key) };
                Assert.Equal(value, stored);
            }
            // The keys are stored in ordinal order, as every earlier write stored them.
            byte[] bytes = File.ReadAllBytes(Path.Combine(h.DataDir, PlayerPrefs.FileName));
            // The JSON starts after the first newline. Without a newline IndexOf gives -1, and
            // adding 1 reads from the start of the file.
            var reader = new System.Text.Json.Utf8JsonReader(bytes.AsSpan(Array.IndexOf(bytes, (byte)'\n') + 1));
            var keys = new List<string>();
            while (reader.Read())
                if (reader.TokenType == System.Text.Json.JsonTokenType.PropertyName && reader.CurrentDepth == 1) keys.Add(reader.GetString()!);
            Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
            // Equal counts rule out a key stored twice or a deleted one left behind.
            Assert.Equal(model.Count, keys.Count);
        }
        finally
        {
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
            // A plain file stands where the path needs a folder, so the write must fail.
            string blocker = Path.Combine(h.DataDir, "blocker");
            File.WriteAllText(blocker, "a file where a folder should be");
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
