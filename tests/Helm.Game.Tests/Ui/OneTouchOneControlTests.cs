using System.Numerics;
using Configure.Tips;
using Helm.Engine;
using Helm.Engine.UI;
using Helm.Testing;
using Helm.Toolkit;
using Language;
using Xunit;

namespace Helm.Game.Tests.Ui;

/// <summary>
/// One tap through the window's input where controls of several layers overlap: only the topmost layer that takes a
/// touch there gets it (draw order: the game's canvases, the toolkit's UI over them, the test ads' canvases over that).
/// </summary>
public class OneTouchOneControlTests
{
    // where each case stacks its controls, in the root's design units (1080 × 1920, so half of it in window pixels)
    private static readonly Vector2 Spot = new(540, 960);

    public enum Layer { GameCanvas, Toolkit, TestSwitch, TestAdCanvas }

    [Theory]
    [InlineData("a toolkit button over a canvas button", Layer.Toolkit)]
    [InlineData("a test switch over a canvas button", Layer.TestSwitch)]
    [InlineData("a canvas at the test ads' order over a toolkit button", Layer.TestAdCanvas)]
    [InlineData("a toolkit area that is not opaque and has no children, over a canvas button", Layer.GameCanvas)]
    // a toast is neither opaque nor touchable by design: it takes no touch, so the control under it gets the tap
    // wherever that control lives, as on the toolkit's own screens
    [InlineData("a toast over a canvas button", Layer.GameCanvas)]
    public void One_tap_reaches_only_the_topmost_control(string stack, Layer reached)
    {
        var finger = new TestPointer();
        using var f = new UiFixture("en", finger: finger);
        Util.IsTestMode = true;
        var clicks = new Dictionary<Layer, int> { [Layer.GameCanvas] = 0, [Layer.Toolkit] = 0, [Layer.TestSwitch] = 0, [Layer.TestAdCanvas] = 0 };
        Vector2 at = Spot;
        string language = LanguageMgr.curLanguageKey;

        switch (stack)
        {
            case "a toolkit button over a canvas button":
                ToolkitArea(opaque: true, () => clicks[Layer.Toolkit]++);
                break;
            case "a test switch over a canvas button":
                var sw = LanguageMgr.languageTestBtn!;
                at = sw.LocalToRoot(new Vector2(sw.width / 2, sw.height / 2));
                break;
            case "a canvas at the test ads' order over a toolkit button":
                ToolkitArea(opaque: true, () => clicks[Layer.Toolkit]++);
                CanvasButton(FrameOrder.CanvasSorting.TestAdFullScreen, at, () => clicks[Layer.TestAdCanvas]++);
                break;
            case "a toolkit area that is not opaque and has no children, over a canvas button":
                ToolkitArea(opaque: false, () => clicks[Layer.Toolkit]++);
                break;
            case "a toast over a canvas button":
                var toast = BigTips.ShowTips("Hello");
                f.Step(0.3f); // popped in
                at = toast.LocalToRoot(new Vector2(toast.width / 2, toast.height / 2));
                break;
            default:
                throw new ArgumentException(stack);
        }
        CanvasButton(FrameOrder.CanvasSorting.Game, at, () => clicks[Layer.GameCanvas]++);
        f.Frame();

        f.Tap(finger, GRoot.inst.LocalToGlobal(at));
        f.Frame();

        if (LanguageMgr.curLanguageKey != language) clicks[Layer.TestSwitch]++;
        string expected = string.Join(", ", clicks.Keys.Select(k => $"{k} {(k == reached ? 1 : 0)}"));
        Assert.Equal(expected, string.Join(", ", clicks.Select(c => $"{c.Key} {c.Value}")));
    }

    // a button centred on the tap (a pressed button shrinks about its centre, so the release stays on it); the
    // canvas's design units are the root's on this portrait window
    private static void CanvasButton(int sortingOrder, Vector2 centre, Action onClick)
    {
        var canvas = new GameObject("Canvas " + sortingOrder);
        canvas.AddComponent(new Canvas { sortingOrder = sortingOrder });
        var go = new GameObject("Button");
        go.transform.SetParent(canvas.transform);
        go.AddComponent(new RectTransform().Place(Vector2.Zero, centre - new Vector2(200, 150), new Vector2(400, 300)));
        go.AddComponent(new Image());
        ((Button)go.AddComponent(new Button())).onClick.AddListener(() => onClick());
    }

    private static void ToolkitArea(bool opaque, Action onClick)
    {
        var area = new GComponent { opaque = opaque };
        area.SetSize(400, 300);
        area.SetXY(Spot.X - 200, Spot.Y - 150);
        area.onClick.Add(() => onClick());
        GRoot.inst.AddChild(area);
    }
}
