namespace Helm.Engine;

/// <summary>
/// A sound: a WAV or OGG file (kept encoded; a device decodes it when it first sounds it) or
/// samples made in code. <see cref="samples"/> counts sample frames per channel.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int frequency, int channels, int samples)
    {
        this.name = name;
        this.frequency = frequency;
        this.channels = channels;
        this.samples = samples;
    }

    public string name { get; set; }

    public int frequency { get; }

    public int channels { get; }

    public int samples { get; }

    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>The file's bytes, for clips read from a file.</summary>
    internal byte[]? Encoded { get; private init; }

    /// <summary>"wav" or "ogg" for clips read from a file.</summary>
    internal string? Format { get; private init; }

    /// <summary>Interleaved samples of clips made in code.</summary>
    internal float[]? Pcm { get; private set; }

    /// <summary>What a device made of this clip (decoded samples), so it decodes once.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>A silent clip of the given size; fill it with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0 || channels < 1 || frequency < 1) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "a clip needs a length of 0 or more, one channel or more and a positive frequency");
        return new AudioClip(name, frequency, channels, lengthSamples) { Pcm = new float[lengthSamples * channels] };
    }

    /// <summary>Copies interleaved samples into a clip made in code, from a frame offset.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        if (Pcm == null || offsetSamples < 0) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, Pcm.Length - start);
        if (n <= 0) return false;
        Array.Copy(data, 0, Pcm, start, n);
        DeviceData = null;
        return true;
    }

    /// <summary>Reads a WAV or OGG Vorbis file's header; null when the bytes are neither.</summary>
    public static AudioClip? FromFile(string name, byte[] bytes)
    {
        try
        {
            if (AudioFileHeader.TryReadWav(bytes, out var info) || AudioFileHeader.TryReadOgg(bytes, out info))
                return new AudioClip(name, info.Frequency, info.Channels, info.Samples) { Encoded = bytes, Format = info.Format };
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            // A damaged header reads as no clip (the callers log it and play silence), never into a screen's set-up.
            Log.Error($"audio '{name}' has a damaged header: {e.Message}");
        }
        return null;
    }

    public override string ToString() => name;
}
