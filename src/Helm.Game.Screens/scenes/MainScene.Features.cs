using Helm.Engine;
using Helm.Slot;
using UI;

namespace Helm;

// What the main screen opens: the slot machine, the idle town, the rating dialog and the settings.
public sealed partial class MainScene
{
    /// <summary>The entry type the main screen's "Rate us" tile passes to the rating dialog.</summary>
    public const int RateEntryMainScreen = 1;

    private SlotViewMachineTest2? _slotMachine;

    /// <summary>The slot machine on the main screen, while it is shown.</summary>
    public SlotViewMachineTest2? slotMachine => _slotMachine is { isDisposed: false } ? _slotMachine : null;

    /// <summary>Puts the slot machine on the main screen (centred on the UI root, over the stage); once is enough.</summary>
    public void ShowSlotMachine()
    {
        if (_view == null || slotMachine != null) return;
        _slotMachine = SlotViewMachineTest2.ShowSlotMachine(_view);
    }

    /// <summary>Takes the slot machine off the main screen again.</summary>
    public void HideSlotMachine()
    {
        slotMachine?.Dispose();
        _slotMachine = null;
    }

    /// <summary>The scene name under which the app registers the idle town (a game of its own, not referenced here).</summary>
    public const string IdleSceneName = "Idle";

    /// <summary>Leaves for the idle town (its pause menu leads back).</summary>
    public static void OpenIdleGame()
    {
        if (SceneManager.IsRegistered(IdleSceneName)) SceneManager.LoadScene(IdleSceneName);
        else Log.Error(TAG + ": the idle town is not part of this build");
    }

    /// <summary>Opens the rating dialog with the given entry type.</summary>
    public static void OpenRating(int entryType) => EvaluateDialog.OpenDialog(entryType);

    /// <summary>Opens the settings panel (music, sound, vibration, language).</summary>
    public static void OpenSettings() => SettingsDialog.OpenDialog();
}
