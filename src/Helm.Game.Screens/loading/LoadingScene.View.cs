/*
 * Builds the start page and drives its bar and consent box, keeping the widgets in fields that the
 * scene's other methods share. CreateView has to run first, because it looks up the bar and tick
 * box that the rest uses. RunProgress then reports the end of the countdown through
 * _hasFinishProgress, and OnClickAgree records consent in _agreeTicked; CheckFinish reads both to
 * decide whether to enter the game. Missing widgets are tolerated, so loading goes on without
 * them.
 */
using Helm.Engine;
using Helm.NativeSdk;
using Helm.Toolkit;

namespace Helm;

// The start page: the UI root from the package "loading", its bar, its consent group and links.
public sealed partial class LoadingScene
{
    public const string PackageName = "loading";
    public const string StartPageName = "StartPage";

    private GComponent? _view;
    private GProgressBar? _progress;
    private GButton? _agreeBtn;
    private GTweener? _barTween;

    /// <summary>The start page (the scene's UI root); null when the package is missing.</summary>
    public GComponent? view => _view;

    private void CreateView()
    {
        _view = UiPackages.Create(PackageName, StartPageName) as GComponent;
        if (_view == null)
        {
            Log.Error(TAG + ": no start page (ui://" + PackageName + "/" + StartPageName + "); the loading runs without a screen");
            return;
        }
        _view.MakeFullScreen();
        _view.AddRelation(GRoot.inst, RelationType.Size);
        GRoot.inst.AddChild(_view);
        if (_view.GetChild("gText") is GTextField title)
        {
            title.SetVar("AppName", Sdk.GetAppName());
            title.FlushVars();
        }
        // The version line names the build's version and the system the game really runs on.
        if (_view.GetChild("footer") is GTextField footer)
        {
            footer.SetVar("Version", Application.version);
            footer.SetVar("Platform", Application.operatingSystem);
            footer.FlushVars();
        }
        _agreeBtn = _view.GetChildByPath("mTextBtnNode.m_btn") as GButton;
        _progress = _view.GetChild("m_proBar") as GProgressBar;
        if (_agreeBtn == null) Log.Error(TAG + ": the start page has no tick box mTextBtnNode.m_btn");
        if (_progress == null) Log.Error(TAG + ": the start page has no progress bar m_proBar");
        else _progress.value = 0;
    }

    /// <summary>
    /// Start calls this with 15 or 3 seconds, and CheckSkipLoading may restart it with 3, so the
    /// earlier tween is killed before a new one drives the bar.
    /// </summary>
    private void RunProgress(float time)
    {
        _hasFinishProgress = false;
        _barTween?.Kill();
        // The bar stops at 99; Update sets 100 when it lets the main scene activate. Without a
        // bar, a delayed call of the same length still sets the flag.
        _barTween = _progress != null
            ? _progress.TweenValue(99, time).SetEase(EaseType.QuadOut)
            : GTween.DelayedCall(time);
        _barTween.OnComplete(() => _hasFinishProgress = true);
    }

    private void HideConsentGroup()
    {
        SelectPage(_view?.GetChild("mTextBtnNode") as GComponent, "tab", "yes");
        if (_agreeBtn != null) _agreeBtn.visible = false;
    }

    /// <summary>
    /// The tick box is a child of this group, so its reference is cleared too; later calls then
    /// skip it through their null checks.
    /// </summary>
    private void DisposeConsentGroup()
    {
        var group = _view?.GetChild("mTextBtnNode");
        if (group is { isDisposed: false }) group.Dispose();
        _agreeBtn = null;
    }

    /// <summary>
    /// _agreeTicked starts true, so the first tap unticks. The next tap ticks again and tries to
    /// enter at once, though CheckFinish still returns while the countdown runs.
    /// </summary>
    private void OnClickAgree()
    {
        if (_agreeTicked)
        {
            _agreeTicked = false;
            SelectPage(_agreeBtn, "state", "no");
            return;
        }
        _agreeTicked = true;
        SelectPage(_agreeBtn, "state", "ok");
        HideConsentGroup();
        CheckFinish();
    }

    private void BindLinks()
    {
        foreach (var name in new[] { "textYes", "textNo" })
        {
            if (_view?.GetChildByPath("mTextBtnNode." + name) is GTextField field) field.onClickLink.Add(c => OnClickLink(c.data as string));
        }
    }

    /// <summary>"link1" opens the privacy policy, "link2" the terms of use; other tags do nothing.</summary>
    internal static void OnClickLink(string? tag)
    {
        switch (tag)
        {
            case "link1": Sdk.Jump2PrivacyCenter(string.Empty); break;
            case "link2": Sdk.Jump2TermsUse(string.Empty); break;
        }
    }

    /// <summary>
    /// A null component, unknown controller or absent page leaves everything as it was, so callers
    /// need not check first.
    /// </summary>
    private static void SelectPage(GComponent? com, string controller, string page)
    {
        var c = com?.GetController(controller);
        if (c != null && c.HasPage(page)) c.selectedPage = page;
    }
}
