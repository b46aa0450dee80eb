namespace Helm.SoundTool;

/// <summary>One sine of a tone: its frequency as a multiple of the note, its level, and how much faster it fades.</summary>
public readonly record struct Partial(double Ratio, double Level, double DecayFactor = 1)
{
    public static readonly Partial[] Sine = [new(1, 1)];

    /// <summary>Struck metal: inharmonic partials that die away faster the higher they are.</summary>
    public static readonly Partial[] Bell = [new(1, 1), new(2.76, 0.45, 1.8), new(5.4, 0.22, 3), new(8.93, 0.08, 4.5)];

    /// <summary>The odd harmonics of a soft square wave: the old arcade coin.</summary>
    public static readonly Partial[] Square = [new(1, 1), new(3, 0.3), new(5, 0.14), new(7, 0.06)];

    /// <summary>A plucked string: harmonics that fade faster than the note.</summary>
    public static readonly Partial[] Pluck = [new(1, 1), new(2, 0.42, 1.6), new(3, 0.18, 2.4), new(4, 0.08, 3.5)];

    /// <summary>A warm pad: a slightly detuned pair and a soft octave.</summary>
    public static readonly Partial[] Pad = [new(1, 0.6), new(1.004, 0.6), new(2, 0.18), new(3, 0.05)];
}
