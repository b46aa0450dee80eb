using Helm.Engine;

namespace Helm;

// Asking again for consent that the player withdrew, and the localisation of the start page.
public sealed partial class LoadingScene
{
    private void AskConsent()
    {
        // Seam: the consent dialog opens here.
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
        // Seam: the start page is registered with the localisation manager here.
    }
}
