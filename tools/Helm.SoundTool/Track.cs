namespace Helm.SoundTool;

/// <summary>
/// A mono buffer that notes and noises are added into. With <see cref="Wrap"/>, what rings past
/// the end comes back in at the start, so a loop joins without a seam.
/// </summary>
public sealed class Track(double seconds, int rate, bool wrap = false)
{
    public int Rate { get; } = rate;

    public bool Wrap { get; } = wrap;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * rate)];

    /// <summary>A tone of partials (frequency ratio, level, decay factor) with an optional glide.</summary>
    public void Tone(double start, double length, double freq, double amp, Envelope env, Partial[] partials, double glideTo = 0, double vibrato = 0)
    {
        int n = (int)(length * Rate), s0 = (int)Math.Round(start * Rate);
        var phases = new double[partials.Length];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double f = glideTo > 0 ? freq * Math.Pow(glideTo / freq, Math.Min(1, t / length)) : freq;
            if (vibrato > 0) f *= 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            double v = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                phases[p] += 2 * Math.PI * f * partials[p].Ratio / Rate;
                v += Math.Sin(phases[p]) * partials[p].Level * env.At(t * partials[p].DecayFactor, length);
            }
            Add(s0 + i, v * amp);
        }
    }

    /// <summary>Noise through a one-pole band (high-pass then low-pass), shaped by an envelope.</summary>
    public void Noise(double start, double length, double amp, Envelope env, double highPass, double lowPass, Random rng)
    {
        int n = (int)(length * Rate), s0 = (int)Math.Round(start * Rate);
        double hpA = Math.Exp(-2 * Math.PI * highPass / Rate), lpA = Math.Exp(-2 * Math.PI * lowPass / Rate);
        double lpHp = 0, lp = 0;
        for (int i = 0; i < n; i++)
        {
            double x = rng.NextDouble() * 2 - 1;
            lpHp = lpHp * hpA + x * (1 - hpA);
            double band = x - lpHp;
            lp = lp * lpA + band * (1 - lpA);
            Add(s0 + i, lp * amp * env.At((double)i / Rate, length));
        }
    }

    /// <summary>Scales the whole track so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(double peak)
    {
        float max = 0;
        foreach (var v in Samples) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return;
        float k = (float)(peak / max);
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    private void Add(int i, double v)
    {
        if (Wrap) i = ((i % Samples.Length) + Samples.Length) % Samples.Length;
        else if (i < 0 || i >= Samples.Length) return;
        Samples[i] += (float)v;
    }
}
