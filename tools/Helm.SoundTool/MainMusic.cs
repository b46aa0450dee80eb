namespace Helm.SoundTool;

#pragma warning disable RS0030 // generated content draws from fixed seeds so the committed outputs are reproducible

/// <summary>
/// The main scene's music: four bars at 120 beats a minute (C, A minor, F, G) that loop without
/// a seam: a warm pad, a plucked bass, a pentatonic melody, a soft kick and hats.
/// </summary>
public static class MainMusic
{
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] Roots = [36, 33, 29, 31];

    // Eighth notes per bar; 0 is a rest.
    private static readonly int[][] Melody =
    [
        [76, 79, 81, 79, 76, 74, 72, 74],
        [76, 0, 72, 76, 81, 79, 76, 0],
        [81, 0, 79, 81, 84, 81, 79, 77],
        [79, 0, 74, 79, 74, 76, 74, 0],
    ];

    public static Track Make()
    {
        var t = new Track(4 * Bar, SoundBank.Rate, wrap: true);
        var rng = new Random(7);
        for (int bar = 0; bar < 4; bar++)
        {
            double b0 = bar * Bar;
            foreach (var n in Chords[bar])
                t.Tone(b0, Bar + 0.3, SoundBank.Note(n), 0.07, new(0.25, 1.2, 0.55, 0.3), Partial.Pad);
            for (int beat = 0; beat < 4; beat++)
            {
                double at = b0 + beat * Beat;
                int root = Roots[bar] + (beat == 3 ? 7 : 0);
                t.Tone(at, Beat * 0.95, SoundBank.Note(root + 12), 0.26, new(0.004, 0.18), Partial.Pluck);
                if (beat % 2 == 0) t.Tone(at, 0.2, 110, 0.3, new(0.002, 0.05), Partial.Sine, glideTo: 45);
                t.Noise(at + Beat / 2, 0.05, beat % 2 == 1 ? 0.09 : 0.06, new(0.0005, 0.012), 6000, 10000, rng);
            }
            for (int i = 0; i < 8; i++)
            {
                int n = Melody[bar][i];
                if (n == 0) continue;
                t.Tone(b0 + i * Beat / 2, 0.6, SoundBank.Note(n), 0.24, new(0.003, 0.16), Partial.Pluck);
            }
        }
        t.Normalize(0.7);
        return t;
    }
}
