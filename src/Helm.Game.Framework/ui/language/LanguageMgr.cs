using Helm;
using Helm.Engine;

namespace Language;

/// <summary>
/// Translates the UI from the table "language_config": one row per text, one column per language. Bound text
/// fields, text inputs and image loaders are rewritten on every language change; the choice is stored at once.
/// Every operation initialises the manager on first use. Main thread only.
/// </summary>
public sealed partial class LanguageMgr
{
    public const string TAG = "LanguagePresenter";
    public const char Spilit = '#';
    public const string TextFont = "textFont";
    public const string LanguageName = "languageName";
    public const string TextKey = "textKey";
    public const string SaveKey = "LanguageMgr_languageKey";
    public const string DefaultLanguageKey = "en";
    public const string TableName = "language_config";

    private static LanguageMgr s_instance = new();

    private static string s_languageKey = string.Empty;

    /// <summary>Supported languages, code → display name, in the table's member order.</summary>
    public static Dictionary<string, string> supportTypes
    {
        get
        {
            s_instance.CheckInit();
            return s_supportTypes;
        }
    }

    private static Dictionary<string, string> s_supportTypes = new();

    /// <summary>The table's JSON text for tests and tools; null reads the packed "language_config".</summary>
    public static Func<string?>? tableSource;

    private bool _hadInit;

    private readonly Dictionary<string, Dictionary<string, string>> _languageConfigDict = new(StringComparer.Ordinal);

    private readonly Dictionary<string, List<string>> _textKeyList = new(StringComparer.Ordinal);

    private LanguageMgr()
    {
    }

    public static LanguageMgr Instance => s_instance;

    public readonly Listener listener = new();

    /// <summary>The current language code, chosen on first read; setting it switches the language.</summary>
    public static string curLanguageKey
    {
        get
        {
            s_instance.CheckInit();
            if (string.IsNullOrWhiteSpace(s_languageKey) || !s_supportTypes.ContainsKey(s_languageKey)) s_instance.ChooseLanguage();
            return s_languageKey;
        }
        set => s_instance.SetLanguage(value);
    }

    /// <summary>The display name of the current language.</summary>
    public string curLanguageName => supportTypes.TryGetValue(curLanguageKey, out var name) ? name : curLanguageKey;

    /// <summary>True for Arabic: texts are drawn right to left and left-aligned fields become right-aligned.</summary>
    public bool IsRTLText => curLanguageKey.ToLowerInvariant().Contains("ar", StringComparison.Ordinal);

    /// <summary>The current language's text of <paramref name="textKey"/>; false for a blank or unknown key or a row without the language.</summary>
    public bool GetTextByKey(string? textKey, out string? result)
    {
        result = null;
        if (string.IsNullOrWhiteSpace(textKey)) return false;
        CheckInit();
        if (!_languageConfigDict.TryGetValue(textKey, out var row)) return false;
        if (!row.TryGetValue(curLanguageKey, out var text)) return false;
        result = text;
        return true;
    }

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself (and a warning) when there is none.</summary>
    public static string GetLanguageText(string key)
    {
        var mgr = s_instance;
        mgr.CheckInit();
        // A toast shown before any screen asked for the language would otherwise always show its key.
        if (string.IsNullOrWhiteSpace(s_languageKey)) _ = curLanguageKey;
        string failure;
        if (key == null) failure = "the key is null";
        else if (!mgr._languageConfigDict.TryGetValue(key, out var row)) failure = "The given key '" + key + "' was not present in " + TableName;
        else if (!row.TryGetValue(s_languageKey, out var text)) failure = "The row of '" + key + "' has no text for '" + s_languageKey + "'";
        else return text;
        Log.Warning(failure + "，key=" + key + "，_languageKey=" + s_languageKey);
        return key ?? string.Empty;
    }

    /// <summary>Whether the table has a row under <paramref name="key"/>.</summary>
    public bool HasKey(string? key)
    {
        if (string.IsNullOrWhiteSpace(key)) return false;
        CheckInit();
        return _languageConfigDict.ContainsKey(key);
    }

    internal static void ResetStatics()
    {
        s_instance = new LanguageMgr();
        s_languageKey = string.Empty;
        s_supportTypes = new Dictionary<string, string>();
        tableSource = null;
        ResetUiStatics();
    }
}
