/*
 * Starts the app process in a window for one second with a screenshot path in a temporary data
 * folder, then decodes the PNG and counts its distinct colours.
 */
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
        // Sampling every seventh pixel both ways keeps this cheap; a flat fill would give one
        // colour, below the floor of four.
        for (int y = 0; y < bmp.Height; y += 7)
            for (int x = 0; x < bmp.Width; x += 7)
                colours.Add((uint)bmp.GetPixel(x, y));
        Assert.True(colours.Count >= 4, $"the screenshot looks blank ({colours.Count} colours)");
    }
}
