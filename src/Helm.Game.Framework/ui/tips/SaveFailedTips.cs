using Helm;
using Helm.Engine;
using Language;

namespace Configure.Tips;

/// <summary>
/// Tells the player once per run, with a toast, that progress cannot be saved (a full or failing disk). The game goes
/// on with its state in memory; the failures themselves are in the log.
/// </summary>
public static class SaveFailedTips
{
    /// <summary>The language table's key of the toast's text.</summary>
    public const string TextKey = "tips_save_failed";

    /// <summary>The text when the table has none.</summary>
    public const string FallbackText = "Progress cannot be saved: the disk is full or cannot be written";

    /// <summary>Listens for the run's first failed save; call it after the engine booted (the boot clears listeners).</summary>
    public static void Watch()
    {
        StorageHealth.SavingFailed -= Show;
        StorageHealth.SavingFailed += Show;
    }

    /// <summary>The toast's text in the current language.</summary>
    public static string Text()
    {
        string text = LanguageMgr.GetLanguageText(TextKey);
        return text == TextKey ? FallbackText : text;
    }

    private static void Show(string _)
    {
        if (!EngineHost.IsRunning) return; // failed while quitting: there is no window left to tell
        BigTips.TryShowTips(Text(), "the notice that progress cannot be saved");
    }
}
