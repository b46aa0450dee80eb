using BenchmarkDotNet.Attributes;
using Helm.Engine;
using Helm.Slot;
using Helm.Toolkit;

namespace Helm.Bench;

/// <summary>
/// The slot machine's reels: one whole spin of three reels (start, wind-up, speed-up, staggered stops, bounce,
/// settle) stepped in 60 fps frames, over the real "slot_machine" design. Allocations show what a warm spin costs.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(8)]
public class SlotReelBench
{
    private readonly List<SlotViewSpinBody> _reels = new();
    private readonly SlotViewTarget[] _rest = [new(1, 1000, 1), new(1, 2000, 1), new(1, 3000, 1)];
    private readonly SlotViewTarget[] _result = [new(1, 1700), new(2), new(3)];

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false, ContentDir = FindContent() });
        if (UIPackage.AddPackage("fairygui/slot_machine") == null) throw new InvalidOperationException("the slot_machine package is missing");
        var config = new SlotViewSpinConfig();
        string[] items = ["金币", "老虎机_狂热入口", "老虎机_美元", "老虎机_神秘卡券", "老虎机_神秘铃铛", "老虎机_神秘物品", "老虎机_神秘樱桃", "老虎机_神秘钻石"];
        for (int i = 0; i < items.Length; i++) config.AddItem(i + 1, "ui://slot_machine/" + items[i], 1);
        for (int i = 0; i < 3; i++)
            _reels.Add(new SlotViewSpinBody { owner = (GComponent)UIPackage.CreateObject("slot_machine", "Reel")!, config = config, index = i });
        // Warm the pools with a few spins first.
        IterationSetup();
        for (int i = 0; i < 5; i++)
            if (OneSpinOfThreeReels() < 60) throw new InvalidOperationException("the reels did not spin");
    }

    // Each iteration starts from a fresh layout, so the strip's offset never grows large.
    [IterationSetup]
    public void IterationSetup()
    {
        foreach (var reel in _reels) reel.Init(3, _rest);
    }

    [Benchmark]
    public int OneSpinOfThreeReels()
    {
        for (int i = 0; i < _reels.Count; i++)
        {
            _reels[i].StartSpin(_result, 0.1f * i);
            _reels[i].SetAutoStopSpinTime(1f + 0.5f * i);
        }
        int frames = 0;
        for (; frames < 600; frames++)
        {
            bool busy = false;
            foreach (var reel in _reels)
            {
                reel.Update(1f / 60f);
                busy |= !reel.isSpinFinish;
            }
            if (!busy) break;
        }
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Helm.sln"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
