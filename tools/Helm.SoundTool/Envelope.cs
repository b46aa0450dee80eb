namespace Helm.SoundTool;

/// <summary>Attack, then an exponential fall (seconds to drop to 1/e); the last few milliseconds fade to zero so nothing clicks.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain = 0, double Release = 0.005)
{
    public double At(double t, double length)
    {
        if (t < 0) return 0;
        double v = t < Attack ? t / Attack : Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
        double untilEnd = length - t;
        if (Release > 0 && untilEnd < Release) v *= Math.Max(0, untilEnd / Release);
        return v;
    }
}
