using System.Numerics;

namespace Helm.Engine.Text;

/// <summary>
/// A rasterised text on the renderer, as the text cache hands it out: a rectangle of a shared texture page, or a
/// texture of its own for a large picture. Draw it with its box's transform (units); the outline margin is
/// accounted for.
/// </summary>
public sealed class TextTexture
{
    private bool _released;

    internal TextTexture(Texture texture, TextMetrics metrics, float padding, float scale, IReadOnlyList<TextLink> links)
        : this(texture, null, 0, 0, texture.width, texture.height, metrics, padding, scale, links)
    {
    }

    internal TextTexture(TextAtlas.Shelf shelf, int x, int y, int width, int height, TextMetrics metrics, float padding, float scale,
        IReadOnlyList<TextLink> links)
        : this(shelf.Page.Texture, shelf, x, y, width, height, metrics, padding, scale, links)
    {
    }

    private TextTexture(Texture texture, TextAtlas.Shelf? shelf, int x, int y, int width, int height, TextMetrics metrics, float padding,
        float scale, IReadOnlyList<TextLink> links)
    {
        Texture = texture;
        Shelf = shelf;
        SourceX = x;
        SourceY = y;
        PixelWidth = width;
        PixelHeight = height;
        Metrics = metrics;
        Padding = padding;
        Scale = scale;
        Links = links;
    }

    /// <summary>The texture the picture is on (a shared page, or its own).</summary>
    public Texture Texture { get; }

    /// <summary>The page shelf it sits on; null when it has a texture of its own.</summary>
    internal TextAtlas.Shelf? Shelf { get; }

    /// <summary>Where the picture is in <see cref="Texture"/>, in pixels.</summary>
    public int SourceX { get; }

    public int SourceY { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>Size of the laid-out text in units.</summary>
    public TextMetrics Metrics { get; }

    /// <summary>Margin around the text box inside the picture, in pixels of the rasterised scale.</summary>
    public float Padding { get; }

    /// <summary>Pixels per unit it was rasterised at.</summary>
    public float Scale { get; }

    /// <summary>Links of marked-up text, in units from the text box's top-left.</summary>
    public IReadOnlyList<TextLink> Links { get; }

    /// <summary>The frame it was last drawn in: the cache does not let a picture go that is still on screen.</summary>
    internal int LastDrawnFrame = int.MinValue;

    /// <summary>False once the cache let it go (evicted, or the renderer changed): ask the cache again.</summary>
    public bool IsValid => !_released && !Texture.IsDisposed;

    /// <summary>Lets the picture go: a texture of its own is disposed, a page's rectangle left to the atlas.</summary>
    internal void Release()
    {
        if (_released) return;
        _released = true;
        if (Shelf == null) Texture.Dispose();
    }

    /// <summary>Draws the text with its box's top-left at the transform's origin; the box's size is <see cref="Metrics"/>.</summary>
    public void Draw(IRenderer renderer, in Matrix3x2 boxTransform, Color tint) => DrawAt(renderer, boxTransform, 0, tint);

    /// <summary>Draws the picture <paramref name="x"/> units right of the box's origin.</summary>
    internal void DrawAt(IRenderer renderer, in Matrix3x2 boxTransform, float x, Color tint)
    {
        if (!IsValid) return;
        LastDrawnFrame = Time.frameCount;
        float inv = 1f / Scale;
        var m = Matrix3x2.CreateTranslation(x - Padding * inv, -Padding * inv) * boxTransform;
        renderer.DrawTexture(Texture, m, PixelWidth * inv, PixelHeight * inv, tint, SourceX, SourceY, PixelWidth, PixelHeight);
    }
}
