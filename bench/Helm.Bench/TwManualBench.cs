using BenchmarkDotNet.Attributes;
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.Bench;

/// <summary>
/// The tween façade's own costs: one step of 500 looping manual tweens on UI objects, and starting a coin's
/// worth of tweens on 100 objects and stopping them again (recording, disposal subscription, unlinking).
/// </summary>
[MemoryDiagnoser]
public class TwManualBench
{
    private readonly List<GComponent> _objects = new();

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        Helm.Tween.TweenEngine.SetCapacity(750, 300);
        for (int i = 0; i < 500; i++)
        {
            var o = new GComponent();
            GRoot.inst.AddChild(o);
            _objects.Add(o);
            tw.RunTweenX(o, tw.MoveToX(1f + i % 5 * 0.25f, 300).SetLoop(-1));
        }
    }

    [Benchmark]
    public void StepManualTweens() => tw.UpdateTweenX(1f / 60f);

    [Benchmark]
    public void StartAndStopOnHundredObjects()
    {
        for (int i = 0; i < 100; i++)
        {
            var o = _objects[i];
            tw.RunTween(o, tw.Sequence(tw.MoveTo(0.3f, 10, 20), tw.MoveTo(0.8f, 500, 100), tw.RemoveSelf(0.3f)));
            tw.RunTween(o, tw.ScaleTo(0.3f, 2f));
        }
        for (int i = 0; i < 100; i++) tw.StopAllTween(_objects[i]);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();
}
