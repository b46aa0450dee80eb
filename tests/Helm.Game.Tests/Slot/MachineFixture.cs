using Helm.Engine;
using Helm.Slot;
using Helm.Testing;
using Helm.Toolkit;

namespace Helm.Game.Tests.Slot;

/// <summary>The "slot_machine" package added, the game stepping in fixed frames, helpers to read the reels.</summary>
internal sealed class MachineFixture : IDisposable
{
    public MachineFixture()
    {
        Game = new GameHarness();
        SharedRandom.InitState(11);
        UIPackage.AddPackage("fairygui/slot_machine");
    }

    public GameHarness Game { get; }

    /// <summary>The package's "SlotMachine" made as <typeparamref name="T"/> (its construction hook starts the timetable).</summary>
    public T Create<T>() where T : GComponent => (T)UIPackage.CreateObject("slot_machine", "SlotMachine", typeof(T))!;

    public static List<GObject> Badges(SlotViewSpinBody reel) =>
        reel.spinBar!.GetChildren().Where(c => c.packageItem?.name == "icon_Wild").ToList();

    public static IReadOnlyList<SlotViewSpinBody.ShowItem> Rows(SlotViewSpinBody reel) => reel.itemList.Skip(reel.itemList.Count - reel.showCount).ToList();

    public static string Amount(SlotViewSpinBody.ShowItem item) => item.loader!.component!.GetChild("n1")!.text;

    /// <summary>Fixed frames until the game clock reads at least <paramref name="time"/>.</summary>
    public void RunTo(float time)
    {
        while (Time.time < time - 1e-4f) Game.Frame();
    }

    public void Dispose() => Game.Dispose();
}
