namespace Helm;

/// <summary>A dialog class with static shortcuts to the manager: <c>MyDialog.OpenDialog(args)</c>, <c>MyDialog.isShowing</c>.</summary>
public abstract class SDialogX<T> : SDialog where T : SDialogX<T>, new()
{
    public static T OpenDialog(params object?[]? args) => SDialogManager.instance.OpenDialog<T>(args);

    public static bool isShowing => SDialogManager.instance.HasDialog<T>();
}
