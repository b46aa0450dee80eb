using System.Globalization;

namespace Helm.Engine;

/// <summary>
/// The machine's locale, settled before anything reads a culture. The runtime aborts the process (a recursion while
/// it words its own error) when LANG or LC_ALL names a locale it cannot make; read here first, with the thread's UI
/// culture pinned so that the error can be worded, an unknown locale becomes the invariant culture instead.
/// </summary>
public static class MachineLocale
{
    /// <summary>
    /// Settles the current and default cultures of the process; call first thing in Main. Null when the machine's
    /// locale was taken as it is; otherwise the line to log, saying it was not known and what is used instead.
    /// </summary>
    public static string? Settle() => Settle(Environment.GetEnvironmentVariable);

    /// <summary>The same with the environment given (tests).</summary>
    public static string? Settle(Func<string, string?> environment)
    {
        string? named = Named(environment);
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo installed;
        bool known;
        try
        {
            installed = CultureInfo.InstalledUICulture;
            _ = CultureInfo.CurrentCulture; // made now, while its error can be worded
            // Without culture data (invariant globalization) every culture is the invariant one: nothing to say.
            known = named == null || IsPredefined(named) || !IsPredefined("en-US");
        }
        catch (Exception e) when (e is CultureNotFoundException or ArgumentException)
        {
            installed = CultureInfo.InvariantCulture;
            known = false;
        }
        if (known)
        {
            CultureInfo.CurrentUICulture = installed;
            return null;
        }
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        return "the machine's locale " + Quoted.Of(named ?? string.Empty) + " is not one this system knows: the default language and the invariant culture are used";
    }

    // The locale the environment names for messages, as a culture name ("ar_EG.UTF-8@x" is "ar-EG"); null for none,
    // C or POSIX, which name no language.
    private static string? Named(Func<string, string?> environment)
    {
        string? raw = null;
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            raw = environment(variable);
            if (!string.IsNullOrEmpty(raw)) break;
        }
        if (string.IsNullOrEmpty(raw)) return null;
        string name = raw;
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        if (name is "C" or "POSIX") return null;
        return name.Length == 0 ? raw : name.Replace('_', '-');
    }

    private static bool IsPredefined(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true).Name.Length > 0;
        }
        catch (Exception e) when (e is CultureNotFoundException or ArgumentException)
        {
            return false;
        }
    }
}
