/*
 * Checks which numeric configuration the game ends up with, given the packed tables, the A/B
 * content and the values stored on the device, and how the A/B record itself is filled. Game
 * starts a harness and DeliverAb hands it content; SPlayer.OnEnterMainScene then fixes the
 * version, and reading the configuration earlier throws. Restart stands for the next run: stored
 * preferences survive it, and the tests deliver the A/B content again before they re-enter the
 * main scene. In mode 1 numerical_version names a packed table, in mode 2 it carries a whole
 * configuration.
 */
using System.Text;
using System.Text.Json.Nodes;
using Helm.Engine;
using Helm.Host.Simulation;
using Helm.Game.Tests.Assets;
using Helm.NativeSdk;
using Helm.Testing;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Reward;

public class CoreDataPresenterTests
{
    /// <summary>
    /// Expected texts are read from here, but expected numbers, such as version 1 with subVersion 2
    /// for the default, are written into the tests. A change to the shipped tables can therefore
    /// need a change in this class.
    /// </summary>
    private static readonly string s_shippedTables = Path.Combine(EngineHarness.ContentDir, "Resources", "jsonmeta");

    /// <summary>A game whose A/B content (the desktop bridge answers the same object for every group) is <paramref name="ab"/>.</summary>
    private static GameHarness Game(string ab, ContentFixture? content = null, string? dataDir = null, DevicePlatform platform = DevicePlatform.Desktop)
    {
        var h = new GameHarness(dataDir: dataDir, configure: o =>
        {
            if (content != null) content.Configure(o);
            o.Platform = platform;
        }, beforeInit: Sdk.OnGameInit);
        // Has to come before the caller enters the main scene, because the version is settled
        // there.
        DeliverAb(ab);
        return h;
    }

    /// <summary>Changes the A/B content and lets the SDK report an update of the "eid" group.</summary>
    private static void DeliverAb(string ab)
    {
        // Parsed once for each proxy, so the two do not share one mutable object. The text must be
        // a valid JSON object or the parse throws here, in the test itself.
        DefaultProxy.SetTestJson(JsonNode.Parse(ab)!.AsObject());
        EmptyProxy.SetTestJson(JsonNode.Parse(ab)!.AsObject()); // the iOS run falls back to it without a host
        Mgr.Instance.PostAbListener(GameAbData.AbServerEid, false);
    }

    private static string Shipped(string table) => File.ReadAllText(Path.Combine(s_shippedTables, table + ".json"));

    /// <summary>
    /// The form numerical_version takes in mode 2: the UTF-8 bytes of the configuration's JSON as
    /// Base64.
    /// </summary>
    private static string B64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void Mode_1_pins_the_ab_version_on_the_first_run_and_keeps_it_when_the_ab_value_changes()
    {
        using var h = Game("{\"Mode\": 1, \"numerical_version\": 3}");
        SPlayer.OnEnterMainScene();
        Assert.Equal(3, CoreDataPresenter.GameCoreConfig.version);
        Assert.Equal(Shipped("game_core_config_3"), CoreDataPresenter.GameCoreConfigOriginData);
        Assert.Equal(3, SGameCoreAbManager.GetGameCoreVersion());

        // The second run is offered version 4, but the stored pin of 3 is looked at first and
        // wins.
        h.Restart();
        DeliverAb("{\"Mode\": 1, \"numerical_version\": 4}");
        SPlayer.OnEnterMainScene();
        Assert.Equal(3, CoreDataPresenter.GameCoreConfig.version);
        Assert.Equal(3, SGameCoreAbManager.GetGameCoreVersion());
    }

    /// <summary>
    /// No table exists for version 5, so the lookup logs an error, the default stays in use and its
    /// version 1 is what gets pinned. The player is not left without a pin.
    /// </summary>
    [Fact]
    public void Mode_1_with_an_ab_version_that_is_not_packed_keeps_and_pins_the_default()
    {
        using var h = Game("{\"Mode\": 1, \"numerical_version\": 5}");
        SPlayer.OnEnterMainScene();
        Assert.Equal(1, CoreDataPresenter.GameCoreConfig.version);
        Assert.Equal(Shipped("game_core_config"), CoreDataPresenter.GameCoreConfigOriginData);
        Assert.Equal(1, SGameCoreAbManager.GetGameCoreVersion());
        Assert.Contains("[Error] Not Found Json File:game_core_config_5", h.LogLines);
    }

    [Fact]
    public void Mode_1_a_pinned_player_keeps_the_pinned_file_when_the_packed_default_changes_version()
    {
        // Both tables say version 1, so only the tag tells which of the two was read.
        using var content = new ContentFixture()
            .BuiltInTable("game_core_config", "{\"version\": 1, \"subVersion\": 1}")
            .BuiltInTable("game_core_config_1", "{\"version\": 1, \"subVersion\": 1, \"tag\": \"one\"}");
        using var h = Game("{\"Mode\": 1}", content);
        SPlayer.OnEnterMainScene();
        Assert.Equal(1, SGameCoreAbManager.GetGameCoreVersion());

        // The next build ships version 2 as its default.
        content.BuiltInTable("game_core_config", "{\"version\": 2, \"subVersion\": 1}");
        // Now the default and the A/B value both say 2. The pin of 1 has to lead to
        // game_core_config_1, and the tag proves that it did.
        h.Restart();
        DeliverAb("{\"Mode\": 1, \"numerical_version\": 2}");
        SPlayer.OnEnterMainScene();
        Assert.Equal(1, CoreDataPresenter.GameCoreConfig.version);
        Assert.Contains("\"tag\": \"one\"", CoreDataPresenter.GameCoreConfigOriginData);
        Assert.Equal(1, SGameCoreAbManager.GetGameCoreVersion());
    }

    [Fact]
    public void Mode_2_takes_a_newer_revision_of_the_pinned_version_stores_it_and_keeps_it_next_run()
    {
        // Accepted against the packed default, version 1 with subVersion 2: the version is the
        // same, 3 is above 2, and the required minimum of 2 is met.
        string newer = "{\"version\": 1, \"subVersion\": 3, \"minSubVersion\": 2, \"spinCostGold\": 9}";
        using var h = Game("{\"Mode\": 2, \"numerical_version\": \"" + B64(newer) + "\"}");
        SPlayer.OnEnterMainScene();
        Assert.Equal((1, 3), (CoreDataPresenter.GameCoreConfig.version, CoreDataPresenter.GameCoreConfig.subVersion));
        Assert.Equal(newer, CoreDataPresenter.GameCoreConfigOriginData);
        // The Base64 text is stored as it was delivered, not the decoded JSON.
        Assert.Equal(B64(newer), PlayerPrefs.GetString(SGameCoreAbManager.AbGameCoreDataKey));
        Assert.Equal(1, SGameCoreAbManager.GetGameCoreVersion());

        h.Restart(); // the A/B group no longer carries it: the stored one stands in at start
        DeliverAb("{\"Mode\": 2}");
        SPlayer.OnEnterMainScene();
        Assert.Equal(3, CoreDataPresenter.GameCoreConfig.subVersion);
        Assert.Equal(newer, CoreDataPresenter.GameCoreConfigOriginData);
    }

    /// <summary>
    /// Each row breaks just one rule and meets the other two: same version as the pin, a
    /// minSubVersion no higher than the current 2, and a subVersion above 2.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 2, \"subVersion\": 9, \"minSubVersion\": 0}")] // another version than the pinned one
    [InlineData("{\"version\": 1, \"subVersion\": 9, \"minSubVersion\": 5}")] // needs a newer current revision
    [InlineData("{\"version\": 1, \"subVersion\": 2, \"minSubVersion\": 0}")] // not newer
    public void Mode_2_ignores_an_ab_configuration_the_sub_version_rules_refuse(string ab)
    {
        using var h = Game("{\"Mode\": 1}");
        SPlayer.OnEnterMainScene(); // pins version 1 (the packed default, subVersion 2)
        h.Restart();
        DeliverAb("{\"Mode\": 2, \"numerical_version\": \"" + B64(ab) + "\"}");
        SPlayer.OnEnterMainScene();
        Assert.Equal((1, 2), (CoreDataPresenter.GameCoreConfig.version, CoreDataPresenter.GameCoreConfig.subVersion));
        // A refused configuration must not be stored either, or a later run could pick it up.
        Assert.False(PlayerPrefs.HasKey(SGameCoreAbManager.AbGameCoreDataKey));
    }

    /// <summary>
    /// The platform decides which key counts: audit_mode_switch on the desktop, audit_mode_state on
    /// iOS. The rows with the other platform's key show that it has no effect.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Desktop, "\"audit_mode_switch\": 1", true)]
    [InlineData(DevicePlatform.Desktop, "\"audit_mode_state\": 1", false)]
    [InlineData(DevicePlatform.IOS, "\"audit_mode_state\": 1", true)]
    [InlineData(DevicePlatform.IOS, "\"audit_mode_switch\": 1", false)]
    public void Audit_mode_answers_the_packed_default_even_when_another_version_was_chosen(DevicePlatform platform, string audit, bool inAudit)
    {
        using var h = Game("{\"Mode\": 1, \"numerical_version\": 3, " + audit + "}", platform: platform);
        SPlayer.OnEnterMainScene();
        Assert.Equal(inAudit, CoreDataPresenter.GameAbData.openAuditMode);
        Assert.Equal(inAudit ? 1 : 3, CoreDataPresenter.GameCoreConfig.version);
        Assert.Equal(Shipped(inAudit ? "game_core_config" : "game_core_config_3"), CoreDataPresenter.GameCoreConfigOriginData);
        // Audit mode changes only what the getters answer; version 3 is pinned all the same.
        Assert.Equal(3, SGameCoreAbManager.GetGameCoreVersion());
    }

    /// <summary>
    /// Both getters throw the same text, which says that the main scene has not been entered and
    /// the numeric version is not settled yet.
    /// </summary>
    [Fact]
    public void Reading_the_configuration_before_the_main_scene_fails_with_its_text()
    {
        using var h = Game("{\"Mode\": 1}");
        var e = Assert.Throws<InvalidOperationException>(() => CoreDataPresenter.GameCoreConfig);
        Assert.Equal("没进入主界面，还没确定数值版本，不允许调用数值配置", e.Message);
        Assert.Equal(e.Message, Assert.Throws<InvalidOperationException>(() => CoreDataPresenter.GameCoreConfigOriginData).Message);
        Assert.Equal(1, CoreDataPresenter.GameAbData.Mode); // the A/B record may be read at any time
    }

    /// <summary>
    /// Broken JSON cannot go through DeliverAb, which parses it first, so a simulated host serves
    /// raw text for each group.
    /// </summary>
    [Fact]
    public void Malformed_ab_text_is_logged_and_ignored_while_the_other_groups_still_count()
    {
        var config = SimulatedHostConfig.CreateDefault();
        config.Clock = new ManualHostClock();
        config.NtpDelayMs = null;
        // Leaves only the two groups set below, so others such as ab_ad_interval come back empty.
        config.Ab.Clear();
        config.Ab["eid"] = new AbSetup("{\"Mode\": 1, ", cached: true);
        config.Ab["audit_mode"] = new AbSetup("{\"audit_mode_switch\": 1}", cached: true);
        SimulatedHost.Install(config);
        // The host is installed for the whole process. The game is declared inside the try block,
        // so it is disposed before the host is removed, even when an assertion fails.
        try
        {
            using var h = new GameHarness(configure: o => o.Platform = DevicePlatform.Android, beforeInit: () =>
            {
                Sdk.OnGameInit();
                Util.IsLog = true;
            });
            // The eid text breaks off, so Mode keeps its default of 2, while the value from the
            // audit_mode group still arrives.
            Assert.Equal(2, CoreDataPresenter.GameAbData.Mode);
            Assert.Equal(1, CoreDataPresenter.GameAbData.audit_mode_switch);
            Assert.Contains("[Error] SdkAb->GetAbContent Failed AB ServerName:eid", h.LogLines);
            Assert.Contains(h.LogLines, l => l.Contains("SdkAb->GetAbContent Failed jsonObj is null AB ServerName:eid"));
            Assert.Contains(h.LogLines, l => l.Contains("GetAbContent:ab_ad_interval->jsonString is empty"));
            SPlayer.OnEnterMainScene();
            Assert.Equal(1, CoreDataPresenter.GameCoreConfig.version);
        }
        finally
        {
            SimulatedHost.Uninstall();
        }
    }

    [Fact]
    public void Members_fill_matching_fields_and_bad_values_are_logged_one_by_one()
    {
        using var h = Game("{}");
        // One case for each kind of value: text that is no number, text that is one, empty text, a
        // fraction for a whole-number field, a plain number, and a key without a matching field. A
        // value that cannot be used leaves its field at the default of 2 and does not stop the
        // others.
        DeliverAb("{\"Mode\": \"abc\", \"fun_rate_switch\": \"1\", \"lucky_gold_switch\": \"\", \"lucky_gold_state\": 1.5, \"audit_mode_switch\": 1, \"unknown_key\": 7}");
        var ab = CoreDataPresenter.GameAbData;
        Assert.Equal(2, ab.Mode);
        Assert.Equal(1, ab.fun_rate_switch);
        Assert.True(ab.openRate);
        Assert.Equal(2, ab.lucky_gold_switch); // empty text keeps the default
        Assert.Equal(2, ab.lucky_gold_state);
        Assert.Equal(1, ab.audit_mode_switch);
        Assert.Contains("[Error] SdkAb->Failed Set AB ServerName:eid, AB Key:Mode, Value:abc, Value Type:String", h.LogLines);
        Assert.Contains("[Error] SdkAb->Failed Set AB ServerName:eid, AB Key:lucky_gold_state, Value:1.5, Value Type:Number", h.LogLines);
    }

    [Fact]
    public void Every_eid_update_replaces_the_record_and_announces_it()
    {
        using var h = Game("{\"fun_rate_switch\": 2}");
        // Counting starts after Game has already delivered once, so the next delivery makes it 1.
        int announced = 0;
        var owner = new object();
        CoreDataPresenter.Instance.listener.OnAbUpdate(owner, () => announced++);
        DeliverAb("{\"fun_rate_switch\": 1}");
        Assert.Equal(1, announced);
        Assert.True(CoreDataPresenter.GameAbData.openRate);
        // Removal goes by owner, so the same object must be passed as on subscribing. The record
        // is still replaced afterwards; only the callback stops.
        SPlayer.RemoveAllListener(owner);
        DeliverAb("{\"fun_rate_switch\": 2}");
        Assert.Equal(1, announced);
        Assert.False(CoreDataPresenter.GameAbData.openRate);
    }

    [Fact]
    public void A_malformed_packed_default_is_logged_and_the_game_runs_on_an_empty_configuration()
    {
        using var content = new ContentFixture().BuiltInTable("game_core_config", "{\"version\": ");
        using var h = Game("{\"Mode\": 1}", content);
        SPlayer.OnEnterMainScene();
        // An empty configuration has version 0, which tells it apart from the packed tables used
        // here.
        Assert.Equal(0, CoreDataPresenter.GameCoreConfig.version);
        Assert.Contains(h.LogLines, l => l.StartsWith("[Error] GameCoreConfig->malformed json file:game_core_config"));
        h.Frames(2);
    }

}
