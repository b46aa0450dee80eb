using System.Numerics;
using System.Text;
using Helm.Engine;
using Helm.Engine.Text;

namespace Helm.Toolkit;

/// <summary>
/// A text: shaped and rasterised through the engine's text cache (unchanged text is never drawn again),
/// with alignment, outline, auto-size, template variables "{name=default}" and, with markup, links.
/// </summary>
public class GTextField : GObject
{
    protected string _text = string.Empty;
    private readonly TextFormat _textFormat = new();
    private AutoSizeType _autoSize = AutoSizeType.Both;
    private bool _singleLine;
    private bool _ubbEnabled;
    private VertAlignType _verticalAlign = VertAlignType.Top;
    private Dictionary<string, string>? _templateVars;
    // Short numbers are drawn glyph by glyph, so a rolling value is not rasterised anew every frame.
    private readonly TextPicture _picture = new();
    // The engine's form of the format, made again only when the format (not the text) changes.
    private TextStyle? _engineFormat;
    private bool _engineFormatGrayed;
    private string? _engineFormatFont;
    private TextMetrics _metrics;
    private bool _dirty = true;
    private float _texScale;
    private string? _texFont;
    private bool _texGrayed;
    private bool _updatingSize;
    private bool _linkHandlerAdded;

    // Characters given by SetText(span) and not yet made a string: a number rolling every frame is drawn from them.
    private char[]? _chars;
    private int _charCount;
    private bool _charsPending;

    public override string text
    {
        get
        {
            if (_charsPending)
            {
                _text = new string(_chars!, 0, _charCount);
                _charsPending = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? string.Empty;
            _charsPending = false;
            _dirty = true;
            if (_autoSize != AutoSizeType.None) EnsureLayout();
        }
    }

    /// <summary>
    /// Shows these characters, as setting <see cref="text"/> would; unchanged characters change nothing, and while the
    /// text is a short number drawn from cached glyphs no string is made until someone reads <see cref="text"/>.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(_charsPending ? _chars.AsSpan(0, _charCount) : _text.AsSpan())) return;
        // Subclasses and templates work on the string.
        if (GetType() != typeof(GTextField) || _templateVars != null)
        {
            text = value.ToString();
            return;
        }
        if (_chars == null || _chars.Length < value.Length) _chars = new char[Math.Max(16, value.Length)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        _charsPending = true;
        _dirty = true;
        if (_autoSize != AutoSizeType.None) EnsureLayout();
    }

    /// <summary>The live format; assign it (even the same object) to apply changes.</summary>
    public TextFormat textFormat
    {
        get => _textFormat;
        set
        {
            if (value != null && !ReferenceEquals(value, _textFormat)) _textFormat.CopyFrom(value);
            UpdateText();
        }
    }

    public Color color
    {
        get => _textFormat.color;
        set
        {
            _textFormat.color = value;
            UpdateText();
        }
    }

    public AlignType align
    {
        get => _textFormat.align;
        set
        {
            _textFormat.align = value;
            UpdateText();
        }
    }

    public VertAlignType verticalAlign
    {
        get => _verticalAlign;
        set => _verticalAlign = value;
    }

    public AutoSizeType autoSize
    {
        get => _autoSize;
        set
        {
            _autoSize = value;
            UpdateText();
        }
    }

    public bool singleLine
    {
        get => _singleLine;
        set
        {
            _singleLine = value;
            UpdateText();
        }
    }

    /// <summary>Outline width in units.</summary>
    public float stroke
    {
        get => _textFormat.outline;
        set
        {
            _textFormat.outline = value;
            UpdateText();
        }
    }

    public Color strokeColor
    {
        get => _textFormat.outlineColor;
        set
        {
            _textFormat.outlineColor = value;
            UpdateText();
        }
    }

    /// <summary>Reads [b] [i] [u] [color=#rrggbb] [size=n] [url=href] tags in the text.</summary>
    public bool UBBEnabled
    {
        get => _ubbEnabled;
        set
        {
            _ubbEnabled = value;
            UpdateText();
        }
    }

    internal virtual bool markup => _ubbEnabled;

    public float textWidth
    {
        get
        {
            EnsureLayout();
            return _metrics.Width;
        }
    }

    public float textHeight
    {
        get
        {
            EnsureLayout();
            return _metrics.Height;
        }
    }

    /// <summary>Values of the "{name}" variables; null turns variables off (the text shows as written).</summary>
    public Dictionary<string, string>? templateVars
    {
        get => _templateVars;
        set
        {
            _templateVars = value;
            UpdateText();
        }
    }

    /// <summary>Sets one variable; call <see cref="FlushVars"/> to show it.</summary>
    public GTextField SetVar(string varName, string value)
    {
        _templateVars ??= new Dictionary<string, string>();
        _templateVars[varName] = value;
        return this;
    }

    /// <summary>Applies the variables to the shown text.</summary>
    public void FlushVars() => UpdateText();

    /// <summary>A link of the text was clicked; the context's data is its href.</summary>
    public EventListener onClickLink
    {
        get
        {
            if (!_linkHandlerAdded)
            {
                _linkHandlerAdded = true;
                onClick.Add(OnClickForLinks);
            }
            return GetListener("onClickLink");
        }
    }

    /// <summary>The text as drawn: variables replaced.</summary>
    public string parsedText => _templateVars == null ? DisplayText() : ParseTemplate(DisplayText());

    /// <summary>Whether the field reads markup tags ([b], [color=…], [url=…]…) in its text.</summary>
    public bool readsMarkup => markup;

    /// <summary>What the player reads: the drawn text, its markup tags (when the field reads them) taken out.</summary>
    public string readText => markup ? TextRasterizer.PlainText(parsedText) : parsedText;

    /// <summary>Links of the drawn text, in this field's coordinates.</summary>
    public IEnumerable<TextLink> links
    {
        get
        {
            EnsureLayout();
            if (_picture.Links.Count == 0) yield break;
            var (ox, oy) = ContentOffset();
            foreach (var l in _picture.Links) yield return l with { X = l.X + ox, Y = l.Y + oy };
        }
    }

    protected virtual string DisplayText() => text;

    internal override void AfterConstruct()
    {
        base.AfterConstruct();
        UpdateText();
    }

    protected void UpdateText()
    {
        _dirty = true;
        _engineFormat = null;
        if (_autoSize != AutoSizeType.None) EnsureLayout();
    }

    private string ParseTemplate(string template)
    {
        if (template.IndexOf('{') < 0) return template;
        var sb = new StringBuilder(template.Length);
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            int close = c == '{' ? template.IndexOf('}', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(c);
                continue;
            }
            string body = template.Substring(i + 1, close - i - 1);
            int eq = body.IndexOf('=');
            string key = eq < 0 ? body : body.Substring(0, eq);
            string fallback = eq < 0 ? string.Empty : body.Substring(eq + 1);
            sb.Append(_templateVars!.TryGetValue(key, out var v) ? v : fallback);
            i = close;
        }
        return sb.ToString();
    }

    private static float RasterScale()
    {
        float s = GRoot.exists ? GRoot.inst.contentScaleFactor : 1f;
        return MathF.Round(s * 100f) / 100f;
    }

    private float WrapWidth() => _singleLine || _autoSize == AutoSizeType.Both ? 0 : Math.Max(1, _width);

    /// <summary>Lays the text out (through the cache) when something changed, and applies auto-size.</summary>
    internal void EnsureLayout(bool grayed = false)
    {
        float scale = RasterScale();
        bool fresh = _dirty || _texScale != scale || _texFont != UIConfig.defaultFont || _texGrayed != grayed
                     || !_picture.IsValid;
        if (!fresh) return;
        _dirty = false;
        _texScale = scale;
        _texFont = UIConfig.defaultFont;
        _texGrayed = grayed;
        // A pending number is composed straight from its characters; anything else needs the string.
        bool fromChars = _charsPending && _templateVars == null && _autoSize != AutoSizeType.Shrink;
        string? shown = fromChars ? null : parsedText;
        if (_engineFormat == null || _engineFormatGrayed != grayed || !ReferenceEquals(_engineFormatFont, UIConfig.defaultFont))
        {
            _engineFormat = _textFormat.ToEngine(grayed);
            _engineFormatGrayed = grayed;
            _engineFormatFont = UIConfig.defaultFont;
        }
        var format = _engineFormat;
        float wrap = WrapWidth();
        if (shown != null && _autoSize == AutoSizeType.Shrink && shown.Length > 0 && _width > 0)
        {
            var full = TextRasterizer.Measure(shown, format, wrap, markup);
            if (full.Width > _width) format = _textFormat.ToEngine(grayed, _width / full.Width);
        }
        if (!_picture.TryCompose(fromChars ? _chars.AsSpan(0, _charCount) : shown, format, wrap, scale, markup))
            _picture.Rasterize(shown ?? parsedText, format, wrap, scale, markup);
        // Empty text still has a line's height.
        _metrics = _picture.Metrics ?? new TextMetrics(0, TextRasterizer.Measure(" ", format).Height, 0, 0);
        ApplyAutoSize();
    }

    private void ApplyAutoSize()
    {
        if (_updatingSize || _underConstruct) return;
        _updatingSize = true;
        try
        {
            if (_autoSize == AutoSizeType.Both) SetSize(MathF.Ceiling(_metrics.Width), MathF.Ceiling(_metrics.Height));
            else if (_autoSize == AutoSizeType.Height) SetSize(_width, MathF.Ceiling(_metrics.Height));
        }
        finally
        {
            _updatingSize = false;
        }
    }

    internal override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        if (_updatingSize) return;
        // wrapped text lays out again at the new width
        if (WrapWidth() > 0 || _autoSize == AutoSizeType.Shrink) _dirty = true;
    }

    private (float X, float Y) ContentOffset()
    {
        float tw = _metrics.Width, th = _metrics.Height;
        float ox = _textFormat.align switch
        {
            AlignType.Center => (_width - tw) / 2,
            AlignType.Right => _width - tw,
            _ => 0,
        };
        float oy = _verticalAlign switch
        {
            VertAlignType.Middle => (_height - th) / 2,
            VertAlignType.Bottom => _height - th,
            _ => 0,
        };
        return (ox, oy);
    }

    internal override void DrawContent(IRenderer renderer, in Matrix3x2 world, float alpha, bool grayed)
    {
        EnsureLayout(grayed);
        if (_picture.IsEmpty) return;
        var (ox, oy) = ContentOffset();
        _picture.Draw(renderer, Matrix3x2.CreateTranslation(ox, oy) * world, new Color(1, 1, 1, alpha));
        DrawExtras(renderer, world, alpha, ox + _metrics.Width, oy);
    }

    // The box and the laid-out text (which may run past it); unknown until the text is laid out.
    internal override bool TryDrawnBox(out System.Drawing.RectangleF box)
    {
        box = new System.Drawing.RectangleF(0, 0, _width, _height);
        if (_dirty || _picture.IsEmpty) return !_dirty;
        var (ox, oy) = ContentOffset();
        box = System.Drawing.RectangleF.Union(box, new System.Drawing.RectangleF(ox, oy, _metrics.Width, _metrics.Height));
        return true;
    }

    /// <summary>Text inputs draw their caret here.</summary>
    internal virtual void DrawExtras(IRenderer renderer, in Matrix3x2 world, float alpha, float textRight, float textTop)
    {
    }

    private void OnClickForLinks(EventContext context)
    {
        if (context.inputEvent == null) return;
        var p = GlobalToLocal(context.inputEvent.position);
        foreach (var link in links)
        {
            if (!link.Contains(p.X, p.Y)) continue;
            BubbleEvent("onClickLink", link.Href);
            return;
        }
    }
}
