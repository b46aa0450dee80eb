using System.Text.RegularExpressions;

namespace Helm.Engine.Crash;

/// <summary>Blanks what looks like a secret in text that leaves the machine with a player's report.</summary>
public static partial class Secrets
{
    /// <summary>
    /// The value after a word such as token, secret, password or key followed by '=' or ':', and any long run of
    /// hex or Base64 characters with a digit among them (tokens, keys), become "***".
    /// </summary>
    public static string Blank(string text)
    {
        text = Named().Replace(text, m => m.Groups[1].Value + "***");
        return LongRun().Replace(text, "***");
    }

    [GeneratedRegex(@"((?:token|secret|password|passwd|api[_-]?key|decrypt[_-]?key|private[_-]?key|authorization)[""']?\s*[=:]\s*[""']?)[^\s""',;]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Named();

    // A digit is required, so long plain words and folder names stay readable.
    [GeneratedRegex(@"(?<![A-Za-z0-9+/_-])(?=[A-Za-z+/_-]*[0-9])[A-Za-z0-9+/_-]{32,}={0,2}", RegexOptions.CultureInvariant)]
    private static partial Regex LongRun();
}
