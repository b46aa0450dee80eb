using System.Numerics;
using Helm.Engine.TestAds;
using Helm.Engine.UI;

namespace Helm.Engine.MobileAds;

/// <summary>
/// How the test network's ads sit in the window: each on a canvas of its own above the game, which gives it its draw
/// slot and its touches, drawn by the engine's test ad painter on its layout (as the simulated phone's ads are), and
/// always marked "Test Ad".
/// </summary>
internal static class TestAdViews
{
    internal const int BannerSortingOrder = FrameOrder.CanvasSorting.TestAdBanner;
    internal const int FullScreenSortingOrder = FrameOrder.CanvasSorting.TestAdFullScreen;

    internal static GameObject CreateBanner(BannerView banner)
    {
        var root = CreateCanvas("[TestAd] Banner", BannerSortingOrder);
        var strip = Child(root, "Banner");
        var view = new TestAdBanner { banner = banner, strip = strip };
        root.AddComponent(view);
        // The strip takes the touches on the banner, so the game under it gets none.
        strip.gameObject.AddComponent(new TestAdPicture { draw = view.Draw });
        GameObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A full-screen test ad; with a video length the close control takes a tap once it has played.</summary>
    internal static GameObject CreateFullScreen(string kind, float videoSeconds, Action? completed, Action closed)
    {
        var root = CreateCanvas("[TestAd] " + kind, FullScreenSortingOrder);
        var back = Child(root, "Background").Stretch();
        var close = Child(root, "Close");
        // Drawn by the painter with the rest of the ad: the close control's image only takes the touch.
        close.gameObject.AddComponent(new Image { color = Color.Clear });
        var button = (Button)close.gameObject.AddComponent(new Button());

        var player = new TestAdPlayer { kind = kind, videoSeconds = videoSeconds, closeButton = close, completed = completed };
        root.AddComponent(player);
        // The whole window's picture takes every other touch: nothing under a full-screen ad is reached.
        back.gameObject.AddComponent(new TestAdPicture { draw = player.Draw });
        button.onClick.AddListener(() =>
        {
            if (!player.canClose) return;
            GameObject.Destroy(root);
            closed();
        });
        GameObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>Puts a touch area of an ad's canvas on a box of the layout (window pixels).</summary>
    internal static void Place(RectTransform rt, Canvas? canvas, in UIRect box)
    {
        float s = MathF.Max(1e-4f, canvas?.scaleFactor ?? 1f);
        rt.Place(Vector2.Zero, new Vector2(box.x, box.y) / s, new Vector2(box.width, box.height) / s);
    }

    private static GameObject CreateCanvas(string name, int order)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { referenceResolution = new Vector2(TestAdLayout.DesignWidth, TestAdLayout.DesignHeight), sortingOrder = order });
        return root;
    }

    /// <summary>
    /// The caller sets position and size through Place or Stretch on the returned transform.
    /// </summary>
    private static RectTransform Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return (RectTransform)go.AddComponent(new RectTransform());
    }
}
