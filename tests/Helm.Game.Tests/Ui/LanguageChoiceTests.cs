/*
 * Covers which language the game chooses at start and how that choice is stored, changed and
 * announced. A UiFixture is given a device language and sometimes a table text; the first read of
 * curLanguageKey yields the choice, and Restart plays a second start over the same stored
 * preferences. A stored code that is still supported beats the device language, which in turn
 * beats English. The last tests feed unusable tables and expect English as the sole language plus
 * a log line naming the cause.
 */
using Xunit;
using Helm.Engine;
using Helm.Testing;
using Language;

namespace Helm.Game.Tests.Ui;

public class LanguageChoiceTests
{
    /// <summary>
    /// Matching ignores case, so "AR" selects and stores "ar". An unsupported code and an empty one
    /// both end at English, and the log marks that case as "Default" instead of "Device".
    /// </summary>
    [Theory]
    [InlineData("ar", "ar", "Device")]
    [InlineData("AR", "ar", "Device")]
    [InlineData("zh", "zh", "Device")]
    [InlineData("fr", "en", "Default")]
    [InlineData("", "en", "Default")]
    public void The_first_start_takes_the_device_language_when_supported_else_English_and_stores_it(string device, string chosen, string kind)
    {
        using var f = new UiFixture(device);
        Assert.Equal(chosen, LanguageMgr.curLanguageKey);
        Assert.Equal(chosen, f.StoredCode);
        Assert.True(f.Game.Logged("GameLanguage First Set --> " + chosen + ", Type=" + kind));
        // Among the codes used here Arabic alone is written right to left, so the flag must be
        // true for "ar" and false for "en" and "zh".
        Assert.Equal(chosen == "ar", LanguageMgr.Instance.IsRTLText);
    }

    [Fact]
    public void A_stored_choice_is_kept_while_supported_even_when_the_device_language_changes()
    {
        using var f = new UiFixture("fr");
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        // The lines are counted because the first start has already logged one; a higher number
        // after the restart would mean the choice was made again.
        int firstSets = f.Game.LogLines.Count(l => l.Contains("GameLanguage First Set"));
        // Arabic is supported, unlike French, so a fresh choice would now give "ar". Staying at
        // "en" shows that the stored code wins.
        f.Device = "ar";
        f.Restart();
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        Assert.Equal(firstSets, f.Game.LogLines.Count(l => l.Contains("GameLanguage First Set")));
    }

    [Fact]
    public void A_stored_code_the_table_no_longer_supports_is_replaced_by_the_device_choice_at_the_next_start()
    {
        using var f = new UiFixture("ar");
        // Writes the code past the manager, whose setter would refuse "de", and saves it before
        // the restart reads it back.
        PlayerPrefs.SetString(LanguageMgr.SaveKey, "de");
        PlayerPrefs.Save();
        f.Restart();
        Assert.Equal("ar", LanguageMgr.curLanguageKey);
        Assert.Equal("ar", f.StoredCode);
    }

    [Fact]
    public void Setting_a_language_stores_it_at_once_and_tells_the_listeners_an_unsupported_code_changes_nothing()
    {
        using var f = new UiFixture("en");
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        var owner = new object();
        int changes = 0;
        // The owner object identifies the subscription, and the same object is needed later to
        // remove it.
        LanguageMgr.Instance.listener.OnLanguageChange(owner, () => changes++);
        LanguageMgr.curLanguageKey = "zh";
        // Assigning the language that is already current does not notify again, so the counter
        // stays at 1.
        LanguageMgr.curLanguageKey = "zh";
        Assert.Equal(1, changes);
        Assert.Equal("zh", PlayerPrefs.GetString(LanguageMgr.SaveKey, ""));
        Assert.Equal("简体中文", LanguageMgr.Instance.curLanguageName);

        // An unsupported code is logged and dropped without an exception; language and listener
        // count stay as they were.
        LanguageMgr.curLanguageKey = "de";
        Assert.Equal("zh", LanguageMgr.curLanguageKey);
        Assert.Equal(1, changes);
        Assert.True(f.Game.Logged("GameLanguage This language is not supported: de"));

        LanguageMgr.Instance.listener.Remove(owner);
        LanguageMgr.curLanguageKey = "en";
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_test_switch_walks_the_languages_in_table_order_and_wraps()
    {
        using var f = new UiFixture("en");
        var seen = new List<string>();
        // Four steps over three languages starting at en give zh, ar, en, zh, so the fourth one
        // lies past the wrap.
        for (int i = 0; i < 4; i++)
        {
            LanguageMgr.SwitchLanguage_Test();
            seen.Add(LanguageMgr.curLanguageKey);
        }
        Assert.Equal(["zh", "ar", "en", "zh"], seen);
    }

    [Fact]
    public void Without_a_usable_table_only_English_is_offered()
    {
        // The device asks for Arabic, yet without a readable table English is the sole supported
        // code, and text lookups answer with the key itself.
        using var f = new UiFixture("ar", table: "{ not json");
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        Assert.Equal(new Dictionary<string, string> { ["en"] = "English" }, LanguageMgr.supportTypes);
        Assert.True(f.Game.Logged("language_config could not be read"));
        Assert.Equal("NotEnoughGold", LanguageMgr.GetLanguageText("NotEnoughGold"));
    }

    /// <summary>
    /// All three texts are valid JSON of the wrong shape: an array of numbers, an empty array and
    /// an object. Each has its own message, so the log tells them apart.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]", "row 0 is not an object")]
    [InlineData("[]", "has no rows")]
    [InlineData("{\"en\": \"English\"}", "is not a JSON array")]
    public void A_table_of_the_wrong_shape_is_reported_and_only_English_is_offered(string table, string error)
    {
        using var f = new UiFixture("ar", table: table);
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        Assert.Equal(new Dictionary<string, string> { ["en"] = "English" }, LanguageMgr.supportTypes);
        Assert.True(f.Game.Logged("language_config " + error));
    }

    [Fact]
    public void A_missing_table_is_reported_by_the_table_loader()
    {
        // The random name gives the test an empty content directory of its own. The table is then
        // absent rather than broken, which is reported with a different message.
        string empty = Path.Combine(Path.GetTempPath(), "helm-no-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        using var h = new GameHarness(configure: o => o.ContentDir = empty, init: false);
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        Assert.True(h.Logged("Not Found Json File:language_config"));
        Directory.Delete(empty, true);
    }
}
