namespace Helm.Engine;

/// <summary>Which addresses the game hands to the system: web pages and mail, nothing that could run a program.</summary>
public static class UrlCheck
{
    /// <summary>An absolute http, https or mailto address without spaces or control characters.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "https" or "http" ? !string.IsNullOrEmpty(uri.Host) : uri.Scheme == "mailto" && url.Length > "mailto:".Length;
    }
}
