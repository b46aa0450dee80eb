/*
 * Gives testers a box that shows the current language code and moves to the next language when a
 * touch on it ends. CheckInit calls InitTestModeBtn as its last step. The touch goes to
 * SwitchLanguage_Test, whose change raises the language event, and the box's own subscription to
 * that event rewrites the label. The box and its text field are held in statics, so one live box
 * is reused.
 */
using Helm;
using Helm.Engine;
using Helm.Toolkit;

namespace Language;

// The test-mode language switch: a small box at the bottom right of the top layer (top right while a banner
// covers the bottom) that steps through the languages.
public sealed partial class LanguageMgr
{
    private const string TestBtnPrefix = "语言=";

    private static GComponent? s_languageTestBtn;

    private static GTextField? s_languageTestBtnText;

    /// <summary>The test-mode switch, when it exists.</summary>
    public static GComponent? languageTestBtn => s_languageTestBtn;

    private static void InitTestModeBtn()
    {
        if (!Util.IsTestMode)
        {
            Util.LogDebug("InitTestModeBtn", "测试模式没开-不创建按钮");
            return;
        }
        // A disposed box does not count, so a new one is built in its place.
        if (s_languageTestBtn is { isDisposed: false })
        {
            Util.LogDebug("InitTestModeBtn", "有按钮存在-不再创建");
            return;
        }
        var root = GRoot.inst;
        var top = STopUILayer.instance;
        var btn = new GComponent { name = "LanguageTestBtn", gameObjectName = "LanguageTestBtn" };
        btn.SetSize(150, 50);
        btn.sortingOrder = FrameOrder.TopLayer.TestSwitches;
        // Leaves a margin of 2 at the right and bottom: a root of 1000 by 600 puts the box at
        // (848, 548).
        btn.SetXY(root.width - btn.width - 2, root.height - btn.height - 2);
        top.AddChild(btn);
        btn.AddRelation(top, RelationType.Right_Right);
        TestSwitchSpot.Follow(btn, top, 2, atRight: true);

        var back = new GGraph { alpha = 0.3f, touchable = false };
        back.DrawRect(150, 50, 2, Color.Clear, Color.Black);
        btn.AddChild(back);

        var text = new GTextField { autoSize = AutoSizeType.None, singleLine = true, touchable = false };
        text.SetSize(150, 50);
        text.textFormat = new TextFormat { size = 30, color = new Color(1, 0, 1), align = AlignType.Right };
        text.verticalAlign = VertAlignType.Middle;
        btn.AddChild(text);
        btn.onTouchEnd.Add(SwitchLanguage_Test);

        s_languageTestBtn = btn;
        s_languageTestBtnText = text;
        // Subscribed under the box itself as key, which lets the disposal handler below remove
        // exactly this subscription.
        s_instance.listener.OnLanguageChange(btn, UpdateTestModeBtnText);
        btn.onDisposed.Add(() => s_instance.listener.Remove(btn));
        // Reads the field rather than curLanguageKey, whose getter could choose a language in the
        // middle of initialisation. Without a stored code the label stays blank until the first
        // choice raises the event.
        if (!string.IsNullOrEmpty(s_languageKey)) UpdateTestModeBtnText();
    }

    private static void UpdateTestModeBtnText()
    {
        if (s_languageTestBtnText is { isDisposed: false }) s_languageTestBtnText.text = TestBtnPrefix + s_languageKey;
    }

    /// <summary>
    /// Drops the references without disposing the box, so the next InitTestModeBtn in test mode
    /// builds another.
    /// </summary>
    private static void ResetTestModeBtn()
    {
        s_languageTestBtn = null;
        s_languageTestBtnText = null;
    }
}
