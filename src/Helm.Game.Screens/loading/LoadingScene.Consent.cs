using Helm.Engine;
using Helm.Toolkit;
using Language;
using UI;

namespace Helm;

// Asking again for consent that the player withdrew, and the localisation of the start page.
public sealed partial class LoadingScene
{
    private void AskConsent()
    {
        if (LoadingPrivacyDialog.isShowing)
        {
            Util.LogDebug(TAG, "窗口显示中");
            return;
        }
        var dialog = SDialogManager.instance.OpenDialog<LoadingPrivacyDialog>();
        dialog.onCancelEnter = OnConsentRefused;
        dialog.onConfirmEnter = OnConsentAccepted;
    }

    /// <summary>Ticks the box again after the dialog's acceptance and goes on at once.</summary>
    private void OnConsentAccepted()
    {
        SelectPage(_agreeBtn, "state", "ok");
        _agreeTicked = true;
        PlayerPrefs.SetInt(EnterAgreeKey, 1);
        PlayerPrefs.Save();
        HideConsentGroup();
        CheckFinish();
    }

    /// <summary>Refusing on Android leaves the app (quit callbacks run, preferences are saved); elsewhere the dialog only closes.</summary>
    private static void OnConsentRefused()
    {
        if (Util.IsAndroid) Application.Quit();
    }

    private void ObserveLanguage()
    {
        LanguageMgr.AddObserver(_view, false);
        ApplyReadingDirection();
        LanguageMgr.Instance.listener.OnLanguageChange(this, ApplyReadingDirection);
    }

    /// <summary>Right to left, the bar fills from the right and the tick box sits at the right end of its sentence.</summary>
    private void ApplyReadingDirection()
    {
        if (_progress != null && _progress.reverse != LanguageMgr.Instance.IsRTLText)
        {
            _progress.reverse = LanguageMgr.Instance.IsRTLText;
            _progress.Update(_progress.value);
        }
        if (_view?.GetChild("mTextBtnNode") is not GComponent group || _agreeBtn == null) return;
        if (group.GetChild("textNo") is not { } text) return;
        bool rtl = LanguageMgr.Instance.IsRTLText;
        bool boxOnRight = _agreeBtn.x > text.x;
        if (rtl == boxOnRight) return;
        float gap = boxOnRight ? _agreeBtn.x - (text.x + text.width) : text.x - (_agreeBtn.x + _agreeBtn.width);
        if (rtl)
        {
            text.x = 0;
            _agreeBtn.x = text.width + gap;
        }
        else
        {
            _agreeBtn.x = 0;
            text.x = _agreeBtn.width + gap;
        }
    }
}
