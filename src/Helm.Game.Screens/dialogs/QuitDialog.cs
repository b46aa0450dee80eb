using Configure.Tips;
using Helm;
using Helm.Engine;
using Helm.Toolkit;

namespace UI;

/// <summary>
/// Asks before the game closes, as a desktop game does ("退出确认" of the package "Common"): Escape on the main screen
/// opens it; "Quit" (or Enter) quits, "Keep playing", ✕ or Escape stay.
/// </summary>
public sealed class QuitDialog : SDialogX<QuitDialog>
{
    public const string ComponentName = "退出确认";

    protected override void OnInit()
    {
        SetContentWith(TipsConst.UiPkg, ComponentName);
        // Right to left the staying button comes first, from the right.
        rtlMirror.Add(contentPane, "btnStay", "btnQuit");
    }

    public override GObject? primaryButton => ShownChild("btnQuit");

    protected override void OnEnter()
    {
    }

    protected override void OnExit()
    {
    }

    protected override void InitTouchListener()
    {
        AddButtonClick("btnStay", Close);
        AddButtonClick("btnQuit", () =>
        {
            Close();
            Application.Quit();
        });
    }
}
