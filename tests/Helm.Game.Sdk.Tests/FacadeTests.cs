/*
 * Covers the SDK's public calls and the two canned proxies that work without a host. Proxy tests
 * create DefaultProxy or EmptyProxy directly and need no start; the others create an SdkHarness,
 * on the desktop by default or on Android to set host content and read back what was sent, and
 * then call OnGameInit, without which Sdk calls throw. Many checks read the log, because the log
 * lines show which path a value took. Tests that change static language settings put them back.
 */
using System.Text.Json.Nodes;
using Helm.Engine;
using Helm.NativeSdk;
using Xunit;

namespace Helm.NativeSdk.Tests;

public sealed class FacadeTests
{
    /// <summary>
    /// The first row is DefaultProxy and the second EmptyProxy. They differ in what the calls
    /// return, but even a call that returns false has run its success action.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, false)]
    public void Canned_proxies_call_the_success_action_at_once(bool empty, bool load2Show, bool show, bool openAd)
    {
        IBridge p = empty ? new EmptyProxy() : new DefaultProxy();
        int calls = 0;
        Assert.Equal(load2Show, p.Load2ShowAd(2, null, () => calls++));
        Assert.Equal(show, p.ShowAd(2, null, () => calls++));
        Assert.Equal(openAd, p.ShowOpenAd(1, null, () => calls++));
        Assert.True(p.ShowRewardAd(3, null, () => calls++, null));
        p.Load2ShowRewardAd(3, null, () => calls++, null);
        Assert.Equal(5, calls);
        // Of the five calls, only one counts in FullAdTimes and the two rewarded ones count in
        // RewardAdTimes, for both proxies.
        Assert.Equal((1, 2), (p.GetInt("FullAdTimes"), p.GetInt("RewardAdTimes")));
    }

    [Fact]
    public void The_desktop_starts_on_the_default_proxy_with_its_test_switches()
    {
        using var h = new SdkHarness();
        Sdk.OnGameInit();
        Assert.IsType<DefaultProxy>(Mgr.Instance.Bridge);
        Assert.False(Sdk.IsEmptyPackage);
        Assert.True(h.Logged("[Warning] SdkMgr:bridge:DefaultProxy"));
        Assert.True(Sdk.NeedLog()); // the desktop test configuration asks for the log
        Assert.True(h.Logged("SdkMgr:OnGameInit():SDK:SDK_13.0.3"));
        Assert.True(SdkAb.AllowGameFun()); // game_gold_switch 1 in the desktop A/B object
        Assert.Equal(SdkSettings.TestEmail, Sdk.GetEmail());
        Assert.Equal(SdkSettings.TestHost, Sdk.GetHost());
        var header = JsonNode.Parse(Sdk.GetHeader())!.AsObject();
        Assert.Equal(27, header.Count);
        // The kind is checked and not the value, which depends on the screen: the width must be a
        // JSON number and not text.
        Assert.Equal(JsonValueKind(1), header["screen_width"]!.GetValueKind());
        Assert.Equal("", Sdk.GetAbContent(""));
    }

    /// <summary>
    /// The argument is ignored. The method has the name of the enum it returns, so the enum is
    /// written with its full namespace.
    /// </summary>
    private static System.Text.Json.JsonValueKind JsonValueKind(int _) => System.Text.Json.JsonValueKind.Number;

    [Theory]
    [InlineData("fr")]
    [InlineData("ar")]
    [InlineData("iv")]
    public void The_desktop_proxy_answers_English_as_the_device_language_whatever_the_machine(string machine)
    {
        var old = Helm.Engine.Application.systemLanguage;
        // This setting is static and shared by all tests, so the finally block restores it even
        // when the assertion fails.
        Helm.Engine.Application.systemLanguage = machine;
        try
        {
            Assert.Equal("en", new DefaultProxy().GetString("SysLanguageCode", ""));
        }
        finally
        {
            Helm.Engine.Application.systemLanguage = old;
        }
    }

    /// <summary>
    /// The empty name is .NET's invariant culture, whose two-letter code is "iv" and not a real
    /// language, so it has to be mapped to "en". The others keep the part before the hyphen.
    /// </summary>
    [Theory]
    [InlineData("", "en")]
    [InlineData("ar-EG", "ar")]
    [InlineData("zh-CN", "zh")]
    [InlineData("de-DE", "de")]
    public void The_machine_language_maps_the_C_locale_to_English(string culture, string code)
    {
        var old = System.Globalization.CultureInfo.CurrentUICulture;
        System.Globalization.CultureInfo.CurrentUICulture = new System.Globalization.CultureInfo(culture);
        try
        {
            Assert.Equal(code, Helm.Engine.Application.MachineLanguage());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentUICulture = old;
        }
    }

    [Fact]
    public void The_empty_proxy_answers_neutral_values()
    {
        var p = new EmptyProxy();
        Assert.Equal("", p.GetString("Host", ""));
        Assert.Equal("", p.GetString("GaId", ""));
        Assert.Equal("en", p.GetString("SysLanguageCode", ""));
        Assert.Equal("", p.GetString("NoSuchKey", ""));
        Assert.False(JsonNode.Parse(p.GetTestConfig())!["log"]!.GetValue<bool>());
        Assert.Equal(0, JsonNode.Parse(p.GetAbContent("eid"))!["game_gold_switch"]!.GetValue<int>());
        var shares = new List<string>();
        p.SetFissionListener((t, rt, rv, at, so, co, wb) => shares.Add($"{t} {rt} {at} {so} {co} {wb}"));
        p.Jump("EnterShare", "1");
        // Setting the listener and entering the share page give one state report between them, and
        // no reward.
        Assert.Equal(["StateChage -1 -1 True False 10"], shares);
    }

    [Fact]
    public void The_desktop_share_listener_is_told_the_state_at_once_and_a_share_entry_pays_a_reward_animation()
    {
        var p = new DefaultProxy();
        var shares = new List<string>();
        p.SetFissionListener((t, rt, rv, at, so, co, wb) => shares.Add($"{t} {rt} {rv} {at} {so} {co} {wb}"));
        p.Jump("EnterShare", "1");
        // Unlike the empty proxy, this one adds a RewardAnim report when the share page is
        // entered, and the co flag changes from False to True between the two.
        Assert.Equal(["StateChage -1 -1 -1 True False 10", "RewardAnim 2 0 1 True True 10"], shares);
    }

    [Fact]
    public void PrintLog_reaches_the_engine_log_and_is_not_echoed_into_the_sdk_log()
    {
        using var h = new SdkHarness();
        Sdk.OnGameInit();
        // The SDK log has to be on here, otherwise the missing echo below would prove nothing.
        Sdk.SetNeedLog(true);
        Mgr.Instance.SetKeyVal("PrintLog", "a line from the game");
        Sdk.PrintLog("another line");
        Assert.True(h.Logged("a line from the game"));
        Assert.True(h.Logged("another line"));
        Assert.False(h.Logged("SdkMgr:--SetKeyVal-PrintLog"));
        // The counterpart to PrintLog: any ordinary key, such as this one, does leave a line in
        // the SDK log.
        Mgr.Instance.SetKeyVal("AppLanguageCode", "de");
        Assert.True(h.Logged("SdkMgr:--SetKeyVal-AppLanguageCode:de"));
    }

    [Fact]
    public void SetNeedLog_switches_the_sdk_log_at_once_and_tells_the_host()
    {
        using var h = new SdkHarness(DevicePlatform.Android, c => c.Strings["TestConfig"] = "{\"log\":false}");
        Sdk.OnGameInit();
        Assert.False(Sdk.NeedLog());
        // With the log off in the test configuration, the start has already told the host testMode
        // 0.
        Assert.Equal("0", h.HostOrFail.KeyValue("testMode"));
        // Logged while the switch is off, so it is dropped for good; turning the log on later does
        // not bring it back.
        Sdk.Log("hidden");
        Sdk.SetNeedLog(true);
        Sdk.Log("shown");
        Assert.Equal("1", h.HostOrFail.KeyValue("unitylog"));
        Assert.False(h.Logged("SdkMgr:hidden"));
        Assert.True(h.Logged("SdkMgr:shown"));
    }

    /// <summary>
    /// Either member turns the log on, but only with a JSON true: the number 1 does not count. Text
    /// that is empty or not JSON leaves it off without failing the start.
    /// </summary>
    [Theory]
    [InlineData("{\"unitylog\":true}", true)]
    [InlineData("{\"log\":true}", true)]
    [InlineData("{\"log\":1}", false)]
    [InlineData("{\"log\":false,\"unitylog\":false}", false)]
    [InlineData("not json", false)]
    [InlineData("", false)]
    public void The_test_configuration_turns_the_log_on(string testConfig, bool expected)
    {
        using var h = new SdkHarness(DevicePlatform.Android, c => c.Strings["TestConfig"] = testConfig);
        Sdk.OnGameInit();
        Assert.Equal(expected, Sdk.NeedLog());
    }

    /// <summary>
    /// Text that holds a whole number is converted, so "8" gives 8. Empty text, "eight", 1.5 and
    /// null cannot become an int and give the default 5, the same as a missing member.
    /// </summary>
    [Theory]
    [InlineData("", 5, false)]
    [InlineData("{}", 5, true)]
    [InlineData("{\"k\":7}", 7, true)]
    [InlineData("{\"k\":\"8\"}", 8, true)]
    [InlineData("{\"k\":\"\"}", 5, true)]
    [InlineData("{\"k\":\"eight\"}", 5, true)]
    [InlineData("{\"k\":1.5}", 5, true)]
    [InlineData("{\"k\":null}", 5, true)]
    public void GetAb_answers_the_member_or_the_default(string content, int expected, bool hasContent)
    {
        using var h = new SdkHarness(DevicePlatform.Android, c =>
        {
            // Content marked as cached is there at once, so no host time has to pass. The empty
            // row leaves the name unknown to the host.
            if (content.Length > 0) c.Ab["x"] = new Helm.Host.Simulation.AbSetup(content, cached: true);
        });
        Sdk.OnGameInit();
        Sdk.SetNeedLog(true);
        Assert.Equal(expected, Mgr.Instance.GetAb("x", "k", 5));
        // This line is logged only when the name has no content at all; "{}" also answers 5, but
        // without it.
        Assert.Equal(!hasContent, h.Logged("SdkMgr:--GetAb-default:serverName:x--value:5"));
        // The conversion line appears once a member has a value to convert, even if that then
        // fails: 1.5 logs it and still gives 5, while null and empty text give up before it.
        bool converted = content.Contains("\"k\":") && !content.Contains("\"k\":\"\"") && !content.Contains("null");
        Assert.Equal(converted, h.Logged("SdkMgr:--GetAb-GetJsonValue:"));
    }

    [Fact]
    public void GetJsonValue_reads_text_and_objects_and_keeps_the_default_for_missing_members()
    {
        using var h = new SdkHarness();
        Sdk.OnGameInit();
        var jo = JsonNode.Parse("{\"s\":\"abc\",\"n\":3,\"o\":{\"a\":1}}")!.AsObject();
        Assert.Equal("abc", Mgr.Instance.GetJsonValue(jo, "s", "d"));
        // A number can be asked for as text and comes back as "3"; the reverse, "abc" asked for as
        // an int, gives the default 9 below.
        Assert.Equal("3", Mgr.Instance.GetJsonValue(jo, "n", "d"));
        Assert.Equal("d", Mgr.Instance.GetJsonValue(jo, "missing", "d"));
        Assert.Equal("d", Mgr.Instance.GetJsonValue(null, "s", "d"));
        Assert.Equal(1, Mgr.Instance.GetJsonValue<JsonObject?>(jo, "o", null)!["a"]!.GetValue<int>());
        Assert.Equal(9, Mgr.Instance.GetJsonValue(jo, "s", 9));
    }

    /// <summary>
    /// Without a currency unit nothing is sent, so the host has no AppCurrency value at all.
    /// </summary>
    [Theory]
    [InlineData("$", 1f, 2, "{\"currenyUnit\":\"$\",\"currencyRate\":1,\"decimalPoint\":2}")]
    [InlineData("₹", 83.12f, 0, "{\"currenyUnit\":\"₹\",\"currencyRate\":83.12,\"decimalPoint\":0}")]
    [InlineData("", 1f, 2, null)]
    public void SetAppCurrency_sends_its_JSON(string unit, float rate, int decimals, string? expected)
    {
        using var h = new SdkHarness(DevicePlatform.Android);
        Sdk.OnGameInit();
        Sdk.SetAppCurrency(unit, rate, decimals);
        string? sent = h.HostOrFail.KeyValue("AppCurrency");
        if (expected == null) Assert.Null(sent);
        else Assert.Equal(expected, System.Text.RegularExpressions.Regex.Unescape(sent!));
    }

    [Fact]
    public void Calls_before_the_start_say_so()
    {
        // OnGameInit is left out on purpose; the exception has to name it, so that the caller
        // learns which call is missing.
        using var h = new SdkHarness();
        var e = Assert.Throws<InvalidOperationException>(() => Sdk.IsNetworkOk());
        Assert.Contains("OnGameInit", e.Message);
    }
}
