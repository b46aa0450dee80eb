using Helm;
using Helm.Engine;
using Helm.NativeSdk;
using Language;

namespace Configure.Tips;

/// <summary>Says with a toast where a page is when the desktop has nothing to open links with.</summary>
public static class LinkTips
{
    /// <summary>Listens for links nothing could open; call it after the engine booted (the boot clears listeners).</summary>
    public static void Watch()
    {
        DesktopLinks.NoOpener -= Show;
        DesktopLinks.NoOpener += Show;
    }

    /// <summary>The toast's text in the current language for an address.</summary>
    public static string Text(string address) =>
        LanguageMgr.GetLanguageText(DesktopLinks.NoOpenerKey).Replace("{url}", address, StringComparison.Ordinal);

    private static void Show(string address) => BigTips.TryShowTips(Text(address), "link: where the page is");
}
