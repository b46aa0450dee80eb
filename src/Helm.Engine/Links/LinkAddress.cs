namespace Helm.Engine;

/// <summary>
/// Where the game's link keys lead: the "link_*" settings, or an argument that is itself the address (a web page
/// for the pages, an e-mail address for feedback). The desktop opens it; the simulated phone shows it.
/// </summary>
public static class LinkAddress
{
    /// <summary>The openable address a key leads to, or null (an unknown key, no setting, or an address that is refused).</summary>
    public static string? For(string key, string argument)
    {
        string? address = key switch
        {
            "PrivacyCenter" => Page(argument, "link_privacy"),
            "TermsUseCenter" => Page(argument, "link_terms"),
            "Market" => Page(argument, "link_store"),
            "EnterShare" => AppSettings.Get("link_share"),
            "Email" => Mail(argument),
            _ => null,
        };
        return UrlCheck.IsOpenable(address) ? address : null;
    }

    private static string Page(string argument, string setting) =>
        argument.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? argument : AppSettings.Get(setting);

    // The argument may name the address to write to; the setting is the game's own support address.
    private static string Mail(string argument)
    {
        string to = argument.Contains('@') ? argument : AppSettings.Get("link_feedback_email");
        if (to.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) return to;
        return to.Length == 0 || to.Contains('?') || to.Contains('&') ? string.Empty : "mailto:" + to;
    }
}
