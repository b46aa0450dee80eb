using Xunit;

namespace Helm.App.Tests;

public class AdShowcaseTests
{
    [Fact]
    public void On_android_a_tapped_video_plays_in_the_window_to_its_reward_and_the_next_run_opens_with_the_app_open_ad()
    {
        string dir = AppProcess.TempDir();
        // 540 × 960 window: the video button, then (after the 5 s countdown) the ad's close control.
        string script = Path.Combine(dir, "taps.txt");
        File.WriteAllLines(script, ["1.0 270 252 down", "1.1 270 252 up", "7.0 492 48 down", "7.1 492 48 up"]);
        var r = AppProcess.Run(["--headless", "--platform", "android", "--scene", "AdShowcase", "--data-dir", dir, "--input", script, "--seconds", "8"]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("[host] ad on screen: position 3 (ji_11)", r.Stdout);
        Assert.Contains("[host] ad closed: position 3 (rewarded)", r.Stdout);
        Assert.DoesNotContain("[Exception]", r.Stderr);

        // The second run opens with the app-open ad, which the person closes after its one second.
        File.WriteAllLines(script, ["1.5 492 48 down", "1.6 492 48 up"]);
        r = AppProcess.Run(["--headless", "--platform", "android", "--scene", "AdShowcase", "--data-dir", dir, "--input", script, "--seconds", "2"]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("[host] ad on screen: position 1 (fl_0)", r.Stdout);
        Assert.Contains("[host] ad closed: position 1", r.Stdout);
    }
}
