using Helm;
using Helm.Toolkit;

namespace Language;

// The UI side: binding UI trees, rewriting bound objects, alignment for right-to-left languages.
public sealed partial class LanguageMgr
{
    private readonly Dictionary<GObject, ConfigItem> _observerDict = new();

    private static GComponent? s_scene;

    /// <summary>The UI toolkit's default font when the manager initialised.</summary>
    public string InitDefaultFont { get; private set; } = string.Empty;

    /// <summary>How many objects are bound (tests and tools).</summary>
    public int observerCount => _observerDict.Count;

    /// <summary>Whether <paramref name="obj"/> follows language changes.</summary>
    public bool IsObserved(GObject obj) => _observerDict.ContainsKey(obj);

    /// <summary>
    /// Binds every text field, text input and image loader of the tree that the table knows and writes the
    /// current language into them; they follow every later change. A main view also gets its fonts refreshed.
    /// </summary>
    public static void AddObserver(GObject? obj, bool isMainScene = false)
    {
        if (obj == null || obj.isDisposed) return;
        var mgr = s_instance;
        mgr.CheckInit();
        if (obj is GComponent com) mgr.RegisterObserver(com);
        else mgr.BindByContent(obj);
        mgr.RefreshText();
        if (isMainScene && obj is GComponent scene) s_scene = scene;
    }

    /// <summary>Forgets one bound object; it keeps the text it shows.</summary>
    public static void RemoveObserver(GObject? obj)
    {
        if (obj != null) s_instance._observerDict.Remove(obj);
    }

    /// <summary>Writes the key's text (or the key itself) into the field; a left-aligned field turns right for a right-to-left language.</summary>
    public void SetText(GTextField? textField, string? textKey)
    {
        if (textField == null) return;
        textField.text = GetTextByKey(textKey, out var text) ? text! : textKey ?? string.Empty;
        if (IsRTLText && textField.align == AlignType.Left) textField.align = AlignType.Right;
    }

    private void RegisterObserver(GComponent com)
    {
        BindPathKeys(com, com.name);
        if (com.gameObjectName != com.name) BindPathKeys(com, com.gameObjectName);
        for (int i = 0; i < com.numChildren; i++)
        {
            var child = com.GetChildAt(i);
            if (child == null || _observerDict.ContainsKey(child)) continue;
            switch (child)
            {
                case GTextField:
                    BindByContent(child);
                    break;
                case GLoader loader:
                    if (loader.component != null) RegisterObserver(loader.component);
                    else BindByContent(loader);
                    break;
                case GComponent sub:
                    RegisterObserver(sub);
                    break;
            }
        }
    }

    private void BindPathKeys(GComponent com, string? ownerName)
    {
        if (string.IsNullOrEmpty(ownerName) || !_textKeyList.TryGetValue(ownerName, out var keys)) return;
        foreach (var key in keys)
        {
            var target = com.GetChildByPath(key[(key.IndexOf('.') + 1)..]);
            if (target is GTextField && _languageConfigDict.TryGetValue(key, out var row)) Add2ObserverDict(target, row);
        }
    }

    /// <summary>Binds a text input by its prompt, a text field by its text, an image loader by its URL, when that is a key.</summary>
    private void BindByContent(GObject obj)
    {
        string? key = obj switch
        {
            GTextInput input => input.promptText,
            GTextField field => field.text,
            GLoader { material.name: UIConfig.imageMaterialName } loader => loader.icon,
            _ => null,
        };
        if (!string.IsNullOrWhiteSpace(key) && _languageConfigDict.TryGetValue(key, out var row)) Add2ObserverDict(obj, row);
    }

    // The first binding wins, so a path binding made before the text matches stays.
    private void Add2ObserverDict(GObject obj, Dictionary<string, string> row)
    {
        if (obj.isDisposed || _observerDict.ContainsKey(obj)) return;
        _observerDict[obj] = new ConfigItem(row);
        obj.onDisposed.Add(() => _observerDict.Remove(obj));
    }

    private void RefreshText()
    {
        if (_observerDict.Count == 0) return;
        string code = curLanguageKey;
        bool rtl = IsRTLText;
        foreach (var (obj, item) in _observerDict)
        {
            if (obj.isDisposed || item.currentKey == code) continue;
            if (!item.config.TryGetValue(code, out var text)) continue;
            item.currentKey = code;
            if (string.IsNullOrEmpty(text)) continue;
            switch (obj)
            {
                case GTextInput input:
                    input.promptText = text;
                    break;
                case GTextField field:
                    field.text = text;
                    FollowDirection(field, item, rtl);
                    break;
                case GLoader loader:
                    loader.icon = text;
                    break;
            }
        }
    }

    // Right-to-left: a left-aligned field reads from the right; it gets its design alignment back for other languages.
    private static void FollowDirection(GTextField field, ConfigItem item, bool rtl)
    {
        if (rtl && field.align == AlignType.Left)
        {
            item.flippedFrom = AlignType.Left;
            field.align = AlignType.Right;
        }
        else if (!rtl && item.flippedFrom is { } design)
        {
            item.flippedFrom = null;
            field.align = design;
        }
    }

    private static void ResetUiStatics()
    {
        s_scene = null;
        ResetTestModeBtn();
    }
}
