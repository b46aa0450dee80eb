using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Helm.Engine;

/// <summary>
/// Sound through raylib's device: one stereo stream whose buffers the engine's mixer fills on the
/// device's thread. Clips are decoded by raylib (WAV, OGG) the first time they sound.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Rate = 44100;

    // The stream's callback is a static native entry point; it reaches the mixer through here.
    private static volatile AudioMixer? s_mixer;

    private readonly AudioMixer _mixer = new(Rate);
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioDevice()
    {
        _stream = Raylib.LoadAudioStream(Rate, 32, 2);
        s_mixer = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    public bool IsAvailable => true;

    public static IAudioDevice Open()
    {
        AlsaQuiet.Apply();
        // The engine logs one line of its own when there is no device; raylib's warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady()) return new SilentAudioDevice();
        return new RaylibAudioDevice();
    }

    public IAudioVoice? Start(AudioClip clip, in AudioVoiceSettings settings)
    {
        var pcm = Decode(clip);
        return pcm == null ? null : _mixer.Add(pcm, settings);
    }

    public void Update(float unscaledDeltaTime) { }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        s_mixer = null;
        Raylib.CloseAudioDevice();
    }

    private static PcmData? Decode(AudioClip clip)
    {
        if (clip.DeviceData is PcmData done) return done;
        if (clip.DeviceData is string) return null; // decoding failed before; logged then
        PcmData? pcm = clip.Pcm != null ? new PcmData(clip.Pcm, clip.channels, clip.frequency) : DecodeFile(clip);
        clip.DeviceData = (object?)pcm ?? "undecodable";
        if (pcm == null) Log.Error($"audio clip '{clip.name}' could not be decoded; it plays silently");
        return pcm;
    }

    private static PcmData? DecodeFile(AudioClip clip)
    {
        if (clip.Encoded == null || clip.Format == null) return null;
        var wave = Raylib.LoadWaveFromMemory("." + clip.Format, clip.Encoded);
        // raylib counts frames (samples per channel) in this field.
        if (wave.Data == null || wave.SampleCount == 0 || wave.Channels == 0) return null;
        try
        {
            float* samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var managed = new float[checked((int)(wave.SampleCount * wave.Channels))];
                new ReadOnlySpan<float>(samples, managed.Length).CopyTo(managed);
                return new PcmData(managed, (int)wave.Channels, (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = s_mixer;
            if (mixer == null) output.Clear();
            else mixer.Mix(output);
        }
        catch
        {
            // Nothing may escape into the device's thread; a failed buffer is silence.
            output.Clear();
        }
    }
}
