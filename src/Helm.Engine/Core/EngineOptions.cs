namespace Helm.Engine;

/// <summary>How to start the engine.</summary>
public sealed class EngineOptions
{
    /// <summary>Preferences, log and save files live here; null keeps everything in memory.</summary>
    public string? DataDir { get; set; }

    /// <summary>
    /// A data folder (or a file in it) that others may write is repaired (their write permission taken away) instead of
    /// refused: the app's own default folder, which the player never chose, is mended rather than left unusable.
    /// </summary>
    public bool RepairDataFolderMode { get; set; }

    /// <summary>The shipped content folder; defaults to "content" beside the program.</summary>
    public string ContentDir { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public DevicePlatform Platform { get; set; } = DevicePlatform.Desktop;

    /// <summary>The longest frame the game sees (<see cref="Time.maximumDeltaTime"/>): a stall or a minimised window never jumps it.</summary>
    public float MaximumDeltaTime { get; set; } = Time.DefaultMaximumDeltaTime;

    /// <summary>
    /// A window frame waits for neither the frame rate nor the display's refresh: for measuring what a frame costs.
    /// A developer's setting (HELM_DEV_UNCAPPED=1); the game itself still sees the frame rate it asks for.
    /// </summary>
    public bool Uncapped { get; set; }

    /// <summary>Frame length of the headless backend.</summary>
    public float FixedStep { get; set; } = 1f / 60f;

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    /// <summary>
    /// Sizes a real window from the screen instead (the design's portrait aspect at most about 90 % of the screen's
    /// height); <see cref="WindowWidth"/> and <see cref="WindowHeight"/> then give only the aspect. Headless runs ignore it.
    /// </summary>
    public bool FitWindowToScreen { get; set; }

    public string Title { get; set; } = "Helm";

    /// <summary>Puts a real window back where the last run left it (a preference) and remembers it at quit.</summary>
    public bool RememberWindow { get; set; }

    /// <summary>A PNG for the window's icon; null or missing leaves the system's own.</summary>
    public string? IconFile { get; set; }

    public IInputSource? ScriptedInput { get; set; }

    public bool EchoLogToConsole { get; set; } = true;

    public Color ClearColor { get; set; } = Color.FromRgb(0x1b1f2a);

    /// <summary>Replaces the backend's audio device (tests pass a <see cref="RecordingAudioDevice"/>).</summary>
    public Func<IAudioDevice>? AudioDevice { get; set; }

    /// <summary>Replaces the backend's haptics service (tests pass a <see cref="RecordingHaptics"/>).</summary>
    public Func<IHapticsService>? Haptics { get; set; }

    /// <summary>Replaces the backend's link opener (tests pass a <see cref="RecordingUrlOpener"/>).</summary>
    public Func<IUrlOpener>? UrlOpener { get; set; }
}
