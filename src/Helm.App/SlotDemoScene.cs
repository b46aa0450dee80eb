using Helm.Engine;
using Helm.Slot;
using Helm.Toolkit;

namespace Helm.App;

/// <summary>
/// The slot machine on a screen of its own, until the main scene shows it: the framework starts as the loading
/// scene would start it, then the machine runs its timetable in the middle of the screen.
/// </summary>
internal static class SlotDemoScene
{
    public const string Name = "SlotDemo";

    public static void Build(Scene scene) => new GameObject("[SlotDemo]").AddComponent<SlotDemoView>();

    private sealed class SlotDemoView : MonoBehaviour
    {
        private GComponent? _panel;

        protected override void Start()
        {
            SPlayer.CheckInit();
            var root = GRoot.inst;
            _panel = new GComponent { name = "SlotDemo", opaque = false };
            _panel.SetSize(root.width, root.height);
            _panel.AddRelation(root, RelationType.Size);
            var bg = new GGraph { touchable = false };
            bg.DrawRect(root.width, root.height, 0, Color.Black, Color.FromRgb(0x22093a));
            bg.AddRelation(_panel, RelationType.Size);
            _panel.AddChild(bg);
            root.AddChild(_panel);
            SlotViewMachineTest2.ShowSlotMachine(_panel);
        }

        protected override void OnDestroy() => _panel?.Dispose();
    }
}
