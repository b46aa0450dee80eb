using Helm.Engine;
using Helm.Slot;
using UI;
using UI.Reward;

namespace Helm.Bench;

/// <summary>
/// The started game on the main screen, headless at fixed 60 fps frames, loaded the way a long session loads it:
/// the slot machine shown (it spins by itself every 5.5 s), 1,000 per-frame listeners and 1,000 repeating timers.
/// <see cref="PrepareBusyWindow"/> brings it to a moment where everything moves at once: the reels mid-spin, the
/// coins of a reward burst in flight and landing, and the balances rolling up.
/// </summary>
public sealed class MainSceneRig : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "helm-bench-" + Guid.NewGuid().ToString("N"));
    private readonly object[] _listenerKeys;
    private int _calls;

    private sealed class FixedNetworkTime : INetworkTime
    {
        public bool HadInitNtpTime() => true;

        public long GetCurrentNtpTime() => 1_767_225_600_000; // 2026-01-01, so day counters never roll mid-run
    }

    public MainSceneRig(int listeners = 1000, int timers = 1000)
    {
        Directory.CreateDirectory(_dataDir);
        // Preferences go to disk on the writer thread, as in the app, so that a frame's figure holds no disk flush.
        BackgroundWrites.Enabled = true;
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions
        {
            DataDir = _dataDir,
            ContentDir = FindContent(),
            FixedStep = FrameSeconds,
            EchoLogToConsole = false,
        });
        StaticReset.ResetAll();
        SPlayer.networkTime = new FixedNetworkTime();
        SceneManager.Register(MainScene.SceneName, MainScene.Build);
        SceneManager.LoadScene(MainScene.SceneName);
        Frame();
        var scene = MainScene.current ?? throw new InvalidOperationException("the main scene did not start");
        scene.ShowSlotMachine();
        Machine = scene.slotMachine ?? throw new InvalidOperationException("the slot machine did not show");

        Action count = () => _calls++;
        _listenerKeys = new object[listeners];
        for (int i = 0; i < listeners; i++)
        {
            _listenerKeys[i] = new object();
            SPlayer.listener.OnUpdate(_listenerKeys[i], count);
        }
        // Intervals from 0.1 s to 1.1 s: a few timers fire on most frames.
        for (int i = 0; i < timers; i++) SPlayer.timer.SetTimer(0.1f + i % 50 * 0.02f, count, i % 10 == 0 ? "bench" + i : null, runCount: 0);
        Frame();
    }

    public SlotViewMachineTest2 Machine { get; }

    /// <summary>Callbacks of the listeners and timers so far (so the work cannot be optimised away).</summary>
    public int Calls => _calls;

    public static void Frame() => EngineHost.Step(FrameSeconds);

    /// <summary>
    /// Steps to the start of the machine's next spin, pays a reward (200 gold and $0.05, as the rewarded ad does,
    /// with the coins bursting from the middle of the screen) and steps on until the first coins land: from here on
    /// for about 0.8 s the reels spin, coins fly and land, and both numbers roll.
    /// </summary>
    public void PrepareBusyWindow()
    {
        for (int i = 0; i < 600 && Machine.isSpinFinish == false; i++) Frame();
        for (int i = 0; i < 600 && Machine.isSpinFinish; i++) Frame();
        if (Machine.isSpinFinish) throw new InvalidOperationException("the slot machine did not start a spin");
        var start = new System.Numerics.Vector2(540, 1100);
        RewardRefreshAnimation.goldFlyStartPos = start;
        RewardRefreshAnimation.goldFlyStartTag = 1;
        RewardRefreshAnimation.cashFlyStartPos = start;
        RewardRefreshAnimation.cashFlyStartTag = 1;
        RewardPresenter.Instance.Add(RewardItemType.Gold, MainScreenView.AdRewardGold, 1);
        RewardPresenter.Instance.Add(RewardItemType.Cash, MainScreenView.AdRewardCash, 1);
        for (int i = 0; i < 66; i++) Frame(); // 1.1 s: every coin is out, the first ones land
    }

    public void Dispose()
    {
        EngineHost.Shutdown();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    public static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Helm.sln"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
