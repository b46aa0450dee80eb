/*
 * Turns the figures RunMeter hands over when a run finishes into one string, which RunMeter then
 * saves and prints. Write fixes the order of the sections and returns early when the run never
 * left its warm-up, so the later sections can rely on both snapshots being there. FrameTimes,
 * Allocations and Counts only print figures, while Checks compares them with limits and adds pass
 * or FAIL. Counts, Checks and Filling match live counts by position, which works because
 * LiveCounts.Take lists its kinds in one fixed order.
 */
using System.Globalization;
using System.Text;

namespace Helm.App.Report;

/// <summary>The plain-text report of a measured run: frame times, collections, memory, and what grew after warm-up.</summary>
internal sealed class RunReportText
{
    /// <summary>The windowed frame time the game must keep at the 99th percentile (a 60 Hz frame and a little slack).</summary>
    public const double WindowP99LimitMs = 17.5;

    /// <summary>
    /// Keeps the decimal point and signs the same whatever the machine's culture, so reports can be
    /// compared as text.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public bool Headless { get; init; }
    public double GameSeconds { get; init; }
    public double WarmupSeconds { get; init; }
    public int FramesInWarmup { get; init; }
    /// <summary>
    /// In the order the frames ran, so code that needs percentiles sorts a copy. In a window it
    /// holds one value fewer than FramesMeasured when nothing was dropped, because the first
    /// measured frame has no earlier start to count from.
    /// </summary>
    public float[] FrameMs { get; init; } = [];
    /// <summary>
    /// Frames that came after the buffer was full; they are missing from the percentiles, from
    /// Longest and from the p99 check.
    /// </summary>
    public int DroppedFrames { get; init; }
    public IReadOnlyDictionary<string, int> SceneLoads { get; init; } = new Dictionary<string, int>();
    public (float Ms, double At)[] Longest { get; init; } = [];
    public RunMeter.Collections Collections { get; init; }
    public long PeakWorkingSet { get; init; }
    /// <summary>
    /// Read at each frame's end without collecting first, warm-up included, so it can lie well
    /// above the heap of both snapshots.
    /// </summary>
    public long PeakHeap { get; init; }
    /// <summary>
    /// Null together with AtEnd when the run ended before its warm-up did.
    /// </summary>
    public RunMeter.Snapshot? AtWarmupEnd { get; init; }
    public RunMeter.Snapshot? AtEnd { get; init; }
    /// <summary>The live counts at the warm-up's end, every <see cref="RunMeter.SampleSeconds"/> after it, and at the end.</summary>
    public IReadOnlyList<LiveCounts> Samples { get; init; } = [];
    /// <summary>
    /// Counts dropped frames too, so the per-frame averages divide by this and not by the length of
    /// FrameMs.
    /// </summary>
    public int FramesMeasured { get; init; }
    public long MainThreadAllocated { get; init; }
    /// <summary>
    /// The largest parts only, biggest first, so they need not add up to MainThreadAllocated.
    /// </summary>
    public (string Part, long Bytes)[] AllocationParts { get; init; } = [];
    /// <summary>What the automation agent (a soak's driver) allocated, and the milliseconds it took, after warm-up.</summary>
    public long AgentAllocated { get; init; }
    public double AgentMs { get; init; }
    public double AgentMaxMs { get; init; }

    public string Write()
    {
        var sb = new StringBuilder();
        sb.Append("Helm run report (").Append(Headless ? "headless" : "window").Append(")\n");
        sb.Append(Headless
            ? "frame time: wall time of each engine step (fixed 1/60 s game steps, run back to back), the automation agent's time taken out\n"
            : "frame time: interval between frame starts, as the player sees it\n");
        sb.Append(Inv, $"game time {GameSeconds:0.0} s, warm-up {WarmupSeconds:0.0} s ({FramesInWarmup} frames, not measured)\n");
        // Counts and Checks dereference both snapshots without a test of their own and depend on
        // this return.
        if (AtWarmupEnd == null || AtEnd == null)
        {
            sb.Append("the run ended during warm-up: nothing was measured\n");
            return sb.ToString();
        }
        sb.Append("scene loads after warm-up:");
        if (SceneLoads.Count == 0) sb.Append(" none");
        foreach (var (name, n) in SceneLoads) sb.Append(Inv, $" {name} {n}");
        sb.Append("\n\n");
        FrameTimes(sb);
        sb.Append('\n');
        sb.Append("garbage collections after warm-up (each counted once, at its generation):\n");
        sb.Append(Inv, $"  gen 0  {Collections.Gen0,6}\n  gen 1  {Collections.Gen1,6}\n  gen 2  {Collections.Gen2,6}");
        if (Collections.Settled > 0) sb.Append(Inv, $"  ({Collections.Settled} the engine's own, a few seconds after a scene load)");
        sb.Append('\n');
        sb.Append('\n');
        Allocations(sb);
        sb.Append('\n');
        sb.Append(Inv, $"peak working set   {Mb(PeakWorkingSet)}\n");
        sb.Append(Inv, $"peak managed heap  {Mb(PeakHeap)}\n");
        // Both heaps were read after a full collection, so the difference is memory still held,
        // not garbage waiting. The same number is judged in Checks.
        long growth = AtEnd.Heap - AtWarmupEnd.Heap;
        sb.Append(Inv, $"managed heap after a full collection: {Mb(AtWarmupEnd.Heap)} at {AtWarmupEnd.GameSeconds:0} s, {Mb(AtEnd.Heap)} at {AtEnd.GameSeconds:0} s, growth {Kb(growth)}\n");
        sb.Append('\n');
        Counts(sb);
        sb.Append('\n');
        Checks(sb, growth);
        return sb.ToString();
    }

    private void FrameTimes(StringBuilder sb)
    {
        var sorted = (float[])FrameMs.Clone();
        Array.Sort(sorted);
        sb.Append(Inv, $"frames measured    {sorted.Length}");
        if (DroppedFrames > 0) sb.Append(Inv, $" (and {DroppedFrames} more past the buffer, not in the figures)");
        sb.Append('\n');
        // Pick and sorted[^1] both throw on an empty array.
        if (sorted.Length == 0) return;
        sb.Append(Inv, $"frame time ms      p50 {Pick(sorted, 0.50):0.00}  p90 {Pick(sorted, 0.90):0.00}  p99 {Pick(sorted, 0.99):0.00}  p99.9 {Pick(sorted, 0.999):0.00}  worst {sorted[^1]:0.00}\n");
        // Everything from the first value above the limit onward counts as over. The small margin
        // keeps a frame of exactly 17.5 ms out.
        int over = sorted.Length - LowerBound(sorted, (float)WindowP99LimitMs + 1e-4f);
        int over33 = sorted.Length - LowerBound(sorted, 33.4f);
        sb.Append(Inv, $"frames over {WindowP99LimitMs} ms {over}, over 33.4 ms {over33}\n");
        sb.Append("longest frames     ");
        foreach (var (ms, at) in Longest) sb.Append(Inv, $"{ms:0.0} ms at {at:0.0} s  ");
        sb.Append('\n');
        if (AgentMs > 0)
            sb.Append(Inv, $"the automation agent took {AgentMs / Math.Max(1, FramesMeasured):0.000} ms a frame on average, {AgentMaxMs:0.0} ms at most{(Headless ? " (its waiting for the next command included)" : string.Empty)}\n");
    }

    // Per frame on average, so scene loads, dialogs and taps count with the frames they happened in.
    private void Allocations(StringBuilder sb)
    {
        // Avoids dividing by zero when the run ended before a measured frame was complete.
        int frames = Math.Max(1, FramesMeasured);
        sb.Append(Inv, $"main-thread allocations after warm-up: {MainThreadAllocated / (double)frames:0} B per frame on average ({Mb(MainThreadAllocated)} in all)\n");
        if (AgentAllocated > 0)
            sb.Append(Inv, $"  the game's own, the automation agent's apart: {(MainThreadAllocated - AgentAllocated) / (double)frames:0} B per frame\n");
        foreach (var (part, bytes) in AllocationParts) sb.Append(Inv, $"  {bytes / (double)frames,10:0.0} B/frame  {part}\n");
    }

    private void Counts(StringBuilder sb)
    {
        sb.Append(Inv, $"{"live objects",-26}{"warm-up end",12}{"end",10}{"growth",10}   every {RunMeter.SampleSeconds:0} s, where they moved\n");
        var a = AtWarmupEnd!.Counts.Entries;
        var b = AtEnd!.Counts.Entries;
        for (int i = 0; i < a.Count; i++)
        {
            // Zero is written apart because the two-part format would print it as "+0".
            long d = b[i].Value - a[i].Value;
            sb.Append(Inv, $"  {a[i].Key,-24}{a[i].Value,12}{b[i].Value,10}{(d == 0 ? "0" : d.ToString("+0;-0", Inv)),10}");
            // Tests every sample, not just the ends: a kind that goes 5, 9, 5 has growth 0 but
            // still gets its path printed.
            if (Samples.Any(c => c.Entries[i].Value != a[i].Value))
            {
                sb.Append("  ");
                foreach (var c in Samples) sb.Append(Inv, $" {c.Entries[i].Value}");
            }
            sb.Append('\n');
        }
    }

    private void Checks(StringBuilder sb, long heapGrowth)
    {
        var a = AtWarmupEnd!.Counts;
        var b = AtEnd!.Counts;
        // What the play holds must be back at its count at the same moment of a round; the text cache may fill, to
        // its bound. The textures that are its atlas pages count with it.
        var grown = new List<string>();
        for (int i = 0; i < a.Entries.Count; i++)
        {
            string kind = a.Entries[i].Key;
            if (LiveCounts.IsTextCache(kind)) continue;
            long d = b.Entries[i].Value - a.Entries[i].Value;
            // With 3 more textures and 2 more atlas pages, only 1 counts as growth.
            if (kind == "textures") d -= b["text atlas pages"] - a["text atlas pages"];
            if (d > 0) grown.Add(kind + " +" + d.ToString(Inv));
        }
        long texts = b["cached texts"], bound = Engine.Text.TextCache.Shared.MaxEntries;
        bool cacheGrew = a.Entries.Any(e => LiveCounts.IsTextCache(e.Key) && b[e.Key] > e.Value);
        // This word only informs; the verdict on that line depends on the bound alone.
        string filling = !cacheGrew ? "steady" : Filling() ? "filling" : "filled, then steady";
        // A full collection's heap wanders by a few kilobytes (log lines, caches at their bound); a leak keeps climbing.
        bool heapFlat = heapGrowth <= Math.Max(512 * 1024, AtWarmupEnd.Heap / 50);
        sb.Append("checks:\n");
        sb.Append("  live objects grew after warm-up      ").Append(grown.Count == 0 ? "no   pass" : string.Join(", ", grown) + "   FAIL").Append('\n');
        sb.Append(Inv, $"  text cache within its bound          {texts} of {bound} texts, {filling}   ").Append(texts <= bound ? "pass" : "FAIL").Append('\n');
        sb.Append("  managed heap grew after warm-up      ").Append(heapFlat ? "no   pass" : "yes  FAIL").Append('\n');
        // The engine's own collections after a scene load are taken out here, though the gen 2
        // figure further up includes them.
        sb.Append("  gen-2 collections after warm-up      ").Append(Collections.Gen2FromGarbage == 0 ? "none pass" : Collections.Gen2FromGarbage.ToString(Inv) + "    FAIL").Append('\n');
        // Headless step times are not what a player sees, so they get no verdict. The comparison
        // uses the unrounded value: 17.504 prints as 17.50 and fails.
        if (!Headless && FrameMs.Length > 0)
        {
            var sorted = (float[])FrameMs.Clone();
            Array.Sort(sorted);
            double p99 = Pick(sorted, 0.99);
            sb.Append(Inv, $"  p99 frame time at or under {WindowP99LimitMs} ms  {p99:0.00} ").Append(p99 <= WindowP99LimitMs ? "pass" : "FAIL").Append('\n');
        }
    }

    // The text cache still takes new texts in the later half of the run (it has not found its size yet).
    private bool Filling()
    {
        // Two samples are just the warm-up's end and the run's end, with no middle to judge from.
        if (Samples.Count < 3) return true;
        int half = Samples.Count / 2;
        // Compares the middle sample with the last: 10, 20, 30, 40 compares 30 with 40 and is
        // filling, while 10, 40, 40, 40 is not.
        return Samples[half].Entries.Any(e => LiveCounts.IsTextCache(e.Key) && Samples[^1][e.Key] > e.Value);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Pick(float[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>
    /// Index of the first element not below the value, or the length if there is none. BinarySearch
    /// may land on any of several equal values, hence the walk back; for a missing value it returns
    /// the complement of the insertion point. In 10, 20, 20, 30 both 15 and 20 give 1.
    /// </summary>
    private static int LowerBound(float[] sorted, float value)
    {
        int i = Array.BinarySearch(sorted, value);
        if (i < 0) return ~i;
        while (i > 0 && sorted[i - 1] >= value) i--;
        return i;
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", Inv) + " MB";

    /// <summary>
    /// The third part of the format drops the sign when the value rounds to zero: 2048 gives "+2
    /// KB", 200 gives "0 KB".
    /// </summary>
    private static string Kb(long bytes) => (bytes / 1024.0).ToString("+0;-0;0", Inv) + " KB";
}
