using Helm.Engine;
using Helm.Testing;

namespace Helm.Game.Tests.Fx;

/// <summary>The game harness with a recording audio device and recording haptics; "[GPlayer]" has started.</summary>
internal sealed class FxHarness : IDisposable
{
    private RecordingAudioDevice? _audio;
    private RecordingHaptics? _haptics;

    public FxHarness(string? dataDir = null, Action? beforeInit = null)
    {
        Game = new GameHarness(dataDir, o =>
        {
            o.AudioDevice = () => _audio = new RecordingAudioDevice();
            o.Haptics = () => _haptics = new RecordingHaptics();
        }, beforeInit: beforeInit);
        Game.Frame();
    }

    public GameHarness Game { get; }

    public RecordingAudioDevice Audio => _audio!;

    public RecordingHaptics Haptics => _haptics!;

    public SAudioManager AudioManager => SAudioManager.instance!;

    public SVibrationManager Vibration => SVibrationManager.instance!;

    /// <summary>How many times a clip has been started.</summary>
    public int Plays(string clip) => Audio.PlaysOf(clip).Count;

    public RecordedPlay Last(string clip) => Audio.PlaysOf(clip)[^1];

    public void Frame() => Game.Frame();

    public void Frames(int n) => Game.Frames(n);

    public void Step(float seconds) => Game.Step(seconds);

    public void Dispose() => Game.Dispose();

    /// <summary>A clip made in code, long enough to still be sounding when a test looks.</summary>
    public static AudioClip Clip(string name, float seconds = 5f) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);
}
