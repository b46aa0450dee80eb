/*
 * Exercises the built-in UI and the scene objects under it: canvas scaling, touches on buttons,
 * animators, Instantiate and text labels. The touch tests share one path: Boot makes a harness fed
 * by a TestPointer, CanvasWithButton builds a small scene, and Touch sets the pointer and runs a
 * frame so the press or release is seen. Positions are given in design units for layout and in
 * window pixels for touches, with a scale between them that depends on the window size. The other
 * tests need no pointer and move time on through the harness directly.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Engine.UI;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class BuiltinUiTests
{
    /// <summary>
    /// The harness reads the same pointer object that is returned, so a test steers the input by
    /// changing it.
    /// </summary>
    private static (EngineHarness H, TestPointer P) Boot()
    {
        var p = new TestPointer();
        return (new EngineHarness(configure: o => o.ScriptedInput = p), p);
    }

    /// <summary>
    /// The position and size are in design units. The button's object is made a child of the canvas
    /// before its components are added.
    /// </summary>
    private static (GameObject Canvas, Button Button) CanvasWithButton(Vector2 anchor, Vector2 position, Vector2 size)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new Canvas());
        var go = new GameObject("Button");
        go.transform.SetParent(canvas.transform);
        go.AddComponent(new RectTransform().Place(anchor, position, size));
        go.AddComponent(new Image());
        return (canvas, (Button)go.AddComponent(new Button()));
    }

    /// <summary>
    /// One call is one frame, so a click takes two calls: one with the pointer down and one with it
    /// up.
    /// </summary>
    private static void Touch(EngineHarness h, TestPointer p, float x, float y, bool down)
    {
        p.Down = down;
        p.Position = new Vector2(x, y);
        h.Frame();
    }

    [Theory]
    [InlineData(false, 0f, 3415f)] // the design area grows along the longer side: the right edge moves out
    [InlineData(true, 467f, 1080f)] // it keeps the design, centred with bands beside it
    public void In_a_landscape_window_a_canvas_that_keeps_its_design_area_is_centred(bool keep, float left, float designWidth)
    {
        var (h, _) = Boot();
        using var _ = h;
        // The scale is 768 / 1920 = 0.4. Growing, the width is 1366 / 0.4 = 3415 units; keeping
        // the design, 1080 units take 432 pixels and leave (1366 - 432) / 2 = 467 on each side.
        h.SetWindowSize(1366, 768);
        var (canvasObject, button) = CanvasWithButton(new Vector2(1, 0), Vector2.Zero, new Vector2(100, 100));
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.keepDesignArea = keep;
        Assert.Equal(new Vector2(designWidth, 1920), canvas.size);
        Assert.Equal(left, canvas.origin.X);
        // Anchored at the top right: the button's right edge is the design's, in window pixels (0.4 per unit).
        var rect = canvas.GetScreenRect(button.gameObject)!.Value;
        Assert.Equal(left + designWidth * 0.4f, rect.x + rect.width, 0.01f);
        // Maps the button's centre back from pixels to units. It is 100 units square in the top
        // right corner, so the centre lies 50 units in from both edges, for example at (1030, 50)
        // when the design is kept.
        Assert.Equal(new Vector2(designWidth - 50, 50), canvas.ScreenToCanvas(new Vector2(rect.x + rect.width / 2, rect.y + rect.height / 2)));
    }

    [Fact]
    public void A_touch_that_goes_down_and_up_on_a_button_clicks_it_once_and_one_released_elsewhere_does_not()
    {
        var (h, p) = Boot();
        using var _ = h;
        // 200 × 100 design units at the top-left corner: 100 × 50 window pixels on the 540 × 960 window.
        var (_, button) = CanvasWithButton(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Touch(h, p, 50, 25, true);
        Assert.True(button.isPressed);
        Touch(h, p, 50, 25, false);
        Assert.Equal(1, clicks);

        Touch(h, p, 50, 25, true);
        // The finger slides off while still down, which drops the press, so lifting it there must
        // not click.
        Touch(h, p, 300, 300, true);
        Assert.False(button.isPressed);
        Touch(h, p, 300, 300, false);
        Assert.Equal(1, clicks);

        Touch(h, p, 120, 25, true); // outside: 200 design units are 100 pixels
        Touch(h, p, 120, 25, false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Touches_pass_through_a_group_that_does_not_block_and_stop_at_a_non_interactable_one()
    {
        var (h, p) = Boot();
        using var _ = h;
        // 400 units are 200 pixels on this window, centred on (270, 480), the point touched below.
        var (canvas, back) = CanvasWithButton(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var coverObject = new GameObject("Cover");
        // Added to the canvas after the button, so the cover lies over it and meets a touch first.
        coverObject.transform.SetParent(canvas.transform);
        coverObject.AddComponent(new RectTransform().Stretch());
        coverObject.AddComponent(new Image { color = Color.Black.WithAlpha(0.5f) });
        var group = (CanvasGroup)coverObject.AddComponent(new CanvasGroup { blocksRaycasts = false });
        int clicks = 0;
        back.onClick.AddListener(() => clicks++);
        Touch(h, p, 270, 480, true);
        Touch(h, p, 270, 480, false);
        Assert.Equal(1, clicks);

        // The cover now takes the touch. It has no button of its own, so nothing is clicked and
        // the raycast reports a null Button.
        group.blocksRaycasts = true;
        Touch(h, p, 270, 480, true);
        Touch(h, p, 270, 480, false);
        Assert.Equal(1, clicks);
        Assert.Null(UIEventSystem.Raycast(new Vector2(270, 480)).Button);
    }

    [Fact]
    public void An_animator_plays_keyframes_on_scaled_time_and_holds_the_last_frame()
    {
        using var h = new EngineHarness();
        var root = new GameObject("Root");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform);
        var rt = (RectTransform)panel.AddComponent(new RectTransform());
        var group = (CanvasGroup)panel.AddComponent(new CanvasGroup());
        // The controller starts in "Hidden", whose only key sets Active to 0, so the panel is off
        // as soon as the component is added, before any frame.
        var animator = (Animator)root.AddComponent(new Animator
        {
            controller = new AnimatorController("Hidden",
                new AnimationClip("Hidden", new AnimationCurveBinding("Panel", AnimatedProperty.Active, new Keyframe(0, 0))),
                new AnimationClip("Show",
                    new AnimationCurveBinding("Panel", AnimatedProperty.Active, new Keyframe(0, 1)),
                    new AnimationCurveBinding("Panel", AnimatedProperty.PositionY, new Keyframe(0, 100), new Keyframe(0.5f, 0)),
                    new AnimationCurveBinding("Panel", AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(0.25f, 1)))),
        });
        Assert.False(panel.activeSelf);
        // Play applies the keys at time 0 at once: the panel is active and sits at Y 100 without a
        // frame in between.
        animator.Play("Show");
        Assert.True(panel.activeSelf);
        Assert.Equal(100f, rt.anchoredPosition.Y);
        // Halfway through the 0.5 second move Y is 50, while alpha has just reached its last key
        // at 0.25 seconds.
        h.Frame(0.25f);
        Assert.Equal(50f, rt.anchoredPosition.Y, 3);
        Assert.Equal(1f, group.alpha, 3);
        // 1.25 seconds is past the last key, so Y stays at 0 and the animator stops playing.
        h.Step(1f);
        Assert.Equal(0f, rt.anchoredPosition.Y);
        Assert.False(animator.isPlaying);
        // An unknown state is logged and leaves the current one in place.
        animator.Play("Missing");
        Assert.True(h.Logged("state 'Missing' could not be found"));
        Assert.Equal("Show", animator.currentState);
    }

    [Fact]
    public void Instantiate_copies_an_object_with_its_children_and_fresh_component_state()
    {
        using var h = new EngineHarness();
        var original = new GameObject("Burst") { tag = "Fx" };
        original.transform.localPosition = new Vector3(1, 2, 3);
        var child = new GameObject("Spark");
        child.transform.SetParent(original.transform);
        var ps = (ParticleSystem)original.AddComponent(new ParticleSystem { burstCount = 5, stopAction = ParticleSystemStopAction.Destroy });
        // The original is playing when it is copied, so a copy that took over running state would
        // show up in particleCount. The burstCount setting must still carry over.
        ps.Play();
        var parent = new GameObject("Parent");
        var copy = GameObject.Instantiate(original, parent.transform);
        Assert.Equal("Burst(Clone)", copy.name);
        Assert.Equal("Fx", copy.tag);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        Assert.Equal("Spark", copy.transform.GetChild(0).name);
        var copied = copy.GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copied.particleCount);
        Assert.Equal(5, copied.burstCount);
        // The copy has to be played itself. After 2 seconds both bursts are over, and the copied
        // stopAction destroys each object.
        copied.Play();
        h.Step(2f);
        Assert.True(copy.isDestroyed);
        Assert.True(original.isDestroyed);
    }

    [Fact]
    public void A_counting_label_makes_its_pictures_with_its_first_number_and_none_for_later_ones()
    {
        using var h = new EngineHarness();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new Canvas());
        var go = new GameObject("Coins");
        go.transform.SetParent(canvas.transform);
        go.AddComponent(new RectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(600, 120)));
        var label = (Helm.Engine.UI.Text)go.AddComponent(new Helm.Engine.UI.Text { text = "7", fontSize = 52, outlineWidth = 3 });
        // This frame draws the "7", and the counts taken after it are the baseline.
        h.Frame();
        int textures = Texture.LiveCount, uploads = ((NullRenderer)EngineHost.Renderer).TextureUpdates;
        // Runs through 8, 345, 682, 1,019 and on to 39,774, so other digits and the comma appear
        // that the first text lacked. None of them may create a texture or cause an upload.
        for (int coins = 8; coins < 40_000; coins += 337)
        {
            label.text = coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            h.Frame();
        }
        Assert.Equal(textures, Texture.LiveCount);
        Assert.Equal(uploads, ((NullRenderer)EngineHost.Renderer).TextureUpdates);
        // Makes sure the label really had a size, as one that drew nothing would pass the counts
        // too.
        Assert.True(label.preferredSize.X > 0);
    }
}

