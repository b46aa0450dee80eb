/*
 * Turns the argument array into one settings object in a single left-to-right pass. Parse starts
 * from an instance holding the defaults and overwrites what the flags name; the private setters
 * keep it unchanged for callers afterwards. Bad input is signalled inside by FormatException, from
 * the switch, Value, ParseWindow or FullPath, and Parse turns the first one into a null result
 * plus a message, which Main prints before exiting with 2. Flags are checked one at a time, never
 * against each other, and whether a scene exists is left to Main.
 */
using System.Globalization;
using Helm.Engine;

namespace Helm.App;

/// <summary>The app's flags, parsed strictly: an unknown flag or a bad value is an error, not a guess.</summary>
internal sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null sets no time limit; a stored value is finite and above zero. For a report, Main takes
    /// this as the expected length, else Frames / 60, so --frames 600 counts as 10 seconds, else
    /// 3600.
    /// </summary>
    public double? Seconds { get; private set; }
    public int? Frames { get; private set; }
    /// <summary>
    /// Main compares this text with DefaultDataDir() to decide whether the folder's mode may be
    /// repaired, so without the flag it must stay exactly what that method returns.
    /// </summary>
    public string DataDir { get; private set; } = DefaultDataDir();
    /// <summary>The player's build runs against the (simulated) native host, as the phone build does.</summary>
    public DevicePlatform Platform { get; private set; } = DevicePlatform.Android;
    /// <summary>
    /// Null means the registry's start scene. The name is stored unchecked; Main refuses one that
    /// is not registered.
    /// </summary>
    public string? Scene { get; private set; }
    public string? Screenshot { get; private set; }
    public string? InputFile { get; private set; }
    public string? Report { get; private set; }
    public double Warmup { get; private set; } = DefaultWarmupSeconds;
    public bool Help { get; private set; }
    public bool ShowVersion { get; private set; }
    /// <summary>
    /// Null means no agent, while 0 is a real request for a free port, so test HasValue rather than
    /// comparing with zero. Any port also switches the developer tools on, even when Dev is false.
    /// </summary>
    public int? AgentPort { get; private set; }

    /// <summary>The developer tools (test mode, log, debug overlay, clock travel); see <see cref="DeveloperMode"/>.</summary>
    public bool Dev { get; private set; }

    /// <summary>A fixed window size in pixels; null fits the window to the screen.</summary>
    public (int Width, int Height)? Window { get; private set; }

    /// <summary>Game seconds of a measured run left out of its figures (scene loads, first draws, caches filling).</summary>
    public const double DefaultWarmupSeconds = 60;

    /// <summary>
    /// DoNotVerify returns the path even if the folder does not exist yet; the default option would
    /// give an empty one, leaving the relative path "helm".
    /// </summary>
    public static string DefaultDataDir() =>
        // Only named here, never made: --help and --version must work with a home that cannot be written.
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "helm");

    /// <summary>
    /// Built once, when the type is initialised. Flags and defaults are typed out by hand, apart
    /// from the data folder, so a change to a case in Parse or to DefaultWarmupSeconds needs the
    /// same change here.
    /// </summary>
    public static readonly string Usage = string.Join('\n',
        "usage: helm [flags]",
        "  --headless             no window; fixed 60 fps steps (default: a window)",
        "  --seconds S            stop after S seconds of game time and quit cleanly (default: run until closed)",
        "  --frames N             stop after N frames and quit cleanly (default: run until closed)",
        "  --data-dir DIR         where preferences, logs and save files live (default: " + DefaultDataDir() + ")",
        "  --platform P           simulated device platform: android (the player's build on the simulated native",
        "                         host), desktop (the desktop proxy's canned developer answers) or ios (default: android)",
        "  --dev                  developer tools: test mode and log through the host's answers, the test switches,",
        "                         the F1 debug panel and F2/F3 clock travel (default: off, the player's build)",
        "  --window WxH           a fixed window size in pixels, e.g. 540x960 (default: fitted to the screen)",
        "  --scene NAME           start in another registered scene (default: the start scene)",
        "  --screenshot FILE      write a PNG of the window when the run ends (default: none)",
        "  --input FILE           replay scripted touches: lines 'TIME X Y down|move|up' or 'TIME key NAME' (default: none)",
        "  --report FILE          measure every frame; when the run ends write frame times, collections, memory and",
        "                         live object counts to FILE and print them (default: none)",
        "  --warmup S             game seconds at the start of a measured run left out of its figures (default: 60)",
        "  --agent PORT           let test tools drive the game over 127.0.0.1:PORT (0: a free port; see docs/agent.md)",
        "  --version              print the game's version",
        "  --help                 print this help");

    /// <summary>Parses the arguments; on failure returns null and the message to print.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        // Value moves i as well: for "--seconds 5 --dev" it steps from 0 to 1, and the loop then
        // goes on to 2, the next flag.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Value()
            {
                // A following flag counts as a missing value, so "--scene --dev" fails instead of
                // naming a scene "--dev". A single dash passes, which lets "-5" reach the range
                // checks and their clearer messages.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                // Names match exactly, case included, and a repeated flag keeps its last value.
                switch (a)
                {
                    case "--headless": c.Headless = true; break;
                    // Parsing goes on after this, so "--help --bogus" ends in the error, not the
                    // help.
                    case "--help": case "-h": c.Help = true; break;
                    case "--version": c.ShowVersion = true; break;
                    case "--seconds":
                        string s = Value();
                        // The invariant culture reads "2.5" alike on every machine. NaN and
                        // Infinity parse as doubles, and NaN <= 0 is false, so the finite check is
                        // what stops them.
                        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double sec) || sec <= 0 || !double.IsFinite(sec))
                            throw new FormatException($"--seconds needs a positive number, got {Quoted.Of(s)}");
                        c.Seconds = sec;
                        break;
                    case "--frames":
                        string f = Value();
                        // A number too large for an int fails to parse and gets the same message.
                        if (!int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0)
                            throw new FormatException($"--frames needs a positive whole number, got {Quoted.Of(f)}");
                        c.Frames = n;
                        break;
                    case "--data-dir": c.DataDir = FullPath(a, Value()); break;
                    case "--platform":
                        string p = Value();
                        c.Platform = p.ToLowerInvariant() switch
                        {
                            "desktop" => DevicePlatform.Desktop,
                            "android" => DevicePlatform.Android,
                            "ios" => DevicePlatform.IOS,
                            _ => throw new FormatException($"--platform must be desktop, android or ios, got {Quoted.Of(p)}"),
                        };
                        break;
                    case "--scene": c.Scene = Value(); break;
                    case "--dev": c.Dev = true; break;
                    case "--window": c.Window = ParseWindow(Value()); break;
                    case "--report": c.Report = FullPath(a, Value()); break;
                    case "--warmup":
                        string w = Value();
                        if (!double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out double warm) || warm < 0 || !double.IsFinite(warm))
                            throw new FormatException($"--warmup needs a number of seconds, 0 or more, got {Quoted.Of(w)}");
                        c.Warmup = warm;
                        break;
                    case "--screenshot": c.Screenshot = FullPath(a, Value()); break;
                    case "--input":
                        // Made absolute first, so the message shows where the file was looked for.
                        // Reading it comes later, and Main handles a failure there.
                        c.InputFile = FullPath(a, Value());
                        if (!File.Exists(c.InputFile)) throw new FormatException($"--input file {Quoted.Of(c.InputFile)} does not exist");
                        break;
                    case "--agent":
                        string ap = Value();
                        // NumberStyles.None takes digits only: "-1" fails to parse, so only the
                        // upper bound needs a test.
                        if (!int.TryParse(ap, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65535)
                            throw new FormatException($"--agent needs a port from 0 to 65535, got {Quoted.Of(ap)}");
                        c.AgentPort = port;
                        break;
                    default: throw new FormatException($"unknown flag {Quoted.Of(a)}");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return c;
    }

    // "WxH" in pixels; a window smaller than a thumbnail or larger than any screen is a typo.
    private static (int, int) ParseWindow(string v)
    {
        // "540x" gives an empty second part, which fails to parse, and "1x2x3" gives three parts;
        // both end at the throw.
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWindow and <= MaxWindow && h is >= MinWindow and <= MaxWindow)
            return (w, h);
        throw new FormatException($"--window needs WIDTHxHEIGHT in pixels, each {MinWindow} to {MaxWindow}, got {Quoted.Of(v)}");
    }

    // A path flag's value: not blank, and a path this system can name.
    private static string FullPath(string flag, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new FormatException($"{flag} needs a path, got {Quoted.Of(value)}");
        try
        {
            // Resolves against the current directory without needing the path to exist.
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Parse catches only FormatException; any other type would escape it instead of
            // becoming a message.
            throw new FormatException($"{flag} needs a path, got {Quoted.Of(value)}", e);
        }
    }

    /// <summary>
    /// Both bounds are inclusive and apply to each side: 100x100 passes, 99x960 does not.
    /// </summary>
    private const int MinWindow = 100;
    private const int MaxWindow = 16384;
}
