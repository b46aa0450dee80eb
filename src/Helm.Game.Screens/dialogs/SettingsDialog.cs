using Helm;
using Helm.Toolkit;
using Language;

namespace UI;

/// <summary>
/// The settings panel ("SettingsPanel" of the package "main"): switches for music, sound and vibration (their
/// managers keep and store them) and a button per supported language; the current language is selected.
/// </summary>
internal sealed class SettingsDialog : SDialogX<SettingsDialog>
{
    public const string PackageName = "main";
    public const string ComponentName = "SettingsPanel";
    private const string LangItemUrl = "ui://main/LangItem";

    private GList? _langList;

    protected override void OnInit() => SetContentWith(PackageName, ComponentName);

    protected override void OnEnter()
    {
        BindSwitch("music.switch", () => SAudioManager.instance?.isMusicOpen ?? true, v => { if (SAudioManager.instance != null) SAudioManager.instance.isMusicOpen = v; });
        BindSwitch("sound.switch", () => SAudioManager.instance?.isSoundOpen ?? true, v => { if (SAudioManager.instance != null) SAudioManager.instance.isSoundOpen = v; });
        BindSwitch("vibration.switch", () => SVibrationManager.instance?.isVibrationOpen ?? true, v => { if (SVibrationManager.instance != null) SVibrationManager.instance.isVibrationOpen = v; });
        if (contentPane?.GetChild("privacyLink") is { } privacy) privacy.onClick.Add(() => Helm.NativeSdk.Sdk.Jump2PrivacyCenter(string.Empty));
        if (contentPane?.GetChild("termsLink") is { } terms) terms.onClick.Add(() => Helm.NativeSdk.Sdk.Jump2TermsUse(string.Empty));
        if (contentPane?.GetChild("version") is { } version) version.text = "v" + Helm.Engine.Application.version;
        ApplyReadingDirection();
        _langList = contentPane?.GetChildByPath("language.langList") as GList;
        if (_langList == null) return;
        foreach (var (code, display) in LanguageMgr.supportTypes)
        {
            if (_langList.AddItemFromPool(LangItemUrl) is not GButton item) continue;
            item.name = code;
            item.title = display;
            // A tap on the current language changes nothing, so no change event puts its toggled button back.
            item.onClick.Add(() =>
            {
                ChooseLanguage(code);
                RefreshLanguages();
            });
        }
        RefreshLanguages();
        LanguageMgr.Instance.listener.OnLanguageChange(this, RefreshLanguages);
    }

    /// <summary>
    /// Right to left, each row reads from the right (icon, title, then the switch at the far left), the two links swap
    /// and the language buttons run from the right.
    /// </summary>
    protected override void ApplyReadingDirection()
    {
        if (contentPane == null) return;
        foreach (var rowName in new[] { "music", "sound", "vibration", "language" })
        {
            if (contentPane.GetChild(rowName) is not GComponent row) continue;
            foreach (var child in row.GetChildren())
                if (child.name != "bg" && child.name != "langList") rtlMirror.Add(child);
        }
        rtlMirror.Add(contentPane, "privacyLink", "termsLink");
        base.ApplyReadingDirection();
        OrderLanguages();
    }

    // The list lays its buttons out from the left: right to left they are listed last language first.
    private void OrderLanguages()
    {
        if (_langList == null || _langList.isDisposed) return;
        var codes = LanguageMgr.supportTypes.Keys.ToList();
        if (rtlMirror.mirrored) codes.Reverse();
        for (int i = 0; i < codes.Count; i++)
            if (_langList.GetChild(codes[i]) is { } item && _langList.GetChildIndex(item) != i) _langList.SetChildIndex(item, i);
    }

    protected override void OnExit() => LanguageMgr.Instance.listener.Remove(this);

    protected override void InitTouchListener() => AddButtonClick("bg.btnClose", Close);

    private void BindSwitch(string path, Func<bool> read, Action<bool> write)
    {
        if (contentPane?.GetChildByPath(path) is not GButton button)
        {
            Helm.Engine.Log.Error("SettingsDialog: no switch at " + path);
            return;
        }
        button.selected = read();
        button.onChanged.Add(() => write(button.selected));
    }

    private static void ChooseLanguage(string code) => LanguageMgr.curLanguageKey = code;

    /// <summary>Exactly the current language's button is selected.</summary>
    private void RefreshLanguages()
    {
        ApplyReadingDirection();
        if (_langList == null || _langList.isDisposed) return;
        string current = LanguageMgr.curLanguageKey;
        foreach (var child in _langList.GetChildren())
            if (child is GButton b) b.selected = b.name == current;
    }
}
