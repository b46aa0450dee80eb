/*
 * Takes the size from fixed offsets in a PNG, or steps through a JPEG's segments until a frame
 * header gives it.
 */
using System.Buffers.Binary;

namespace Helm.Engine;

/// <summary>Reads a PNG's or JPEG's pixel size without decoding it.</summary>
internal static class ImageHeader
{
    internal static bool TryReadSize(byte[] b, out int w, out int h)
    {
        w = h = 0;
        // 24 bytes reach just past the height: width fills bytes 16 to 19, height 20 to 23, both
        // big-endian.
        if (b.Length >= 24 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G')
        {
            w = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16));
            h = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20));
            return w > 0 && h > 0;
        }
        if (b.Length > 4 && b[0] == 0xFF && b[1] == 0xD8)
        {
            int i = 2;
            while (i + 9 < b.Length)
            {
                if (b[i] != 0xFF) return false;
                byte marker = b[i + 1];
                int len = (b[i + 2] << 8) | b[i + 3];
                if (marker is >= 0xC0 and <= 0xC3)
                {
                    h = (b[i + 5] << 8) | b[i + 6];
                    w = (b[i + 7] << 8) | b[i + 8];
                    return w > 0 && h > 0;
                }
                // The length counts its own two bytes but not the marker's, so a length of 16
                // moves on 18.
                i += 2 + len;
            }
        }
        return false;
    }
}
