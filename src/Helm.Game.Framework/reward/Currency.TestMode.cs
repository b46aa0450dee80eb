using Helm;
using Helm.Engine;
using Helm.Toolkit;

namespace UI.Reward;

// The test-mode cycle through the supported countries.
public abstract partial class Currency
{
    private static readonly string[] _list =
    {
        "AU", "BR", "CA", "DE", "GB", "ID", "IN", "JP", "MX", "MY", "PH", "RU", "TH", "US", "VN",
    };

    private const string TestBtnPrefix = "货币=";

    private static int s_index = -1;
    private static GComponent? s_currencyTestBtn;
    private static GTextField? s_currencyTestBtnText;

    /// <summary>
    /// One step of the test cycle: the first step re-applies the current country when the cycle
    /// holds it, later steps move on and wrap. The choice is stored like a first choice.
    /// </summary>
    public static void SwitchCurrency()
    {
        var current = GetCurrency();
        if (s_index == -1)
        {
            s_index = Array.FindIndex(_list, c => string.Equals(c, current.CountryCode, StringComparison.OrdinalIgnoreCase));
            if (s_index < 0) s_index = 0;
        }

        if (s_index >= _list.Length) s_index = 0;
        string code = _list[s_index];
        s_index++;

        PlayerPrefs.SetString(CountryCodeKey, code);
        PlayerPrefs.Save();
        GenCurrency(code);
        UpdateTestModeBtnText();
    }

    /// <summary>
    /// In test mode, a small button at the bottom left of the top layer shows the country and steps
    /// the test cycle when touched (at the top left while a banner covers the bottom).
    /// </summary>
    private static void InitTestModeBtn()
    {
        if (!Util.IsTestMode || (s_currencyTestBtn != null && !s_currencyTestBtn.isDisposed))
        {
            Util.LogDebug("InitTestModeBtn", Util.IsTestMode ? "有按钮存在-不再创建" : "测试模式没开-不创建按钮");
            return;
        }

        var root = GRoot.inst;
        var top = STopUILayer.instance;
        var btn = new GComponent { name = "CurrencyTestBtn" };
        btn.SetSize(150, 50);
        btn.sortingOrder = FrameOrder.TopLayer.TestSwitches;
        btn.SetXY(2, root.height - btn.height - 5);
        top.AddChild(btn);
        btn.AddRelation(top, RelationType.Left_Left);
        TestSwitchSpot.Follow(btn, top, 5, atRight: false);

        var back = new GGraph();
        back.DrawRect(150, 50, 0, Color.Black, new Color(0, 0, 0, 0.3f));
        btn.AddChild(back);

        var text = new GTextField { autoSize = AutoSizeType.None, singleLine = true };
        text.SetSize(150, 50);
        text.textFormat = new TextFormat { size = 30, color = new Color(1, 0, 1) };
        text.color = new Color(1, 0, 1);
        text.align = AlignType.Right;
        text.verticalAlign = VertAlignType.Middle;
        text.touchable = false;
        btn.AddChild(text);

        btn.onTouchEnd.Add(SwitchCurrency);
        s_currencyTestBtn = btn;
        s_currencyTestBtnText = text;
        UpdateTestModeBtnText();
    }

    private static void UpdateTestModeBtnText()
    {
        if (s_currencyTestBtnText != null && s_mCurrency != null) s_currencyTestBtnText.text = TestBtnPrefix + s_mCurrency.CountryCode;
    }

    private static void ResetTestMode()
    {
        s_index = -1;
        s_currencyTestBtn = null;
        s_currencyTestBtnText = null;
    }
}
