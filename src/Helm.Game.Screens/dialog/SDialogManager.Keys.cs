using Helm.Engine;

namespace Helm;

// Escape closes the dialog on top as its close control would; Enter presses its primary button.
public sealed partial class SDialogManager
{
    /// <summary>What Escape does while no dialog is open (a screen's own answer, such as asking before quitting); none: nothing.</summary>
    public Action? onEscapeWithoutDialog;

    /// <summary>The open dialog drawn in front of the others, or null.</summary>
    public SDialog? topDialog
    {
        get
        {
            if (_dialogs == null) return null;
            SDialog? top = null;
            int topIndex = -1;
            foreach (var d in _dialogs.Values)
            {
                if (!d.isOpen || d.parent == null) continue;
                int i = d.parent.GetChildIndex(d);
                if (i > topIndex)
                {
                    top = d;
                    topIndex = i;
                }
            }
            return top;
        }
    }

    private void HandleKeys()
    {
        bool escape = Input.GetKeyDown(Key.Escape), enter = Input.GetKeyDown(Key.Enter);
        if ((!escape && !enter) || Input.overlayShowing) return;
        if (topDialog is not { } top)
        {
            // Asked here, after the dialogs had their turn, so the Escape that closes one never opens another.
            if (escape) onEscapeWithoutDialog?.Invoke();
            return;
        }
        if (escape)
        {
            if (top.closeControl is { } close) SDialog.Press(close);
            else top.Close();
        }
        else if (top.primaryButton is { } primary) SDialog.Press(primary);
    }
}
