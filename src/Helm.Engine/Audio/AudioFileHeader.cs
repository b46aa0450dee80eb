using System.Buffers.Binary;
using System.Text;

namespace Helm.Engine;

/// <summary>Reads the size and format of WAV and OGG Vorbis files without decoding them.</summary>
internal static class AudioFileHeader
{
    internal readonly record struct Info(string Format, int Frequency, int Channels, int Samples);

    internal static bool TryReadWav(byte[] b, out Info info)
    {
        info = default;
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE")) return false;
        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        // Offsets in 64 bits: a chunk size near 2^31 would wrap an int offset back into the file.
        long pos = 12;
        while (pos + 8 <= b.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)pos + 4));
            int body = (int)pos + 8;
            if (Tag(b, (int)pos, "fmt ") && size >= 16 && body + 16 <= b.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
            }
            else if (Tag(b, (int)pos, "data"))
            {
                if (channels < 1 || rate < 1 || bits < 1) return false;
                if (blockAlign < 1) blockAlign = channels * ((bits + 7) / 8);
                long available = Math.Min(size, (long)b.Length - body);
                info = new Info("wav", rate, channels, (int)(available / blockAlign));
                return true;
            }
            pos = body + (long)size + (size & 1);
        }
        return false;
    }

    internal static bool TryReadOgg(byte[] b, out Info info)
    {
        info = default;
        // The first page carries the Vorbis identification header: 0x01 "vorbis", version, channels, rate.
        if (b.Length < 58 || !Tag(b, 0, "OggS")) return false;
        int segments = b[26];
        // The header is 27 bytes plus one per segment, so with one segment the packet starts at
        // 28.
        int packet = 27 + segments;
        if (packet + 16 > b.Length || b[packet] != 1 || !Tag(b, packet + 1, "vorbis")) return false;
        int channels = b[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(packet + 12));
        if (channels < 1 || rate < 1) return false;
        // The last page's granule position is the stream's length in sample frames.
        long granule = 0;
        // Searching backwards finds the last page first; starting 27 bytes from the end keeps the
        // eight-byte read inside the array.
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] == 'O' && Tag(b, i, "OggS"))
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(i + 6));
                break;
            }
        }
        info = new Info("ogg", rate, channels, (int)Math.Clamp(granule, 0, int.MaxValue));
        return true;
    }

    private static bool Tag(byte[] b, int at, string tag) =>
        at + tag.Length <= b.Length && Encoding.ASCII.GetString(b, at, tag.Length) == tag;
}
