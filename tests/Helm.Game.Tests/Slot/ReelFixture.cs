using Helm.Engine;
using Helm.Slot;
using Helm.Testing;
using Helm.Toolkit;

namespace Helm.Game.Tests.Slot;

/// <summary>
/// One reel of the "slot_machine" package's design (three rows of 165), driven every frame by the player's update
/// listener, with recording haptics. The eight symbols of the package are equally likely; the random generator is seeded.
/// </summary>
internal sealed class ReelFixture : IDisposable
{
    public const float ItemHeight = 165f;
    public const float ItemWidth = 264f;

    private RecordingHaptics? _haptics;

    public ReelFixture(int showCount = 3, SlotViewTarget?[]? initial = null, float step = 1f / 60f, Action<SlotViewSpinConfig>? configure = null)
    {
        Game = new GameHarness(configure: o => o.Haptics = () => _haptics = new RecordingHaptics(), step: step);
        SharedRandom.InitState(7);
        Owner = NewReelDesign();
        var config = new SlotViewSpinConfig();
        for (int id = 1; id <= 8; id++) config.AddItem(id, Url(id), 1);
        configure?.Invoke(config);
        Reel = new SlotViewSpinBody { owner = Owner, config = config, index = 0 };
        Reel.onVelocityStepChange = r => Phases.Add((r.velocityStep, r.velocity, Time.time));
        Reel.onShowLightObject = (_, item) => Lit.Add(item.showIndex);
        Reel.onSpinFinish = _ => Finished.Add(Time.time);
        Reel.Init(showCount, initial ?? Targets(101, 102, 103));
        SPlayer.listener.OnUpdate(this, () => Reel.Update(Time.deltaTime));
        Game.Frame();
    }

    public GameHarness Game { get; }

    public GComponent Owner { get; }

    public GComponent Bar => Reel.spinBar!;

    public GComponent Container => Reel.container!;

    public SlotViewSpinBody Reel { get; }

    public RecordingHaptics Haptics => _haptics!;

    /// <summary>Every phase the velocity profile entered: the phase, the velocity then, the frame's time.</summary>
    public List<(VelocityStep Step, float Velocity, float Time)> Phases { get; } = new();

    /// <summary>Rows in the order they were lit.</summary>
    public List<int> Lit { get; } = new();

    public List<float> Finished { get; } = new();

    public static readonly string[] SymbolItems =
    [
        "金币", "老虎机_狂热入口", "老虎机_美元", "老虎机_神秘卡券", "老虎机_神秘铃铛", "老虎机_神秘物品", "老虎机_神秘樱桃", "老虎机_神秘钻石",
    ];

    public static string Url(int id) => "ui://slot_machine/" + SymbolItems[id - 1];

    /// <summary>Gold-coin targets with these amounts (symbol 1), rows top first.</summary>
    public static SlotViewTarget[] Targets(params long[] values) => values.Select(v => new SlotViewTarget(1, v)).ToArray();

    /// <summary>A fresh reel design ("spinBar" › "container" › "item0") from the package, which is added on first use.</summary>
    public static GComponent NewReelDesign()
    {
        UIPackage.AddPackage("fairygui/slot_machine");
        return (GComponent)UIPackage.CreateObject("slot_machine", "Reel")!;
    }

    /// <summary>How many UI objects the run has made so far (each object takes the next id).</summary>
    public static int UiObjectsMade() => int.Parse(new GObject().id.AsSpan(2), System.Globalization.CultureInfo.InvariantCulture);

    public IReadOnlyList<SlotViewSpinBody.ShowItem> VisibleRows => Reel.itemList.Skip(Reel.itemList.Count - Reel.showCount).ToList();

    /// <summary>A slot's top relative to the bar, as the player sees it.</summary>
    public float ScreenTop(SlotViewSpinBody.ShowItem item) => Container.y + item.showObj.y;

    public void Step(float seconds) => Game.Step(seconds);

    public void Frame() => Game.Frame();

    /// <summary>Frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += Game.Engine.StepSeconds)
        {
            if (condition()) return true;
            Game.Frame();
        }
        return condition();
    }

    public void Dispose() => Game.Dispose();
}
