namespace Helm.Engine;

/// <summary>Helpers over RGBA8888 pixel bytes as Skia hands them to the renderer.</summary>
public static class PixelBytes
{
    /// <summary>Skia draws premultiplied; the renderer takes straight alpha. Converts in place.</summary>
    public static void Unpremultiply(byte[] rgba) => Unpremultiply(rgba.AsSpan());

    /// <inheritdoc cref="Unpremultiply(byte[])"/>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 0 || a == 255) continue;
            rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
            rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
            rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
        }
    }
}
