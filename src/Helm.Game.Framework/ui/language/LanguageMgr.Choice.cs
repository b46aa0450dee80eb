using Helm;
using Helm.Engine;
using Helm.NativeSdk;

namespace Language;

// Choosing the language once, switching it, and the change steps.
public sealed partial class LanguageMgr
{
    private void ChooseLanguage()
    {
        string device = DeviceLanguageCode();
        string code = DefaultLanguageKey;
        string kind = "Default";
        if (!string.IsNullOrWhiteSpace(device))
        {
            string lower = device.Trim().ToLowerInvariant();
            if (s_supportTypes.ContainsKey(lower))
            {
                code = lower;
                kind = "Device";
            }
        }
        // English is the fallback even if a broken table forgot it: the player must see some language.
        if (!s_supportTypes.ContainsKey(code)) s_supportTypes[code] = "English";
        Store(code);
        OnLanguageChanged();
        Util.LogDebug(TAG, "GameLanguage First Set --> " + code, "Type=" + kind);
    }

    private void SetLanguage(string? code)
    {
        CheckInit();
        if (code == curLanguageKey) return;
        if (code == null || !s_supportTypes.ContainsKey(code))
        {
            Log.Error("GameLanguage This language is not supported: " + code);
            return;
        }
        Util.LogDebug(TAG, "GameLanguage change --> " + code);
        Store(code);
        OnLanguageChanged();
    }

    private static void Store(string code)
    {
        s_languageKey = code;
        PlayerPrefs.SetString(SaveKey, code);
        PlayerPrefs.Save();
        if (Mgr.Instance.HasStarted) Sdk.SetAppLanguageCode(code);
    }

    /// <summary>The device's language as the native SDK reports it (the engine's own before the SDK has started).</summary>
    private static string DeviceLanguageCode() =>
        Mgr.Instance.HasStarted ? Sdk.GetSysLanguageCode() : Application.systemLanguage;

    private void OnLanguageChanged()
    {
        RefreshDefaultFont();
        RefreshText();
        listener.EmitEvent(EventType.OnLanguageChange);
    }

    /// <summary>Switches to the next supported language, wrapping after the last.</summary>
    public static void SwitchLanguage_Test()
    {
        string current = curLanguageKey;
        var codes = s_supportTypes.Keys.ToList();
        int at = codes.IndexOf(current);
        curLanguageKey = codes[(at + 1) % codes.Count];
    }
}
