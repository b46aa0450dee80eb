/*
 * Checks that a tween or sequence moved in frames of 1/60 s holds the same values as a fresh twin
 * taken to that time in one call. One test advances sequences of three shapes by hand; the other
 * lets the engine's frames drive a single tween. At sampled frames both build a twin, jump it,
 * compare within 0.001 and kill it before going on.
 */
using Xunit;

namespace Helm.Tween.Tests;

/// <summary>Frame-by-frame stepping and one jump to the same time must agree, whatever path each takes.</summary>
public class SteppingConsistencyTests : TweenScript
{
    /// <summary>
    /// The tweens read and write slots of v, so two calls with separate arrays give independent
    /// twins. Manual update leaves all movement to the caller's Advance.
    /// </summary>
    private static SequenceHandle Build(int shape, float[] v)
    {
        TweenHandle To(int i, float end, float duration) => TweenEngine.To(() => v[i], x => v[i] = x, end, duration);
        var seq = TweenEngine.Sequence();
        switch (shape)
        {
            // A loop lasts 0.4 + 0.3 + 0.5 = 1.2 s and three last 3.6 s, so 200 frames (about 3.33
            // s) end inside the last loop. Slot 0 is animated twice per loop, so a jump must also
            // get the second tween's start right.
            case 0:
                seq.Append(To(0, 10f, 0.4f).SetEase(Ease.OutQuad)).Append(To(0, -5f, 0.3f).SetEase(Ease.InOutSine)).Append(To(1, 3f, 0.5f)).SetLoops(3);
                break;
            case 1:
                // A yoyo inside a yoyo: slot 0 goes to 8 and back in 0.5 s while slot 1 runs
                // beside it for 0.7 s.
                seq.Append(To(0, 8f, 0.25f).SetLoops(2, LoopType.Yoyo)).Join(To(1, 4f, 0.7f).SetEase(Ease.OutBack)).AppendInterval(0.2f)
                    .Append(To(2, 1f, 0.3f).SetDelay(0.1f)).SetLoops(2, LoopType.Yoyo);
                break;
            default:
                // The inner sequence loops by itself (2 × 0.5 s) and is inserted at 0.25 s, so it
                // overlaps the other tweens and outlasts them.
                var inner = TweenEngine.Sequence().Append(To(0, 5f, 0.3f)).Append(To(0, 2f, 0.2f)).SetLoops(2);
                seq.Append(To(1, 6f, 0.5f)).Insert(0.25f, inner).Insert(0.1f, To(2, 9f, 0.6f).SetEase(Ease.OutBounce)).SetDelay(0.15f).SetLoops(2);
                break;
        }
        return seq.SetUpdate(UpdateMode.Manual);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Stepping_frames_and_jumping_end_on_the_same_values(int shape)
    {
        var stepped = new float[3];
        var seq = Build(shape, stepped);
        for (int frame = 1; frame <= 200; frame++)
        {
            seq.Advance(1f / 60f);
            // Compares at frames 13, 26 and so on up to 195. The twin starts from zeros, as the
            // stepped one did.
            if (frame % 13 != 0) continue;
            var jumped = new float[3];
            var other = Build(shape, jumped);
            other.Advance(frame / 60f);
            for (int i = 0; i < 3; i++) Assert.True(MathF.Abs(stepped[i] - jumped[i]) < 1e-3f, $"frame {frame}, value {i}: {stepped[i]} vs {jumped[i]}");
            other.Kill();
        }
    }

    // The frame's walk moves top-level float tweens by a path of its own per loop type and clock; each must agree
    // with the full step's jump. (A loop is 18 frames, which no sampled frame lands on.)
    [Theory]
    [InlineData(LoopType.Restart, UpdateMode.Scaled, Ease.Linear)]
    [InlineData(LoopType.Restart, UpdateMode.Scaled, Ease.OutBack)]
    [InlineData(LoopType.Yoyo, UpdateMode.Scaled, Ease.InQuad)]
    [InlineData(LoopType.Restart, UpdateMode.Unscaled, Ease.OutQuad)]
    [InlineData(LoopType.Yoyo, UpdateMode.Unscaled, Ease.Linear)]
    public void Top_level_tweens_stepped_by_frames_agree_with_one_jump(LoopType type, UpdateMode mode, Ease ease)
    {
        var v = new float[2];
        TweenEngine.To(() => v[0], x => v[0] = x, 10f, 0.3f).SetEase(ease).SetLoops(4, type).SetUpdate(mode);
        // Four loops take 72 frames, so the samples at 77 and 84 check that both sides hold the
        // same value after the end.
        for (int frame = 1; frame <= 84; frame++)
        {
            Step(1f / 60f);
            if (frame % 7 != 0) continue;
            // The tween starts from whatever its getter returns, so the previous twin's leftover
            // value must be cleared first.
            v[1] = 0f;
            var jumped = TweenEngine.To(() => v[1], x => v[1] = x, 10f, 0.3f).SetEase(ease).SetLoops(4, type).SetUpdate(UpdateMode.Manual);
            jumped.Goto(frame / 60f);
            Assert.True(MathF.Abs(v[0] - v[1]) < 1e-3f, $"frame {frame}: {v[0]} stepped vs {v[1]} jumped");
            jumped.Kill();
        }
    }
}
