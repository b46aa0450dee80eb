using System.Diagnostics;
using System.Diagnostics.Tracing;
using Helm.Engine;
using Helm.Engine.Text;

namespace Helm.Bench;

/// <summary>
/// `-- --probe`: not a benchmark but a finder. Runs the busy main-screen window many times and prints the bytes
/// allocated per frame and the types the runtime sampled while allocating (one sample about every 100 KB), so a
/// per-frame allocation can be traced to its part of the frame and its type.
/// </summary>
public static class AllocProbe
{
    private sealed class TickListener : EventListener
    {
        public readonly Dictionary<string, long> Types = new();
        public bool On;

        /// <summary>
        /// The base constructor can already call this for sources that exist; Types is ready by
        /// then because field initialisers run before the base constructor.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The prefix match accepts the event name with any version suffix. Samples raised
            // while On is false, such as those of the preparation frames, are dropped.
            if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
            // The runtime may raise events on whichever thread is allocating, so the count is
            // updated under a lock.
            lock (Types) Types[type] = Types.GetValueOrDefault(type) + 1;
        }
    }

    public static void Run(int windows, int framesPerWindow)
    {
        using var rig = new MainSceneRig();
        rig.PrepareBusyWindow(); // warm every path once
        using var ticks = new TickListener();
        TextCache.Shared.ResetStats();
        long bytes = 0, frames = 0, clean = 0;
        var watch = new Stopwatch();
        for (int w = 0; w < windows; w++)
        {
            // Steps the game to the next busy moment before the probes go on, so neither its bytes
            // nor its time are counted.
            rig.PrepareBusyWindow();
            ticks.On = true;
            AllocationProbe.On = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            for (int f = 0; f < framesPerWindow; f++)
            {
                long frameStart = GC.GetAllocatedBytesForCurrentThread();
                MainSceneRig.Frame();
                // The counter is exact and covers this thread only, so an unchanged value means
                // the frame allocated nothing here.
                if (GC.GetAllocatedBytesForCurrentThread() == frameStart) clean++;
            }
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            AllocationProbe.On = false;
            ticks.On = false;
            frames += framesPerWindow;
        }
        // Milliseconds times 1000 over frames gives µs per frame: 90 ms over 900 frames is 100 µs.
        Console.WriteLine($"busy frames: {frames}, {bytes / (double)frames:F0} B/frame, {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs/frame; {clean} frames ({clean * 100.0 / frames:F0} %) allocated nothing");
        Console.WriteLine($"text cache: {TextCache.Shared.Misses} pictures rasterised, {TextCache.Shared.GlyphCount} glyphs held");
        foreach (var (part, b) in AllocationProbe.Bytes.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value))
            Console.WriteLine($"{b / (double)frames,10:F1} B/frame  {part}");
        Console.WriteLine("allocation samples by type (about one per 100 KB):");
        foreach (var (type, n) in ticks.Types.OrderByDescending(kv => kv.Value).Take(40))
            Console.WriteLine($"{n,6}  {type}");
    }

    /// <summary>`-- --probe idle`: the idle town running by itself, then tapped every sixth of a second.</summary>
    public static void RunIdle(int seconds)
    {
        string dir = Path.Combine(Path.GetTempPath(), "helm-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        BackgroundWrites.Enabled = true; // the idle town's save and the preferences on the writer thread, as in the app
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { DataDir = dir, ContentDir = MainSceneRig.FindContent(), EchoLogToConsole = false });
        SceneManager.Register(global::Idle.IdleScene.Name, global::Idle.IdleScene.Build);
        SceneManager.LoadScene(global::Idle.IdleScene.Name);
        for (int i = 0; i < 600; i++) MainSceneRig.Frame();
        foreach (bool tapping in new[] { false, true })
        {
            AllocationProbe.Reset();
            AllocationProbe.On = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            int frames = seconds * 60;
            for (int f = 0; f < frames; f++)
            {
                if (tapping && f % 10 == 0) global::Idle.Managers.Instance?.gameManager?.Click();
                MainSceneRig.Frame();
            }
            AllocationProbe.On = false;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"idle town {(tapping ? "tapped 6 times a second" : "left alone")}: {bytes / (double)frames:F0} B/frame");
            foreach (var (part, b) in AllocationProbe.Bytes.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value).Take(8))
                Console.WriteLine($"{b / (double)frames,10:F1} B/frame  {part}");
        }
        EngineHost.Shutdown();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>`-- --probe quiet`: the main screen between rewards (the machine spinning every 5.5 s, the clock saved every second).</summary>
    public static void RunQuiet(int spins)
    {
        using var rig = new MainSceneRig();
        // 660 frames are 11 s, two spin periods of 5.5 s, run before counting starts.
        for (int i = 0; i < 660; i++) MainSceneRig.Frame();
        // One 5.5 s period is 330 frames, so 40 spins make 13,200 frames.
        int frames = 330 * spins;
        AllocationProbe.Reset();
        AllocationProbe.On = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) MainSceneRig.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        AllocationProbe.On = false;
        Console.WriteLine($"main screen between rewards, {spins} spins: {bytes / (double)frames:F1} B/frame");
        foreach (var (part, b) in AllocationProbe.Bytes.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value))
            Console.WriteLine($"{b / (double)frames,10:F1} B/frame  {part}");
    }
}
