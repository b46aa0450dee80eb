using Helm.Engine;

namespace Helm.Host.Simulation;

/// <summary>
/// The pages the host opens for its <c>Jump</c> keys, with the game's addresses from the settings (the same
/// "link_*" settings the desktop opens); an argument that is itself an address wins.
/// </summary>
internal static class HostPages
{
    public static AdScreen.Page? For(string key, string argument)
    {
        var (title, setting) = key switch
        {
            "PrivacyCenter" => ("Privacy Policy", "link_privacy"),
            "TermsUseCenter" => ("Terms of Use", "link_terms"),
            "Market" => ("Helm in the store", "link_store"),
            "Email" => ("Send feedback", "link_feedback_email"),
            "EnterShare" => ("Invite friends", "link_share"),
            _ => (null, null),
        };
        if (title == null || setting == null) return null;
        string address = argument.Contains("://", StringComparison.Ordinal) || argument.Contains('@') ? argument : AppSettings.Get(setting);
        if (key == "Email" && address.Length > 0 && !address.StartsWith("mailto:", StringComparison.Ordinal)) address = "mailto:" + address;
        return new AdScreen.Page(title, address.Length > 0 ? address : "(no address set)");
    }
}
