/*
 * Runs tween actions on engine transforms and rigidbodies and checks where they stand after
 * measured amounts of game time. Each test builds its object with Object, starts actions through
 * tw.RunTween or, for manual tweens that stop while the game is paused, tw.RunTweenX, and then
 * advances the harness with Step. Steps are chosen to fall clearly before or after a tween's end,
 * and their sum is the elapsed time to compare with the durations. tw.LiveTweenCount shows whether
 * finished or stopped tweens were let go.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Fx.Tw;

/// <summary>Tween actions on engine transforms and physics bodies, stepped by the headless engine.</summary>
public sealed class TwTransformTests : IDisposable
{
    private readonly GameHarness _h = new();

    public TwTransformTests() => _h.Frame();

    public void Dispose() => _h.Dispose();

    private static Transform Object(Vector3 position, Vector3? scale = null)
    {
        var go = new GameObject("box");
        go.transform.localPosition = position;
        go.transform.localScale = scale ?? Vector3.One;
        return go.transform;
    }

    /// <summary>
    /// The names are also keys: the test picks its action by them, a name without an arm of its own
    /// falls to the last MoveBy, and the ending "keeps z" turns on the check made mid-flight.
    /// </summary>
    public static TheoryData<string, Vector3> MoveCases => new()
    {
        { "MoveTo x y keeps z", new Vector3(100, 50, 7) },
        { "MoveTo x y z moves z", new Vector3(100, 50, 3) },
        { "MoveBy x y keeps z", new Vector3(110, 70, 7) },
        { "MoveBy x y z adds z", new Vector3(110, 70, 10) },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void Moves_on_a_transform_keep_its_z_unless_given_one(string form, Vector3 expected)
    {
        var t = Object(new Vector3(10, 20, 7));
        tw.TWAction action = form switch
        {
            "MoveTo x y keeps z" => tw.MoveTo(0.5f, 100, 50),
            "MoveTo x y z moves z" => tw.MoveTo(0.5f, 100, 50, 3),
            "MoveBy x y keeps z" => tw.MoveBy(0.5f, 100, 50),
            _ => tw.MoveBy(0.5f, 100, 50, 3),
        };
        tw.RunTween(t, action);
        _h.Step(0.25f);
        if (form.EndsWith("keeps z"))
        {
            Assert.Equal(7f, t.localPosition.Z, 3);
            // Done halfway through the 0.5 s move. A tween that wrote back the z it had read at
            // its start would end at 7 instead of 9.
            t.localPosition = t.localPosition with { Z = 9 }; // someone else moves z meanwhile: the 2-D forms keep that
            expected.Z = 9;
        }
        _h.Step(0.3f);
        Assert.Equal(expected, t.localPosition);
    }

    [Fact]
    public void ScaleTo_x_y_sets_a_transforms_z_scale_to_1_and_ScaleBy_x_y_keeps_it()
    {
        var a = Object(Vector3.Zero, new Vector3(1, 1, 4));
        var b = Object(Vector3.Zero, new Vector3(1, 1, 4));
        tw.RunTween(a.transform, tw.ScaleTo(0.2f, 2, 3));
        tw.RunTween(b.transform, tw.ScaleBy(0.2f, 2, 3));
        _h.Step(0.3f);
        Assert.Equal(new Vector3(2, 3, 1), a.localScale);
        // ScaleBy adds to the scale and does not multiply it: 1 + 2 = 3 and 1 + 3 = 4, with z left
        // at 4.
        Assert.Equal(new Vector3(3, 4, 4), b.localScale);
    }

    [Fact]
    public void Axis_moves_leave_the_other_axes_alone_and_Euler_rotations_turn_one_angle()
    {
        var t = Object(new Vector3(1, 2, 3));
        // These run side by side on one transform, so each may write only its own axis: x goes
        // from 1 to 6, y to 40, and z stays 3.
        tw.RunTween(t, tw.MoveToY(0.2f, 40));
        tw.RunTween(t, tw.MoveByX(0.2f, 5));
        tw.RunTween(t, tw.RotateZTo(0.2f, 30));
        _h.Step(0.3f);
        Assert.Equal(new Vector3(6, 40, 3), t.localPosition);
        Assert.Equal(30f, t.localEulerAngles.Z, 2);
        Assert.Equal(0f, t.localEulerAngles.X, 2);
        // The refusal shows in the returned handle, which is inactive; no exception is thrown.
        Assert.False(tw.RunTween(t, tw.RotateTo(0.2f, 30)).IsActive, "a transform has no single angle");
    }

    [Fact]
    public void A_zero_length_callback_in_a_sequence_fires_when_the_sequence_reaches_it_and_a_zero_SeqCallback_adds_no_time()
    {
        var t = Object(Vector3.Zero);
        var fired = new List<(string, float)>();
        var seq = tw.RunTween(t, tw.Sequence(
            tw.MoveToX(0.5f, 10),
            tw.Callback(() => fired.Add(("callback", t.localPosition.X))),
            tw.SeqCallback(() => fired.Add(("seq", t.localPosition.X))),
            tw.MoveToX(0.5f, 20)));
        // Only the two moves of 0.5 s count; both callbacks take no time.
        Assert.Equal(1f, seq.Duration, 4);
        _h.Step(0.45f);
        Assert.Empty(fired);
        _h.Step(0.1f);
        // At 0.55 s the second move has begun, yet both callbacks saw x at about 10, so they ran
        // between the moves and in member order. Rounding allows for a small offset.
        Assert.Equal(new[] { ("callback", 10f), ("seq", 10f) }, fired.Select(f => (f.Item1, (float)Math.Round(f.Item2))).ToArray());
        _h.Step(0.5f);
        Assert.Equal(20f, t.localPosition.X);
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Fact]
    public void A_SeqCallback_with_a_duration_waits_before_calling()
    {
        var t = Object(Vector3.Zero);
        int calls = 0;
        // The members end at 0.3, 0.5 and 0.6 s. The checks at 0.25, 0.35 and 0.65 s therefore
        // fall before the call, inside the delay and after the move.
        var seq = tw.RunTween(t, tw.Sequence(tw.SeqCallback(0.3f, () => calls++), tw.Delay(0.2f), tw.MoveToX(0.1f, 5)));
        Assert.Equal(0.6f, seq.Duration, 4);
        _h.Step(0.25f);
        Assert.Equal(0, calls);
        _h.Step(0.1f);
        Assert.Equal(1, calls);
        Assert.Equal(0f, t.localPosition.X);
        _h.Step(0.3f);
        Assert.Equal(5f, t.localPosition.X);
    }

    [Fact]
    public void A_looped_sequence_plays_its_members_twice_and_their_own_loops_inside_each_pass()
    {
        var t = Object(Vector3.Zero);
        int calls = 0;
        // One pass is 2 x 0.25 = 0.5 s, and two passes take 1 s. The callback stands outside the
        // inner loop, so it fires once a pass.
        tw.RunTween(t, tw.Sequence(tw.MoveToX(0.25f, 10).SetLoop(2), tw.Callback(() => calls++)).SetLoop(2));
        _h.Step(0.2f);
        // 0.2 / 0.25 of the way to 10 is 8. At 0.3 s the second loop is 0.05 s old and has started
        // again from 0, which gives 2.
        Assert.Equal(8f, t.localPosition.X, 3);
        _h.Step(0.1f);
        Assert.Equal(2f, t.localPosition.X, 3); // the member's second loop
        _h.Step(0.25f);
        Assert.Equal(1, calls);
        Assert.Equal(2f, t.localPosition.X, 3); // the sequence's second pass
        _h.Step(0.5f);
        Assert.Equal(2, calls);
        Assert.Equal(10f, t.localPosition.X);
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Fact]
    public void StopAllTween_leaves_a_pending_RemoveSelf_undone_and_runs_no_callback()
    {
        var t = Object(Vector3.Zero);
        bool called = false;
        tw.RunTween(t, tw.Sequence(tw.MoveToX(0.2f, 10), tw.Callback(() => called = true), tw.RemoveSelf(0.1f)));
        // One tween of each kind is started, since StopAllTween must reach both those of RunTween
        // and those of RunTweenX.
        tw.RunTweenX(t, tw.MoveToY(1f, 10));
        _h.Step(0.1f);
        tw.StopAllTween(t);
        var stoppedAt = t.localPosition;
        // Long enough for the callback and the removal to have come due, had they survived the
        // stop.
        _h.Step(1f);
        Assert.False(called);
        Assert.False(t.gameObject.isDestroyed);
        Assert.Equal(stoppedAt, t.localPosition);
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Fact]
    public void RemoveSelf_destroys_the_engine_object_and_later_steps_write_nothing()
    {
        var t = Object(Vector3.Zero);
        tw.RunTween(t, tw.RemoveSelf(0.2f));
        // Still has 0.8 s to go when the object is destroyed, so it would keep changing x if it
        // were not killed with it.
        tw.RunTween(t, tw.MoveToX(1f, 10));
        _h.Step(0.3f);
        Assert.True(t.gameObject.isDestroyed);
        float x = t.localPosition.X;
        _h.Step(0.2f);
        Assert.Equal(x, t.localPosition.X);
    }

    [Fact]
    public void Manual_tweens_hold_still_while_the_game_is_not_running_and_resume_where_they_stood()
    {
        var t = Object(Vector3.Zero);
        tw.RunTweenX(t, tw.MoveToX(1f, 100));
        _h.Step(0.5f);
        // Precision 0 compares whole numbers, which leaves room for the small timing error of
        // manual stepping.
        Assert.Equal(50f, t.localPosition.X, 0);
        float held = t.localPosition.X;

        SPlayer.AddPauseGame();
        _h.Step(2f);
        Assert.Equal(held, t.localPosition.X);

        SPlayer.CostPauseGame();
        _h.Step(0.25f);
        // A quarter of a second adds 25, so the 2 s spent paused were not made up on resuming.
        Assert.Equal(held + 25f, t.localPosition.X, 0);
        _h.Step(0.3f);
        Assert.Equal(100f, t.localPosition.X);
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Fact]
    public void A_manual_tween_spends_its_delay_first()
    {
        var t = Object(Vector3.Zero);
        tw.RunTweenX(t, tw.MoveToX(0.5f, 10).SetDelay(0.5f));
        _h.Step(0.5f);
        // The delay is not part of the 0.5 s duration: the move begins at 0.5 s and ends at 1 s.
        Assert.Equal(0f, t.localPosition.X, 3);
        _h.Step(0.5f);
        Assert.Equal(10f, t.localPosition.X);
    }

    [Fact]
    public void A_physics_body_moves_through_move_position_keeping_its_z_and_waits_on_other_actions()
    {
        var t = Object(new Vector3(0, 0, 5));
        var body = t.gameObject.AddComponent<Rigidbody>();
        bool called = false;
        // The members take 0.6 s in all. A body has no alpha to fade, but the fade must still use
        // up its 0.2 s or the callback would come early.
        tw.RunTweenX(body, tw.Sequence(tw.MoveTo(0.2f, 10, 20), tw.MoveByY(0.2f, 5), tw.AlphaTo(0.2f, 0), tw.Callback(() => called = true)));
        _h.Step(0.5f);
        Assert.Equal(new Vector3(10, 25, 5), body.position);
        Assert.False(called, "the fade lasts its time on a body");
        _h.Step(0.15f);
        Assert.True(called);
    }

    [Fact]
    public void ClearAllTween_kills_every_recorded_tween_without_callbacks()
    {
        var a = Object(Vector3.Zero);
        var b = Object(Vector3.Zero);
        int calls = 0;
        tw.RunTween(a, tw.Callback(0.2f, () => calls++));
        tw.RunTweenX(b, tw.Callback(0.2f, () => calls++));
        // A body is a target of its own, apart from the transform of the same object, and its
        // RemoveSelf would destroy b's object if it outlived the clear.
        tw.RunTweenX(b.gameObject.AddComponent<Rigidbody>(), tw.RemoveSelf(0.2f));
        Assert.Equal(3, tw.LiveTweenCount);
        tw.ClearAllTween();
        Assert.Equal(0, tw.LiveTweenCount);
        _h.Step(0.5f);
        Assert.Equal(0, calls);
        Assert.False(b.gameObject.isDestroyed);
    }

    [Fact]
    public void NumberFromTo_hands_every_value_to_its_callback()
    {
        var values = new List<float>();
        tw.RunTween(Object(Vector3.Zero), tw.NumberFromTo(0.1f, 5, 15, values.Add));
        _h.Step(0.2f);
        Assert.True(values.Count >= 2);
        Assert.Equal(15f, values[^1]);
        // Neighbouring values may be equal but never fall, and the last one handed over is exactly
        // the end value.
        Assert.True(values.Zip(values.Skip(1)).All(p => p.First <= p.Second));
    }
}
