namespace Helm.Engine.Text;

/// <summary>
/// How a text looks. A value type by content: two equal formats rasterise the same pixels,
/// which is what the text cache keys on.
/// </summary>
public sealed record TextStyle
{
    /// <summary>A font family name ("DejaVu Sans"), a registered font name, or a .ttf/.otf/.ttc file path; null is the default font.</summary>
    public string? Font { get; init; }

    /// <summary>Font size in units (pixels at scale 1).</summary>
    public float Size { get; init; } = 24f;

    public Color Color { get; init; } = Color.White;

    public TextAlign Align { get; init; } = TextAlign.Left;

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    /// <summary>Stroke drawn around every glyph, outside the fill; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Extra space between lines, in units.</summary>
    public float LineSpacing { get; init; }

    /// <summary>Extra space after every glyph, in units.</summary>
    public float LetterSpacing { get; init; }

    public bool Underline { get; init; }
}
