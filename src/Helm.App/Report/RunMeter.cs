using System.Diagnostics;
using Helm.Automation;
using Helm.Engine;

namespace Helm.App.Report;

/// <summary>
/// Measures a run frame by frame and writes its report at the end. Headless, a frame's time is the wall time of its
/// engine step (the steps run back to back); in a window it is the interval between frame starts, which is what the
/// player sees. The first <c>warmup</c> game seconds are left out: at their end one full blocking collection sets the
/// baseline of the heap, the collection counters and the live counts. Nothing here allocates per frame.
/// </summary>
internal sealed class RunMeter : IFrameObserver
{
    private readonly float[] _frameMs;
    private readonly double _warmupSeconds;
    private readonly bool _headless;
    private readonly string _reportPath;
    private int _count;
    private int _dropped;
    private int _framesInWarmup;
    private long _frameStart;
    private long _agentAtStart;
    private long _agentTicks;
    private long _agentMaxTicks;
    private long _lastStart;
    private bool _measuring;
    private long _peakHeap;
    private Snapshot? _atWarmupEnd;
    private Snapshot? _atEnd;
    private int _gen0, _gen1, _gen2, _settled;
    private long _allocatedAtWarmupEnd;
    private int _framesMeasured;
    private readonly SortedDictionary<string, int> _sceneLoads = new(StringComparer.Ordinal);
    private readonly List<LiveCounts> _samples = new();
    private double _nextSample;

    /// <summary>Game seconds between readings of the live counts after warm-up (a soak round lasts as long).</summary>
    public const double SampleSeconds = 60;

    /// <param name="expectedSeconds">How long the run is meant to last; the frame buffer is sized for it up front.</param>
    public RunMeter(string reportPath, double warmupSeconds, double expectedSeconds, bool headless)
    {
        _reportPath = reportPath;
        _warmupSeconds = warmupSeconds;
        _headless = headless;
        // A window may show more frames than 60 a second (no limiter): leave room for that before dropping any.
        double frames = Math.Max(0, expectedSeconds - warmupSeconds) * (headless ? 60 : 90) + 600;
        _frameMs = new float[(int)Math.Min(frames, 50_000_000)];
        SceneManager.sceneLoaded += scene =>
        {
            if (_measuring) _sceneLoads[scene.name] = _sceneLoads.GetValueOrDefault(scene.name) + 1;
        };
    }

    public void FrameStarting()
    {
        long now = Stopwatch.GetTimestamp();
        _frameStart = now;
        _agentAtStart = AutomationAgent.busyTicks;
        if (_measuring && !_headless && _lastStart != 0) Record(now - _lastStart);
        _lastStart = now;
    }

    public void FrameEnded(bool lastFrame)
    {
        // The automation agent is the soak's driver, not the game: headless, its commands and its waiting for the
        // next one come out of the step's time; in a window they show only where they push a frame late.
        long agent = AutomationAgent.busyTicks - _agentAtStart;
        if (_measuring && _headless) Record(Stopwatch.GetTimestamp() - _frameStart - agent);
        if (_measuring)
        {
            _framesMeasured++;
            _agentTicks += agent;
            if (agent > _agentMaxTicks) _agentMaxTicks = agent;
        }
        // The counts through the run, not only at its two ends, tell a pool that reached its size from a leak.
        if (_measuring && !lastFrame && Time.timeAsDouble + 1e-9 >= _nextSample)
        {
            _samples.Add(LiveCounts.Take());
            _nextSample += SampleSeconds;
        }
        long heap = GC.GetTotalMemory(false);
        if (heap > _peakHeap) _peakHeap = heap;
        if (!_measuring)
        {
            _framesInWarmup++;
            if (!lastFrame && Time.timeAsDouble + 1e-9 >= _warmupSeconds) EndWarmup();
        }
        if (lastFrame) Finish();
    }

    private void Record(long ticks)
    {
        if (_count == _frameMs.Length)
        {
            _dropped++;
            return;
        }
        float ms = (float)(ticks * 1000.0 / Stopwatch.Frequency);
        _frameMs[_count++] = ms;
        // The longest few, with when they happened, so that a report tells scene loads from stutter.
        int least = 0;
        for (int i = 1; i < _longestMs.Length; i++)
            if (_longestMs[i] < _longestMs[least]) least = i;
        if (ms <= _longestMs[least]) return;
        _longestMs[least] = ms;
        _longestAt[least] = Time.timeAsDouble;
    }

    private readonly float[] _longestMs = new float[5];
    private readonly double[] _longestAt = new double[5];

    private void EndWarmup()
    {
        // The forced collection comes before the counters are read, so it never counts as one of the run's.
        _atWarmupEnd = Snapshot.AfterFullCollection();
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _settled = EngineCounts.SettleCollections;
        // From here the main thread's garbage is booked by part of the frame (the probe itself makes none).
        AllocationProbe.Reset();
        AllocationProbe.On = true;
        _allocatedAtWarmupEnd = GC.GetAllocatedBytesForCurrentThread();
        _measuring = true;
        _samples.Add(_atWarmupEnd.Counts);
        _nextSample = Time.timeAsDouble + SampleSeconds;
        _lastStart = 0; // the interval that held the forced collection is not a frame the player saw
    }

    private void Finish()
    {
        long allocated = _measuring ? GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmupEnd : 0;
        AllocationProbe.On = false;
        string agentPart = "Update " + typeof(AutomationAgent).FullName;
        long agentBytes = AllocationProbe.Bytes.GetValueOrDefault(agentPart);
        var parts = AllocationProbe.Bytes.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value).Take(8)
            .Select(kv => (kv.Key, kv.Value)).ToArray();
        var gc = _measuring ? new Collections(GC.CollectionCount(0) - _gen0, GC.CollectionCount(1) - _gen1, GC.CollectionCount(2) - _gen2, EngineCounts.SettleCollections - _settled) : default;
        if (_measuring)
        {
            _atEnd = Snapshot.AfterFullCollection();
            _samples.Add(_atEnd.Counts);
        }
        long peakWorkingSet;
        using (var self = Process.GetCurrentProcess()) peakWorkingSet = self.PeakWorkingSet64;
        var text = new RunReportText
        {
            Headless = _headless,
            GameSeconds = Time.timeAsDouble,
            WarmupSeconds = _warmupSeconds,
            FramesInWarmup = _framesInWarmup,
            FrameMs = _frameMs.AsSpan(0, _count).ToArray(),
            DroppedFrames = _dropped,
            SceneLoads = _sceneLoads,
            Longest = _longestMs.Zip(_longestAt).Where(p => p.First > 0).OrderByDescending(p => p.First).ToArray(),
            Collections = gc,
            PeakWorkingSet = peakWorkingSet,
            PeakHeap = _peakHeap,
            AtWarmupEnd = _atWarmupEnd,
            AtEnd = _atEnd,
            Samples = _samples,
            FramesMeasured = _framesMeasured,
            MainThreadAllocated = allocated,
            AgentAllocated = agentBytes,
            AgentMs = _agentTicks * 1000.0 / Stopwatch.Frequency,
            AgentMaxMs = _agentMaxTicks * 1000.0 / Stopwatch.Frequency,
            AllocationParts = parts,
        }.Write();
        try
        {
            string? dir = Path.GetDirectoryName(_reportPath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(_reportPath, text);
            Log.Info("report written to " + _reportPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the report could not be written to " + _reportPath + ": " + e.Message);
        }
        Console.WriteLine(text);
    }

    /// <summary>Collections during the measured part of the run, each counted once at its own generation.</summary>
    internal readonly record struct Collections(int Gen0AndUp, int Gen1AndUp, int Gen2, int Settled = 0)
    {
        /// <summary>Generation-2 collections that garbage caused: not the engine's own after a scene settled.</summary>
        public int Gen2FromGarbage => Gen2 - Settled;

        public int Gen0 => Gen0AndUp - Gen1AndUp;

        public int Gen1 => Gen1AndUp - Gen2;
    }

    /// <summary>The managed heap after a full blocking collection, and the layers' live counts, at one moment.</summary>
    internal sealed record Snapshot(double GameSeconds, long Heap, LiveCounts Counts)
    {
        public static Snapshot AfterFullCollection()
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            return new Snapshot(Time.timeAsDouble, GC.GetTotalMemory(false), LiveCounts.Take());
        }
    }
}
