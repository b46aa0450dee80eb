using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Helm.Engine;

namespace Helm.Bench;

/// <summary>
/// `-- --probe prefs`: what one preferences save costs the main thread, with 14, 10,000 and 100,000 keys stored. Each
/// save is the clock record's: one key changed (untimed), then <see cref="PlayerPrefs.Save"/>, timed; the writer thread is on, as
/// in the app, and is let finish before the next save (as a second passes between two saves of the clock), untimed.
/// </summary>
public static class PrefsSaveProbe
{
    public static readonly int[] KeyCounts = [14, 10_000, 100_000];

    public static void Run(int saves)
    {
        foreach (int keys in KeyCounts)
        {
            using var store = new PrefsStore(keys);
            var main = new double[saves];
            var writer = new double[saves];
            long bytes = 0;
            for (int i = -10; i < saves; i++) // ten warm-up saves first
            {
                store.ChangeClock();
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                PlayerPrefs.Save();
                long t1 = Stopwatch.GetTimestamp();
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                BackgroundWrites.Flush();
                long t2 = Stopwatch.GetTimestamp();
                if (i < 0) continue;
                bytes += b1 - b0;
                main[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                writer[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            }
            Console.WriteLine(FormattableString.Invariant($"prefs save, main thread: {keys} keys {Median(main):F4} ms"));
            Console.WriteLine(FormattableString.Invariant($"  (then the writer thread, until the file is on disk: {Median(writer):F2} ms; main thread over {saves} saves: {Percentile(main, 0.9):F4} ms at the 90th percentile, {main.Max():F4} ms at most, {bytes / (double)saves:F0} B a save; {store.FileBytes / 1024.0:F0} KB file)"));
        }
    }

    private static double Median(double[] xs) => Percentile(xs, 0.5);

    private static double Percentile(double[] xs, double p)
    {
        var sorted = (double[])xs.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, p * sorted.Length)];
    }
}

/// <summary>An engine booted on a fresh data folder with the writer thread on and <c>keys</c> preferences stored.</summary>
public sealed class PrefsStore : IDisposable
{
    private const string ClockKey = "S_GameTimeData";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "helm-prefs-bench-" + Guid.NewGuid().ToString("N"));
    private readonly bool _wasEnabled = BackgroundWrites.Enabled;
    private readonly string[] _clockTexts = new string[64];
    private int _n;

    public PrefsStore(int keys)
    {
        Directory.CreateDirectory(_dir);
        BackgroundWrites.Enabled = true;
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { DataDir = _dir, EchoLogToConsole = false });
        // Keys and values shaped like the game's: option names and Base64 records, a few ints and floats.
        for (int i = 0; i < keys - 1; i++)
        {
            string key = "S_Option." + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
            if (i % 3 == 0) PlayerPrefs.SetInt(key, i);
            else if (i % 3 == 1) PlayerPrefs.SetFloat(key, i / 7f);
            else PlayerPrefs.SetString(key, Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("{\"value\":" + i + ",\"time\":1767225600}")));
        }
        // The texts the clock stores, made before the timing (the game makes its own, not the save).
        for (int i = 0; i < _clockTexts.Length; i++)
            _clockTexts[i] = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("{\"time\":" + (1_767_225_600 + i) + ",\"playTime\":" + i + "}"));
        PlayerPrefs.SetString(ClockKey, _clockTexts[0]);
        PlayerPrefs.Save();
        BackgroundWrites.Flush();
    }

    /// <summary>The clock's write: its one key changed, then the save.</summary>
    public void SaveOnce()
    {
        ChangeClock();
        PlayerPrefs.Save();
    }

    /// <summary>The clock record's key set to its next text.</summary>
    public void ChangeClock() => PlayerPrefs.SetString(ClockKey, _clockTexts[++_n % _clockTexts.Length]);

    public long FileBytes => new FileInfo(Path.Combine(_dir, PlayerPrefs.FileName)).Length;

    public void Dispose()
    {
        EngineHost.Shutdown();
        BackgroundWrites.Enabled = _wasEnabled;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

/// <summary>
/// The same save under BenchmarkDotNet: the clock's key changed and <see cref="PlayerPrefs.Save"/> called, with the
/// writer thread on. Saves follow each other faster than the writer writes, so it folds them together; what is timed
/// is the main thread's part.
/// </summary>
[MemoryDiagnoser]
public class PrefsSaveBench
{
    private PrefsStore? _store;

    [Params(14, 10_000, 100_000)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup() => _store = new PrefsStore(Keys);

    [GlobalCleanup]
    public void Cleanup() => _store?.Dispose();

    [Benchmark]
    public void Save() => _store!.SaveOnce();
}
