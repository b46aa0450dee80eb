namespace Helm.Engine;

/// <summary>
/// Boots a backend and runs frames. One frame, in order: time, input, scene loading, bundle loading, coroutines,
/// Start, Update, frame systems (tweens, UI stage), LateUpdate, destroys, audio, draw, and a quit if one was asked for.
/// </summary>
public static class EngineHost
{
    private sealed class Hook<T>(int order, T action, int seq, HookList<T> owner) : IDisposable
    {
        public readonly int Order = order;
        public readonly int Seq = seq;
        public readonly T Action = action;
        public bool Removed;

        /// <summary>For a draw layer: whether it now covers the whole window with opaque pixels.</summary>
        public Func<bool>? Covers;

        public void Dispose()
        {
            Removed = true;
            owner.Changed = true;
        }
    }

    // The hooks in order, and the array a frame walks: made again only when a hook comes or goes, so a hook may
    // add or remove hooks while the frame runs them without the frame copying the list every time.
    private sealed class HookList<T>
    {
        public readonly List<Hook<T>> Items = new();
        public Hook<T>[] Running = [];
        public bool Changed;

        public void Clear()
        {
            Items.Clear();
            Running = [];
            Changed = false;
        }
    }

    private static readonly HookList<Action> s_systems = new();
    private static readonly HookList<Action<IRenderer>> s_drawLayers = new();
    private static int s_hookSeq;
    private static IWindow? s_window;
    private static IFrameClock s_clock = new SteppedClock();
    private static EngineOptions s_options = new();

    /// <summary>The window's background, which shows in the bands beside a design of another shape.</summary>
    public static Color clearColor => s_options.ClearColor;
    private static bool s_quitRequested;
    private static bool s_paused;
    private static string? s_screenshotPath;
    private static volatile bool s_frontRequested;
    private static int s_frontCheckFrames;
    private static Action<bool>? s_frontAnswer;

    public static Backend? Backend { get; private set; }

    public static IRenderer Renderer { get; private set; } = new NullRenderer();

    public static IAudioDevice Audio { get; private set; } = new SilentAudioDevice();

    /// <summary>Opens links outside the game (<see cref="Application.TryOpenURL"/>).</summary>
    public static IUrlOpener UrlOpener { get; private set; } = new RecordingUrlOpener();

    public static bool IsRunning { get; private set; }

    /// <summary>
    /// Raised at the end of every <see cref="Boot"/>, after every layer's statics were reset. Per-run state belongs
    /// in the reset registry (<see cref="StaticReset"/>), which runs in a known order; this stays for outside code.
    /// </summary>
    public static event Action? Booted;

    public static bool HasQuit { get; private set; }

    public static bool IsHeadless => s_window == null;

    public static bool IsPaused => s_paused;

    /// <summary>The stepped clock of the headless backend (null with a real clock).</summary>
    public static SteppedClock? SteppedClock => s_clock as SteppedClock;

    // The frame's hooks and the last run's requests; the boot sets the backend, clock and options itself.
    internal static void ResetStatics()
    {
        s_systems.Clear();
        s_drawLayers.Clear();
        s_hookSeq = 0;
        s_pendingFinalScreenshot = null;
        s_quitRequested = false;
        s_paused = false;
        HasQuit = false;
        s_screenshotPath = null;
        s_frontRequested = false;
        s_frontCheckFrames = 0;
        s_frontAnswer = null;
    }

    /// <summary>
    /// Asks, from any thread, for the window to come to the front at the next frame (a second start of the game);
    /// a few frames later <paramref name="answer"/> learns on the main thread whether the window has the focus.
    /// </summary>
    public static void RequestBringToFront(Action<bool> answer)
    {
        s_frontAnswer = answer;
        s_frontRequested = true;
    }

    // Frames the window system gets to hand the focus over before the answer is given.
    private const int FrontCheckFrames = 10;

    private static void BringToFrontIfAsked()
    {
        if (s_window == null) return;
        if (s_frontRequested)
        {
            s_frontRequested = false;
            s_window.BringToFront();
            s_frontCheckFrames = FrontCheckFrames;
        }
        else if (s_frontCheckFrames > 0 && (--s_frontCheckFrames == 0 || s_window.IsFocused && !s_window.IsMinimized))
        {
            s_frontCheckFrames = 0;
            s_frontAnswer?.Invoke(s_window.IsFocused && !s_window.IsMinimized);
        }
    }

    /// <summary>
    /// Resets the engine's statics, loads the preferences of the data folder, opens the backend, then resets every
    /// layer above the engine (<see cref="StaticReset"/> has the order).
    /// </summary>
    public static void Boot(Backend backend, EngineOptions options)
    {
        if (IsRunning) Shutdown();
        s_options = options;
        // the Unicode break rules and character data load on a worker while the game starts
        Text.LineBreaks.WarmUp();
        StaticReset.ResetEngine();
        Time.maximumDeltaTime = options.MaximumDeltaTime;
        Log.EchoToConsole = options.EchoLogToConsole;
        // Before anything touches the folder: that it is the player's own, then that no other instance uses it.
        var repaired = options.DataDir == null ? [] : DataFolderCheck.Verify(options.DataDir, options.RepairDataFolderMode);
        DataFolderLock.Acquire(options.DataDir);

        Log.OpenFile(options.DataDir);
        foreach (var line in repaired) Log.Warning(line);
        Application.platform = options.Platform;
        Application.persistentDataPath = options.DataDir ?? string.Empty;
        Application.dataPath = options.ContentDir;
        // the fonts and the first text's layout are readied on a worker while the window opens
        Text.Fonts.WarmUp();
        PlayerPrefs.Load(options.DataDir);

        Backend = backend;
        s_window = backend.CreateWindow(options);
        Renderer = backend.CreateRenderer(s_window);
        Audio = options.AudioDevice?.Invoke() ?? backend.CreateAudio();
        if (!Audio.IsAvailable && s_window != null) Log.Warning("no audio device: the game plays silently");
        AudioEngine.Device = Audio;
        Haptics.Use(options.Haptics?.Invoke() ?? backend.CreateHaptics());
        UrlOpener = options.UrlOpener?.Invoke() ?? backend.CreateUrlOpener();
        s_clock = backend.CreateClock(options);
        var input = backend.CreateInput(s_window);
        if (input != null) Input.AddSource(input);
        if (options.ScriptedInput != null) Input.AddSource(options.ScriptedInput);
        Input.AddSource(InjectedInput.InputSource);
        if (s_window != null && options.RememberWindow) WindowBasics.Restore(s_window);
        if (s_window != null) Screen.Set(s_window.Width, s_window.Height);
        else Screen.Set(options.WindowWidth, options.WindowHeight);
        IsRunning = true;
        Application.isPlaying = true;
        StaticReset.ResetAll();
        Booted?.Invoke();
    }

    /// <summary>Adds a per-frame system that runs after every Update (lower order first; the order is a slot of <see cref="FrameOrder.Systems"/>).</summary>
    public static IDisposable AddSystem(int order, Action update) => Add(s_systems, order, update);

    /// <summary>Adds something to draw each frame (lower order is drawn first, so further back; the order is a slot of <see cref="FrameOrder.Draw"/>).</summary>
    public static IDisposable AddDrawLayer(int order, Action<IRenderer> draw) => Add(s_drawLayers, order, draw);

    /// <summary>
    /// Adds a draw layer that at times covers the whole window with opaque pixels (a full-screen ad, a veil at full
    /// strength): while <paramref name="coversWindow"/> says so, the layers under it are not drawn at all.
    /// </summary>
    public static IDisposable AddDrawLayer(int order, Action<IRenderer> draw, Func<bool> coversWindow)
    {
        var hook = (Hook<Action<IRenderer>>)Add(s_drawLayers, order, draw);
        hook.Covers = coversWindow;
        return hook;
    }

    /// <summary>Asks for a quit at the end of this frame; safe from any thread (a signal handler asks on its own).</summary>
    public static void RequestQuit() => Volatile.Write(ref s_quitRequested, true);

    /// <summary>A quit was asked for and the frame loop will honour it at the end of the frame.</summary>
    public static bool QuitRequested => Volatile.Read(ref s_quitRequested);

    /// <summary>Asks for a PNG of the window at the end of the next drawn frame.</summary>
    public static void RequestScreenshot(string path) => s_screenshotPath = path;

    /// <summary>Moves the application to or from the background; components get OnApplicationPause.</summary>
    public static void SetApplicationPaused(bool paused)
    {
        if (paused == s_paused) return;
        s_paused = paused;
        AudioListener.away = paused;
        World.Broadcast(Lifecycle.Pause, paused);
    }

    /// <summary>Runs one frame; <paramref name="seconds"/> overrides the stepped clock's length for it.</summary>
    public static void Step(float? seconds = null)
    {
        if (!IsRunning) throw new InvalidOperationException("the engine is not booted");
        AllocationProbe.Mark();
        if (seconds.HasValue && s_clock is SteppedClock sc) sc.Next = seconds.Value;
        Time.Advance(s_clock.NextFrame(Application.targetFrameRate));
        Input.Poll();
        if (s_window != null)
        {
            if (WindowBasics.FullscreenToggleAsked()) s_window.SetFullscreen(!s_window.IsFullscreen);
            BringToFrontIfAsked();
            Screen.Set(s_window.Width, s_window.Height);
            bool away = s_window.IsMinimized || !s_window.IsFocused;
            if (away != s_paused) Log.Info(away ? "window: away (minimised or unfocused); the game pauses" : "window: back; the game resumes");
            SetApplicationPaused(away);
        }
        AllocationProbe.Phase("time and input");
        SceneManager.Step(Time.unscaledDeltaTime);
        AssetBundleLoads.Step();
        AllocationProbe.Phase("scene and bundle loads");
        Coroutines.Step();
        AllocationProbe.Phase("coroutines");
        World.RunStarts();
        AllocationProbe.Phase("starts");
        World.RunStage(Lifecycle.Update);
        RunHooks(s_systems, s_runSystem);
        World.RunStage(Lifecycle.LateUpdate);
        World.FlushDestroys();
        AllocationProbe.Phase("destroys");
        AudioEngine.Step(Time.unscaledDeltaTime);
        AllocationProbe.Phase("audio");
        Draw();
        AllocationProbe.Phase("draw");
        if (QuitRequested || (s_window?.CloseRequested ?? false)) Shutdown();
    }

    /// <summary>Runs frames until a quit, the window closing, or a limit is reached; then shuts down.</summary>
    public static void Run(int? maxFrames = null, double? maxSeconds = null, IFrameObserver? observer = null)
    {
        int frames = 0;
        while (IsRunning)
        {
            bool last = (maxFrames.HasValue && frames + 1 >= maxFrames) || (maxSeconds.HasValue && Time.timeAsDouble + 1e-9 >= maxSeconds.Value - s_options.FixedStep);
            if (last && s_pendingFinalScreenshot != null) s_screenshotPath = s_pendingFinalScreenshot;
            observer?.FrameStarting();
            Step();
            frames++;
            observer?.FrameEnded(last || !IsRunning);
            if (last && IsRunning) Shutdown();
        }
    }

    private static string? s_pendingFinalScreenshot;

    internal static int SystemCount => s_systems.Items.Count(h => !h.Removed);

    /// <summary>The orders of the frame systems now registered, in running order (for tests and diagnostics).</summary>
    public static int[] SystemOrders() => s_systems.Items.Where(h => !h.Removed).Select(h => h.Order).ToArray();

    /// <summary>The orders of the draw layers now registered, back to front (for tests and diagnostics).</summary>
    public static int[] DrawLayerOrders() => s_drawLayers.Items.Where(h => !h.Removed).Select(h => h.Order).ToArray();

    internal static int DrawLayerCount => s_drawLayers.Items.Count(h => !h.Removed);

    /// <summary>Used by <see cref="Run"/>: the screenshot taken in the last frame of the run.</summary>
    public static void ScreenshotOnLastFrame(string? path) => s_pendingFinalScreenshot = path;

    /// <summary>Quit sequence: OnApplicationQuit everywhere, preferences saved, every object destroyed, backend closed.</summary>
    public static void Shutdown()
    {
        if (!IsRunning) return;
        IsRunning = false;
        World.Broadcast(Lifecycle.Quit);
        if (s_window != null && s_options.RememberWindow) WindowBasics.Remember(s_window);
        PlayerPrefs.Save();
        BackgroundWrites.Flush();
        World.DestroyScene(World.Active);
        World.DestroyScene(World.Persistent);
        Coroutines.ResetStatics();
        Application.isPlaying = false;
        HasQuit = true;
        s_window?.Dispose();
        s_window = null;
        AudioEngine.StopAll();
        Audio.Dispose();
        Log.CloseFile();
        DataFolderLock.Release();
    }

    private static void Draw()
    {
        if (s_window != null) s_window.BeginFrame();
        Renderer.Clear(s_options.ClearColor);
        RunHooks(s_drawLayers, s_drawLayer, TopCoveringLayer());
        if (s_window != null)
        {
            if (s_screenshotPath != null)
            {
                if (s_window.CaptureScreenshot(s_screenshotPath)) Log.Info("screenshot written to " + s_screenshotPath);
                else Log.Error("screenshot could not be written to " + s_screenshotPath);
                s_screenshotPath = null;
            }
            // Away, the window draws few frames: nobody looks, and the machine has other work.
            s_window.EndFrame(s_paused ? WindowBasics.AwayRate(Application.targetFrameRate) : Application.targetFrameRate);
            SettledMemory.FrameEnded();
        }
        else if (s_screenshotPath != null)
        {
            Log.Warning("no window in headless mode: screenshot skipped (" + s_screenshotPath + ")");
            s_screenshotPath = null;
        }
    }

    private static readonly Action<Action> s_runSystem = h => h();
    private static readonly Action<Action<IRenderer>> s_drawLayer = h => h(Renderer);

    private static IDisposable Add<T>(HookList<T> list, int order, T action)
    {
        var h = new Hook<T>(order, action, s_hookSeq++, list);
        list.Items.Add(h);
        list.Items.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        list.Changed = true;
        return h;
    }

    // The topmost draw layer that covers the window now: nothing under it would be seen.
    private static int TopCoveringLayer()
    {
        Refresh(s_drawLayers);
        var layers = s_drawLayers.Running;
        for (int i = layers.Length - 1; i >= 0; i--)
        {
            var h = layers[i];
            if (h.Removed || h.Covers == null) continue;
            try
            {
                if (h.Covers()) return i;
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        return 0;
    }

    private static void Refresh<T>(HookList<T> list)
    {
        if (!list.Changed) return;
        list.Items.RemoveAll(h => h.Removed);
        list.Running = list.Items.ToArray();
        list.Changed = false;
    }

    private static void RunHooks<T>(HookList<T> list, Action<T> run, int from = 0) where T : Delegate
    {
        Refresh(list);
        var running = list.Running;
        for (int i = from; i < running.Length; i++)
        {
            var h = running[i];
            if (h.Removed) continue;
            try
            {
                if (AllocationProbe.On) AllocationProbe.Run(run, h.Action);
                else run(h.Action);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
