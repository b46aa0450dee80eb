using System.Text;
using Helm.Engine;
using Helm.Testing;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Reward;

public class SGameCoreAbManagerTests
{
    private static readonly GameCoreConfig s_current = new() { version = 1, subVersion = 2, minSubVersion = 0 };

    private static string Json(int version, int sub, int min) => $"{{\"version\":{version},\"subVersion\":{sub},\"minSubVersion\":{min},\"spinCostGold\":7}}";

    private static string B64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    [Theory]
    [InlineData(1, 1, 3, 0, true)]   // the pinned version, a newer revision the current one may move to
    [InlineData(1, 1, 3, 2, true)]   // minSubVersion equal to the current revision still allows it
    [InlineData(1, 1, 3, 3, false)]  // the current revision is too old for it
    [InlineData(1, 1, 2, 0, false)]  // not newer
    [InlineData(1, 2, 3, 0, false)]  // another version than the pinned one
    [InlineData(0, 2, 3, 0, true)]   // nobody pinned: its own version stands in for the pin
    [InlineData(0, 1, 1, 0, false)]
    public void An_ab_configuration_replaces_the_current_one_only_for_the_pinned_version_and_a_newer_revision(int pinned, int version, int sub, int min, bool accepted)
    {
        using var h = new GameHarness(init: false);
        if (pinned != 0) PlayerPrefs.SetInt(SGameCoreAbManager.PlayCoreDataVersionKey, pinned);
        string origin = "packed";
        string ab = B64(Json(version, sub, min));
        var result = SGameCoreAbManager.UpdateAbGameCoreData(s_current, ab, ref origin);
        if (accepted)
        {
            Assert.Equal((version, sub), (result.version, result.subVersion));
            Assert.Equal(Json(version, sub, min), origin);
            Assert.Equal(ab, PlayerPrefs.GetString(SGameCoreAbManager.AbGameCoreDataKey));
        }
        else
        {
            Assert.Same(s_current, result);
            Assert.Equal("packed", origin);
            Assert.False(PlayerPrefs.HasKey(SGameCoreAbManager.AbGameCoreDataKey));
        }
        Assert.Equal(pinned, SGameCoreAbManager.GetGameCoreVersion()); // accepting does not pin
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("bm90IGpzb24=")] // "not json"
    [InlineData("bnVsbA==")]     // "null"
    public void Empty_or_malformed_ab_text_changes_nothing(string ab)
    {
        using var h = new GameHarness(init: false);
        string origin = "packed";
        Assert.Same(s_current, SGameCoreAbManager.UpdateAbGameCoreData(s_current, ab, ref origin));
        Assert.Equal("packed", origin);
        Assert.False(PlayerPrefs.HasKey(SGameCoreAbManager.AbGameCoreDataKey));
        if (ab.Length > 0) Assert.Contains(h.LogLines, l => l.StartsWith("[Error] GameCoreAbManager->A/B core configuration"));
    }

    [Theory]
    [InlineData(0, 1, 3, 0, true)]   // a newer revision of the packed version
    [InlineData(1, 1, 3, 0, true)]
    [InlineData(1, 1, 1, 0, false)]  // older than the packed revision
    [InlineData(1, 1, 3, 3, false)]  // needs a newer packed revision
    [InlineData(2, 2, 1, 0, true)]   // pinned to a version the packed default lacks
    [InlineData(1, 2, 5, 0, false)]  // a stored configuration of another version than the pin
    public void At_start_the_stored_ab_configuration_is_used_by_the_same_rules(int pinned, int version, int sub, int min, bool used)
    {
        using var h = new GameHarness(init: false);
        if (pinned != 0) PlayerPrefs.SetInt(SGameCoreAbManager.PlayCoreDataVersionKey, pinned);
        PlayerPrefs.SetString(SGameCoreAbManager.AbGameCoreDataKey, B64(Json(version, sub, min)));
        string origin = "packed";
        var result = SGameCoreAbManager.LoadFromAbGameCoreData(s_current, ref origin);
        Assert.Equal(used ? (version, sub) : (1, 2), (result.version, result.subVersion));
        Assert.Equal(used ? Json(version, sub, min) : "packed", origin);
    }

    [Fact]
    public void A_damaged_stored_ab_configuration_is_logged_and_the_packed_one_kept()
    {
        using var h = new GameHarness(init: false);
        PlayerPrefs.SetString(SGameCoreAbManager.AbGameCoreDataKey, "%%%");
        string origin = "packed";
        Assert.Same(s_current, SGameCoreAbManager.LoadFromAbGameCoreData(s_current, ref origin));
        Assert.Contains(h.LogLines, l => l.StartsWith("[Error] GameCoreAbManager->"));
        Assert.Equal("%%%", PlayerPrefs.GetString(SGameCoreAbManager.AbGameCoreDataKey)); // nothing the player owns is overwritten
    }

    [Fact]
    public void Pinning_keeps_the_first_version_and_survives_a_restart()
    {
        using var h = new GameHarness(init: false);
        SGameCoreAbManager.SaveGameCoreVersion(new GameCoreConfig { version = 3 });
        SGameCoreAbManager.SaveGameCoreVersion(new GameCoreConfig { version = 4 });
        Assert.Equal(3, SGameCoreAbManager.GetGameCoreVersion());
        h.Restart();
        Assert.Equal(3, SGameCoreAbManager.GetGameCoreVersion());
    }
}
