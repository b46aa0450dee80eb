using System.Diagnostics;
using System.Globalization;

namespace Helm.Bench;

/// <summary>
/// `-- --probe warmup`: the busy main-screen window of <see cref="MainFrameBench"/>, timed window after window from
/// a fresh process, printed as the median frame of each block of windows. The first windows run the runtime's quick
/// first code; the hot methods are compiled again, optimised, as they warm up, so the frame takes many windows to
/// reach the steady state the benchmark measures.
/// </summary>
public static class FrameWarmupProbe
{
    private static readonly int[] s_blockEnds = [1, 5, 20, 50, 100, 150, 200, 250, 300, 400, 500];

    public static void Run(int windows)
    {
        var perFrame = new double[windows];
        using (var rig = new MainSceneRig())
        {
            for (int w = 0; w < windows; w++)
            {
                rig.PrepareBusyWindow();
                long start = Stopwatch.GetTimestamp();
                for (int f = 0; f < MainFrameBench.Frames; f++) MainSceneRig.Frame();
                perFrame[w] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / MainFrameBench.Frames;
            }
        }
        int from = 0;
        foreach (int end in s_blockEnds.Where(e => e < windows).Append(windows))
        {
            var block = perFrame[from..end];
            Array.Sort(block);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"windows {from + 1,3}–{end,3}: busy frame {block[block.Length / 2],7:F1} µs (median; fastest {block[0]:F1} µs)"));
            from = end;
        }
    }
}
