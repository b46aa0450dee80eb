using Helm.Engine;

namespace Helm.NativeSdk;

/// <summary>
/// Where the host's links lead on the desktop: the privacy policy, the terms of use, the store page, the feedback
/// e-mail and the share page, their addresses settings ("link_privacy", "link_terms", "link_store",
/// "link_feedback_email", "link_share" in content/settings.json). They open with the system's opener; where there
/// is none, <see cref="NoOpener"/> is raised so that the UI can say where the page is.
/// </summary>
public static class DesktopLinks
{
    /// <summary>The language key of the toast shown when nothing can open the link; "{url}" is the address.</summary>
    public const string NoOpenerKey = "link_no_opener";

    /// <summary>Raised with the address when nothing on this machine opens it (the tips layer shows a toast).</summary>
    public static event Action<string>? NoOpener;

    /// <summary>Opens the address of a <c>Jump</c> key; other keys (and empty settings) do nothing but a log line.</summary>
    public static void Open(string key, string argument)
    {
        string? address = Address(key, argument);
        if (address == null)
        {
            Log.Warning("link: no address for '" + key + "'; set it in " + AppSettings.FileName);
            return;
        }
        if (Application.TryOpenURL(address)) return;
        Log.Info("link: nothing here opens " + address);
        NoOpener?.Invoke(address);
    }

    /// <summary>The address a key leads to (an argument that is itself a web address wins), or null.</summary>
    public static string? Address(string key, string argument) => LinkAddress.For(key, argument);

    internal static void ResetStatics() => NoOpener = null;
}
