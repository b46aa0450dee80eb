namespace Helm.SoundTool;

/// <summary>Compares two files of this tool sample by sample, allowing one step of rounding.</summary>
public static class Comparison
{
    public static bool SameSound(byte[] a, byte[] b)
    {
        if (a.Length != b.Length || a.Length < 44 || !a.AsSpan(0, 44).SequenceEqual(b.AsSpan(0, 44))) return false;
        short[] sa = WavFile.Samples(a), sb = WavFile.Samples(b);
        for (int i = 0; i < sa.Length; i++) if (Math.Abs(sa[i] - sb[i]) > 1) return false;
        return true;
    }
}
