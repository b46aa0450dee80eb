using Helm.Engine;

namespace Helm;

// What the main screen opens: the slot machine, the idle town, the rating dialog and the settings.
public sealed partial class MainScene
{
    /// <summary>The entry type the main screen's "Rate us" tile passes to the rating dialog.</summary>
    public const int RateEntryMainScreen = 1;

    /// <summary>Puts the slot machine on the main screen.</summary>
    public void ShowSlotMachine()
    {
        // Seam: the slot machine's helper is called here.
        Log.Warning(TAG + ": the slot machine is not available in this build");
    }

    /// <summary>Leaves for the idle town (its pause menu leads back).</summary>
    public static void OpenIdleGame()
    {
        if (SceneManager.IsRegistered(Idle.IdleScene.Name)) SceneManager.LoadScene(Idle.IdleScene.Name);
        else Log.Error(TAG + ": the idle town is not part of this build");
    }

    /// <summary>Opens the rating dialog with the given entry type.</summary>
    public static void OpenRating(int entryType)
    {
        // Seam: the rating dialog opens here.
    }

    /// <summary>Opens the settings panel (music, sound, vibration, language).</summary>
    public static void OpenSettings()
    {
        // Seam: the settings panel opens here.
    }
}
