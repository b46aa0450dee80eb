/*
 * Holds a text field's look as plain mutable values and converts them to the engine's TextStyle
 * through ToEngine. Clone makes a separate format, while CopyFrom overwrites this one in place,
 * keeping references to it valid. A newly added setting must be put into CopyFrom and ToEngine by
 * hand.
 */
using Helm.Engine;
using Helm.Engine.Text;

namespace Helm.Toolkit;

/// <summary>How a text field draws its text. Set it back on the field (<c>field.textFormat = format</c>) to apply changes.</summary>
public sealed class TextFormat
{
    /// <summary>Font name; empty uses <see cref="UIConfig.defaultFont"/>.</summary>
    public string font = string.Empty;

    public float size = 24f;

    public Color color = Color.Black;

    public bool bold;

    public bool italic;

    public bool underline;

    public float lineSpacing;

    public float letterSpacing;

    public AlignType align = AlignType.Left;

    /// <summary>Outline width in units; 0 for none.</summary>
    public float outline;

    public Color outlineColor = Color.Black;

    /// <summary>
    /// A memberwise copy, so new fields are carried over without a change here.
    /// </summary>
    public TextFormat Clone() => (TextFormat)MemberwiseClone();

    internal void CopyFrom(TextFormat other)
    {
        font = other.font;
        size = other.size;
        color = other.color;
        bold = other.bold;
        italic = other.italic;
        underline = other.underline;
        lineSpacing = other.lineSpacing;
        letterSpacing = other.letterSpacing;
        align = other.align;
        outline = other.outline;
        outlineColor = other.outlineColor;
    }

    /// <summary>
    /// The factor scales the font size alone: size 24 at 0.5 gives 12, while spacing and outline
    /// width stay as set. Graying converts both the text and outline colours, and leaves this
    /// format unchanged. Alignments other than Center and Right fall back to Left.
    /// </summary>
    internal TextStyle ToEngine(bool grayed, float sizeFactor = 1f) => new()
    {
        Font = string.IsNullOrEmpty(font) ? UIConfig.defaultFont : font,
        Size = size * sizeFactor,
        Color = grayed ? GObject.Gray(color) : color,
        Bold = bold,
        Italic = italic,
        Underline = underline,
        LineSpacing = lineSpacing,
        LetterSpacing = letterSpacing,
        Align = align switch
        {
            AlignType.Center => Helm.Engine.Text.TextAlign.Center,
            AlignType.Right => Helm.Engine.Text.TextAlign.Right,
            _ => Helm.Engine.Text.TextAlign.Left,
        },
        OutlineWidth = outline,
        OutlineColor = grayed ? GObject.Gray(outlineColor) : outlineColor,
    };
}
