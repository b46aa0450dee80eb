using BenchmarkDotNet.Attributes;
using Helm;

namespace Helm.Bench;

/// <summary>One step of 10,000 repeating timers (a few fire each step), beside a plain list that calls the same callbacks.</summary>
[MemoryDiagnoser]
public class TimerBench
{
    private const int Timers = 10_000;
    private readonly STimer _timer = new();
    private readonly List<Action> _list = new();
    private int _fired;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Timers; i++)
        {
            Action cb = () => _fired++;
            // Spread intervals so that some timers fire on most steps.
            _timer.SetTimer(0.1f + (i % 50) * 0.02f, cb, i % 10 == 0 ? "t" + i : null, -1);
            _list.Add(cb);
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainListOfCallbacks()
    {
        foreach (var cb in _list) cb();
    }

    [Benchmark]
    public void STimerStep() => _timer.Update(1f / 60f);
}
