/*
 * Shows a demo screen built from the package's "Main" component. Build attaches DemoView to a new
 * object, and Start creates the view, wires the tap counter, fills the strip and starts the
 * tweens. Update then slides the strip each frame from _row and _rowWidth, which are set on
 * Start's path, so it does nothing when the package, the view or the row is missing. OnDestroy
 * disposes the view.
 */
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.App;

/// <summary>
/// The UI toolkit's demo screen, the start scene until the loading scene exists: Latin, Chinese and Arabic
/// lines, a button that counts taps, a clipped strip scrolling by itself, a fading graph, a movie clip and a bar.
/// </summary>
internal static class ToolkitDemoScene
{
    public const string Name = "ToolkitDemo";

    public static void Build(Scene scene) => new GameObject("[ToolkitDemo]").AddComponent<DemoView>();

    private sealed class DemoView : MonoBehaviour
    {
        private static readonly uint[] s_tileColours = [0xef5350, 0xab47bc, 0x5c6bc0, 0x29b6f6, 0x26a69a, 0x9ccc65, 0xffca28, 0xff7043];
        private GComponent? _view;
        private GComponent? _row;
        private float _rowWidth;

        protected override void Start()
        {
            // Counted ahead of the early returns, so a start without the package still adds one.
            PlayerPrefs.SetInt("toolkit_demo_starts", PlayerPrefs.GetInt("toolkit_demo_starts") + 1);
            if (UIPackage.AddPackage("fairygui/demo") == null) return;
            _view = UIPackage.CreateObject("demo", "Main") as GComponent;
            if (_view == null) return;
            var root = GRoot.inst;
            _view.SetSize(root.width, root.height);
            _view.AddRelation(root, RelationType.Size);
            root.AddChild(_view);

            int taps = 0;
            var counter = _view.GetChild("counter");
            // The handler captures taps, so the count lives as long as the handler does; a missing
            // counter text does not stop the counting.
            _view.GetChild("tapButton")?.onClick.Add(() =>
            {
                taps++;
                if (counter != null) counter.text = taps == 1 ? "Tapped once" : $"Tapped {taps} times";
            });

            _row = _view.GetChildByPath("strip.row") as GComponent;
            if (_row != null) FillRow(_row);

            _view.GetChild("fader")?.TweenFade(0.15f, 1.2f).SetEase(EaseType.SineInOut).SetRepeat(-1, yoyo: true);
            (_view.GetChild("progress") as GProgressBar)?.TweenValue(100, 6f).SetEase(EaseType.Linear).SetRepeat(-1);
        }

        /// <summary>
        /// Tiles sit 180 apart (160 plus a gap of 20), so half of the twelve span 1080 and the row
        /// is 2160 wide; the labels run 1 to 6 twice.
        /// </summary>
        private void FillRow(GComponent row)
        {
            const float tile = 160, gap = 20;
            int count = 12;
            for (int i = 0; i < count; i++)
            {
                var g = new GGraph { touchable = false };
                g.DrawRoundRect(tile, tile, Color.FromRgb(s_tileColours[i % s_tileColours.Length]), 28);
                g.SetXY(i * (tile + gap) + gap / 2, 10);
                row.AddChild(g);
                var label = new GTextField { text = (i % (count / 2) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), touchable = false };
                label.textFormat.size = 72;
                label.textFormat.bold = true;
                label.textFormat.color = Color.White;
                label.textFormat.outline = 3;
                label.textFormat.outlineColor = new Color(0, 0, 0, 0.5f);
                // Hands the edited format back as a whole before the label's size is read for
                // centring below.
                label.textFormat = label.textFormat;
                label.SetXY(g.x + (tile - label.width) / 2, g.y + (tile - label.height) / 2);
                row.AddChild(label);
            }
            // the second half repeats the first, so sliding by half a row loops without a jump
            _rowWidth = count / 2 * (tile + gap);
            row.width = _rowWidth * 2;
        }

        protected override void Update()
        {
            if (_row == null || _rowWidth <= 0) return;
            float x = _row.x - 220 * Time.deltaTime;
            // Adding the half row's width, not resetting to 0, keeps the overshoot: -1083 becomes
            // -3.
            if (x <= -_rowWidth) x += _rowWidth;
            _row.x = x;
        }

        protected override void OnDestroy()
        {
            _view?.Dispose();
            _view = null;
        }
    }
}
