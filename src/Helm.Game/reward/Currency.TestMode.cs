using Helm.Engine;

namespace UI.Reward;

// The test-mode cycle through the supported countries.
public abstract partial class Currency
{
    private static readonly string[] _list =
    {
        "AU", "BR", "CA", "DE", "GB", "ID", "IN", "JP", "MX", "MY", "PH", "RU", "TH", "US", "VN",
    };

    private static int _index = -1;

    /// <summary>
    /// One step of the test cycle: the first step re-applies the current country when the cycle
    /// holds it, later steps move on and wrap. The choice is stored like a first choice.
    /// </summary>
    public static void SwitchCurrency()
    {
        var current = GetCurrency();
        if (_index == -1)
        {
            _index = Array.FindIndex(_list, c => string.Equals(c, current.CountryCode, StringComparison.OrdinalIgnoreCase));
            if (_index < 0) _index = 0;
        }

        if (_index >= _list.Length) _index = 0;
        string code = _list[_index];
        _index++;

        PlayerPrefs.SetString(CountryCodeKey, code);
        PlayerPrefs.Save();
        GenCurrency(code);
        UpdateTestModeBtnText();
    }

    private static void InitTestModeBtn()
    {
    }

    private static void UpdateTestModeBtnText()
    {
    }

    private static void ResetTestMode()
    {
        _index = -1;
    }
}
