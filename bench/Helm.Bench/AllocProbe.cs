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

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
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
            rig.PrepareBusyWindow();
            ticks.On = true;
            AllocationProbe.On = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            for (int f = 0; f < framesPerWindow; f++)
            {
                long frameStart = GC.GetAllocatedBytesForCurrentThread();
                MainSceneRig.Frame();
                if (GC.GetAllocatedBytesForCurrentThread() == frameStart) clean++;
            }
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            AllocationProbe.On = false;
            ticks.On = false;
            frames += framesPerWindow;
        }
        Console.WriteLine($"busy frames: {frames}, {bytes / (double)frames:F0} B/frame, {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs/frame; {clean} frames ({clean * 100.0 / frames:F0} %) allocated nothing");
        Console.WriteLine($"text cache: {TextCache.Shared.Misses} pictures rasterised, {TextCache.Shared.GlyphCount} glyphs held");
        foreach (var (part, b) in AllocationProbe.Bytes.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value))
            Console.WriteLine($"{b / (double)frames,10:F1} B/frame  {part}");
        Console.WriteLine("allocation samples by type (about one per 100 KB):");
        foreach (var (type, n) in ticks.Types.OrderByDescending(kv => kv.Value).Take(40))
            Console.WriteLine($"{n,6}  {type}");
    }

    /// <summary>
    /// `-- --probe idle`: the idle town with the app's writer thread on, on its title, then playing (the income and its
    /// saves every second), then tapped every sixth of a second; then what one save, one tap and its parts allocate.
    /// </summary>
    public static void RunIdle(int seconds)
    {
        string dir = Path.Combine(Path.GetTempPath(), "helm-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        bool wasEnabled = BackgroundWrites.Enabled;
        BackgroundWrites.Enabled = true; // as the app saves
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { DataDir = dir, ContentDir = MainSceneRig.FindContent(), EchoLogToConsole = false });
        SceneManager.Register(global::Idle.IdleScene.Name, global::Idle.IdleScene.Build);
        SceneManager.LoadScene(global::Idle.IdleScene.Name);
        for (int i = 0; i < 600; i++) MainSceneRig.Frame();
        var m = global::Idle.Managers.Instance ?? throw new InvalidOperationException("the idle town did not start");
        var game = m.gameManager!;
        // The probe's own labels are made on their first count: one pass of every kind of frame first.
        AllocationProbe.On = true;
        for (int i = 0; i < 120; i++) MainSceneRig.Frame();
        AllocationProbe.On = false;
        IdleWindow("on its title, left alone", seconds, tap: null);
        game.StartGame();
        // An automation item bought: the income changes the money, its label and the save every second.
        global::Idle.DataManager.data.Money = 1_000_000;
        m.upgradeManager!.AutomationUpgrade(0);
        for (int i = 0; i < 600; i++)
        {
            if (i % 10 == 0) game.Click();
            MainSceneRig.Frame();
        }
        for (int i = 0; i < 600; i++) MainSceneRig.Frame(); // the taps' effects played out
        IdleWindow("playing, left alone (income and saves every second)", seconds, tap: null);
        IdleWindow("playing, tapped 6 times a second", seconds, tap: game.Click);

        BackgroundWrites.Flush();
        Console.WriteLine("per event, main thread (median of 200):");
        Console.WriteLine($"{EventBytes(global::Idle.DataManager.SaveData),10} B  one save (DataManager.SaveData)");
        Console.WriteLine($"{EventBytes(m.uIManager!.UpdateUI),10} B  one refresh of every label and item, and its save (UIManager.UpdateUI)");
        Console.WriteLine($"{EventBytes(() =>
        {
            global::Idle.DataManager.data.Money += 100;
            m.uIManager.UpdateUI();
        }),10} B  the same when the money changed (its label's new text)");
        Console.WriteLine($"{EventBytes(() => m.particleManager!.PlayEffect(m.particleManager.clickEffect)),10} B  one click effect (a copy of the effect's object, ParticleManager.PlayEffect)");
        Console.WriteLine($"{EventBytes(() => game.StartCoroutine(global::Idle.CameraShake.Shake(Camera.main!.transform, 0.1f, 0.01f))),10} B  one camera shake started (its routine)");
        Console.WriteLine($"{EventBytes(game.Click),10} B  one tap (GameManager.Click: all of the above and the coin sound)");
        EngineHost.Shutdown();
        BackgroundWrites.Enabled = wasEnabled;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static void IdleWindow(string what, int seconds, Action? tap)
    {
        AllocationProbe.Reset();
        long tapBytes = 0, frameBytes = 0, clean = 0;
        int frames = seconds * 60;
        for (int f = 0; f < frames; f++)
        {
            if (tap != null && f % 10 == 0)
            {
                long t = GC.GetAllocatedBytesForCurrentThread();
                tap();
                tapBytes += GC.GetAllocatedBytesForCurrentThread() - t;
            }
            AllocationProbe.On = true;
            long start = GC.GetAllocatedBytesForCurrentThread();
            MainSceneRig.Frame();
            long b = GC.GetAllocatedBytesForCurrentThread() - start;
            AllocationProbe.On = false;
            frameBytes += b;
            if (b == 0) clean++;
        }
        Console.WriteLine($"idle town {what}: {(frameBytes + tapBytes) / (double)frames:F1} B/frame; the frame itself {frameBytes / (double)frames:F1} B/frame, {clean * 100.0 / frames:F0} % of frames allocated nothing");
        if (tap != null) Console.WriteLine($"{tapBytes / (double)frames,10:F1} B/frame  taps (GameManager.Click, between frames)");
        foreach (var (part, b) in AllocationProbe.Bytes.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value).Take(8))
            Console.WriteLine($"{b / (double)frames,10:F1} B/frame  {part}");
    }

    // The main thread's bytes for one call, the median of many (a rare growth of a pool does not count).
    private static long EventBytes(Action run)
    {
        var samples = new long[200];
        for (int i = 0; i < samples.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            samples[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            MainSceneRig.Frame();
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>`-- --probe quiet`: the main screen between rewards (the machine spinning every 5.5 s, the clock saved every second).</summary>
    public static void RunQuiet(int spins)
    {
        using var rig = new MainSceneRig();
        for (int i = 0; i < 660; i++) MainSceneRig.Frame();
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
