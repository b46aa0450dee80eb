/*
 * Compares three ways of calling the same 1,000 callbacks. Setup registers each callback in all
 * three containers, so the benchmarks differ only in how they deliver, and the shared counter
 * gives every call the same small work.
 */
using BenchmarkDotNet.Attributes;
using Helm;

namespace Helm.Bench;

/// <summary>One event delivered to 1,000 keyed listeners, beside a multicast delegate and a plain list of the same callbacks.</summary>
[MemoryDiagnoser]
public class DispatchBench
{
    private enum Ev { Tick }

    private const int Listeners = 1000;
    private readonly SEventDispatch<Ev> _dispatch = new();
    private readonly List<Action> _list = new();
    private Action? _multicast;
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Listeners; i++)
        {
            Action cb = () => _sum++;
            // A new key per callback makes 1,000 separate owners, not one owner with many
            // callbacks.
            _dispatch.Add(new object(), Ev.Tick, cb);
            _list.Add(cb);
            _multicast += cb;
        }
    }

    [Benchmark(Baseline = true)]
    public void MulticastDelegate() => _multicast!();

    [Benchmark]
    public void PlainList()
    {
        foreach (var cb in _list) cb();
    }

    [Benchmark]
    public void SEventDispatchEmit() => _dispatch.EmitEvent(Ev.Tick);
}
