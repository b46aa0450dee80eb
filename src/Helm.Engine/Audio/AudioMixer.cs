namespace Helm.Engine;

/// <summary>
/// Mixes voices into interleaved stereo floats for a device that asks for buffers (on its own
/// thread): linear resampling for the clip's rate and pitch, looping without a gap, and a gain
/// ramp over each buffer so that pauses and volume changes do not click.
/// </summary>
internal sealed class AudioMixer(int sampleRate)
{
    internal sealed class Voice(PcmData pcm, in AudioVoiceSettings s) : IAudioVoice
    {
        internal readonly PcmData Pcm = pcm;
        internal double Pos;
        internal float Gain;
        internal volatile bool IsPaused = s.Paused;
        internal volatile bool IsStopped;
        internal volatile bool IsLoop = s.Loop;
        internal volatile float CurPitch = s.Pitch;
        internal volatile float CurVolume = s.Volume;

        public bool Paused { set => IsPaused = value; }
        public float Pitch { set => CurPitch = value; }
        public float Volume { set => CurVolume = value; }
        public bool Loop { set => IsLoop = value; }
        public void Stop() => IsStopped = true;
    }

    private readonly object _gate = new();
    private readonly List<Voice> _voices = new();

    internal int SampleRate { get; } = sampleRate;

    internal int VoiceCount
    {
        get
        {
            lock (_gate) return _voices.Count;
        }
    }

    internal Voice Add(PcmData pcm, in AudioVoiceSettings settings)
    {
        var v = new Voice(pcm, settings);
        lock (_gate) _voices.Add(v);
        return v;
    }

    /// <summary>Fills <paramref name="output"/> (left, right, left, ...) with the mix of every voice.</summary>
    internal void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        if (frames == 0) return;
        lock (_gate)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
                if (!MixVoice(_voices[i], output, frames)) _voices.RemoveAt(i);
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    // False when the voice is done and can go.
    private bool MixVoice(Voice v, Span<float> output, int frames)
    {
        if (v.IsStopped) return false;
        float target = v.IsPaused ? 0f : Math.Clamp(v.CurVolume, 0f, 1f);
        if (target == 0f && v.Gain == 0f) return true;
        var pcm = v.Pcm;
        int len = pcm.Frames, ch = pcm.Channels;
        if (len == 0) return false;
        double step = (double)pcm.Frequency / SampleRate * Math.Max(0f, v.CurPitch);
        float gain = v.Gain, gainStep = (target - gain) / frames;
        var s = pcm.Samples;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)v.Pos;
            if (i0 >= len)
            {
                if (!v.IsLoop) return false;
                v.Pos -= len * Math.Floor(v.Pos / len);
                i0 = (int)v.Pos;
            }
            int i1 = i0 + 1 < len ? i0 + 1 : v.IsLoop ? 0 : i0;
            float t = (float)(v.Pos - i0);
            float l0 = s[i0 * ch], l1 = s[i1 * ch];
            float left = l0 + (l1 - l0) * t, right = left;
            if (ch > 1)
            {
                float r0 = s[i0 * ch + 1], r1 = s[i1 * ch + 1];
                right = r0 + (r1 - r0) * t;
            }
            gain += gainStep;
            output[2 * f] += left * gain;
            output[2 * f + 1] += right * gain;
            v.Pos += step;
        }
        v.Gain = target;
        return true;
    }
}
