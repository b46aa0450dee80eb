using Configure.Tips;
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.App;

/// <summary>
/// Texts that show the line breaker and the bidirectional pass at work: a Chinese toast wrapped over three
/// lines with closing punctuation and quotation marks at the wrap points, and Arabic lines with a dollar
/// amount, a thousands number, a percentage and a parenthesised Latin word.
/// </summary>
internal static class TextDemoScene
{
    public const string Name = "TextDemo";

    // the toast's width puts the wrap points between "。" and "”", and after an opening "“"
    internal const string ChineseToast = "恭喜你！今天的奖励已全部发放到账户。”小明听了很高兴，马上告诉了朋友们：“快来一起玩吧！”";

    private const float ToastWidth = 800;

    internal static readonly string[] ArabicLines =
    [
        "لقد ربحت $0.05 اليوم",
        "رصيدك 1,000 قطعة ذهبية",
        "خصم 25% على (Gold) الآن",
        "Say שלום to everyone",
    ];

    public static void Build(Scene scene) => new GameObject("[TextDemo]").AddComponent<DemoView>();

    private sealed class DemoView : MonoBehaviour
    {
        private GComponent? _view;

        protected override void Start()
        {
            if (UIPackage.AddPackage("fairygui/" + TipsConst.UiPkg) == null) return;
            var root = GRoot.inst;
            _view = new GComponent { name = "TextDemo", opaque = false };
            _view.SetSize(root.width, root.height);
            _view.AddRelation(root, RelationType.Size);
            root.AddChild(_view);

            var bg = new GGraph { touchable = false };
            bg.DrawRect(root.width, root.height, 0, Color.Clear, Color.FromRgb(0x27478a));
            bg.AddRelation(_view, RelationType.Size);
            _view.AddChild(bg);

            // the toast's band, made tall enough for a wrapped message
            var band = UIPackage.CreateObject(TipsConst.UiPkg, "toast_band");
            if (band != null)
            {
                band.touchable = false;
                band.SetSize(root.width, 300);
                band.SetXY(0, 180);
                _view.AddChild(band);
            }
            var title = new GTextField { autoSize = AutoSizeType.None, singleLine = false, touchable = false };
            title.SetSize(ToastWidth, 300);
            title.SetXY((root.width - ToastWidth) / 2, 180);
            title.textFormat = new TextFormat { size = 44, color = Color.White, align = AlignType.Center, outline = 2, outlineColor = Color.FromRgb(0x0b1124) };
            title.verticalAlign = VertAlignType.Middle;
            title.text = ChineseToast;
            _view.AddChild(title);

            var panel = new GGraph { touchable = false };
            panel.DrawRoundRect(root.width - 80, 620, Color.FromRgb(0x0b1a3a), 30, 3, Color.FromRgb(0x3d63b0));
            panel.SetXY(40, 700);
            _view.AddChild(panel);
            for (int i = 0; i < ArabicLines.Length; i++)
            {
                var t = new GTextField { autoSize = AutoSizeType.None, singleLine = true, touchable = false };
                t.SetSize(root.width - 160, 120);
                t.SetXY(80, 740 + i * 140);
                t.textFormat = new TextFormat { size = 56, color = Color.FromRgb(0xffe082), align = AlignType.Center };
                t.verticalAlign = VertAlignType.Middle;
                t.text = ArabicLines[i];
                _view.AddChild(t);
            }
        }

        protected override void OnDestroy() => _view?.Dispose();
    }
}
