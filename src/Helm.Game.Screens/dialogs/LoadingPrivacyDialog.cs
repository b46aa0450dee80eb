using Helm;
using Helm.Toolkit;

namespace UI;

/// <summary>
/// Asks again for the consent that the player withdrew on the start page ("确认界面" of the package "loading"):
/// accepting calls <see cref="onConfirmEnter"/>, refusing <see cref="onCancelEnter"/>, and either closes the
/// dialog; the close button only closes it. The links of its text open the privacy policy and the terms of use.
/// </summary>
public sealed class LoadingPrivacyDialog : SDialogX<LoadingPrivacyDialog>
{
    public const string PackageName = "loading";
    public const string ComponentName = "确认界面";

    public delegate void OnCancelEnter();

    public delegate void OnConfirmEnter();

    public OnCancelEnter? onCancelEnter;

    public OnConfirmEnter? onConfirmEnter;

    protected override void OnInit()
    {
        SetContentWith(PackageName, ComponentName);
        if (contentPane?.GetChild("content") is GTextField content) content.onClickLink.Add(c => LoadingScene.OnClickLink(c.data as string));
        // Right to left the refusal comes first, from the right.
        rtlMirror.Add(contentPane, "m_btnNo", "m_btnYes");
    }

    public override GObject? primaryButton => ShownChild("m_btnYes");

    protected override void OnEnter()
    {
    }

    protected override void OnExit()
    {
    }

    protected override void InitTouchListener()
    {
        AddButtonClick("bg.btnClose", Close);
        AddButtonClick("m_btnNo", () =>
        {
            onCancelEnter?.Invoke();
            Close();
        });
        AddButtonClick("m_btnYes", () =>
        {
            onConfirmEnter?.Invoke();
            Close();
        });
    }
}
