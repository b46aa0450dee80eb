using System.Numerics;

namespace Helm.Engine.Text;

/// <summary>
/// A rasterised text on the renderer, as the text cache hands it out. Draw it with its box's
/// transform (units); the outline margin is accounted for.
/// </summary>
public sealed class TextTexture
{
    internal TextTexture(Texture texture, TextMetrics metrics, float padding, float scale, IReadOnlyList<TextLink> links)
    {
        Texture = texture;
        Metrics = metrics;
        Padding = padding;
        Scale = scale;
        Links = links;
    }

    public Texture Texture { get; }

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
    public bool IsValid => !Texture.IsDisposed;

    /// <summary>Draws the text with its box's top-left at the transform's origin; the box's size is <see cref="Metrics"/>.</summary>
    public void Draw(IRenderer renderer, in Matrix3x2 boxTransform, Color tint)
    {
        if (!IsValid) return;
        LastDrawnFrame = Time.frameCount;
        float inv = 1f / Scale;
        var m = Matrix3x2.CreateTranslation(-Padding * inv, -Padding * inv) * boxTransform;
        renderer.DrawTexture(Texture, m, Texture.width * inv, Texture.height * inv, tint);
    }
}
