using System.Numerics;
using Helm.Engine.Text;

namespace Helm.Engine.UI;

/// <summary>
/// A text label inside its rectangle, in design units. It is rasterised at the size it shows on
/// screen and kept until its text, format or size on screen changes.
/// </summary>
public sealed class Text : Graphic
{
    private Vector2 _lastSize;
    // What was drawn last, so that an unchanged label looks nothing up and allocates nothing; short numbers
    // (a coin counter) are drawn glyph by glyph, so every new value costs no new picture.
    private TextStyle? _format;
    private string? _drawnText;
    private float _drawnScale;
    private float _drawnWrap;
    private TextStyle? _drawnFormat;
    private readonly TextPicture _picture = new();

    public Text() => raycastTarget = false;

    public string text { get; set; } = string.Empty;

    public float fontSize { get; set; } = 40f;

    public bool bold { get; set; }

    /// <summary>A font family, registered font name or font file; null is the default font.</summary>
    public string? font { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; off, a line may run past it.</summary>
    public bool wrap { get; set; }

    /// <summary>Width of the stroke around the glyphs in design units; 0 for none.</summary>
    public float outlineWidth { get; set; }

    public Color outlineColor { get; set; } = Color.Black;

    /// <summary>Drops a soft copy below the text (design units, 0 for none).</summary>
    public float shadowOffset { get; set; }

    public Color shadowColor { get; set; } = new(0, 0, 0, 0.35f);

    /// <summary>Extra space between lines in design units.</summary>
    public float lineSpacing { get; set; }

    /// <summary>
    /// Draws the text smaller where it would overflow its rectangle (wider, or taller once wrapped), never below
    /// <see cref="minFontSize"/>: a longer language fits the box its design made for a shorter one.
    /// </summary>
    public bool shrinkToFit { get; set; }

    /// <summary>The smallest size <see cref="shrinkToFit"/> goes down to, in design units.</summary>
    public float minFontSize { get; set; } = 24f;

    // The last fitting, so that an unchanged label measures nothing.
    private string? _fitText;
    private float _fitWidth, _fitHeight, _fitFrom, _fitSize;

    protected internal override void Draw(IRenderer r, in UIDrawContext ctx, in UIRect rect, Color tint)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Rasterised at the size on screen, in steps, so that a scale animation reuses a few pictures.
        float scale = MathF.Max(0.05f, MathF.Round(ctx.PixelsPerUnit * 20f) / 20f);
        var format = CurrentFormat(FittedFontSize(rect.width, rect.height));
        float wrapWidth = wrap ? rect.width : 0f;
        if (!ReferenceEquals(format, _drawnFormat) || _drawnScale != scale || _drawnWrap != wrapWidth || !string.Equals(_drawnText, text, StringComparison.Ordinal)
            || !_picture.IsValid)
        {
            _drawnFormat = format;
            _drawnScale = scale;
            _drawnWrap = wrapWidth;
            _drawnText = text;
            _picture.Lay(text, format, wrapWidth, scale);
        }
        if (_picture.Metrics is not { } metrics) return;
        float w = metrics.Width, h = metrics.Height;
        _lastSize = new Vector2(w, h);
        float x = Horizontal switch
        {
            0 => rect.x,
            1 => rect.x + (rect.width - w) / 2f,
            _ => rect.x + rect.width - w,
        };
        float y = ((int)alignment / 3) switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - h) / 2f,
            _ => rect.y + rect.height - h,
        };
        float alpha = tint.A;
        if (shadowOffset > 0)
            _picture.Draw(r, Matrix3x2.CreateTranslation(x, y + shadowOffset) * ctx.ToWindow, shadowColor.WithAlpha(shadowColor.A * alpha));
        _picture.Draw(r, Matrix3x2.CreateTranslation(x, y) * ctx.ToWindow, new Color(1f, 1f, 1f, alpha));
    }

    /// <summary>
    /// The size the text is drawn at in a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/> design units:
    /// <see cref="fontSize"/>, or with <see cref="shrinkToFit"/> the largest size down to <see cref="minFontSize"/> that fits.
    /// </summary>
    public float FittedFontSize(float boxWidth, float boxHeight)
    {
        if (!shrinkToFit || string.IsNullOrEmpty(text) || !(boxWidth > 0) || !(boxHeight > 0)) return fontSize;
        if (string.Equals(_fitText, text, StringComparison.Ordinal) && _fitWidth == boxWidth && _fitHeight == boxHeight && _fitFrom == fontSize)
            return _fitSize;
        float size = fontSize, floor = MathF.Min(minFontSize, fontSize);
        while (size > floor)
        {
            var m = Measure(size, boxWidth);
            if (m.X <= boxWidth && m.Y <= boxHeight) break;
            // A first guess from the overflow, then a point at a time: the size that fits is near.
            float ratio = MathF.Min(boxWidth / MathF.Max(1f, m.X), boxHeight / MathF.Max(1f, m.Y));
            size = MathF.Max(floor, MathF.Min(size - 1f, MathF.Floor(size * MathF.Max(ratio, 0.5f) + 1f)));
        }
        (_fitText, _fitWidth, _fitHeight, _fitFrom, _fitSize) = (text, boxWidth, boxHeight, fontSize, size);
        return size;
    }

    /// <summary>The laid-out size of the text as drawn in a box of that size (wrapped at its width when <see cref="wrap"/> is on).</summary>
    public Vector2 MeasureIn(float boxWidth, float boxHeight) => Measure(FittedFontSize(boxWidth, boxHeight), boxWidth);

    private Vector2 Measure(float size, float boxWidth)
    {
        var m = TextRasterizer.Measure(text, CurrentFormat(size), wrap ? boxWidth : 0f);
        return new Vector2(m.Width, m.Height);
    }

    /// <summary>The format of the current settings at a size: the last one while none of them changed.</summary>
    private TextStyle CurrentFormat(float size)
    {
        var fill = color.WithAlpha(1f);
        var align = Horizontal switch { 0 => TextAlign.Left, 1 => TextAlign.Center, _ => TextAlign.Right };
        if (_format is { } f && f.Font == font && f.Size == size && f.Bold == bold && f.Color == fill && f.Align == align
            && f.OutlineWidth == outlineWidth && f.OutlineColor == outlineColor && f.LineSpacing == lineSpacing)
            return f;
        return _format = new TextStyle
        {
            Font = font,
            Size = size,
            Bold = bold,
            Color = fill,
            Align = align,
            OutlineWidth = outlineWidth,
            OutlineColor = outlineColor,
            LineSpacing = lineSpacing,
        };
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private int Horizontal => (int)alignment % 3;

    /// <summary>The laid-out size in design units, as last drawn (0 × 0 before the first draw).</summary>
    public Vector2 preferredSize => _lastSize;
}
