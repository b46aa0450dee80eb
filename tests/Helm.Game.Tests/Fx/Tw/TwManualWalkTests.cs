using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Fx.Tw;

/// <summary>The step of the manual tweens walks their live list: what a callback starts or stops in mid-walk counts at once.</summary>
public sealed class TwManualWalkTests : IDisposable
{
    private readonly GameHarness _h = new();

    public TwManualWalkTests() => _h.Frame();

    public void Dispose() => _h.Dispose();

    private static GComponent Add()
    {
        var o = new GComponent();
        GRoot.inst.AddChild(o);
        return o;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_started_from_a_manual_callback_moves_in_that_step_and_one_stopped_there_does_not(bool stopItself)
    {
        GComponent a = Add(), started = Add(), stopped = Add(), last = Add();
        int firedIn = 0, frames = 0;
        // In start order: the callback, the tween it stops, one after both; the callback also starts one at the end.
        tw.RunTweenX(a, tw.Callback(0.1f, () =>
        {
            firedIn = frames;
            tw.RunTweenX(started, tw.MoveToX(1f, 60));
            tw.StopAllTween(stopped);
            if (stopItself) tw.StopAllTween(a); // unlinks the node the walk stands on
        }));
        tw.RunTweenX(stopped, tw.MoveToX(1f, 60));
        tw.RunTweenX(last, tw.MoveToX(1f, 60));
        while (firedIn == 0 && frames < 30)
        {
            frames++;
            _h.Frame();
        }

        Assert.InRange(firedIn, 5, 7);
        Assert.Equal(1f, started.x, 3); // one frame's share (60 units a second), in the step that started it
        Assert.Equal(firedIn - 1, stopped.x, 3); // not moved in the step that stopped it
        Assert.Equal(firedIn, last.x, 3); // the walk went on past the nodes taken out
        _h.Frame();
        Assert.Equal(2f, started.x, 3);
        Assert.Equal(firedIn + 1, last.x, 3);
        Assert.Equal(2, tw.manualTweenCount);
    }
}
