/*
 * Times building a tween, or a short sequence, and killing it at once, while 1000 looping tweens
 * stay registered in the engine's static state. No benchmark here steps the engine, so playback is
 * not part of the figures.
 */
using BenchmarkDotNet.Attributes;
using Helm.Tween;

namespace Helm.Bench;

/// <summary>Making (and killing) a tween or a three-member sequence from warmed pools, next to 1000 live tweens.</summary>
[MemoryDiagnoser]
public class TweenCreateBench
{
    private static float s_value;
    private static readonly Func<float> s_get = () => s_value;
    private static readonly Action<float> s_set = v => s_value = v;
    private static readonly Action s_done = () => { };

    [GlobalSetup]
    public void Setup()
    {
        TweenEngine.KillAll();
        TweenEngine.SetCapacity(2000, 400);
        // These tweens and the sequences after them are made only to be killed, so that storage
        // has already grown before the 1000 tweens that stay alive are created.
        for (int i = 0; i < 1000; i++) TweenEngine.To(s_get, s_set, 1f, 10f).SetLoops(-1);
        for (int i = 0; i < 200; i++) Sequence(); // grow every member array once
        TweenEngine.KillAll();
        for (int i = 0; i < 1000; i++) TweenEngine.To(s_get, s_set, 1f, 10f).SetLoops(-1);
    }

    [GlobalCleanup]
    public void Cleanup() => TweenEngine.KillAll();

    [Benchmark(Description = "make and kill a tween")]
    public void Tween() =>
        TweenEngine.To(s_get, s_set, 5f, 1f).SetEase(Ease.OutQuad).SetDelay(0.1f).OnComplete(s_done).Kill();

    [Benchmark(Description = "make and kill a sequence of three")]
    public void Sequence() =>
        TweenEngine.Sequence()
            .Append(TweenEngine.To(s_get, s_set, 5f, 1f))
            .Append(TweenEngine.To(s_get, s_set, 0f, 1f).SetEase(Ease.InQuad))
            .AppendCallback(s_done)
            .Append(TweenEngine.Wait(0.5f))
            .SetLoops(2)
            .Kill();
}
