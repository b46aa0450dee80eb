using System.Numerics;

namespace Helm.Engine.Text;

/// <summary>
/// A short text drawn glyph by glyph from the text cache's glyph pictures (see <see cref="TextCache.TryCompose"/>),
/// so a number that changes every frame costs no new rasterising and no garbage. One instance belongs to one text
/// holder and is refilled in place.
/// </summary>
internal sealed class ComposedText
{
    private TextCache.Glyph[] _glyphs = new TextCache.Glyph[16];
    private float[] _x = new float[16];

    /// <summary>Glyphs in drawing order.</summary>
    public int Count { get; private set; }

    /// <summary>Size of the laid-out text in units.</summary>
    public TextMetrics Metrics { get; private set; }

    /// <summary>False once the cache let a glyph go (or the renderer changed): compose again.</summary>
    public bool IsValid
    {
        get
        {
            for (int i = 0; i < Count; i++)
                if (!_glyphs[i].Fill.IsValid || (_glyphs[i].Outline is { IsValid: false })) return false;
            return true;
        }
    }

    internal void Clear() => Count = 0;

    internal void Add(TextCache.Glyph glyph, float x)
    {
        if (Count == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, Count * 2);
            Array.Resize(ref _x, Count * 2);
        }
        _glyphs[Count] = glyph;
        _x[Count] = x;
        Count++;
    }

    internal void Finish(TextMetrics metrics) => Metrics = metrics;

    /// <summary>Draws the text with its box's top-left at the transform's origin; outlines first, so none covers a neighbour's fill.</summary>
    public void Draw(IRenderer renderer, in Matrix3x2 boxTransform, Color tint)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Count; i++)
            {
                var picture = pass == 0 ? _glyphs[i].Outline : _glyphs[i].Fill;
                picture?.DrawAt(renderer, boxTransform, _x[i], tint);
            }
        }
    }
}
