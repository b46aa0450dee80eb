/*
 * Drives a draggable 200 × 200 widget with simulated touches and checks where it comes to rest and
 * what PlayerPrefs then holds. Scene owns a running game: Build makes the widget and hands it to
 * ScreenDragTools, Touch feeds one touch phase per frame, and DragBy chains four of them into a
 * whole drag. The tests then step time past the glide and compare the widget's place, in root
 * units, with the saved floats, which are in stage pixels and so half as large. Saved positions
 * and Covered must be in place before Build, because the tool is created and places the widget
 * there.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Ui;

/// <summary>
/// The default 540 × 960 window shows the 1080 × 1920 root at half size: a stage pixel is two root units.
/// The widget is 200 × 200 units, designed at (100, 300) inside a full-screen panel.
/// </summary>
public class ScreenDragToolsTests
{
    /// <summary>
    /// Ends the preference names the tests spell out, such as "ScreenDrag_xtest" and
    /// "ScreenDrag_ini_xtest", so those literals must change with it.
    /// </summary>
    private const string Key = "test";

    private sealed class Scene : IDisposable
    {
        public readonly GameHarness Game;
        public GComponent Widget = null!;
        public ScreenDragTools Tools = null!;

        /// <summary>
        /// Two scenes given the same folder act as two starts of one installation, the second
        /// reading what the first saved.
        /// </summary>
        public Scene(string? dataDir = null) => Game = new GameHarness(dataDir);

        /// <summary>
        /// Height of the covered bottom in window pixels. Build hands the delegate over, so
        /// assigning another one later has no effect; changing a variable the delegate captures
        /// does.
        /// </summary>
        public Func<float>? Covered;

        public Scene Build(float x = 100, float y = 300, string? key = Key)
        {
            // The widget starts inside a panel, not directly under the root, so that a test can
            // see Drag move it to the root.
            var panel = new GComponent();
            panel.SetSize(1080, 1920);
            GRoot.inst.AddChild(panel);
            Widget = new GComponent { name = "widget" };
            Widget.SetSize(200, 200);
            // A component that is not opaque and has no children takes no touch, so the drawn face
            // gives the widget something to hit.
            var face = new GGraph();
            face.DrawRect(200, 200, 0, Color.Black, Color.White);
            Widget.AddChild(face);
            Widget.SetXY(x, y);
            panel.AddChild(Widget);
            // A null key is the case without saving.
            var builder = ScreenDragTools.GetBuilder().SaveKey(key ?? string.Empty);
            if (Covered != null) builder.CoveredBottom(Covered);
            Tools = builder.Drag(Widget);
            return this;
        }

        /// <summary>Root units → a touch in stage pixels, handled in the next frame.</summary>
        public void Touch(int finger, float x, float y, TouchPhase phase)
        {
            Stage.SimulateTouch(finger, new Vector2(x / 2, y / 2), phase);
            Game.Frame();
        }

        /// <summary>
        /// The start must lie on the widget: (200, 400) is its centre at the design position. The
        /// release repeats the last moved point, so it adds no distance of its own.
        /// </summary>
        public void DragBy(float fromX, float fromY, float dx, float dy, int finger = 0)
        {
            Touch(finger, fromX, fromY, TouchPhase.Began);
            Touch(finger, fromX + dx / 2, fromY + dy / 2, TouchPhase.Moved);
            Touch(finger, fromX + dx, fromY + dy, TouchPhase.Moved);
            Touch(finger, fromX + dx, fromY + dy, TouchPhase.Ended);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_widget_moves_under_the_root_keeping_its_place_and_stores_its_design_position()
    {
        using var s = new Scene().Build();
        Assert.Same(GRoot.inst, s.Widget.parent);
        Assert.Equal(new Vector2(100, 300), s.Widget.xy);
        Assert.True(s.Widget.pivotAsAnchor);
        // The design position is stored in stage pixels: 100 / 2 = 50 and 300 / 2 = 150.
        Assert.Equal((50f, 150f), (PlayerPrefs.GetFloat("ScreenDrag_ini_xtest"), PlayerPrefs.GetFloat("ScreenDrag_ini_ytest")));
        Assert.False(PlayerPrefs.HasKey("ScreenDrag_xtest")); // first start: nothing saved yet
    }

    [Theory]
    [InlineData(300, 10)] // centre at 500, left of the middle (540)
    [InlineData(340, 10)] // centre exactly at the middle (440 + 100 = 540): left
    [InlineData(342, 870)] // just right of the middle: right side, 1080 − 200 − 10
    public void Releasing_glides_to_the_nearer_side_and_saves_the_position(float dx, float expectedX)
    {
        using var s = new Scene().Build();
        s.Touch(0, 200, 400, TouchPhase.Began);
        s.Touch(0, 200 + dx, 500, TouchPhase.Moved);
        Assert.Equal(new Vector2(100 + dx, 400), s.Widget.xy); // dropped here
        s.Touch(0, 200 + dx, 500, TouchPhase.Ended);
        Assert.True(s.Tools.isGliding);
        // Nothing is saved at the release; the position is written once the glide has ended.
        Assert.False(PlayerPrefs.HasKey("ScreenDrag_xtest"));
        s.Game.Step(0.55f);
        Assert.Equal(new Vector2(expectedX, 400), s.Widget.xy);
        Assert.Equal(expectedX / 2, PlayerPrefs.GetFloat("ScreenDrag_xtest"));
        Assert.Equal(200f, PlayerPrefs.GetFloat("ScreenDrag_ytest"));
    }

    /// <summary>
    /// Traced from the start at (100, 300): −900 gives y −600, raised to 0; 2500 gives 2800, cut to
    /// 1720. Sideways, −600 gives x −500 and rests at the left margin of 10, while 1500 gives 1600
    /// and rests at 1080 − 200 − 10 = 870.
    /// </summary>
    [Theory]
    [InlineData(0, -900, 10, 0)] // beyond the top: y 0 at the side
    [InlineData(0, 2500, 10, 1720)] // beyond the bottom: 1920 − 200
    [InlineData(-600, 0, 10, 300)]
    [InlineData(1500, 0, 870, 300)]
    public void The_glide_keeps_the_widget_wholly_inside_the_layer(float dx, float dy, float x, float y)
    {
        using var s = new Scene().Build();
        s.DragBy(200, 400, dx, dy);
        s.Game.Step(0.6f);
        Assert.Equal(new Vector2(x, y), s.Widget.xy);
    }

    [Fact]
    public void The_saved_position_is_restored_at_the_next_start_and_an_exact_origin_counts_as_none()
    {
        string dir = Path.Combine(Path.GetTempPath(), "helm-drag-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var s = new Scene(dir).Build())
            {
                // Drops the widget at (1000, 800). Its centre is right of the middle, so it glides
                // back to x 870 and keeps y 800.
                s.DragBy(200, 400, 900, 500);
                s.Game.Step(0.6f);
                Assert.Equal(new Vector2(870, 800), s.Widget.xy);
            }
            using (var s = new Scene(dir).Build())
            {
                Assert.Equal(new Vector2(870, 800), s.Widget.xy);
                // A saved position of exactly (0, 0) is no saved position: the design position stays.
                PlayerPrefs.SetFloat("ScreenDrag_xtest", 0);
                PlayerPrefs.SetFloat("ScreenDrag_ytest", 0);
                PlayerPrefs.Save();
            }
            using (var s = new Scene(dir).Build())
                Assert.Equal(new Vector2(100, 300), s.Widget.xy);
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_saved_position_outside_the_layer_is_clamped_and_reset_returns_to_the_design_position()
    {
        using var s = new Scene();
        PlayerPrefs.SetFloat("ScreenDrag_xtest", 2000);
        PlayerPrefs.SetFloat("ScreenDrag_ytest", -50);
        s.Build();
        // 2000 stage pixels are 4000 units, cut to 1080 − 200 = 880; −50 becomes 0. The clamp on
        // load allows the very edge, without the 10 units a glide leaves.
        Assert.Equal(new Vector2(880, 0), s.Widget.xy);
        s.Tools.ResetPosition();
        Assert.Equal(new Vector2(100, 300), s.Widget.xy);
        Assert.Equal(2000f, PlayerPrefs.GetFloat("ScreenDrag_xtest")); // written only by the next glide
    }

    [Fact]
    public void A_touch_during_the_glide_stops_it_without_saving_and_a_second_finger_takes_over()
    {
        using var s = new Scene().Build();
        // Dropped at x 500 with its centre at 600, so the glide heads right for 870.
        s.DragBy(200, 400, 400, 0);
        s.Game.Step(0.1f);
        s.Touch(0, s.Widget.x + 50, 450, TouchPhase.Began);
        Assert.False(s.Tools.isGliding);
        float stoppedAt = s.Widget.x;
        // Strictly between the drop at 500 and the goal at 870: the touch caught the widget on its
        // way.
        Assert.InRange(stoppedAt, 510, 860);
        // Longer than a whole glide, so a glide that was still alive would show as movement or as
        // a saved key.
        s.Game.Step(0.6f);
        Assert.Equal(stoppedAt, s.Widget.x);
        Assert.False(PlayerPrefs.HasKey("ScreenDrag_xtest"));

        // Finger 1 lands on the widget while finger 0 still holds it: finger 0's moves no longer count.
        s.Touch(1, stoppedAt + 60, 460, TouchPhase.Began);
        s.Touch(0, stoppedAt + 450, 450, TouchPhase.Moved);
        Assert.Equal(stoppedAt, s.Widget.x);
        // Finger 1 went down at +60 and is now at +160, so the widget follows by 100, measured
        // from that finger's own start.
        s.Touch(1, stoppedAt + 160, 460, TouchPhase.Moved);
        Assert.Equal(stoppedAt + 100, s.Widget.x);
        // Lifting the finger that lost the widget must not end the drag; only the holding finger's
        // release does.
        s.Touch(0, stoppedAt + 450, 450, TouchPhase.Ended);
        Assert.True(s.Tools.isDragging);
        s.Touch(1, stoppedAt + 160, 460, TouchPhase.Ended);
        Assert.False(s.Tools.isDragging);
    }

    [Fact]
    public void Without_a_key_nothing_is_stored()
    {
        using var s = new Scene().Build(key: null);
        s.DragBy(200, 400, 600, 0);
        s.Game.Step(0.6f);
        Assert.Equal(870, s.Widget.x);
        // Looks for the prefix rather than single names, so a stored design position would fail
        // the test as well.
        Assert.DoesNotContain(PlayerPrefs.Keys, k => k.StartsWith(ScreenDragTools.SAVE_KEY_FIX, StringComparison.Ordinal));
    }

    // A banner of 84 window pixels covers the root's bottom 168 units: the widget's bottom edge stays at 1920 − 168.
    [Fact]
    public void Dropped_below_the_bottom_corner_it_glides_to_rest_above_a_covered_bottom()
    {
        using var s = new Scene { Covered = () => 84f }.Build();
        s.DragBy(200, 400, 800, 1600);
        s.Game.Step(0.6f);
        // The drop at y 1900 is below the limit, so y becomes 1552; the preferences hold half of
        // it, 776, and half of 870, 435.
        Assert.Equal(new Vector2(870, 1920 - 168 - 200), s.Widget.xy);
        Assert.Equal(new Vector2(435, 776), new Vector2(PlayerPrefs.GetFloat("ScreenDrag_xtest"), PlayerPrefs.GetFloat("ScreenDrag_ytest")));
    }

    [Fact]
    public void A_saved_position_behind_the_covered_bottom_is_clamped_on_load_and_moved_out_when_the_cover_comes_later()
    {
        using var s = new Scene();
        PlayerPrefs.SetFloat("ScreenDrag_xtest", 435);
        PlayerPrefs.SetFloat("ScreenDrag_ytest", 860); // 1720 units: all but 32 behind the banner
        // A captured local, so the test can change the cover under a tool that is already built.
        float covered = 84f;
        s.Covered = () => covered;
        s.Build();
        Assert.Equal(new Vector2(870, 1552), s.Widget.xy);

        // No cover when it was placed, a cover afterwards: it moves out without saving.
        covered = 0f;
        // Back to the design position with no cover, then placed by hand at y 1700, which is
        // allowed while the limit is 1720. The returning cover lowers the limit to 1552, and
        // KeepInside has to act on that.
        s.Tools.ResetPosition();
        s.Widget.SetXY(870, 1700);
        covered = 84f;
        s.Tools.KeepInside();
        s.Game.Step(0.4f);
        Assert.Equal(new Vector2(870, 1552), s.Widget.xy);
        // Still the value seeded at the start: neither the clamp on load nor KeepInside writes the
        // position.
        Assert.Equal(860f, PlayerPrefs.GetFloat("ScreenDrag_ytest"));
    }
}
