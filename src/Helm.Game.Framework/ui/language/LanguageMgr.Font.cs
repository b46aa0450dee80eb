using Helm;
using Helm.Toolkit;

namespace Language;

// The UI toolkit's default font follows the language ("textFont" row).
public sealed partial class LanguageMgr
{
    private static string ReadDefaultFont() => UIConfig.defaultFont;

    private void RefreshDefaultFont()
    {
        string wanted = InitDefaultFont;
        if (_languageConfigDict.TryGetValue(TextFont, out var row) && row.TryGetValue(curLanguageKey, out var font) && !string.IsNullOrEmpty(font))
            wanted = font;
        if (wanted == UIConfig.defaultFont) return;
        UIConfig.defaultFont = wanted;
        if (s_scene is { isDisposed: false }) RefreshFont(s_scene);
        RefreshFont(GRoot.inst);
        Util.LogDebug(TAG, "LanguageMgr 刷新默认字体=" + wanted);
    }

    /// <summary>Draws again, with the new default font, every text field of the tree whose format names it.</summary>
    public void RefreshFont(GObject? obj)
    {
        switch (obj)
        {
            case GTextField field:
                if (field.textFormat.font == UIConfig.defaultFont) field.textFormat = field.textFormat;
                break;
            case GLoader loader:
                RefreshFont(loader.component);
                break;
            case GComponent com:
                for (int i = 0; i < com.numChildren; i++) RefreshFont(com.GetChildAt(i));
                break;
        }
    }
}
