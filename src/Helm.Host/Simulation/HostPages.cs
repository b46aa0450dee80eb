using Helm.Engine;

namespace Helm.Host.Simulation;

/// <summary>
/// The pages the host opens for its <c>Jump</c> keys, at the addresses the desktop would open (<see cref="LinkAddress"/>).
/// </summary>
internal static class HostPages
{
    public static AdScreen.Page? For(string key, string argument)
    {
        string? title = key switch
        {
            "PrivacyCenter" => "Privacy Policy",
            "TermsUseCenter" => "Terms of Use",
            "Market" => "Helm in the store",
            "Email" => "Send feedback",
            "EnterShare" => "Invite friends",
            _ => null,
        };
        if (title == null) return null;
        return new AdScreen.Page(title, LinkAddress.For(key, argument) ?? "(no address set)", key);
    }
}
