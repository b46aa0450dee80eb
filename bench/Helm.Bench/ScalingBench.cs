using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm.Bench;

// How the platform layers hold up as the work grows. Every class here runs with short jobs, so that
// `--filter '*Scaling*'` finishes in minutes; the README's scaling table comes from one such run.

/// <summary>
/// N looping float tweens stepped by the engine, against a hand-written loop doing the same work over an array of
/// small structs: per item the elapsed time, duration, inverse duration, ease, and the setter with its start and
/// change in doubles, as a tween keeps them (so that a tween ends exactly on its end value), calling the same setter
/// delegates. A second loop with the start and change in floats (and the setters in an array of their own) shows
/// what the doubles cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 10)]
public class TweenScalingBench
{
    private struct Item
    {
        public Action<float> Setter;
        public double Start;
        public double Change;
        public float Elapsed;
        public float Duration;
        public float InverseDuration;
        public Ease Ease;
    }

    private struct FloatItem
    {
        public float Elapsed;
        public float Duration;
        public float InverseDuration;
        public float Start;
        public float Change;
        public Ease Ease;
    }

    private const float Dt = 1f / 60f;
    private static readonly Ease[] s_eases = [Ease.Linear, Ease.OutQuad, Ease.InOutSine, Ease.OutBack];

    [Params(1_000, 10_000, 64_000, 100_000)]
    public int N;

    private float[] _values = [];
    private Item[] _items = [];
    private FloatItem[] _floatItems = [];
    private Action<float>[] _setters = [];

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        TweenEngine.SetCapacity(N, 0);
        _values = new float[N];
        _items = new Item[N];
        _floatItems = new FloatItem[N];
        _setters = new Action<float>[N];
        var values = _values;
        for (int k = 0; k < N; k++)
        {
            int i = k;
            float duration = 0.5f + (k % 7) * 0.25f;
            _setters[k] = v => values[i] = v;
            _items[k] = new Item { Setter = _setters[k], Duration = duration, InverseDuration = 1f / duration, Start = k, Change = 100f, Ease = s_eases[k % 4] };
            _floatItems[k] = new FloatItem { Duration = duration, InverseDuration = 1f / duration, Start = k, Change = 100f, Ease = s_eases[k % 4] };
            TweenEngine.To(() => values[i], _setters[k], k + 100f, duration).SetEase(s_eases[k % 4]).SetLoops(-1);
        }
        for (int i = 0; i < 3; i++) TweenEngine.Step(Dt); // every tween started: steady state
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();

    [Benchmark(Baseline = true, Description = "hand-written loop")]
    public void HandWritten()
    {
        var items = _items;
        for (int k = 0; k < items.Length; k++)
        {
            ref var it = ref items[k];
            float e = it.Elapsed + Dt;
            if (e >= it.Duration) e -= it.Duration;
            it.Elapsed = e;
            float r = e * it.InverseDuration;
            float eased = it.Ease == Ease.Linear ? r : Eases.Evaluate(it.Ease, r);
            it.Setter((float)(it.Start + it.Change * eased));
        }
    }

    [Benchmark(Description = "hand-written loop, float start and change")]
    public void HandWrittenFloat()
    {
        var items = _floatItems;
        var setters = _setters;
        for (int k = 0; k < items.Length; k++)
        {
            ref var it = ref items[k];
            float e = it.Elapsed + Dt;
            if (e >= it.Duration) e -= it.Duration;
            it.Elapsed = e;
            float r = e * it.InverseDuration;
            float eased = it.Ease == Ease.Linear ? r : Eases.Evaluate(it.Ease, r);
            setters[k](it.Start + it.Change * eased);
        }
    }

    [Benchmark(Description = "tween engine step")]
    public void EngineStep() => TweenEngine.Step(Dt);
}

/// <summary>One event delivered to N keyed listeners against a multicast delegate of the same callbacks.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DispatchScalingBench
{
    private enum Ev { Tick }

    [Params(1_000, 10_000)]
    public int N;

    private readonly SEventDispatch<Ev> _dispatch = new();
    private Action? _multicast;
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        // Owners and callbacks made interleaved with other objects, as a game's heap has them.
        var keep = new List<object>();
        for (int i = 0; i < N; i++)
        {
            Action cb = () => _sum++;
            _dispatch.Add(new object(), Ev.Tick, cb);
            _multicast += cb;
            keep.Add(new byte[48]);
        }
        GC.KeepAlive(keep);
    }

    [Benchmark(Baseline = true, Description = "multicast delegate")]
    public void Multicast() => _multicast!();

    [Benchmark(Description = "SEventDispatch.EmitEvent")]
    public void Emit() => _dispatch.EmitEvent(Ev.Tick);
}

/// <summary>N children added to one parent on the stage, and N movie clips put on the stage (each a ticker), then taken off.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ChildScalingBench
{
    [Params(4_000, 40_000)]
    public int N;

    private GObject[] _children = [];
    private GMovieClip[] _clips = [];
    private GComponent? _parent;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        _ = GRoot.inst;
        _children = new GObject[N];
        _clips = new GMovieClip[N];
        for (int i = 0; i < N; i++)
        {
            _children[i] = new GGraph();
            _clips[i] = new GMovieClip();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();

    // One parent for every iteration (on the stage), so that its list of children has grown once and the figure
    // is the adding itself rather than the collections of a growing list.
    private GComponent? _holder;

    [Benchmark(Description = "children added to one parent, then removed")]
    public int AddChildren()
    {
        if (_holder == null)
        {
            _holder = new GComponent();
            GRoot.inst.AddChild(_holder);
        }
        var parent = _holder;
        foreach (var c in _children) parent.AddChild(c);
        int n = parent.numChildren;
        for (int i = n - 1; i >= 0; i--) parent.RemoveChildAt(i);
        return n;
    }

    [Benchmark(Description = "movie clips put on the stage, then taken off")]
    public int ClipsOnStage()
    {
        _parent ??= new GComponent();
        foreach (var c in _clips) _parent.AddChild(c);
        GRoot.inst.AddChild(_parent);
        GRoot.inst.RemoveChild(_parent);
        int n = _parent.numChildren;
        for (int i = n - 1; i >= 0; i--) _parent.RemoveChildAt(i);
        return n;
    }
}

/// <summary>N distinct labels on the stage, each frame drawn again (nothing changes): the text cache must keep them all.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LabelScalingBench
{
    [Params(300, 3_000)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        var root = GRoot.inst;
        for (int i = 0; i < N; i++)
        {
            var label = new GTextField { text = "label " + i.ToString(CultureInfo.InvariantCulture) + " of the scaling run" };
            label.SetXY(i % 10 * 100, i / 10 % 60 * 12);
            root.AddChild(label);
        }
        for (int i = 0; i < 3; i++) EngineHost.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();

    [Benchmark(Description = "one frame of N distinct labels")]
    public void Frame() => EngineHost.Step();
}

/// <summary>
/// A warmed burst of 20 coins through the tween façade: each coin two moves and a removal in a sequence, and a
/// scale beside it, played to the end. The coins are made before each burst (not counted, nor their disposal listener).
/// Two forms: records made by the factories for every burst (each call returns a new record, so they count), and
/// records a burst built once and runs again, as the game's own bursts do.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class TwBurstScalingBench
{
    private const int Coins = 20;
    private readonly GComponent[] _coins = new GComponent[Coins];
    private GComponent? _layer;

    [GlobalSetup(Target = nameof(Burst))]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        _layer = new GComponent();
        GRoot.inst.AddChild(_layer);
        TweenEngine.SetCapacity(200, 40);
    }

    [IterationSetup]
    public void MakeCoins()
    {
        for (int i = 0; i < Coins; i++)
        {
            var coin = new GComponent { touchable = false };
            _layer!.AddChild(coin);
            // what a new object needs once (its disposal listener), so that the burst counts the tweens only
            tw.RunTween(coin, tw.Delay(1f));
            tw.StopAllTween(coin);
            _coins[i] = coin;
        }
    }

    // BenchmarkDotNet's Allocated column for one invocation per iteration counts what other threads allocate meanwhile
    // (the JIT's, say); the burst's own bytes on this thread are counted here, after three warm-up bursts, and printed.
    private long _burstBytes, _bursts, _warmups;
    private string _form = "";

    // One coin's flight and scale, built once for every burst that runs them again.
    private readonly tw.TWAction[] _heldFlights = new tw.TWAction[Coins];
    private readonly tw.TWAction[] _heldScales = new tw.TWAction[Coins];

    [GlobalSetup(Target = nameof(BurstHeld))]
    public void SetupHeld()
    {
        Setup();
        for (int i = 0; i < Coins; i++)
        {
            _heldFlights[i] = Flight(i);
            _heldScales[i] = tw.ScaleTo(0.3f, 2f);
        }
    }

    private static tw.TWSequence Flight(int i) => tw.Sequence(
        tw.MoveTo(0.3f + 0.01f * i, 40f * i, 300f, Ease.OutQuart),
        tw.MoveTo(0.8f, 500f, 40f, Ease.OutQuart),
        tw.RemoveSelf(0.3f));

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// tw coin burst{_form}: {(_bursts == 0 ? 0 : _burstBytes / _bursts)} B allocated by the burst itself (starts and 120 frames), averaged over {_bursts} warmed bursts");
        EngineHost.Shutdown();
    }

    [Benchmark(Description = "tw coin burst, 20 coins, records made for the burst")]
    public void Burst()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Coins; i++)
        {
            var coin = _coins[i];
            tw.RunTween(coin, Flight(i));
            tw.RunTween(coin, tw.ScaleTo(0.3f, 2f));
        }
        Play(before);
    }

    [Benchmark(Description = "tw coin burst, 20 coins, held records run again")]
    public void BurstHeld()
    {
        _form = " (held records)";
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Coins; i++)
        {
            tw.RunTween(_coins[i], _heldFlights[i]);
            tw.RunTween(_coins[i], _heldScales[i]);
        }
        Play(before);
    }

    private void Play(long before)
    {
        for (int f = 0; f < 120; f++) EngineHost.Step();
        if (_warmups++ < 3) return;
        _burstBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _bursts++;
    }
}
