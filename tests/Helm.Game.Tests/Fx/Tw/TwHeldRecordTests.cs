/*
 * Checks that one tween action object can be run again and again and still play like a newly made
 * one. Each theory case names a kind of action and a clock: RunTween or RunTweenX. Fresh plays a
 * new action on a new target to get the expected transcript. The tests then play a held action
 * through the same Play method and compare line by line. Play steps the game through Samples and
 * lets Look write down each target, so a difference in position, text, callbacks or live tweens
 * fails the case.
 */
using System.Globalization;
using System.Numerics;
using Helm.Game.Tests.Core;
using Helm.Testing;
using Helm.Toolkit;
using Helm.Tween;
using Xunit;

namespace Helm.Game.Tests.Fx.Tw;

/// <summary>
/// An action is a plain record that belongs to its caller: every run of a held record, after a run that ended, was
/// stopped or lost its target, on two targets at once or re-tuned, plays what a record fresh from the factory plays.
/// </summary>
public sealed class TwHeldRecordTests : IDisposable
{
    /// <summary>
    /// Most kinds last 0.4 s, so the samples at 0.1 and 0.3 s see them under way, and those at 0.5
    /// and 0.9 s see them finished.
    /// </summary>
    private const float D = 0.4f;
    private static readonly float[] Samples = { 0.1f, 0.2f, 0.2f, 0.4f }; // steps: seen at 0.1, 0.3, 0.5 and 0.9 s

    private readonly CultureScope _culture = new("en-US");
    private readonly GameHarness _h = new();

    public TwHeldRecordTests() => _h.Frame();

    /// <summary>
    /// The harness goes first, so the game is still under the en-US culture while it shuts down.
    /// </summary>
    public void Dispose()
    {
        _h.Dispose();
        _culture.Dispose();
    }

    // What a record's callbacks saw; one per record, shared by all its runs.
    private sealed class Probe
    {
        /// <summary>
        /// Callbacks add 1 or 10, so the total tells which of them ran: the "Sequence" kind ends at
        /// 11, and a second run of its inner callback alone would give 21.
        /// </summary>
        public int Calls;
        /// <summary>
        /// NaN stands for no number received yet and is written out as such, so a run that never
        /// calls back differs from one that delivers 0.
        /// </summary>
        public float Last = float.NaN;
    }

    /// <summary>
    /// Each name must have an arm in Make, which throws on a name it does not know. A kind added to
    /// Make but not here is not tested.
    /// </summary>
    private static readonly string[] Kinds =
    {
        "MoveTo", "MoveTo z", "MoveBy", "MoveToX", "MoveToY", "MoveByX", "MoveByY", "ScaleTo", "ScaleBy", "RotateTo",
        "RotateBy", "RotateZBy", "AlphaTo", "Shake", "BezierFromTo", "Path", "TextIntFromTo", "TextTemplateValueFromTo",
        "NumberFromTo", "Delay", "RemoveSelf", "Callback", "SeqCallback", "Sequence", "MoveTo delayed, eased, looped",
    };

    /// <summary>
    /// Pairs each of the 25 kinds with both clocks, which gives 50 cases for each theory.
    /// </summary>
    public static TheoryData<string, bool> KindsByClock()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in Kinds)
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }
        return data;
    }

    /// <summary>
    /// Builds a new action at each call. Callbacks write to the probe passed in, so all runs of one
    /// action add to the same probe, and two actions compared with each other need a probe each.
    /// </summary>
    private static tw.TWAction Make(string kind, Probe p) => kind switch
    {
        "MoveTo" => tw.MoveTo(D, 100, 50),
        "MoveTo z" => tw.MoveTo(D, 100, 50, 7),
        "MoveBy" => tw.MoveBy(D, 100, 50),
        "MoveToX" => tw.MoveToX(D, 80),
        "MoveToY" => tw.MoveToY(D, 80),
        "MoveByX" => tw.MoveByX(D, 80),
        "MoveByY" => tw.MoveByY(D, -80),
        "ScaleTo" => tw.ScaleTo(D, 2, 3),
        "ScaleBy" => tw.ScaleBy(D, 1, 2),
        "RotateTo" => tw.RotateTo(D, 90),
        "RotateBy" => tw.RotateBy(D, 45),
        "RotateZBy" => tw.RotateZBy(D, -30),
        "AlphaTo" => tw.AlphaTo(D, 0.2f),
        "Shake" => tw.Shake(D, 30),
        "BezierFromTo" => tw.BezierFromTo(D, 0, 0, 300, 0, 0.2f, 0.2f, 0.8f, 0.2f, 1),
        "Path" => tw.Path(D, new[] { new Vector3(100, 20, 0), new Vector3(100, 100, 0) }),
        "TextIntFromTo" => tw.TextIntFromTo(D, 100, 5000, tw.NumberMode.Thousand, "$", "!"),
        "TextTemplateValueFromTo" => tw.TextTemplateValueFromTo(D, 0, 75, "n"),
        "NumberFromTo" => tw.NumberFromTo(D, 0, 10, v => p.Last = v),
        "Delay" => tw.Delay(D),
        "RemoveSelf" => tw.RemoveSelf(D),
        "Callback" => tw.Callback(D, () => p.Calls++),
        "SeqCallback" => tw.Sequence(tw.SeqCallback(D, () => p.Calls++), tw.SeqCallback(() => p.Calls += 10)),
        "Sequence" => tw.Sequence(
            tw.MoveTo(D / 2, 100, 0),
            tw.Callback(() => p.Calls++),
            tw.Delay(0.05f),
            tw.Sequence(tw.ScaleTo(D / 4, 2), tw.SeqCallback(() => p.Calls += 10)),
            tw.RemoveSelf()).SetDelay(0.05f),
        "MoveTo delayed, eased, looped" => tw.MoveTo(0.2f, 100, 50).SetDelay(0.1f).SetEase(Ease.OutQuad).SetLoop(2),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// Every target starts from the same state, since relative kinds such as MoveBy end at a place
    /// that depends on the start. The {n} in the text is the slot that the
    /// "TextTemplateValueFromTo" kind fills.
    /// </summary>
    private static GTextField NewTarget()
    {
        var t = new GTextField { text = "Win {n} coins" };
        GRoot.inst.AddChild(t);
        t.SetPosition(10, 20, 0);
        return t;
    }

    /// <summary>
    /// The flag picks the clock, and LiveOn must be asked with the same flag, because the two keep
    /// their live tweens in separate tables.
    /// </summary>
    private static TweenHandle Run(GObject target, tw.TWAction action, bool manual) =>
        manual ? tw.RunTweenX(target, action) : tw.RunTween(target, action);

    /// <summary>
    /// A target without an entry counts as 0, the same as one with an empty list.
    /// </summary>
    private static int LiveOn(GObject t, bool manual) => manual
        ? tw.s_allTweenX.TryGetValue(t, out var nodes) ? nodes.Count : 0
        : tw.s_allTweenA.TryGetValue(t, out var list) ? list.Count : 0;

    /// <summary>
    /// Turns a target into one comparable line. Rounding to one or two decimals hides float noise
    /// between runs, and the live count at the end makes a tween that outlives its run show up as a
    /// difference.
    /// </summary>
    private static string Look(string kind, GTextField t, bool manual)
    {
        // A shake wanders at random: whether it has moved the object is what every run shares.
        string where = kind == "Shake"
            ? (t.position != new Vector3(10, 20, 0) ? "shaken" : "still")
            : string.Create(CultureInfo.InvariantCulture, $"{t.x:F1} {t.y:F1} {t.z:F1}");
        return string.Create(CultureInfo.InvariantCulture,
            $"{where} | {t.scaleX:F2} {t.scaleY:F2} | {t.rotation:F1} | {t.alpha:F2} | {t.text} / {t.parsedText} | disposed {t.isDisposed} | live {LiveOn(t, manual)}");
    }

    /// <summary>Runs one record on the targets in one frame and writes down what they and its probe show at each sample.</summary>
    private List<string> Play(string kind, tw.TWAction action, Probe p, bool manual, params GTextField[] targets)
    {
        // Calls is never reset, so the count on entry is the baseline: what earlier runs of the
        // same action added, stopped ones included, is left out.
        int calls = p.Calls;
        p.Last = float.NaN;
        // All targets get the action before the first step, so their runs overlap from start to
        // end.
        foreach (var t in targets) Assert.True(Run(t, action, manual).IsActive);
        var seen = new List<string>();
        foreach (float s in Samples)
        {
            _h.Step(s);
            foreach (var t in targets) seen.Add(Look(kind, t, manual));
            // The probe is shared by the targets, so the calls are divided among them: two targets
            // with one callback each give 2 / 2 = 1, the same line as a single run.
            seen.Add(string.Create(CultureInfo.InvariantCulture, $"calls {(p.Calls - calls) / targets.Length} last {p.Last:F2}"));
        }
        return seen;
    }

    /// <summary>
    /// Gives the reference transcript from an action, a probe and a target that nothing has used
    /// before. The optional tune changes the action before it runs; without it the action is played
    /// as made.
    /// </summary>
    private List<string> Fresh(string kind, bool manual, Func<tw.TWAction, tw.TWAction>? tune = null)
    {
        var p = new Probe();
        var action = Make(kind, p);
        return Play(kind, tune?.Invoke(action) ?? action, p, manual, NewTarget());
    }

    /// <summary>
    /// The first replay shows that two untouched actions agree, the second that a finished run left
    /// nothing behind in the action. After both no tween may be alive on any target.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsByClock))]
    public void A_held_record_plays_in_full_again_after_a_run_that_ended(string kind, bool manual)
    {
        var expected = Fresh(kind, manual);
        var p = new Probe();
        var held = Make(kind, p);
        Assert.Equal(expected, Play(kind, held, p, manual, NewTarget()));
        Assert.Equal(expected, Play(kind, held, p, manual, NewTarget()));
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Theory]
    [MemberData(nameof(KindsByClock))]
    public void A_held_record_plays_in_full_after_a_run_that_was_stopped_or_lost_its_target(string kind, bool manual)
    {
        var expected = Fresh(kind, manual);
        var p = new Probe();
        var held = Make(kind, p);

        // The run is cut at 0.1 s, in the middle for most kinds, so progress kept in the action
        // itself would make the next run start part of the way through.
        var stopped = NewTarget();
        Run(stopped, held, manual);
        _h.Step(0.1f);
        tw.StopAllTween(stopped);
        Assert.Equal(expected, Play(kind, held, p, manual, NewTarget()));

        // The same cut, but by disposing of the target, so the tween ends without a call to stop
        // it.
        var gone = NewTarget();
        Run(gone, held, manual);
        _h.Step(0.1f);
        gone.Dispose();
        Assert.Equal(expected, Play(kind, held, p, manual, NewTarget()));
    }

    [Theory]
    [MemberData(nameof(KindsByClock))]
    public void A_held_record_plays_on_two_targets_at_once_and_as_re_tuned_between_runs(string kind, bool manual)
    {
        var expected = Fresh(kind, manual);
        var p = new Probe();
        var held = Make(kind, p);
        var twice = Play(kind, held, p, manual, NewTarget(), NewTarget());
        for (int i = 0; i < Samples.Length; i++)
        {
            Assert.Equal(expected[2 * i], twice[3 * i]);
            Assert.Equal(expected[2 * i], twice[3 * i + 1]);
            Assert.Equal(expected[2 * i + 1], twice[3 * i + 2]);
        }

        // The held action has already run on two targets when it is re-tuned, and must now match a
        // new one tuned the same way. A "MoveTo" then ends at 0.2 + 0.4 = 0.6 s, between the last
        // two samples.
        var tuned = Fresh(kind, manual, a => a.SetDelay(0.2f).SetEase(Ease.InQuad));
        Assert.Equal(tuned, Play(kind, held.SetDelay(0.2f).SetEase(Ease.InQuad), p, manual, NewTarget()));
    }

    [Theory]
    [MemberData(nameof(KindsByClock))]
    public void A_later_factory_call_never_hands_out_a_record_that_is_held(string kind, bool manual)
    {
        var p = new Probe();
        var held = Make(kind, p);
        // The held action is played to its end before the next factory call, since that is the
        // moment when a recycled action could be handed out again.
        Play(kind, held, p, manual, NewTarget());
        var later = Make(kind, new Probe());
        Assert.NotSame(held, later);
        // A new outer sequence is not enough: its child actions must not be shared with the held
        // one either.
        if (later is tw.TWSequence seq && held is tw.TWSequence heldSeq)
            Assert.Empty(seq._actionList.Intersect(heldSeq._actionList));
    }
}
