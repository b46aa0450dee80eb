/*
 * Runs tween actions on toolkit objects and checks position, look, text and disposal after
 * measured amounts of game time. Add puts each object under GRoot, then tw.RunTween or the
 * pausable tw.RunTweenX starts the action and the harness advances the clock. The number tests
 * also depend on the culture and on the SDK start-up hook, since both shape the formatted text.
 */
using System.Numerics;
using Helm.Game.Tests.Core;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Fx.Tw;

/// <summary>Tween actions on UI objects of the toolkit, stepped by the headless engine.</summary>
public sealed class TwUiTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the culture is set before the harness starts; Dispose
    /// goes the other way round.
    /// </summary>
    private readonly CultureScope _culture = new("en-US");
    private readonly GameHarness _h = new(beforeInit: Helm.NativeSdk.Sdk.OnGameInit); // the currency follows the SDK's country

    public TwUiTests() => _h.Frame();

    public void Dispose()
    {
        _h.Dispose();
        _culture.Dispose();
    }

    private static T Add<T>(T obj) where T : GObject
    {
        GRoot.inst.AddChild(obj);
        return obj;
    }

    [Fact]
    public void MoveTo_x_y_takes_a_UI_objects_z_to_0_and_MoveBy_x_y_leaves_it()
    {
        var a = Add(new GComponent());
        var b = Add(new GComponent());
        var c = Add(new GComponent());
        foreach (var o in new[] { a, b, c }) o.SetPosition(10, 20, 6);
        tw.RunTween(a, tw.MoveTo(0.4f, 100, 50));
        tw.RunTween(b, tw.MoveBy(0.4f, 100, 50));
        tw.RunTween(c, tw.MoveTo(0.4f, 100, 50, 2));
        _h.Step(0.2f);
        // Halfway from 6 to 0. On a transform the same two-coordinate MoveTo leaves z alone.
        Assert.Equal(3f, a.z, 3);
        _h.Step(0.3f);
        Assert.Equal(new Vector3(100, 50, 0), a.position);
        Assert.Equal(new Vector3(110, 70, 6), b.position);
        Assert.Equal(new Vector3(100, 50, 2), c.position);
    }

    [Fact]
    public void Scale_rotate_fade_and_axis_moves_reach_their_ends()
    {
        var o = Add(new GComponent());
        o.SetPosition(5, 5, 0);
        tw.RunTween(o, tw.ScaleTo(0.2f, 2, 3));
        tw.RunTween(o, tw.RotateBy(0.2f, 45));
        tw.RunTween(o, tw.AlphaTo(0.2f, 0.25f));
        tw.RunTween(o, tw.MoveToX(0.2f, 80));
        _h.Step(0.3f);
        Assert.Equal(new Vector2(2, 3), o.scale);
        Assert.Equal(45f, o.rotation, 3);
        Assert.Equal(0.25f, o.alpha, 3);
        Assert.Equal(new Vector3(80, 5, 0), o.position);
    }

    [Fact]
    public void StopAllTween_leaves_a_pending_RemoveSelf_undone()
    {
        var o = Add(new GComponent());
        bool called = false;
        tw.RunTween(o, tw.Sequence(tw.Delay(0.2f), tw.Callback(() => called = true), tw.RemoveSelf()));
        // Due at the same 0.2 s as the sequence's end, so that a pending removal of each kind is
        // there to be stopped.
        tw.RunTweenX(o, tw.RemoveSelf(0.2f));
        _h.Step(0.1f);
        tw.StopAllTween(o);
        _h.Step(0.5f);
        Assert.False(o.isDisposed);
        Assert.False(called);
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Fact]
    public void Disposing_a_UI_object_kills_its_tweens_and_no_completion_callback_runs()
    {
        var o = Add(new GComponent());
        int calls = 0;
        tw.RunTween(o, tw.Callback(0.2f, () => calls++));
        tw.RunTween(o, tw.Sequence(tw.MoveToX(0.2f, 50), tw.SeqCallback(() => calls++)));
        tw.RunTweenX(o, tw.Callback(0.2f, () => calls++));
        Assert.Equal(3, tw.LiveTweenCount);
        _h.Step(0.1f);
        o.Dispose();
        // Checked before any further step: Dispose itself kills the tweens, without waiting for
        // the next frame.
        Assert.Equal(0, tw.LiveTweenCount);
        _h.Step(0.5f);
        Assert.Equal(0, calls);
        Assert.False(tw.RunTween(o, tw.MoveToX(0.2f, 50)).IsActive, "a disposed object starts nothing");
    }

    [Fact]
    public void RemoveSelf_disposes_the_object_when_its_time_is_up()
    {
        var o = Add(new GComponent());
        tw.RunTween(o, tw.Sequence(tw.AlphaTo(0.1f, 0), tw.RemoveSelf(0.1f)));
        // The fade ends at 0.1 s and the removal waits another 0.1 s, so the object must survive
        // 0.15 s and be gone at 0.25 s.
        _h.Step(0.15f);
        Assert.False(o.isDisposed);
        _h.Step(0.1f);
        Assert.True(o.isDisposed);
        Assert.Equal(0, GRoot.inst.numChildren);
    }

    /// <summary>
    /// Currency and ThousandAtom divide by 10000 and show three decimals, the latter cutting the
    /// rest: 12345678 becomes 1,234.567, not .568. An undefined mode writes an empty text, without
    /// even prefix and suffix.
    /// </summary>
    public static TheoryData<tw.NumberMode, long, long, string> RollCases => new()
    {
        { tw.NumberMode.Normal, 0, 1234567, "x1234567!" },
        { tw.NumberMode.KMBT, 0, 1234567, "x1.23m!" },
        { tw.NumberMode.Currency, 0, 12345000, "x1,234.500!" },
        { tw.NumberMode.Thousand, 0, 1234567, "x1,234,567!" },
        { tw.NumberMode.Thousand, 500, 0, "x0!" },
        { tw.NumberMode.ThousandAtom, 0, 12345678, "x1,234.567!" },
        { (tw.NumberMode)9, 0, 100, "" },
    };

    [Theory]
    [MemberData(nameof(RollCases))]
    public void A_number_roll_ends_on_prefix_formatted_end_value_suffix(tw.NumberMode mode, long from, long to, string expected)
    {
        var field = Add(new GTextField());
        // Differs from every expected result, so a roll that wrote nothing would fail, also where
        // the result is empty.
        field.text = "old";
        tw.RunTween(field, tw.TextIntFromTo(0.5f, from, to, mode, "x", "!"));
        _h.Step(0.6f);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void A_number_roll_starts_from_its_own_start_value_whatever_the_text_showed()
    {
        var field = Add(new GTextField());
        field.text = "900";
        tw.RunTween(field, tw.TextIntFromTo(1f, 100, 200));
        _h.Frame(0.25f);
        // The roll is linear: a quarter of the way from 100 to 200 is 125. Starting from the shown
        // 900 would give a much larger number.
        Assert.Equal("125", field.text);
        _h.Frame(0.25f);
        Assert.Equal("150", field.text);
    }

    [Fact]
    public void A_template_roll_sets_the_variable_of_a_text_field_and_refuses_other_objects()
    {
        var field = Add(new GTextField());
        field.text = "Win {n} coins";
        tw.RunTween(field, tw.TextTemplateValueFromTo(0.3f, 0, 75, "n"));
        _h.Step(0.4f);
        // The variable is filled in when the text is parsed, so parsedText is read; text is where
        // the template was set.
        Assert.Equal("Win 75 coins", field.parsedText);

        Assert.False(tw.RunTween(Add(new GComponent()), tw.TextTemplateValueFromTo(0.3f, 0, 75, "n")).IsActive);
        Assert.True(_h.Logged("no text field"));
    }

    [Fact]
    public void A_bezier_flight_lands_on_its_end_point_after_passing_off_the_chord()
    {
        var o = Add(new GComponent());
        float maxY = 0;
        tw.RunTween(o, tw.BezierFromTo(0.6f, 0, 0, 300, 0, 0.2f, 0.2f, 0.8f, 0.2f, 1));
        // The default frames must add up to at least the 0.6 s of the flight, or the end point is
        // not reached.
        for (int i = 0; i < 40; i++)
        {
            _h.Frame();
            maxY = MathF.Max(maxY, o.y);
        }
        Assert.Equal(new Vector2(300, 0), o.xy);
        Assert.InRange(maxY, 40f, 50f); // 3/4 of the control height of 60 at the middle
    }

    [Fact]
    public void A_path_moves_the_object_through_its_waypoints()
    {
        var o = Add(new GComponent());
        // The path starts where the object stands, at 0, 0. Both legs are 100 long, so half the
        // time ends exactly on the first waypoint.
        tw.RunTween(o, tw.Path(1f, new[] { new Vector3(100, 0, 0), new Vector3(100, 100, 0) }));
        _h.Step(0.5f);
        Assert.Equal(100f, o.x, 3);
        Assert.Equal(0f, o.y, 3);
        _h.Step(0.55f);
        Assert.Equal(new Vector3(100, 100, 0), o.position);
    }

    [Fact]
    public void A_manual_tween_on_a_UI_object_holds_still_while_a_dialog_is_open()
    {
        var o = Add(new GComponent());
        tw.RunTweenX(o, tw.MoveToY(1f, 100));
        _h.Step(0.25f);
        Assert.Equal(25f, o.y, 0);
        SPlayer.isRunning = false;
        _h.Step(1f);
        Assert.Equal(25f, o.y, 0);
        SPlayer.isRunning = true;
        // 0.25 + 0.8 s of running time passes the 1 s duration; the paused second does not count.
        _h.Step(0.8f);
        Assert.Equal(100f, o.y);
    }
}
