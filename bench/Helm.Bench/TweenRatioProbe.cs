using System.Diagnostics;
using System.Globalization;

namespace Helm.Bench;

/// <summary>
/// `-- --probe tween`: the tween step against its hand-written loops, timed in turns within one process (the
/// benchmark's rows run minutes apart, so a busy machine moves their ratio); prints the median of each.
/// </summary>
public static class TweenRatioProbe
{
    public static readonly int[] Sizes = [1_000, 10_000, 64_000, 100_000];

    /// <summary>
    /// Every size of <paramref name="sizes"/> in turn in this process. One size alone in a fresh process is what a
    /// BenchmarkDotNet row sees: the runtime's profile of the walk is then taken at that size only.
    /// </summary>
    public static void Run(int rounds, int[] sizes)
    {
        foreach (int n in sizes)
        {
            var bench = new TweenScalingBench { N = n };
            bench.Setup();
            int reps = Math.Max(1, 2_000_000 / n);
            var loop = new double[rounds];
            var floats = new double[rounds];
            var engine = new double[rounds];
            for (int r = -rounds / 10; r < rounds; r++)
            {
                long t0 = Stopwatch.GetTimestamp();
                for (int k = 0; k < reps; k++) bench.HandWritten();
                long t1 = Stopwatch.GetTimestamp();
                for (int k = 0; k < reps; k++) bench.EngineStep();
                long t2 = Stopwatch.GetTimestamp();
                for (int k = 0; k < reps; k++) bench.HandWrittenFloat();
                long t3 = Stopwatch.GetTimestamp();
                if (r < 0) continue; // warm-up turns
                double perTween = 1e9 / Stopwatch.Frequency / reps / n;
                loop[r] = (t1 - t0) * perTween;
                engine[r] = (t2 - t1) * perTween;
                floats[r] = (t3 - t2) * perTween;
            }
            bench.Cleanup();
            Array.Sort(loop);
            Array.Sort(engine);
            Array.Sort(floats);
            double l = loop[rounds / 2], e = engine[rounds / 2], f = floats[rounds / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,7} tweens: loop {l:F2} ns, engine {e:F2} ns a tween: {e / l:F2}× (loop with float start and change {f:F2} ns: {e / f:F2}×)"));
        }
    }
}
