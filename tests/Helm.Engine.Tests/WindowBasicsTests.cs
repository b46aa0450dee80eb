/*
 * Boots the static EngineHost on a window object the test holds, changes that window or a key,
 * steps a frame and checks what the engine did in answer. Tests of the remembered placement boot
 * more than once: Shutdown stores the placement and the next Boot reads it from the same data
 * folder, so a Shutdown must come between two boots. Dispose ends the last engine and removes the
 * folder.
 */
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>
/// The desktop basics of the game window, on the headless engine with a stand-in window whose focus, minimising,
/// place and fullscreen state the test sets: the engine reads them each frame as it reads the real one.
/// </summary>
public sealed class WindowBasicsTests : IDisposable
{
    /// <summary>
    /// Size and fullscreen are read from Placement, so a single Place or SetFullscreen call changes
    /// them together and they can't disagree.
    /// </summary>
    private sealed class FakeWindow : IWindow
    {
        public int Width => Placement.Width;
        public int Height => Placement.Height;
        public bool CloseRequested => false;
        public bool IsMinimized { get; set; }
        public bool IsFocused { get; set; } = true;
        public bool IsFullscreen => Placement.Fullscreen;
        /// <summary>
        /// The starting place is also the expected value wherever a test says that the engine left
        /// the window alone.
        /// </summary>
        public WindowPlacement Placement { get; private set; } = new(100, 50, 540, 960, false);
        public (int X, int Y, int Width, int Height) VisibleArea { get; set; } = (0, 0, 1920, 1080);
        /// <summary>
        /// Kept from EndFrame, the one place where the engine tells the window its frame rate.
        /// </summary>
        public int LastFrameRate;

        public void SetFullscreen(bool on) => Placement = Placement with { Fullscreen = on };
        public void Place(WindowPlacement placement) => Placement = placement;
        public void BeginFrame() { }
        public bool CaptureScreenshot(string path) => false;
        public void EndFrame(int targetFrameRate) => LastFrameRate = targetFrameRate;
        public void Dispose() { }
    }

    /// <summary>
    /// Returns the very window the test holds, so that what the test sets is what the engine sees.
    /// </summary>
    private sealed class WindowedHeadless(FakeWindow window) : HeadlessBackend
    {
        public override IWindow CreateWindow(EngineOptions options) => window;
    }

    // Keys as the window's keyboard reports them: pressed this frame, or held.
    private sealed class Keyboard : IInputSource
    {
        public bool AltHeld;

        /// <summary>
        /// Reports Alt alone; other key presses come from Input.SimulateKey. Held keys are added on
        /// each poll for as long as AltHeld is set.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            if (AltHeld) frame.KeysHeld.Add(Key.Alt);
        }
    }

    private readonly Keyboard _keyboard = new();

    /// <summary>
    /// Keeps each call in order, so a repeated or missing pause shows up and not just the last
    /// state.
    /// </summary>
    private sealed class PauseRecorder : MonoBehaviour
    {
        public readonly List<bool> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case its own
    /// empty store, shared by the boots within it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "helm-window-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingAudioDevice _audio = new();

    /// <summary>
    /// With no window given a new one at the default place is made, so a placement that differs
    /// after a second boot can only have come from the store.
    /// </summary>
    private FakeWindow Boot(FakeWindow? window = null, bool remember = true)
    {
        window ??= new FakeWindow();
        EngineHost.Boot(new WindowedHeadless(window), new EngineOptions
        {
            DataDir = _dir,
            ContentDir = EngineHarness.ContentDir,
            EchoLogToConsole = false,
            RememberWindow = remember,
            AudioDevice = () => _audio,
            ScriptedInput = _keyboard,
        });
        return window;
    }

    public void Dispose()
    {
        // Shutdown goes first because it may still write the placement into the folder. An
        // IOException from the delete, such as for a file in use, must not fail a test that
        // passed.
        EngineHost.Shutdown();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(Key.F11, false)]
    [InlineData(Key.Enter, true)]
    public void F11_and_Alt_Enter_toggle_fullscreen_and_the_Enter_reaches_nothing_else(Key key, bool alt)
    {
        var w = Boot();
        bool enterSeen = false;
        // Looks for Enter from inside the frame, as game code would, and keeps the result over
        // both rounds.
        EngineHost.AddSystem(FrameOrder.Systems.Stage, () => enterSeen |= Input.GetKeyDown(Key.Enter));
        for (int round = 0; round < 2; round++)
        {
            _keyboard.AltHeld = alt;
            Input.SimulateKey(key);
            EngineHost.Step(1f / 60);
            _keyboard.AltHeld = false;
            // Round 0 must switch fullscreen on and round 1 off again, so the key is a toggle and
            // acts once per press.
            Assert.Equal(round == 0, w.IsFullscreen);
        }
        Assert.False(enterSeen);
        Input.SimulateKey(Key.Enter); // Enter alone is still the game's
        EngineHost.Step(1f / 60);
        Assert.True(enterSeen);
        Assert.False(w.IsFullscreen);
    }

    [Fact]
    public void Size_place_and_fullscreen_are_remembered_and_put_back_inside_the_visible_screen()
    {
        var w = Boot();
        w.Place(new WindowPlacement(1500, 700, 600, 900, true));
        EngineHost.Shutdown();
        var again = Boot();
        // The size fits, so only the place moves: 1920 - 600 = 1320 and 1080 - 900 = 180.
        Assert.Equal(new WindowPlacement(1320, 180, 600, 900, true), again.Placement); // moved back onto the 1920 × 1080 screen
        EngineHost.Shutdown();

        var small = new FakeWindow { VisibleArea = (0, 0, 800, 600) };
        Boot(small);
        // The stored 600 × 900 is too tall for 800 × 600, so the height is cut to 600 and y
        // becomes 0. The width stays, and x becomes 800 - 600 = 200.
        Assert.Equal(new WindowPlacement(200, 0, 600, 600, true), small.Placement);
    }

    [Fact]
    public void A_window_of_a_fixed_size_is_neither_put_back_nor_remembered()
    {
        var w = Boot(remember: false);
        w.Place(new WindowPlacement(10, 10, 300, 300, false));
        EngineHost.Shutdown();
        // This boot does remember, so it would put the moved window back if the first one had
        // stored it. The key is checked before this engine shuts down, as that would store a
        // placement of its own.
        var again = Boot();
        Assert.Equal(new FakeWindow().Placement, again.Placement);
        Assert.False(PlayerPrefs.HasKey(WindowBasics.PrefKey));
    }

    /// <summary>
    /// In turn: too few fields, a size of 50 × 50, no numbers, and a last field of 7.
    /// </summary>
    [Theory]
    [InlineData("10,20,30")]
    [InlineData("10,20,50,50,0")]
    [InlineData("a,b,c,d,e")]
    [InlineData("10,20,600,800,7")]
    public void A_damaged_stored_placement_is_logged_and_the_window_keeps_its_fitted_place(string stored)
    {
        // Booted without remembering, so that the shutdown below doesn't overwrite the damaged
        // text with a good placement.
        Boot(remember: false);
        PlayerPrefs.SetString(WindowBasics.PrefKey, stored);
        PlayerPrefs.Save();
        EngineHost.Shutdown();
        var lines = new List<string>();
        // Subscribed before the boot, since the line is logged while the engine starts.
        Log.MessageReceived += (m, _, _) => lines.Add(m);
        var w = Boot();
        Log.ResetSubscribers();
        Assert.Equal(new FakeWindow().Placement, w.Placement);
        Assert.Contains(lines, l => l.StartsWith("window: the stored placement", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Focus_loss_and_minimise_pause_the_game_hold_its_sounds_mute_music_and_slow_the_frames(bool minimise)
    {
        var w = Boot();
        var go = new GameObject("listener");
        var recorder = go.AddComponent<PauseRecorder>();
        // 44100 samples at 44100 a second last one second, so the one-shot is still playing
        // through the short steps below.
        var clip = AudioClip.Create("tone", 44100, 1, 44100);
        var music = go.AddComponent<AudioSource>();
        // Exempt from the listener's pause, so this source must be silenced by its volume, while
        // the one-shot below is held.
        music.ignoreListenerPause = true;
        music.loop = true;
        music.clip = clip;
        music.Play();
        go.AddComponent<AudioSource>().PlayOneShot(clip);
        EngineHost.Step(1f / 60);
        Assert.Equal(60, w.LastFrameRate);

        if (minimise) w.IsMinimized = true; else w.IsFocused = false;
        EngineHost.Step(1f / 60);
        Assert.Equal([true], recorder.Calls);
        Assert.True(EngineHost.IsPaused);
        Assert.Equal(WindowBasics.AwayFrameRate, w.LastFrameRate);
        // Looping tells the two voices apart: the music loops and the one-shot does not.
        var musicVoice = _audio.Plays.Single(p => p.Settings.Loop);
        var soundVoice = _audio.Plays.Single(p => !p.Settings.Loop);
        Assert.Equal(0f, musicVoice.CurrentVolume);
        Assert.True(soundVoice.IsPaused);

        // Both are put back whichever case ran, as either one alone would keep the game paused.
        w.IsMinimized = false;
        w.IsFocused = true;
        EngineHost.Step(1f / 60);
        // Exactly one call for each change: staying away or coming back must not repeat it.
        Assert.Equal([true, false], recorder.Calls);
        Assert.Equal(60, w.LastFrameRate);
        Assert.Equal(1f, musicVoice.CurrentVolume);
        Assert.False(soundVoice.IsPaused);
    }

    /// <summary>
    /// 0.1 s is under the cap and passes unchanged; 5 s and an hour both come out as 1/3 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(5f, 1f / 3f)]
    [InlineData(3600f, 1f / 3f)]
    public void A_long_frame_moves_the_game_at_most_a_third_of_a_second(float frame, float expected)
    {
        Boot(); // the engine's own options, as the app boots it
        EngineHost.Step(frame);
        Assert.Equal(expected, Time.deltaTime, 5);
        Assert.Equal(frame, Time.unscaledDeltaTime, 5); // real time stays real: the clocks that need it still see the gap
        Assert.Equal(expected, Time.time, 5);
    }
}
