using BenchmarkDotNet.Attributes;
using Helm.Engine;

namespace Helm.Bench;

/// <summary>
/// One whole headless frame of the main screen while everything moves (reels spinning, coins of a reward burst in
/// flight and landing, both balances rolling, 1,000 per-frame listeners, 1,000 repeating timers), against one frame
/// of an empty engine. Each iteration first steps the game to that moment (not measured), then measures
/// <see cref="Frames"/> consecutive frames; the figures are per frame. The first 250 windows are warm-up: the busy
/// frame runs the runtime's quick first code for its first hundred windows or so and reaches its steady state by
/// about the 200th (`-- --probe warmup` prints it window by window), so the figure is the steady frame's.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(250)]
[IterationCount(60)]
public class MainFrameBench
{
    public const int Frames = 45;

    // The empty frame is so short that one iteration needs many of them to be timed well.
    private const int EmptyFrames = 4500;
    private MainSceneRig? _rig;

    [GlobalSetup(Target = nameof(EmptyEngineFrame))]
    public void SetupEmpty()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false, ContentDir = MainSceneRig.FindContent() });
        EngineHost.Step();
    }

    [GlobalSetup(Target = nameof(MainSceneBusyFrame))]
    public void SetupMain()
    {
        _rig = new MainSceneRig();
        _rig.PrepareBusyWindow();
    }

    [IterationSetup(Target = nameof(MainSceneBusyFrame))]
    public void BusyWindow() => _rig!.PrepareBusyWindow();

    // The same per-iteration shape for the baseline, so both are measured alike.
    [IterationSetup(Target = nameof(EmptyEngineFrame))]
    public void Nothing() { }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_rig != null) _rig.Dispose();
        else EngineHost.Shutdown();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = EmptyFrames)]
    public void EmptyEngineFrame()
    {
        for (int i = 0; i < EmptyFrames; i++) EngineHost.Step(MainSceneRig.FrameSeconds);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void MainSceneBusyFrame()
    {
        for (int i = 0; i < Frames; i++) MainSceneRig.Frame();
    }
}
