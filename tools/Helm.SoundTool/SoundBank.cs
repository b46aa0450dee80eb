namespace Helm.SoundTool;

#pragma warning disable RS0030 // generated content draws from fixed seeds so the committed outputs are reproducible

/// <summary>Every sound the game names, by resource path, and how each is made.</summary>
public static class SoundBank
{
    public const int Rate = 22050;

    public static readonly IReadOnlyList<(string Path, Func<Track> Make)> Sounds =
    [
        ("audio/slot/reel_stop", ReelStop),
        ("audio/reward_fly/get_reward_gold", GetRewardGold),
        ("audio/reward_fly/get_reward_cash", GetRewardCash),
        ("audio/reward_fly/fly_finish_gold", FlyFinishGold),
        ("audio/reward_fly/fly_finish_cash", FlyFinishCash),
        ("audio/idle/coin", IdleCoin),
        ("audio/ui/click", UiClick),
        ("audio/music/main_bgm", MainMusic.Make),
    ];

    /// <summary>Frequency of a MIDI note (69 is A4, 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    // A reel landing: a soft low thump, a wooden knock and a small bell.
    private static Track ReelStop()
    {
        var t = new Track(0.32, Rate);
        t.Tone(0, 0.16, 150, 0.9, new(0.002, 0.045), Partial.Sine, glideTo: 65);
        t.Tone(0, 0.08, 720, 0.35, new(0.001, 0.018), [new(1, 1), new(2.3, 0.4, 2)]);
        t.Noise(0, 0.03, 0.35, new(0.0005, 0.006), 1500, 6000, new Random(11));
        t.Tone(0.012, 0.3, Note(88), 0.16, new(0.002, 0.09), Partial.Bell);
        t.Normalize(0.8);
        return t;
    }

    // A burst of gold starting: a bright rising bell arpeggio with a sparkle on top.
    private static Track GetRewardGold()
    {
        var t = new Track(0.95, Rate);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
            t.Tone(i * 0.065, 0.95 - i * 0.065, Note(notes[i]), 0.5 + 0.1 * i, new(0.003, 0.22), Partial.Bell);
        for (int i = 0; i < 5; i++)
            t.Tone(0.26 + i * 0.07, 0.25, Note(103 + (i % 2) * 2), 0.08, new(0.002, 0.05), Partial.Sine);
        t.Normalize(0.8);
        return t;
    }

    // Cash coming in: a register's click, then a ringing chord.
    private static Track GetRewardCash()
    {
        var t = new Track(0.9, Rate);
        var rng = new Random(23);
        t.Noise(0, 0.04, 0.6, new(0.0005, 0.008), 2000, 9000, rng);
        t.Noise(0.045, 0.04, 0.45, new(0.0005, 0.01), 1200, 7000, rng);
        foreach (var (note, level) in new[] { (91, 0.55), (95, 0.45), (98, 0.4), (103, 0.2) })
            t.Tone(0.07, 0.83, Note(note), level, new(0.004, 0.25), Partial.Bell, vibrato: 0.002);
        t.Normalize(0.8);
        return t;
    }

    // One coin landing on the gold balance: a short bright ting (heard many times in a row).
    private static Track FlyFinishGold()
    {
        var t = new Track(0.22, Rate);
        t.Tone(0, 0.22, Note(100), 0.7, new(0.001, 0.05), Partial.Bell);
        t.Tone(0, 0.1, Note(88), 0.3, new(0.001, 0.03), Partial.Sine);
        t.Normalize(0.6);
        return t;
    }

    // One coin landing on the cash balance: a softer, lower plink.
    private static Track FlyFinishCash()
    {
        var t = new Track(0.2, Rate);
        t.Tone(0, 0.2, Note(93), 0.7, new(0.001, 0.045), [new(1, 1), new(2, 0.3, 2), new(3.01, 0.12, 3)]);
        t.Noise(0, 0.02, 0.15, new(0.0005, 0.004), 3000, 9000, new Random(31));
        t.Normalize(0.55);
        return t;
    }

    // The idle game's coin: the two-note arcade bling.
    private static Track IdleCoin()
    {
        var t = new Track(0.42, Rate);
        t.Tone(0, 0.075, Note(83), 0.5, new(0.001, 1, 1, 0.006), Partial.Square);
        t.Tone(0.075, 0.345, Note(88), 0.5, new(0.001, 0.12), Partial.Square);
        t.Normalize(0.45);
        return t;
    }

    // A UI button: a tiny soft tick.
    private static Track UiClick()
    {
        var t = new Track(0.06, Rate);
        t.Tone(0, 0.06, 1900, 0.6, new(0.0008, 0.012), [new(1, 1), new(1.5, 0.3, 1.5)]);
        t.Noise(0, 0.012, 0.2, new(0.0003, 0.003), 2500, 8000, new Random(41));
        t.Normalize(0.5);
        return t;
    }
}
