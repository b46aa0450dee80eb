using Helm.Engine;

namespace Helm.Testing;

/// <summary>
/// Boots the headless engine on a fresh data folder and steps it in fixed frames, so that tests
/// read as scripts: <c>h.Step(0.5f)</c>, <c>h.Frames(3)</c>, <c>h.Restart()</c>.
/// </summary>
public sealed class EngineHarness : IFrameStepper, IDisposable
{
    private readonly bool _ownsDir;
    private readonly List<string> _log = new();
    private readonly Action<EngineOptions>? _configure;
    private readonly Action? _afterBoot;

    /// <param name="afterBoot">Runs after every boot (the first and each <see cref="Restart"/>), before any frame.</param>
    public EngineHarness(string? dataDir = null, Action<EngineOptions>? configure = null, float step = 1f / 60f, Action? afterBoot = null)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "helm-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        StepSeconds = step;
        _configure = configure;
        _afterBoot = afterBoot;
        Boot();
    }

    public string DataDir { get; }

    public float StepSeconds { get; }

    /// <summary>Every log line since the harness booted, with its type (a copy: lines may come from other threads).</summary>
    public IReadOnlyList<string> LogLines
    {
        get { lock (_log) return _log.ToArray(); }
    }

    public static string ContentDir => FindContentDir();

    /// <summary>Runs exactly one frame of the given length (default: one fixed step).</summary>
    public void Frame(float? seconds = null) => EngineHost.Step(seconds ?? StepSeconds);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs fixed frames until at least this much time has passed.</summary>
    public void Step(float seconds)
    {
        int n = (int)Math.Round(seconds / StepSeconds);
        if (n == 0 && seconds > 0) n = 1;
        Frames(n);
    }

    /// <summary>Quits the engine (quit callbacks, preferences saved) and boots it again on the same data folder.</summary>
    public void Restart()
    {
        EngineHost.Shutdown();
        Boot();
    }

    public void Quit() => EngineHost.Shutdown();

    /// <summary>Resizes the (headless) window, as a player dragging its edge would.</summary>
    public void SetWindowSize(int width, int height) => Screen.Set(width, height);

    /// <summary>Until disposed, every flush to disk fails with the system error <paramref name="errno"/> (28: the disk is full).</summary>
    public static IDisposable FailingFlushes(int errno = 28)
    {
        AtomicFile.Fsync = _ => errno;
        return new Undo(AtomicFile.ResetFsync);
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public bool Logged(string fragment) => LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    private void Boot()
    {
        // Tests step exactly the frame lengths they ask for; the frame cap has tests of its own.
        var options = new EngineOptions { DataDir = DataDir, ContentDir = FindContentDir(), FixedStep = StepSeconds, EchoLogToConsole = false, MaximumDeltaTime = float.PositiveInfinity };
        _configure?.Invoke(options);
        Log.ResetSubscribers();
        Log.MessageReceived += (msg, _, type) =>
        {
            lock (_log) _log.Add($"[{type}] {msg}");
        };
        EngineHost.Boot(new HeadlessBackend(), options);
        _afterBoot?.Invoke();
    }

    public void Dispose()
    {
        EngineHost.Shutdown();
        Log.ResetSubscribers();
        if (_ownsDir)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static string FindContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Helm.sln")) && Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
