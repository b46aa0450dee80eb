using BenchmarkDotNet.Attributes;
using Helm.Engine;

namespace Helm.Bench;

/// <summary>
/// The audio path's two costs: one device buffer mixed on the audio thread (10 ms at 44.1 kHz) with
/// a number of voices, and a frame in which a coin burst asks for twenty limited sounds and haptics.
/// </summary>
[MemoryDiagnoser]
public class AudioBench
{
    private static readonly AudioVoiceSettings Plain = new() { Pitch = 1.1f, Volume = 0.8f };

    private readonly float[] _buffer = new float[441 * 2];
    private AudioMixer _mixer = null!;
    private AudioClip _coin = null!;

    [Params(2, 16)]
    public int Voices;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer(44100);
        var pcm = new PcmData(Enumerable.Range(0, 22050 * 8).Select(i => MathF.Sin(i * 0.05f) * 0.3f).ToArray(), 1, 22050);
        for (int i = 0; i < Voices; i++) _mixer.Add(pcm, Plain with { Loop = true });

        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        StaticReset.ResetAll();
        SPlayer.CheckInit();
        EngineHost.Step();
        _coin = AudioClip.Create("coin", 4000, 1, 22050);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineHost.Shutdown();
        StaticReset.ResetAll();
    }

    [Benchmark]
    public void MixOneBuffer() => _mixer.Mix(_buffer);

    [Benchmark]
    public void CoinBurstFrame()
    {
        for (int i = 0; i < 20; i++)
        {
            SAudioManager.PlayUISoundLimit(_coin, "fly_finish", 0.15f, 1);
            SVibrationManager.ShortVibrateLimit("show_fly_ani_finish", 0.15f, 1);
        }
        EngineHost.Step();
    }
}
