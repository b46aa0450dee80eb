/*
 * Builds a screen from code for looking at the shared dialog and toast designs. Build makes one
 * game object whose DemoView does the rest: Start loads the UI package and fills a full-size view
 * through Backdrop, Update counts down to the reward dialog, and OnDestroy takes it down again.
 * Labels are created with language keys as their text, and the finished tree is then handed to
 * LanguageMgr. Toasts look their text up at the moment of the tap.
 */
using Configure.Tips;
using Helm.Engine;
using Helm.Toolkit;
using Language;

namespace Helm.App;

/// <summary>
/// A stand-in main screen for the shared dialog and toast designs: translated buttons and balances, a reward
/// dialog over its modal layer shortly after start, and toasts from the buttons and the dialog's claim. The
/// language is the device's (LANG) on a fresh data folder; in test mode the switch at the bottom right changes it.
/// </summary>
internal static class DialogDemoScene
{
    public const string Name = "DialogDemo";

    public static void Build(Scene scene) => new GameObject("[DialogDemo]").AddComponent<DemoView>();

    private sealed class DemoView : MonoBehaviour
    {
        private GComponent? _view;
        private float _openAt = 0.4f;

        /// <summary>
        /// Awake runs before Start, so this check is done before the view is built or the dialog
        /// opens.
        /// </summary>
        protected override void Awake() => SPlayer.CheckInit();

        protected override void Start()
        {
            // Without the package there is nothing to build from, so _view stays null and
            // OnDestroy has to allow for that.
            if (UIPackage.AddPackage("fairygui/" + TipsConst.UiPkg) == null) return;
            var root = GRoot.inst;
            _view = new GComponent { name = "DialogDemo", gameObjectName = "DialogDemo", opaque = false };
            _view.SetSize(root.width, root.height);
            // The relation follows later changes of the root's size, so the starting size is set
            // first.
            _view.AddRelation(root, RelationType.Size);
            root.AddChild(_view);
            Backdrop(_view);
            // Registered after Backdrop, when the labels and buttons that carry the keys are
            // already in the tree.
            LanguageMgr.AddObserver(_view, true);
        }

        protected override void Update()
        {
            // Opens the dialog once: the delay of 0.4 s runs down by each frame's time, about 24
            // frames at 60 a second, and from then on the first test returns at once.
            if (_openAt <= 0 || (_openAt -= Time.deltaTime) > 0) return;
            _openAt = 0;
            DemoRewardDialog.OpenDialog();
        }

        protected override void OnDestroy()
        {
            // Dialogs and toasts belong to shared managers and not to _view, so disposing the view
            // alone would leave them to the next scene.
            SDialogManager.instance.CloseAllDialog();
            BigTips.ClearBigTips();
            _view?.Dispose();
        }

        private static void Backdrop(GComponent view)
        {
            float w = view.width, h = view.height;
            // Children draw in the order they are added, so the full background comes first. The
            // two bands follow only the width and keep the height worked out here.
            Rect(view, 0, 0, w, h, 0x27478a).AddRelation(view, RelationType.Size);
            Rect(view, 0, h * 0.62f, w, h * 0.38f, 0x1f3a73).AddRelation(view, RelationType.Width);
            Rect(view, 0, 0, w, 230, 0x142a57).AddRelation(view, RelationType.Width);
            string[] balances = ["main_gold", "main_cash", "main_diamond"];
            string[] amounts = ["12,500", "$3.20", "45"];
            // The 80 is four gaps of 20: both edges and the two between the boxes. At a width of
            // 1080 each box is 333.3 wide, and the third ends at 1060.
            float pill = (w - 80) / 3;
            for (int i = 0; i < 3; i++)
            {
                float x = 20 + i * (pill + 20);
                var box = new GGraph { touchable = false };
                box.DrawRoundRect(pill, 150, Color.FromRgb(0x0b1a3a), 30, 3, Color.FromRgb(0x3d63b0));
                box.SetXY(x, 50);
                view.AddChild(box);
                view.AddChild(Text(balances[i], x, 64, pill, 50, 34, 0xa9c1f0));
                view.AddChild(Text(amounts[i], x, 112, pill, 70, 52, 0xffe082, bold: true));
            }
            var gift = UIPackage.CreateObject(TipsConst.UiPkg, "gift");
            if (gift != null)
            {
                gift.SetScale(1.6f, 1.6f);
                // The width does not include the scale, so it is multiplied in to centre the
                // picture: 200 wide on 1080 gives x = 380.
                gift.SetXY((w - gift.width * 1.6f) / 2, 330);
                gift.touchable = false;
                view.AddChild(gift);
            }
            view.AddChild(Text("main_watch_ad_reward", 60, 770, w - 120, 90, 48, 0xffffff, bold: true));
            string[] buttons = ["main_btn_watch_ad", "main_btn_slot", "main_btn_share", "main_btn_idle"];
            for (int i = 0; i < buttons.Length; i++)
            {
                if (UIPackage.CreateObject(TipsConst.UiPkg, "Button") is not GButton b) continue;
                b.SetSize(560, 140);
                b.SetXY((w - b.width) / 2, 930 + i * 175);
                b.title = buttons[i];
                // A copy for each pass, because the handler runs after the loop, when the shared i
                // is already past the end of the array.
                string key = buttons[i];
                b.onClick.Add(() => BigTips.ShowTips(LanguageMgr.GetLanguageText(key == "main_btn_watch_ad" ? "tips_reward_received" : "tips_coming_soon")));
                view.AddChild(b);
            }
        }

        private static GGraph Rect(GComponent view, float x, float y, float w, float h, uint rgb)
        {
            var g = new GGraph { touchable = false };
            g.DrawRect(w, h, 0, Color.Clear, Color.FromRgb(rgb));
            g.SetXY(x, y);
            view.AddChild(g);
            return g;
        }

        /// <summary>
        /// Returns the field without adding it, unlike Rect, so the caller must add it to the view.
        /// Text too long for the box is shrunk to fit on its one line.
        /// </summary>
        private static GTextField Text(string key, float x, float y, float w, float h, float size, uint rgb, bool bold = false)
        {
            var t = new GTextField { autoSize = AutoSizeType.Shrink, singleLine = true, touchable = false };
            t.SetSize(w, h);
            t.SetXY(x, y);
            t.textFormat = new TextFormat { size = size, color = Color.FromRgb(rgb), bold = bold, align = AlignType.Center, outline = 2, outlineColor = new Color(0, 0, 0, 0.5f) };
            t.verticalAlign = VertAlignType.Middle;
            t.text = key;
            return t;
        }
    }

    /// <summary>The daily reward, on the shared message design: claiming closes it and says so in a toast.</summary>
    private sealed class DemoRewardDialog : SDialogX<DemoRewardDialog>
    {
        protected override void OnInit() => SetContentWith(TipsConst.UiPkg, "通用弹窗");

        protected override void OnEnter()
        {
        }

        protected override void OnExit()
        {
        }

        protected override void InitTouchListener() => AddButtonClick("btnOk", () =>
        {
            Close();
            BigTips.ShowTips(LanguageMgr.GetLanguageText("tips_reward_received"));
        }, 0.5f);
    }
}
