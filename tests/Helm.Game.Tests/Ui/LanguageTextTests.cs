/*
 * Exercises the two ways to look up a text by key. GetLanguageText always has something to show,
 * falling back to the key and logging a warning, while GetTextByKey reports through its result
 * whether a text exists. Both run against a small table with deliberate gaps, which the check for
 * missing translations at start also uses.
 */
using Xunit;
using Language;

namespace Helm.Game.Tests.Ui;

public class LanguageTextTests
{
    /// <summary>
    /// The first row's key holds two names joined by "#", and either one finds the row. "only_en"
    /// has no Arabic entry at all, in contrast to an empty one.
    /// </summary>
    private static readonly string Table = UiFixture.MakeTable(["en", "ar"],
        ["hello#greeting", "en", "Hello", "ar", "مرحبا"],
        ["only_en", "en", "English only"],
        ["Dialog.bg.title", "en", "Title", "ar", "عنوان"]);

    [Fact]
    public void GetLanguageText_answers_the_current_language_and_falls_back_to_the_key_with_a_warning()
    {
        using var f = new UiFixture("ar", Table);
        Assert.Equal("مرحبا", LanguageMgr.GetLanguageText("hello"));
        Assert.Equal("مرحبا", LanguageMgr.GetLanguageText("greeting"));
        Assert.Equal("nope", LanguageMgr.GetLanguageText("nope"));
        Assert.True(f.Game.Logged("，key=nope，_languageKey=ar"));
        // A row that lacks the current language is treated like an unknown key: the key comes
        // back, and the warning names both key and language.
        Assert.Equal("only_en", LanguageMgr.GetLanguageText("only_en"));
        Assert.True(f.Game.Logged("，key=only_en，_languageKey=ar"));
    }

    [Fact]
    public void GetTextByKey_refuses_blank_and_unknown_keys_and_rows_without_the_language()
    {
        using var f = new UiFixture("ar", Table);
        Assert.True(LanguageMgr.Instance.GetTextByKey("Dialog.bg.title", out var title));
        Assert.Equal("عنوان", title);
        // A blank key is refused with false rather than an exception.
        Assert.False(LanguageMgr.Instance.GetTextByKey(" ", out _));
        Assert.False(LanguageMgr.Instance.GetTextByKey("nope", out _));
        // The row exists but has no Arabic text, so the result is false and the out value is null,
        // not the English text.
        Assert.False(LanguageMgr.Instance.GetTextByKey("only_en", out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Missing_translations_are_reported_at_start_while_debug_logging_is_on()
    {
        using var f = new UiFixture("en", Table);
        // The value is discarded; the read is there to bring up the manager, which loads the table
        // and logs its gaps.
        _ = LanguageMgr.curLanguageKey;
        Assert.True(f.Game.Logged("LoadLanguageConfigError:only_en, miss:ar"));
        // The complete row must not be reported, otherwise the log would be of no use for finding
        // gaps.
        Assert.False(f.Game.Logged("LoadLanguageConfigError:hello"));
    }
}
