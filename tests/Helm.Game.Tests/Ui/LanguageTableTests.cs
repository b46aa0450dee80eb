/*
 * Checks the language table shipped with the game instead of a small one made for the test, so a
 * failure here usually points to the content or the installed fonts. The fixture is created
 * without a table argument, then the tests walk the supported languages and look up texts and font
 * names in each.
 */
using Xunit;
using Language;
using SkiaSharp;

namespace Helm.Game.Tests.Ui;

/// <summary>The packed table "language_config" as the game ships it.</summary>
public class LanguageTableTests
{
    [Fact]
    public void The_packed_table_offers_English_Chinese_and_Arabic_and_every_row_speaks_all_three()
    {
        using var f = new UiFixture("en");
        // The order counts as well as the content, since the sequences are compared element by
        // element.
        Assert.Equal(["en", "zh", "ar"], LanguageMgr.supportTypes.Keys);
        Assert.DoesNotContain(f.Game.LogLines, l => l.Contains("LoadLanguageConfigError:"));
        foreach (var code in new[] { "ar", "zh", "en" })
        {
            LanguageMgr.curLanguageKey = code;
            // The names of the enum's members serve as table keys, so a new result code needs a
            // row with a text in all three languages.
            foreach (var name in Enum.GetNames<UI.Reward.ResultCode>())
                Assert.True(LanguageMgr.Instance.GetTextByKey(name, out var text) && text!.Length > 0, name + " in " + code);
        }
    }

    [Fact]
    public void Every_font_the_table_names_is_installed()
    {
        using var f = new UiFixture("en");
        foreach (var code in LanguageMgr.supportTypes.Keys)
        {
            // GetTextByKey answers for the current language, so the switch must come before the
            // lookup.
            LanguageMgr.curLanguageKey = code;
            Assert.True(LanguageMgr.Instance.GetTextByKey(LanguageMgr.TextFont, out var font), code);
            using var typeface = SKFontManager.Default.MatchFamily(font);
            // Comparing the family name catches a missing match as well as a substitute font.
            Assert.Equal(font, typeface?.FamilyName);
        }
    }
}
