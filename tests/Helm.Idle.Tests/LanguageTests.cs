/*
 * Checks that the town takes its texts and reading direction from a language code stored in
 * PlayerPrefs. InLanguage stores the code and restarts the engine, and the tests then read labels
 * from the rebuilt scene through IdleGame's static accessors.
 */
using Helm.Engine;
using Helm.Engine.UI;
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

/// <summary>The town speaks the language the main game stored, greys what cannot be bought and marks what is owned.</summary>
public class LanguageTests
{
    /// <summary>
    /// The first start only provides a running engine to write the key with. The restart is what
    /// builds the scene with the stored language.
    /// </summary>
    private static IdleGame InLanguage(string code)
    {
        var g = new IdleGame();
        PlayerPrefs.SetString("LanguageMgr_languageKey", code);
        PlayerPrefs.Save();
        g.Restart();
        return g;
    }

    private static Text TextOf(string path) => IdleGame.Find(path).GetComponent<Text>()!;

    [Fact]
    public void In_Chinese_the_shops_are_translated_and_a_Residents_purchase_is_owned_and_counted()
    {
        using var g = InLanguage("zh");
        Assert.Equal("点击小镇赚取金币！", TextOf("Hint").text);
        Assert.Equal("居民：0   幸福度：0", IdleGame.Ui.StatsText!.text);
        var residents = IdleGame.Upgrades.residentsUpgrade!.items;
        Assert.Equal(("小屋", "新居民: 3"), (residents[0].nameText!.text, residents[0].descriptionText!.text));
        Assert.True(residents[0].affordable); // 100 money, price 100
        Assert.False(residents[1].affordable);
        Assert.NotEqual(residents[0].buyImage!.color, residents[1].buyImage!.color);

        IdleGame.Upgrades.ResidentsUpgrade(0);
        Assert.True(residents[0].owned);
        Assert.Equal("✓ 已拥有", residents[0].buyLabel!.text);
        Assert.Equal("购买", residents[1].buyLabel!.text);
        Assert.Equal("居民：3   幸福度：0", IdleGame.Ui.StatsText.text);
    }

    [Fact]
    public void In_Arabic_the_canvas_reads_from_the_right_and_an_unknown_language_reads_English()
    {
        // The block disposes the Arabic game before the next one starts, because IdleGame's
        // accessors are static and reach whichever scene is loaded.
        using (var g = InLanguage("ar"))
        {
            Assert.Equal(TextAnchor.MiddleRight, IdleGame.Ui.MoneyText!.alignment);
            Assert.Equal("انقر على البلدة لتربح العملات!", TextOf("Hint").text);
        }
        // "fr" stands for a code without a translation: both the text and the left alignment must
        // be the English ones.
        using var en = InLanguage("fr");
        Assert.Equal(TextAnchor.MiddleLeft, IdleGame.Ui.MoneyText!.alignment);
        Assert.Equal("Tap the town to earn coins!", TextOf("Hint").text);
    }
}
