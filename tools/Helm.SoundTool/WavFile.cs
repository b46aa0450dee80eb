using System.Text;

namespace Helm.SoundTool;

/// <summary>Writes and reads 16-bit mono PCM WAV files.</summary>
public static class WavFile
{
    public static byte[] Encode(float[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>The 16-bit samples of a file this tool wrote (the data chunk follows a 44-byte header).</summary>
    public static short[] Samples(byte[] file)
    {
        var result = new short[(file.Length - 44) / 2];
        for (int i = 0; i < result.Length; i++) result[i] = BitConverter.ToInt16(file, 44 + 2 * i);
        return result;
    }
}
