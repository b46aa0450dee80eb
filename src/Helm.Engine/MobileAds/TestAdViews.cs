using System.Numerics;
using Helm.Engine.UI;

namespace Helm.Engine.MobileAds;

/// <summary>
/// How the test network's ads look in the window: laid out in density-independent pixels on a
/// 360 × 640 canvas above the game, and always marked "Test Ad".
/// </summary>
internal static class TestAdViews
{
    internal const int BannerSortingOrder = FrameOrder.CanvasSorting.TestAdBanner;
    internal const int FullScreenSortingOrder = FrameOrder.CanvasSorting.TestAdFullScreen;

    private static readonly Color Accent = Color.FromRgb(0x1a73e8);
    private static readonly Color Badge = Color.FromRgb(0xfbbc04);

    internal static GameObject CreateBanner(BannerView banner)
    {
        var root = CreateCanvas("[TestAd] Banner", BannerSortingOrder);
        var anchor = banner.position == BannerPlacement.Top ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        var strip = Child(root, "Banner").Place(anchor, Vector2.Zero, new Vector2(banner.size.width, banner.size.height));
        strip.gameObject.AddComponent(new Image { color = Color.FromRgb(0xdadce0) });
        var inner = Child(strip.gameObject, "Inner").Stretch(1, 1, 1, 1);
        inner.gameObject.AddComponent(new Image { color = Color.White });
        var badge = Child(inner.gameObject, "Badge").Place(new Vector2(0f, 0f), new Vector2(4, 4), new Vector2(44, 16));
        badge.gameObject.AddComponent(new Image { color = Badge, raycastTarget = false });
        Label(badge.gameObject, "Test Ad", 10, Color.FromRgb(0x202124), bold: true);
        var title = Child(inner.gameObject, "Title").Stretch(54, 4, 8, banner.size.height * 0.45f);
        Label(title.gameObject, "Nice job! This is a test banner.", 12, Color.FromRgb(0x202124), bold: true, TextAnchor.MiddleLeft);
        var info = Child(inner.gameObject, "Info").Stretch(54, banner.size.height * 0.5f, 8, 4);
        Label(info.gameObject, $"{banner.size.width} × {banner.size.height} · {banner.adUnitId}", 9, Color.FromRgb(0x5f6368), false, TextAnchor.MiddleLeft);
        GameObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A full-screen test ad; with a video length the close button appears once it has played.</summary>
    internal static GameObject CreateFullScreen(string kind, float videoSeconds, Action? completed, Action closed)
    {
        var root = CreateCanvas("[TestAd] " + kind, FullScreenSortingOrder);
        var back = Child(root, "Background").Stretch();
        back.gameObject.AddComponent(new Image { color = new Color(0.05f, 0.06f, 0.09f, 0.96f) });

        var badge = Child(root, "Badge").Place(new Vector2(0f, 0f), new Vector2(12, 12), new Vector2(56, 20));
        badge.gameObject.AddComponent(new Image { color = Badge, raycastTarget = false });
        Label(badge.gameObject, "Test Ad", 11, Color.FromRgb(0x202124), bold: true);

        var card = Child(root, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(300, 220));
        card.gameObject.AddComponent(new Image { color = Color.White, raycastTarget = false });
        var header = Child(card.gameObject, "Header").Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300, 70));
        header.gameObject.AddComponent(new Image { color = Accent, raycastTarget = false });
        Label(header.gameObject, kind, 20, Color.White, bold: true);
        var body = Child(card.gameObject, "Body").Stretch(16, 84, 16, 70);
        Label(body.gameObject, "This is a test ad from the built-in test network.", 13, Color.FromRgb(0x3c4043), false, TextAnchor.MiddleCenter, wrap: true);

        UI.Text? status = null;
        RectTransform? bar = null;
        if (videoSeconds > 0)
        {
            var track = Child(card.gameObject, "Track").Place(new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(260, 8));
            track.gameObject.AddComponent(new Image { color = Color.FromRgb(0xe8eaed), raycastTarget = false });
            bar = Child(track.gameObject, "Bar").Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(0, 8));
            bar.gameObject.AddComponent(new Image { color = Accent, raycastTarget = false });
            var statusRt = Child(card.gameObject, "Status").Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(260, 24));
            status = Label(statusRt.gameObject, "", 12, Color.FromRgb(0x5f6368), bold: false);
        }

        var close = Child(root, "Close").Place(new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(40, 40));
        close.gameObject.AddComponent(new Image { color = new Color(1, 1, 1, 0.16f) });
        var button = (Button)close.gameObject.AddComponent(new Button());
        Label(close.gameObject, "✕", 20, Color.White, bold: true);

        var player = new TestAdPlayer { videoSeconds = videoSeconds, progressBar = bar, status = status, closeButton = close.gameObject, completed = completed };
        root.AddComponent(player);
        button.onClick.AddListener(() =>
        {
            if (!player.canClose) return;
            GameObject.Destroy(root);
            closed();
        });
        GameObject.DontDestroyOnLoad(root);
        return root;
    }

    private static GameObject CreateCanvas(string name, int order)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { referenceResolution = new Vector2(360, 640), sortingOrder = order });
        return root;
    }

    private static RectTransform Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return (RectTransform)go.AddComponent(new RectTransform());
    }

    private static UI.Text Label(GameObject parent, string text, float size, Color color, bool bold, TextAnchor align = TextAnchor.MiddleCenter, bool wrap = false)
    {
        var label = Child(parent, "Label").Stretch();
        return (UI.Text)label.gameObject.AddComponent(new UI.Text { text = text, fontSize = size, color = color, bold = bold, alignment = align, wrap = wrap });
    }
}
