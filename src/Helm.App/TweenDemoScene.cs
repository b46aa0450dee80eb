/*
 * Runs a looping coin animation that feeds a rolling balance. Start builds the view and starts a
 * sequence that calls Burst once per cycle; Burst sets _rollPending and sends the coins off with
 * OnCoinLanded as their callback. The first landing clears the flag and rolls the text from _shown
 * to the new total. Without the view or the icon, Burst returns at once and the balance does not
 * roll.
 */
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.App;

/// <summary>
/// The tween tool's demo screen: every three seconds a burst of twenty coins scatters from the middle and flies
/// to the balance at the top, and the balance rolls up with a pulse when the first coin lands.
/// </summary>
internal static class TweenDemoScene
{
    public const string Name = "TweenDemo";

    private const string CoinUrl = "ui://demo/coin";

    public static void Build(Scene scene) => new GameObject("[TweenDemo]").AddComponent<DemoView>();

    private sealed class DemoView : MonoBehaviour
    {
        private GComponent? _view;
        private GTextField? _balance;
        private GObject? _icon;
        /// <summary>
        /// The balance the next roll starts from; it takes the new total as soon as a roll begins,
        /// not when it ends.
        /// </summary>
        private long _shown = 12_000;
        private bool _rollPending;

        protected override void Start()
        {
            if (UIPackage.AddPackage("fairygui/demo") == null) return;
            var root = GRoot.inst;
            _view = new GComponent();
            _view.SetSize(root.width, root.height);
            _view.AddRelation(root, RelationType.Size);
            root.AddChild(_view);

            var bg = new GGraph { touchable = false };
            bg.DrawRect(root.width, root.height, 0, Color.Clear, Color.FromRgb(0x1e2a4a));
            bg.AddRelation(_view, RelationType.Size);
            _view.AddChild(bg);

            var bar = new GGraph { touchable = false };
            bar.DrawRoundRect(560, 140, Color.FromRgb(0x0d1530), 70);
            bar.SetXY((root.width - 560) / 2, 90);
            _view.AddChild(bar);

            _icon = UIPackage.CreateObjectFromURL(CoinUrl);
            if (_icon != null)
            {
                _icon.SetSize(110, 110);
                // The 110-high icon in the 140-high bar leaves 15 above and below.
                _icon.SetXY(bar.x + 20, bar.y + 15);
                _view.AddChild(_icon);
            }

            _balance = Text(string.Empty, 72, Color.FromRgb(0xffd54f));
            _balance.SetPivot(0.5f, 0.5f);
            _view.AddChild(_balance);
            ShowBalance(_shown);

            var caption = Text("Coins fly to the balance, the number rolls", 40, Color.White);
            caption.SetXY((root.width - caption.width) / 2, root.height - 260);
            _view.AddChild(caption);

            // One cycle is 0.5 + 2.5 = 3 seconds, with the first burst half a second in.
            tw.RunTween(_view, tw.Sequence(tw.Delay(0.5f), tw.Callback(Burst), tw.Delay(2.5f)).SetLoop(-1));
        }

        private void Burst()
        {
            if (_view == null || _icon == null) return;
            // Set before the coins start, so the callback finds it however early it comes.
            _rollPending = true;
            TweenTool.ShowFlyAni(CoinUrl, _view, _icon, 20, _view.width / 2, _view.height / 2 + 100, 110, OnCoinLanded);
        }

        /// <summary>
        /// From 12,000 the first landing rolls to 14,500; later landings of the same burst stop at
        /// the cleared flag.
        /// </summary>
        private void OnCoinLanded()
        {
            if (!_rollPending || _balance == null) return;
            _rollPending = false;
            long to = _shown + 2_500;
            TweenTool.RunNumber(_balance, _shown, to, tw.NumberMode.Thousand, null, null, 1.5f);
            _shown = to;
        }

        private void ShowBalance(long value)
        {
            if (_balance == null) return;
            _balance.text = Util.ToThousandsString(value);
            // The x is fixed, whatever the number's width: 30 clear of the icon, whose right edge
            // lies 150 left of centre.
            _balance.SetXY(GRoot.inst.width / 2 - 120, 112);
        }

        private static GTextField Text(string text, float size, Color color)
        {
            var field = new GTextField { touchable = false };
            var format = field.textFormat;
            format.size = size;
            format.bold = true;
            format.color = color;
            format.outline = 3;
            format.outlineColor = new Color(0, 0, 0, 0.5f);
            field.textFormat = format;
            field.text = text;
            return field;
        }

        protected override void OnDestroy()
        {
            // The sequence repeats without end, so it is cleared before the view it works on is
            // disposed.
            tw.ClearAllTween();
            _view?.Dispose();
            _view = null;
        }
    }
}
