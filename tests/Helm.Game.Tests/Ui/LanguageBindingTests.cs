/*
 * Checks how the language manager ties UI objects to rows of a translation table and keeps them
 * current as the language changes. Most tests start a UiFixture with a device language and the
 * small table below, build the sample panel, register it with AddObserver, then assign
 * curLanguageKey and read the objects back. The manager, GRoot and UIConfig are reached through
 * static members, so the fixture has to exist before MakePanel runs and is disposed when the test
 * ends. The last tests cover the default font and the on-screen language switch of test mode.
 */
using Helm.Toolkit;
using Language;
using Xunit;
using Helm.Testing;

namespace Helm.Game.Tests.Ui;

public class LanguageBindingTests
{
    /// <summary>
    /// A row is a key followed by pairs of language code and text. The rows differ on purpose:
    /// "Panel.box.caption" is a path key, "no_arabic" has an empty Arabic text, the gift row
    /// translates an image address, and "textFont" names the default font per language.
    /// </summary>
    private static readonly string Table = UiFixture.MakeTable(["en", "zh", "ar"],
        ["hello", "en", "Hello", "zh", "你好", "ar", "مرحبا"],
        ["Panel.box.caption", "en", "Caption", "zh", "标题", "ar", "عنوان"],
        ["no_arabic", "en", "Only here", "zh", "只在这里", "ar", ""],
        ["prompt_name", "en", "Your name", "zh", "你的名字", "ar", "اسمك"],
        ["ui://Common/gift", "en", "ui://Common/gift", "zh", "ui://Common/close", "ar", "ui://Common/gift"],
        ["textFont", "en", "DejaVu Sans", "zh", "Noto Sans CJK SC", "ar", "DejaVu Sans"]);

    /// <summary>A component "Panel" holding a "box" with texts, a text input and an image loader.</summary>
    private static GComponent MakePanel()
    {
        // The names matter as much as the texts: joined with dots they form path keys, so renaming
        // "Panel", "box" or "caption" would break the match with the row "Panel.box.caption".
        var panel = new GComponent { name = "Panel" };
        var box = new GComponent { name = "box" };
        panel.AddChild(box);
        box.AddChild(new GTextField { name = "greeting", text = "hello" });
        box.AddChild(new GTextField { name = "caption", text = "hello" });
        box.AddChild(new GTextField { name = "centred", text = "hello", align = AlignType.Center });
        box.AddChild(new GTextField { name = "rare", text = "no_arabic" });
        box.AddChild(new GTextField { name = "plain", text = "not a key" });
        box.AddChild(new GTextInput { name = "input", promptText = "prompt_name" });
        box.AddChild(new GLoader { name = "picture", url = "ui://Common/gift" });
        GRoot.inst.AddChild(panel);
        return panel;
    }

    /// <summary>
    /// The path is relative to the panel and leaves out its own name. A wrong path gives null and
    /// fails the test with an exception.
    /// </summary>
    private static string Text(GComponent panel, string path) => panel.GetChildByPath(path)!.text;

    [Fact]
    public void Bound_texts_follow_every_later_change_without_being_registered_again()
    {
        using var f = new UiFixture("en", Table);
        var panel = MakePanel();
        LanguageMgr.AddObserver(panel);
        Assert.Equal("Hello", Text(panel, "box.greeting"));
        Assert.Equal("not a key", Text(panel, "box.plain"));

        // By now the field shows "Hello", which is no key in the table. The change can therefore
        // only work if the binding remembered the key "hello" from registration.
        LanguageMgr.curLanguageKey = "zh";
        Assert.Equal("你好", Text(panel, "box.greeting"));
        Assert.Equal("你的名字", ((GTextInput)panel.GetChildByPath("box.input")!).promptText);
        // The loader's address is itself a table key, and its Chinese entry points to another
        // image, so a switch swaps the picture.
        Assert.Equal("ui://Common/close", panel.GetChildByPath("box.picture")!.icon);

        LanguageMgr.curLanguageKey = "en";
        Assert.Equal("Hello", Text(panel, "box.greeting"));
        Assert.Equal("ui://Common/gift", panel.GetChildByPath("box.picture")!.icon);
    }

    [Fact]
    public void A_path_key_wins_over_a_text_match()
    {
        using var f = new UiFixture("en", Table);
        var panel = MakePanel();
        LanguageMgr.AddObserver(panel);
        // "caption" shows the key "hello" in its design, but the path key Panel.box.caption binds it first
        Assert.Equal("Caption", Text(panel, "box.caption"));
        // The caption has to stay on its path key after a change as well; had it fallen back to
        // "hello" it would show the same Arabic word as the greeting.
        LanguageMgr.curLanguageKey = "ar";
        Assert.Equal("عنوان", Text(panel, "box.caption"));
        Assert.Equal("مرحبا", Text(panel, "box.greeting"));
    }

    [Fact]
    public void An_empty_entry_keeps_the_old_text()
    {
        using var f = new UiFixture("zh", Table);
        var panel = MakePanel();
        LanguageMgr.AddObserver(panel);
        Assert.Equal("只在这里", Text(panel, "box.rare"));
        // The Arabic entry is an empty string, so the Chinese text stays on screen instead of a
        // blank field. The binding itself survives, as the English text that follows shows.
        LanguageMgr.curLanguageKey = "ar";
        Assert.Equal("只在这里", Text(panel, "box.rare"));
        LanguageMgr.curLanguageKey = "en";
        Assert.Equal("Only here", Text(panel, "box.rare"));
    }

    [Fact]
    public void Right_to_left_turns_left_aligned_fields_right_and_other_languages_get_the_design_back()
    {
        using var f = new UiFixture("ar", Table);
        var panel = MakePanel();
        LanguageMgr.AddObserver(panel);
        var greeting = (GTextField)panel.GetChildByPath("box.greeting")!;
        var centred = (GTextField)panel.GetChildByPath("box.centred")!;
        // The greeting has the default left alignment and is mirrored under Arabic, while a
        // centred field is left as designed.
        Assert.Equal(AlignType.Right, greeting.align);
        Assert.Equal(AlignType.Center, centred.align);
        LanguageMgr.curLanguageKey = "en";
        Assert.Equal(AlignType.Left, greeting.align);

        // This field was never registered. SetText applies both the translation and the
        // right-to-left alignment to it directly.
        var loose = new GTextField();
        LanguageMgr.curLanguageKey = "ar";
        LanguageMgr.Instance.SetText(loose, "hello");
        Assert.Equal(("مرحبا", AlignType.Right), (loose.text, loose.align));
        // A key without a row is shown as it is, not as an empty text.
        LanguageMgr.Instance.SetText(loose, "missing_key");
        Assert.Equal("missing_key", loose.text);
    }

    [Fact]
    public void A_disposed_object_is_forgotten_and_a_second_registration_binds_nothing_twice()
    {
        using var f = new UiFixture("en", Table);
        var panel = MakePanel();
        LanguageMgr.AddObserver(panel);
        // The panel has seven leaf objects, and six are bound: "plain" shows "not a key", which
        // matches neither a path nor a text key.
        int bound = LanguageMgr.Instance.observerCount;
        Assert.Equal(6, bound);
        LanguageMgr.AddObserver(panel);
        Assert.Equal(bound, LanguageMgr.Instance.observerCount);
        // Disposing one bound child lowers the count from 6 to 5. Disposing the panel then
        // releases the other five along with it, without an explicit call to remove them.
        panel.GetChildByPath("box.greeting")!.Dispose();
        Assert.Equal(bound - 1, LanguageMgr.Instance.observerCount);
        panel.Dispose();
        Assert.Equal(0, LanguageMgr.Instance.observerCount);
        // No assertion follows; the change must simply run through without an exception now that
        // the bound objects are gone.
        LanguageMgr.curLanguageKey = "zh";
    }

    [Fact]
    public void The_default_font_follows_the_language()
    {
        using var f = new UiFixture("en", Table);
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        Assert.Equal("DejaVu Sans", UIConfig.defaultFont);
        LanguageMgr.curLanguageKey = "zh";
        Assert.Equal("Noto Sans CJK SC", UIConfig.defaultFont);
        // The font is taken from the "textFont" row, and the log line confirms that the change
        // went through the language manager.
        Assert.True(f.Game.Logged("LanguageMgr 刷新默认字体=Noto Sans CJK SC"));
        LanguageMgr.curLanguageKey = "ar";
        Assert.Equal("DejaVu Sans", UIConfig.defaultFont);
    }

    [Fact]
    public void In_test_mode_a_switch_at_the_bottom_right_shows_the_language_and_steps_to_the_next_on_touch()
    {
        using var f = new UiFixture("en", Table) { TestMode = true };
        // Test mode has to be on before the language is first read, because the button is expected
        // to exist right after that read.
        Util.IsTestMode = true;
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        var btn = LanguageMgr.languageTestBtn;
        Assert.NotNull(btn);
        Assert.Same(STopUILayer.instance, btn!.parent);
        // The button's far corner lies 2 units inside the root's bottom right corner on both axes.
        Assert.Equal((f.Root.width - 2, f.Root.height - 2), (btn.x + btn.width, btn.y + btn.height));
        // The label is the button's second child, so reordering the children would break this
        // cast.
        var label = (GTextField)btn.GetChildAt(1);
        Assert.Equal("语言=en", label.text);

        f.Tap(btn);
        Assert.Equal("zh", LanguageMgr.curLanguageKey);
        Assert.Equal("语言=zh", label.text);
        // With three languages, two more taps go from zh over ar back to en, which also proves the
        // wrap-around.
        f.Tap(btn);
        f.Tap(btn);
        Assert.Equal("语言=en", label.text);
    }

    [Fact]
    public void Without_test_mode_there_is_no_switch()
    {
        using var f = new UiFixture("en", Table);
        // The language is read first here too, so the missing button is a decision of the manager
        // and not just a start that has not happened yet.
        Assert.Equal("en", LanguageMgr.curLanguageKey);
        Assert.Null(LanguageMgr.languageTestBtn);
        Assert.True(f.Game.Logged("InitTestModeBtn->测试模式没开-不创建按钮"));
    }
}
