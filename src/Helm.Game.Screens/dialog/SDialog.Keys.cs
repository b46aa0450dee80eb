using Helm.Toolkit;

namespace Helm;

// The keyboard's way into a dialog: Escape presses its close control, Enter its primary button.
public abstract partial class SDialog
{
    /// <summary>What Escape presses: the dialog's close control, if one is shown.</summary>
    public virtual GObject? closeControl => ShownChild("bg.btnClose") ?? ShownChild("frame.closeButton") ?? ShownChild("closeButton");

    /// <summary>What Enter presses: the dialog's primary button, where it has one shown.</summary>
    public virtual GObject? primaryButton => null;

    /// <summary>A child of the content at a dotted path, when it is shown and takes touches.</summary>
    protected GObject? ShownChild(string path) =>
        _contentPane?.GetChildByPath(path) is { isDisposed: false, isShown: true, touchable: true } o ? o : null;

    /// <summary>Presses a control as a click on it would: its press look, its sound, its click handlers.</summary>
    internal static void Press(GObject control)
    {
        if (control is GButton button) button.FireClick(downEffect: true, clickCall: true);
        else control.onClick.Call();
    }
}
