/*
 * Checks the text that tracks and ad events build from their pairs, written as key,value# one
 * after another, and what a commit hands to the host. The first two tests compare ToString alone;
 * the last boots a simulated Android host and reads back the tracks it recorded.
 */
using Helm.NativeSdk;
using Xunit;

namespace Helm.NativeSdk.Tests;

public sealed class TrackTests
{
    [Fact]
    public void Track_pair_texts()
    {
        Assert.Equal("", new Track(512, "s_load").ToString());
        Assert.Equal("eb_key1,3#eb_key2,1#", SdkTrack.Track512("x", 3, 1, null).ToString());
        Assert.Equal("eb_key2,b#", SdkTrack.Track512("x", null, "b", null).ToString());
        Assert.Equal("eb_key1,a#eb_key2,0#k,v#", SdkTrack.Track513("x", "a", 0, new Dictionary<string, string> { ["k"] = "v" }).ToString());
        Assert.Equal("a,True#b,12345678901#", new Track(512, "x").Put("a", true).Put("b", 12345678901L).Put("", "ignored").ToString());
        // A null value takes away the pair already stored under its key: a,1 goes in first, yet
        // only b,2# is left.
        Assert.Equal("b,2#", new Track(512, "x").Put("a", "1").Put("b", 2).Put("a", (string?)null).ToString());
        Assert.Equal(513, SdkTrack.Track513("x", 1, 1, null).Src);
    }

    [Fact]
    public void AdEvent_pair_texts_keep_missing_values_as_empty()
    {
        Assert.Equal("", new AdEvent().ToString());
        Assert.Equal("ext_key1,video#k,#", new AdEvent().Put1("video").Put("k", (string?)null).ToString());
        Assert.Equal("ext_key1,1#ext_key2,b#", new AdEvent().Put12(1, "b").ToString());
        Assert.Equal("ext_key2,False#", new AdEvent().Put("", "x").Put(AdEvent.ExtKey2, false).ToString());
    }

    [Fact]
    public void Commit_sends_source_name_and_pair_text_each_time()
    {
        using var h = new SdkHarness(Helm.Engine.DevicePlatform.Android);
        Sdk.OnGameInit();
        SdkTrack.Track512Commit("s_load", null, null, null);
        var t = SdkTrack.Track512("s_rate", 5, "store", null);
        // Commit leaves the track as it was, so sending the same object twice gives two equal
        // records.
        t.Commit();
        t.Commit();
        Assert.Equal(
            ["512 s_load ", "512 s_rate eb_key1,5#eb_key2,store#", "512 s_rate eb_key1,5#eb_key2,store#"],
            h.HostOrFail.Tracks.Select(e => $"{e.Source} {e.Name} {e.Expands}"));
    }
}
