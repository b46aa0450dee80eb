using System.Globalization;
using System.Runtime.InteropServices;

namespace Helm.Engine.Text;

/// <summary>
/// The ICU that the .NET runtime itself loads for globalization, found the way the runtime finds it: on Windows
/// icu.dll (Windows 10 1903 and later), else icuuc.dll, from the system folder only; on macOS libicucore.dylib; on
/// Linux the libicuuc.so.NN the runtime has mapped, else the major from CLR_ICU_VERSION_OVERRIDE, else the highest
/// one present, and its symbols with or without the version suffix (ubrk_open_72). Only the few C functions the
/// text layer needs are resolved, as function pointers; nothing is loaded when globalization is invariant.
/// </summary>
internal sealed unsafe class SystemIcu
{
    // ubrk_open's iterator kind for line breaks
    private const int LineIterator = 2;
    // u_getIntPropertyValue's properties
    private const int DecompositionTypeProperty = 0x1003;
    private const int BracketTypeProperty = 0x1015;
    // the majors the runtime looks for, highest first
    private const int NewestMajor = 100;
    private const int OldestMajor = 50;

    // The calls made per character or per break are short, never block and never call back, so they skip the
    // switch to preemptive mode a native call otherwise makes (it costs about as much as the work itself).
    private readonly delegate* unmanaged[Cdecl]<int, byte*, char*, int, int*, nint> _open;
    private readonly delegate* unmanaged[Cdecl]<nint, char*, int, int*, void> _setText;
    private readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, int> _first;
    private readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, int> _next;
    private readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, int> _ruleStatus;
    private readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<int, int> _charDirection;
    private readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<int, int, int> _intProperty;
    private readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<int, int> _pairedBracket;
    private readonly delegate* unmanaged[Cdecl]<int*, nint> _nfdInstance;
    private readonly delegate* unmanaged[Cdecl]<nint, int, char*, int, int*, int> _decomposition;
    private readonly nint _nfd;

    /// <summary>The library's file name as it was loaded, and the Unicode version of its data.</summary>
    public string Library { get; }

    public string UnicodeVersion { get; }

    private SystemIcu(nint lib, string library, string suffix)
    {
        Library = library;
        _open = (delegate* unmanaged[Cdecl]<int, byte*, char*, int, int*, nint>)Export(lib, "ubrk_open", suffix);
        _setText = (delegate* unmanaged[Cdecl]<nint, char*, int, int*, void>)Export(lib, "ubrk_setText", suffix);
        _first = (delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, int>)Export(lib, "ubrk_first", suffix);
        _next = (delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, int>)Export(lib, "ubrk_next", suffix);
        _ruleStatus = (delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, int>)Export(lib, "ubrk_getRuleStatus", suffix);
        _charDirection = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, int>)Export(lib, "u_charDirection", suffix);
        _intProperty = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, int, int>)Export(lib, "u_getIntPropertyValue", suffix);
        _pairedBracket = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, int>)Export(lib, "u_getBidiPairedBracket", suffix);
        _nfdInstance = (delegate* unmanaged[Cdecl]<int*, nint>)Export(lib, "unorm2_getNFDInstance", suffix);
        _decomposition = (delegate* unmanaged[Cdecl]<nint, int, char*, int, int*, int>)Export(lib, "unorm2_getDecomposition", suffix);
        var version = (delegate* unmanaged[Cdecl]<byte*, void>)Export(lib, "u_getUnicodeVersion", suffix);
        byte* v = stackalloc byte[4];
        version(v);
        UnicodeVersion = string.Create(CultureInfo.InvariantCulture, $"{v[0]}.{v[1]}.{v[2]}");
        int status = 0;
        _nfd = _nfdInstance(&status);
        if (status > 0) _nfd = 0;
    }

    private static nint Export(nint lib, string name, string suffix) =>
        NativeLibrary.TryGetExport(lib, name + suffix, out nint f) ? f : throw new EntryPointNotFoundException(name + suffix);

    /// <summary>Loads the system's ICU; null, with why, where the runtime has none (or globalization is invariant).</summary>
    public static SystemIcu? Load(out string why)
    {
        if (InvariantGlobalization())
        {
            why = "globalization is invariant";
            return null;
        }
        foreach (var (name, major, minor) in Candidates())
        {
            if (!TryLoad(name, out nint lib)) continue;
            // with renamed symbols (most Linux builds) the suffix is the major, or major_minor; else there is none
            foreach (string suffix in Suffixes(major, minor))
            {
                if (!NativeLibrary.TryGetExport(lib, "u_charDirection" + suffix, out _)) continue;
                try
                {
                    why = "";
                    return new SystemIcu(lib, name, suffix);
                }
                catch (EntryPointNotFoundException e)
                {
                    why = name + " lacks " + e.Message;
                    return null;
                }
            }
        }
        why = OperatingSystem.IsWindows() ? "no icu.dll or icuuc.dll in the system folder"
            : OperatingSystem.IsMacOS() ? "no libicucore.dylib"
            : "no libicuuc.so found (is libicu installed?)";
        return null;
    }

    // As the runtime decides (tried on .NET 10): the environment variable when it is set, over the app's runtime settings.
    private static bool InvariantGlobalization()
    {
        string? v = Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT");
        if (v != null) return v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase);
        return AppContext.TryGetSwitch("System.Globalization.Invariant", out bool on) && on;
    }

    private static IEnumerable<(string Name, int Major, int Minor)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", -1, -1);
            yield return ("icuuc.dll", -1, -1);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return ("/usr/lib/libicucore.dylib", -1, -1);
            yield break;
        }
        // the one the runtime has loaded already, if it has: its choice, the override included
        var (loadedMajor, loadedMinor) = LoadedByRuntime();
        if (loadedMajor > 0) yield return ("libicuuc.so." + loadedMajor, loadedMajor, loadedMinor);
        string? pinned = Environment.GetEnvironmentVariable("CLR_ICU_VERSION_OVERRIDE");
        if (!string.IsNullOrWhiteSpace(pinned))
        {
            string[] parts = pinned.Trim().Split('.');
            if (int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major))
            {
                int minor = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) ? m : -1;
                yield return ("libicuuc.so." + major, major, minor);
                if (minor >= 0) yield return ("libicuuc.so." + major + "." + minor, major, minor);
            }
        }
        for (int major = NewestMajor; major >= OldestMajor; major--) yield return ("libicuuc.so." + major, major, -1);
    }

    // The major and minor of the libicuuc.so.NN.M mapped into this process, or -1 where none is.
    private static (int Major, int Minor) LoadedByRuntime()
    {
        const string Name = "/libicuuc.so.";
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf(Name, StringComparison.Ordinal);
                if (at < 0) continue;
                string[] parts = line[(at + Name.Length)..].Split('.');
                if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)) continue;
                int minor = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) ? m : -1;
                return (major, minor);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return (-1, -1);
    }

    private static IEnumerable<string> Suffixes(int major, int minor)
    {
        yield return "";
        if (major < 0) yield break;
        yield return "_" + major;
        for (int m = Math.Max(minor, 0); m <= (minor >= 0 ? minor : 5); m++) yield return "_" + major + "_" + m;
    }

    // On Windows from the system folder alone, so that no icu.dll beside the game or in the working folder is taken.
    private static bool TryLoad(string name, out nint lib) =>
        OperatingSystem.IsWindows()
            ? NativeLibrary.TryLoad(name, typeof(SystemIcu).Assembly, DllImportSearchPath.System32, out lib)
            : NativeLibrary.TryLoad(name, out lib);

    /// <summary>A line break iterator on the root locale's rules, or 0 where ICU cannot make one (its data missing).</summary>
    public nint OpenLineIterator(out int status)
    {
        int s = 0;
        byte root = 0;
        nint it = _open(LineIterator, &root, null, 0, &s);
        status = s;
        return s > 0 ? 0 : it;
    }

    /// <summary>Points the iterator at a text; it must stay pinned while the iterator is used.</summary>
    public bool SetText(nint iterator, char* text, int length)
    {
        int s = 0;
        _setText(iterator, text, length, &s);
        return s <= 0;
    }

    public int First(nint iterator) => _first(iterator);

    /// <summary>The next break after the current one, or -1 at the end.</summary>
    public int Next(nint iterator) => _next(iterator);

    public int RuleStatus(nint iterator) => _ruleStatus(iterator);

    /// <summary>ICU's UCharDirection of a code point.</summary>
    public int Direction(int cp) => _charDirection(cp);

    /// <summary>0 none, 1 opening, 2 closing.</summary>
    public int BracketType(int cp) => _intProperty(cp, BracketTypeProperty);

    public int PairedBracket(int cp) => _pairedBracket(cp);

    /// <summary>The first code point of the canonical decomposition, or the code point itself where it has none.</summary>
    public int Canonical(int cp)
    {
        // 1: the decomposition type "canonical"
        if (_nfd == 0 || _intProperty(cp, DecompositionTypeProperty) != 1) return cp;
        char* d = stackalloc char[8];
        int s = 0;
        int n = _decomposition(_nfd, cp, d, 8, &s);
        if (s > 0 || n <= 0) return cp;
        return Utf.At(new ReadOnlySpan<char>(d, n), 0, out _);
    }
}
