using System.Numerics;

namespace Helm.Engine.Text;

/// <summary>
/// What one text holder draws: a short number composed from cached glyph pictures when it can be (so a value that
/// changes every frame is neither shaped nor rasterised again), else the text cache's picture of the whole text.
/// Lay it out again when the text or its look changes, or once <see cref="IsValid"/> turns false.
/// </summary>
public sealed class TextPicture
{
    private readonly ComposedText _composed = new();
    private TextTexture? _texture;
    private bool _isComposed;

    /// <summary>Composes these characters (see <see cref="TextCache.TryCompose"/>); false, holding nothing, when the text must be rasterised whole.</summary>
    public bool TryCompose(ReadOnlySpan<char> text, TextStyle format, float maxWidth, float scale, bool markup)
    {
        _texture = null;
        _isComposed = TextCache.Shared.TryCompose(text, format, maxWidth, scale, markup, _composed);
        return _isComposed;
    }

    /// <summary>Holds the cached picture of the whole text (nothing for empty text).</summary>
    public void Rasterize(string? text, TextStyle format, float maxWidth, float scale, bool markup)
    {
        _isComposed = false;
        _composed.Clear();
        _texture = TextCache.Shared.Get(text, format, maxWidth, scale, markup);
    }

    /// <summary>Composes the text, or rasterises it whole when it does not qualify.</summary>
    public void Lay(string? text, TextStyle format, float maxWidth, float scale, bool markup = false)
    {
        if (!TryCompose(text, format, maxWidth, scale, markup)) Rasterize(text, format, maxWidth, scale, markup);
    }

    /// <summary>Nothing to draw (empty text).</summary>
    public bool IsEmpty => !_isComposed && _texture == null;

    /// <summary>The laid-out size in units; null when empty.</summary>
    public TextMetrics? Metrics => _isComposed ? _composed.Metrics : _texture?.Metrics;

    /// <summary>Links of marked-up text, in units from the text box's top-left.</summary>
    public IReadOnlyList<TextLink> Links => _texture?.Links ?? [];

    /// <summary>False once the cache let a picture go (or the renderer changed): lay the text out again.</summary>
    public bool IsValid => _isComposed ? _composed.IsValid : _texture == null || _texture.IsValid;

    /// <summary>Draws the text with its box's top-left at the transform's origin.</summary>
    public void Draw(IRenderer renderer, in Matrix3x2 boxTransform, Color tint)
    {
        if (_isComposed) _composed.Draw(renderer, boxTransform, tint);
        else _texture?.Draw(renderer, boxTransform, tint);
    }
}
