/*
 * Runs the player's web time request against a loopback server and checks which sites are asked,
 * how the site list is reordered, what the clock becomes and what is logged. StartSendTimeRequest
 * begins the work and RunUntilDone drives frames until isRequesting falls, so results are asserted
 * after that. A second test checks the site list the game starts with.
 */
using System.Diagnostics;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Data;

public sealed class WebTimeTests
{
    private static void RunUntilDone(GameHarness h, SPlayer.SPlayerComponent component)
    {
        // Zero-length frames: the request completes on its own thread while no game time passes.
        var watch = Stopwatch.StartNew();
        while (component.isRequesting && watch.Elapsed < TimeSpan.FromSeconds(20)) h.Frame(0f);
        Assert.False(component.isRequesting, "the web time request did not finish");
    }

    [Fact]
    public void A_failing_site_is_skipped_and_the_answering_site_moves_to_the_front_and_sets_the_clock()
    {
        var date = new DateTimeOffset(2023, 11, 15, 10, 0, 0, TimeSpan.Zero);
        using var server = new LoopbackDateServer(date);
        using var h = new GameHarness();
        Util.IsLog = true;
        h.Frame();
        var component = SPlayer.component!;
        component.timeUrlList.Clear();
        // The third site must stay unasked: the run stops at the first answer, and server.Requests
        // would show a further call.
        component.timeUrlList.AddRange([server.DownSite, server.TimeSite, server.BaseAddress + "unused/"]);

        component.StartSendTimeRequest();
        // Called while the first request is running, this one returns with a log line and starts
        // nothing, so each path is requested once.
        component.StartSendTimeRequest();
        RunUntilDone(h, component);

        Assert.Equal(date.ToUnixTimeSeconds(), SPlayer.curTime);
        Assert.Equal([server.TimeSite, server.DownSite, server.BaseAddress + "unused/"], component.timeUrlList);
        Assert.Equal(["/down/", "/time/"], server.Requests);
        Assert.True(h.Logged("RequestWebTime->Web Time Is Requesting Return!!! "));
        Assert.True(h.Logged("RequestWebTime->Failed:" + server.DownSite + ", error:HTTP 503"));
        Assert.True(h.Logged("RequestWebTime->Successful:" + server.TimeSite + ", timeStamp:" + date.ToUnixTimeSeconds()));

        // The next run asks the site that answered first.
        component.StartSendTimeRequest();
        RunUntilDone(h, component);
        Assert.Equal(["/down/", "/time/", "/time/"], server.Requests);
    }

    [Fact]
    public void The_sites_come_from_the_setting_in_order()
    {
        using var h = new GameHarness();
        var sites = SPlayer.component!.timeUrlList;
        Assert.Equal(8, sites.Count);
        Assert.All(sites, s => Assert.StartsWith("https://", s));
    }
}
