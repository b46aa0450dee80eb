using System.Globalization;
using System.Reflection;

namespace Helm.Engine;

/// <summary>Facts about the running application and its folders.</summary>
public static class Application
{
    public static DevicePlatform platform { get; internal set; } = DevicePlatform.Desktop;

    public static bool isMobilePlatform => platform != DevicePlatform.Desktop;

    public static bool isEditor => false;

    /// <summary>True while the engine runs frames.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>Frames per second the window paces itself to; the headless backend ignores it.</summary>
    public static int targetFrameRate { get; set; } = 60;

    public static bool runInBackground { get; set; } = true;

    private const string DefaultIdentifier = "com.helm.game";

    // Set once in the build (Directory.Build.props), read back from the assembly so nothing else restates it.
    private static readonly string DefaultVersion = BuildVersion();

    /// <summary>The build's version without the source revision the SDK appends after a '+'.</summary>
    public static string BuildVersion()
    {
        string? v = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return "0.0.0";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? v : v[..plus];
    }

    /// <summary>The writable folder for preferences, logs and save files.</summary>
    public static string persistentDataPath { get; internal set; } = string.Empty;

    /// <summary>The shipped content folder (built-in resources live under it).</summary>
    public static string dataPath { get; internal set; } = string.Empty;

    /// <summary>The shipped folder of raw files and asset bundles.</summary>
    public static string streamingAssetsPath => Path.Combine(dataPath, "StreamingAssets");

    public static string identifier { get; set; } = DefaultIdentifier;

    public static string version { get; set; } = DefaultVersion;

    /// <summary>
    /// The system the program really runs on ("Linux", "Windows", "macOS"), whatever device <see cref="platform"/>
    /// simulates: what the player's build names in its version line.
    /// </summary>
    public static string operatingSystem =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : Environment.OSVersion.Platform.ToString();

    /// <summary>The device's language as a two-letter code; settable so that tests and flags can choose it.</summary>
    public static string systemLanguage { get; set; } = MachineLanguage();

    /// <summary>The machine's language (LANG) as a two-letter code; the C and POSIX locales, which name none, are "en".</summary>
    public static string MachineLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        return culture.Name.Length == 0 ? "en" : culture.TwoLetterISOLanguageName;
    }

    /// <summary>Every log message (text, stack trace, type); same as <see cref="Log.MessageReceived"/>.</summary>
    public static event Action<string, string, LogType>? logMessageReceived
    {
        add => Log.MessageReceived += value;
        remove => Log.MessageReceived -= value;
    }

    /// <summary>Asks the engine to quit at the end of this frame: quit callbacks run and preferences are saved.</summary>
    public static void Quit() => EngineHost.RequestQuit();

    /// <summary>Opens a web or mail address with the system's opener, when there is one.</summary>
    public static void OpenURL(string url) => TryOpenURL(url);

    /// <summary>
    /// Opens a web (http, https) or mail (mailto) address with the system's opener; false when the address is not
    /// one of those or there is nothing to open it with, so that the game can say where the page is instead.
    /// </summary>
    public static bool TryOpenURL(string url)
    {
        OpenedUrls.Add(url);
        bool opened = EngineHost.UrlOpener.TryOpen(url);
        Log.Info("OpenURL -> " + url + (opened ? string.Empty : " (not opened)"));
        return opened;
    }

    /// <summary>Every address passed to <see cref="OpenURL"/> in this run, for tests and tools.</summary>
    public static List<string> OpenedUrls { get; } = new();

    internal static void ResetStatics()
    {
        platform = DevicePlatform.Desktop;
        isPlaying = false;
        targetFrameRate = 60;
        runInBackground = true;
        identifier = DefaultIdentifier;
        version = DefaultVersion;
        OpenedUrls.Clear();
        systemLanguage = MachineLanguage();
    }
}
