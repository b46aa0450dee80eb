/*
 * Compares the tween engine with plain interpolation code over the same start values, end values,
 * durations and curves. Setup fills the shared arrays, registers the looping tweens and sequences,
 * and steps the engine 120 times. EngineStep then advances that engine state, while the two
 * hand-written rows advance their own elapsed times through Interpolate. Both sides write into the
 * same value array, but the loop computes from start and end and never reads a value back.
 */
using BenchmarkDotNet.Attributes;
using Helm.Tween;

namespace Helm.Bench;

/// <summary>
/// One frame of the player's tween load: 750 looping float tweens and 300 looping sequences of three float members,
/// stepped by the tween engine, against a hand-written interpolation loop over the same values and curves.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    private const int Tweens = 750;
    private const int Sequences = 300;
    private const float Dt = 1f / 60f;
    private static readonly Ease[] s_eases = [Ease.Linear, Ease.OutQuad, Ease.InOutSine, Ease.OutBack];

    /// <summary>
    /// Slots 0 to 749 belong to the single tweens, and each sequence then owns three in a row, so
    /// member m of sequence s sits at 750 + s * 3 + m. Sequence 2, for example, uses 756 to 758.
    /// </summary>
    private readonly float[] _values = new float[Tweens + Sequences * 3];
    private readonly float[] _start = new float[Tweens + Sequences * 3];
    private readonly float[] _end = new float[Tweens + Sequences * 3];
    private readonly float[] _duration = new float[Tweens + Sequences * 3];
    private readonly float[] _elapsed = new float[Tweens];
    private readonly float[] _sequenceElapsed = new float[Sequences];
    private readonly Action<float>[] _setters = new Action<float>[Tweens + Sequences * 3];

    [GlobalSetup]
    public void Setup()
    {
        TweenEngine.KillAll();
        TweenEngine.SetCapacity(750 + Sequences * 3, Sequences);
        for (int i = 0; i < _values.Length; i++)
        {
            _start[i] = i;
            _end[i] = i + 100f;
            _duration[i] = 0.5f + (i % 7) * 0.25f;
        }
        for (int i = 0; i < _values.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one i for all its passes, so capturing
            // i would leave every setter pointing one past the end of the array.
            int k = i;
            _setters[k] = v => _values[k] = v;
            _values[k] = _start[k];
        }
        for (int k = 0; k < Tweens; k++)
            TweenEngine.To(Getter(k), _setters[k], _end[k], _duration[k]).SetEase(s_eases[k % 4]).SetLoops(-1);
        for (int s = 0; s < Sequences; s++)
        {
            var seq = TweenEngine.Sequence();
            for (int m = 0; m < 3; m++)
            {
                int k = Tweens + s * 3 + m;
                _values[k] = _start[k];
                seq.Append(TweenEngine.To(Getter(k), _setters[k], _end[k], _duration[k]).SetEase(s_eases[k % 4]));
            }
            seq.SetLoops(-1);
        }
        for (int i = 0; i < 120; i++) TweenEngine.Step(Dt); // past every start-up: steady state
    }

    private Func<float> Getter(int k) => () => _values[k];

    [GlobalCleanup]
    public void Cleanup() => TweenEngine.KillAll();

    [Benchmark(Baseline = true, Description = "hand-written loop")]
    public void HandWritten() => Interpolate(throughSetters: false);

    /// <summary>The same loop, but writing through the tweens' setters: what calling a setter costs on its own.</summary>
    [Benchmark(Description = "hand-written loop through the setters")]
    public void HandWrittenThroughSetters() => Interpolate(throughSetters: true);

    private void Interpolate(bool throughSetters)
    {
        for (int i = 0; i < Tweens; i++)
        {
            float e = _elapsed[i] + Dt;
            // One subtraction is enough because the shortest duration is 0.5 s and a step is 1/60
            // s. Subtracting, rather than resetting to zero, carries the overshoot into the next
            // loop.
            if (e >= _duration[i]) e -= _duration[i];
            _elapsed[i] = e;
            Write(i, _start[i] + (_end[i] - _start[i]) * Eases.Evaluate(s_eases[i % 4], e / _duration[i]), throughSetters);
        }
        for (int s = 0; s < Sequences; s++)
        {
            int first = Tweens + s * 3;
            float total = _duration[first] + _duration[first + 1] + _duration[first + 2];
            float e = _sequenceElapsed[s] + Dt;
            if (e >= total) e -= total;
            _sequenceElapsed[s] = e;
            int k = first;
            // Finds the member now playing by taking off the lengths of those before it, and stops
            // at the third at the latest. In the first sequence the lengths are 0.75, 1 and 1.25:
            // at e = 2 the walk leaves 0.25 in the third, a fifth of the way through.
            while (k < first + 2 && e >= _duration[k])
            {
                e -= _duration[k];
                k++;
            }
            Write(k, _start[k] + (_end[k] - _start[k]) * Eases.Evaluate(s_eases[k % 4], e / _duration[k]), throughSetters);
        }
    }

    private void Write(int k, float value, bool throughSetters)
    {
        if (throughSetters) _setters[k](value);
        else _values[k] = value;
    }

    [Benchmark(Description = "tween engine step")]
    public void EngineStep() => TweenEngine.Step(Dt);
}
