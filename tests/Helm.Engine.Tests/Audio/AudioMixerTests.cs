/*
 * Drives AudioMixer by hand at an output rate of 1000 Hz. Each Mix call fills 200 floats, which is
 * 100 stereo frames or 0.1 s. The voice's Pos, counted in clip frames, and the mixer's VoiceCount
 * show what each call did.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static readonly AudioVoiceSettings Plain = new() { Pitch = 1f, Volume = 1f };

    // A rising ramp makes the read position visible in the output.
    private static PcmData Ramp(int frames, int rate) => new(Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray(), 1, rate);

    [Fact]
    public void A_mono_voice_reaches_both_channels_after_the_gain_ramp()
    {
        var mixer = new AudioMixer(1000);
        mixer.Add(new PcmData(Enumerable.Repeat(0.5f, 1000).ToArray(), 1, 1000), Plain);
        var buf = new float[200];
        mixer.Mix(buf);
        Assert.True(buf[0] < 0.05f, "the first buffer fades in");
        mixer.Mix(buf);
        // The ramp is over by the second buffer, so the mono 0.5 stands unchanged in left and
        // right samples alike.
        Assert.All(buf, v => Assert.Equal(0.5f, v, 4));
    }

    [Theory]
    [InlineData(1000, 1f, 100)]
    [InlineData(500, 1f, 50)]
    [InlineData(1000, 2f, 200)]
    public void Clip_rate_and_pitch_set_how_fast_the_clip_is_read(int clipRate, float pitch, int framesReadPer100)
    {
        // Frames read per output frame are clipRate / 1000 × pitch: a 500 Hz clip at pitch 1
        // advances 0.5, so 50 per buffer and 100 after two.
        var mixer = new AudioMixer(1000);
        var voice = mixer.Add(Ramp(10000, clipRate), Plain with { Pitch = pitch });
        var buf = new float[200];
        mixer.Mix(buf);
        mixer.Mix(buf);
        Assert.Equal(2 * framesReadPer100, voice.Pos, 3);
    }

    [Fact]
    public void A_paused_voice_keeps_its_place_and_a_one_shot_leaves_when_done()
    {
        var mixer = new AudioMixer(1000);
        var voice = mixer.Add(Ramp(350, 1000), Plain);
        var buf = new float[200];
        mixer.Mix(buf);
        ((IAudioVoice)voice).Paused = true;
        mixer.Mix(buf); // fades out over this buffer
        double at = voice.Pos;
        mixer.Mix(buf);
        Assert.Equal(at, voice.Pos);
        Assert.All(buf, v => Assert.Equal(0f, v));
        // 100 frames before the pause plus 100 read while fading out.
        Assert.Equal(200, at);
        ((IAudioVoice)voice).Paused = false;
        // Resumes at 200 and reaches 300 of 350 frames, so the voice is still there; the next
        // buffer runs past the end and drops it.
        mixer.Mix(buf);
        Assert.Equal(1, mixer.VoiceCount);
        mixer.Mix(buf);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_looping_voice_wraps_without_ending()
    {
        var mixer = new AudioMixer(1000);
        var voice = mixer.Add(Ramp(30, 1000), Plain with { Loop = true });
        var buf = new float[200];
        // 500 frames are read from a 30-frame clip, so the position wraps many times.
        for (int i = 0; i < 5; i++) mixer.Mix(buf);
        Assert.Equal(1, mixer.VoiceCount);
        Assert.InRange(voice.Pos, 0, 30);
        ((IAudioVoice)voice).Stop();
        mixer.Mix(buf);
        Assert.Equal(0, mixer.VoiceCount);
    }
}
