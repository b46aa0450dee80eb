namespace Helm.Engine.Text;

/// <summary>
/// Rasterised text: straight-alpha RGBA pixels, rows top to bottom. The text box's origin lies at
/// (<see cref="Padding"/>, <see cref="Padding"/>) in the picture, which has room for the outline around it.
/// </summary>
public sealed class TextImage
{
    internal TextImage(int pixelWidth, int pixelHeight, byte[] rgba, float padding, TextMetrics metrics, IReadOnlyList<TextLink> links)
    {
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Rgba = rgba;
        Padding = padding;
        Metrics = metrics;
        Links = links;
    }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>The pixels; a picture made for the text cache may hold a longer, pooled array (see <see cref="Pixels"/>).</summary>
    public byte[] Rgba { get; }

    /// <summary>Exactly the picture's bytes.</summary>
    internal ReadOnlySpan<byte> Pixels => Rgba.AsSpan(0, PixelWidth * PixelHeight * 4);

    /// <summary>Whether <see cref="Rgba"/> was rented from the shared pool and goes back once uploaded.</summary>
    internal bool Pooled { get; init; }

    /// <summary>Pixels of margin on each side, at the rasterised scale.</summary>
    public float Padding { get; }

    /// <summary>The laid-out size, in units (not pixels).</summary>
    public TextMetrics Metrics { get; }

    /// <summary>Links of marked-up text, in units from the text box's top-left.</summary>
    public IReadOnlyList<TextLink> Links { get; }

    /// <summary>Alpha of one pixel (0..255); tests read it to see that something was drawn.</summary>
    public byte AlphaAt(int x, int y) => Rgba[(y * PixelWidth + x) * 4 + 3];

    /// <summary>The number of pixels with any coverage.</summary>
    public int InkedPixels()
    {
        int n = 0;
        for (int i = 3; i < Rgba.Length; i += 4) if (Rgba[i] != 0) n++;
        return n;
    }
}
