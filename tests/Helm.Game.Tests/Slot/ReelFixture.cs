using Helm.Engine;
using Helm.Slot;
using Helm.Testing;

namespace Helm.Game.Tests.Slot;

/// <summary>
/// One reel of three 150-high rows over a fake UI tree, driven every frame by the player's update listener, with
/// recording haptics. Symbols 1..8 are equally likely; the random generator is seeded.
/// </summary>
internal sealed class ReelFixture : IDisposable
{
    public const float ItemHeight = 150f;
    public const float ItemWidth = 200f;
    public const float TemplateX = 10f;

    private RecordingHaptics? _haptics;

    public ReelFixture(int showCount = 3, SlotViewTarget?[]? initial = null, float step = 1f / 60f, Action<SlotViewSpinConfig>? configure = null)
    {
        Game = new GameHarness(configure: o => o.Haptics = () => _haptics = new RecordingHaptics(), step: step);
        SharedRandom.InitState(7);
        SlotUI.factory = UI;
        Owner = BuildDesign(showCount, out var bar, out var container);
        Bar = bar;
        Container = container;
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

    public FakeUI UI { get; } = new();

    public FakeComponent Owner { get; }

    public FakeComponent Bar { get; }

    public FakeComponent Container { get; }

    public SlotViewSpinBody Reel { get; }

    public RecordingHaptics Haptics => _haptics!;

    /// <summary>Every phase the velocity profile entered: the phase, the velocity then, the frame's time.</summary>
    public List<(VelocityStep Step, float Velocity, float Time)> Phases { get; } = new();

    /// <summary>Rows in the order they were lit.</summary>
    public List<int> Lit { get; } = new();

    public List<float> Finished { get; } = new();

    public static string Url(int id) => "ui://reel/s" + id;

    /// <summary>Gold-coin targets with these amounts (symbol 1), rows top first.</summary>
    public static SlotViewTarget[] Targets(params long[] values) => values.Select(v => new SlotViewTarget(1, v)).ToArray();

    public static FakeComponent BuildDesign(int rows, out FakeComponent bar, out FakeComponent container)
    {
        var item0 = new FakeObject { name = "item0", x = TemplateX };
        item0.SetSize(ItemWidth, ItemHeight);
        container = new FakeComponent { name = "container" };
        container.SetSize(ItemWidth + 2 * TemplateX, rows * ItemHeight);
        container.AddChild(item0);
        bar = new FakeComponent { name = "spinBar", Clipped = true };
        bar.SetSize(ItemWidth + 2 * TemplateX, rows * ItemHeight);
        bar.AddChild(container);
        var owner = new FakeComponent { name = "body0" };
        owner.SetSize(ItemWidth + 2 * TemplateX, rows * ItemHeight);
        owner.AddChild(bar);
        return owner;
    }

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
