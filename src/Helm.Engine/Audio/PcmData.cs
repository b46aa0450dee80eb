namespace Helm.Engine;

/// <summary>Decoded samples of a clip: interleaved floats in -1..1.</summary>
internal sealed record PcmData(float[] Samples, int Channels, int Frequency)
{
    internal int Frames => Channels > 0 ? Samples.Length / Channels : 0;
}
