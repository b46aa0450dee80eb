using Helm.Engine;
using Helm.Slot;
using Helm.Testing;

namespace Helm.Game.Tests.Slot;

/// <summary>A machine design of three reels over the fake UI, the machine built on it, the game stepping it.</summary>
internal sealed class MachineFixture : IDisposable
{
    public MachineFixture()
    {
        Game = new GameHarness();
        SharedRandom.InitState(11);
        SlotUI.factory = UI;
        UI.Items[("slot_machine", "icon_Wild")] = () =>
        {
            var badge = new FakeComponent();
            badge.SetSize(120, 60);
            return badge;
        };
        View = new FakeComponent { name = "SlotMachine" };
        View.SetSize(700, 500);
        for (int i = 0; i < 3; i++)
        {
            var body = ReelFixture.BuildDesign(3, out _, out _);
            body.name = "body" + i;
            body.SetXY(20 + 230 * i, 25);
            View.AddChild(body);
        }
    }

    public GameHarness Game { get; }

    public FakeUI UI { get; } = new();

    public FakeComponent View { get; }

    public static FakeComponent Bar(SlotViewSpinBody reel) => (FakeComponent)reel.spinBar!;

    public static List<FakeObject> Badges(SlotViewSpinBody reel) => Bar(reel).Children.Where(c => c.name == "icon_Wild").ToList();

    public static IReadOnlyList<SlotViewSpinBody.ShowItem> Rows(SlotViewSpinBody reel) => reel.itemList.Skip(reel.itemList.Count - reel.showCount).ToList();

    /// <summary>Fixed frames until the game clock reads at least <paramref name="time"/>.</summary>
    public void RunTo(float time)
    {
        while (Time.time < time - 1e-4f) Game.Frame();
    }

    public void Dispose() => Game.Dispose();
}
