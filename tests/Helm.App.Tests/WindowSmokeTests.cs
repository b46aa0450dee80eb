/*
 * Runs the app with a window and judges it by the file it leaves: a screenshot in one test, a
 * garbage collection report in the other. Both check the exit code first, with the child's output
 * as the failure message.
 */
using System.Text.RegularExpressions;
using SkiaSharp;
using Xunit;

namespace Helm.App.Tests;

public class WindowSmokeTests
{
    [Fact]
    public void The_window_draws_and_writes_a_screenshot_that_is_not_blank()
    {
        string dir = AppProcess.TempDir();
        string png = Path.Combine(dir, "shot.png");
        var r = AppProcess.Run(["--seconds", "1", "--screenshot", png, "--data-dir", dir], window: true);
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.True(File.Exists(png), "no screenshot: " + r.Stdout + r.Stderr);
        using var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        var colours = new HashSet<uint>();
        // Every seventh pixel in both directions is sampled to save time. A flat fill gives one
        // colour and so falls short of the four required.
        for (int y = 0; y < bmp.Height; y += 7)
            for (int x = 0; x < bmp.Width; x += 7)
                colours.Add((uint)bmp.GetPixel(x, y));
        Assert.True(colours.Count >= 4, $"the screenshot looks blank ({colours.Count} colours)");
    }

    [Fact]
    public void A_settled_scenes_own_collection_is_reported_apart_and_left_out_of_the_gen_2_check()
    {
        string dir = AppProcess.TempDir();
        string report = Path.Combine(dir, "report.txt");
        // the town is active from the first frame and settles 180 frames later, well after the warm-up
        var r = AppProcess.Run(["--scene", "Idle", "--seconds", "8", "--warmup", "1", "--report", report, "--data-dir", dir], window: true);
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        string text = File.ReadAllText(report);
        var gen2 = Regex.Match(text, @"gen 2\s+(\d+)  \((\d+) the engine's own");
        Assert.True(gen2.Success, text);
        // Either verdict is accepted as long as it fits the counts. With 3 collections, 1 of them
        // the engine's own, 2 remain and the report must say FAIL; equal counts must give "none
        // pass".
        int fromGarbage = int.Parse(gen2.Groups[1].Value) - int.Parse(gen2.Groups[2].Value);
        Assert.Contains("gen-2 collections after warm-up      " + (fromGarbage == 0 ? "none pass" : fromGarbage + "    FAIL"), text);
    }
}
