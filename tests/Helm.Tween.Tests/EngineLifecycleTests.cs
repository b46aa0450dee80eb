/*
 * Checks that the tween engine survives a repeated Init, a restart and more tweens than the
 * capacity it was asked for.
 */
using Xunit;

namespace Helm.Tween.Tests;

public class EngineLifecycleTests : TweenScript
{
    [Fact]
    public void Init_twice_still_steps_once_per_frame()
    {
        TweenEngine.Init();
        TweenEngine.Init();
        FloatTo(10f, 1f);
        Step(0.5f);
        // If the second Init had hooked in another step per frame, F would already be at 10.
        Assert.Equal(5f, F, 3);
    }

    [Fact]
    public void A_new_boot_drops_the_old_tweens_without_callbacks_and_runs_new_ones()
    {
        int kills = 0;
        var old = FloatTo(10f, 1f).OnKill(() => kills++);
        Step(0.5f);
        H.Restart();
        Assert.False(old.IsActive);
        Assert.Equal(0, TweenEngine.ActiveCount);
        TweenEngine.To(() => D, v => D = v, 2.0, 1f);
        Step(1f);
        // The restart discards the old tween without its kill callback, and F stays at the 5 it
        // had reached.
        Assert.Equal(0, kills);
        Assert.Equal(5f, F, 3);
        Assert.Equal(2.0, D);
    }

    [Fact]
    public void More_than_the_asked_capacity_still_works()
    {
        TweenEngine.SetCapacity(750, 300);
        var values = new float[1000];
        for (int i = 0; i < values.Length; i++)
        {
            // Each closure needs its own copy; sharing i would make them all index 1000, past the
            // end of the array.
            int k = i;
            TweenEngine.To(() => values[k], v => values[k] = v, k, 1f);
        }
        int done = 0;
        for (int i = 0; i < 400; i++)
            TweenEngine.Sequence().Append(TweenEngine.Wait(0.1f)).Append(TweenEngine.Wait(0.1f)).AppendCallback(() => done++);
        // 1000 tweens plus 400 sequences: the 800 waits inside the sequences are not counted.
        Assert.Equal(1400, TweenEngine.ActiveCount);
        Step(1f);
        Assert.Equal(999f, values[999]);
        Assert.Equal(400, done);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }
}
