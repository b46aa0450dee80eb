using Helm.Engine;
using Helm.Toolkit;

namespace Helm.DebugTools;

/// <summary>
/// The overlay's view: one panel on its own sub-layer of the top layer, a title row, two columns of sections and
/// the last log lines below them. The panel takes the touches that land on it; everywhere else they pass.
/// Fields are only written when their text changed, so unchanged texts are never drawn again.
/// </summary>
internal sealed class DebugPanel
{
    public const string LayerName = "DebugOverlay";

    /// <summary>Above everything else on the top layer (the test-mode switches sit at 10000).</summary>
    public const int LayerOrder = FrameOrder.TopLayer.DebugPanel;

    public const string Font = "DejaVu Sans Mono";
    private const float FontSize = 22f;
    private const float CharWidth = FontSize * 0.602f;
    private const float LineHeight = 27f;
    private const float Margin = 12f;
    private const float Pad = 22f;
    private const float ColumnGap = 28f;
    private const float SectionGap = 18f;
    private const float MaxWidth = 1056f;

    /// <summary>The left column's share of the width; the ad slots on the right need the longer rows.</summary>
    private const float LeftShare = 0.43f;

    private static readonly Color Back = new(0.05f, 0.06f, 0.09f, 0.96f);
    private static readonly Color Accent = Color.FromRgb(0xffd54f);
    private static readonly Color Heading = Color.FromRgb(0x82b1ff);
    private static readonly Color Body = Color.FromRgb(0xe3e7ec);
    private static readonly Color Dim = Color.FromRgb(0x9aa4b1);
    private static readonly Color Warn = Color.FromRgb(0xffca28);
    private static readonly Color Fail = Color.FromRgb(0xff7070);

    private readonly GComponent _view;
    private readonly GGraph _back;
    private readonly GGraph _rule;
    private readonly GTextField _title;
    private readonly GTextField _frameRate;
    private readonly GTextField _keys;
    private readonly Section[] _sections;
    private readonly GTextField _logTitle;
    private readonly GTextField[] _logLines = new GTextField[DebugLogRing.Capacity];
    private float _backWidth, _backHeight;

    public DebugPanel(IReadOnlyList<(string Name, string Title, int Column)> sections)
    {
        var layer = STopUILayer.instance.SetLayerOrder(LayerName, LayerOrder);
        _view = new GComponent { name = "DebugPanel", gameObjectName = "DebugPanel", opaque = true };
        layer.AddChild(_view);
        _back = new GGraph { name = "back", touchable = false };
        _view.AddChild(_back);
        _rule = new GGraph { name = "rule", touchable = false };
        _view.AddChild(_rule);
        _title = Field("title", Accent, bold: true);
        _title.text = "HELM DEBUG";
        _frameRate = Field("fps", Accent, bold: true);
        _keys = Field("keys", Dim);
        _sections = new Section[sections.Count];
        for (int i = 0; i < sections.Count; i++)
        {
            var (name, title, column) = sections[i];
            var heading = Field(name + ".title", Heading, bold: true);
            heading.text = title;
            _sections[i] = new Section(heading, Field(name, Body), column);
        }
        _logTitle = Field("log.title", Heading, bold: true);
        _logTitle.text = "LOG · last " + DebugLogRing.Capacity + " lines";
        for (int i = 0; i < _logLines.Length; i++) _logLines[i] = Field("log." + i, Body);
    }

    /// <summary>The panel itself (tests look its fields up by name).</summary>
    public GComponent view => _view;

    public bool visible
    {
        get => _view.visible;
        set => _view.visible = value;
    }

    /// <summary>How many characters of a log line fit across the panel.</summary>
    public int logChars => Math.Max(20, (int)((PanelWidth() - 2 * Pad) / CharWidth));

    public void SetFrameRate(string text) => Set(_frameRate, text);

    public void SetKeys(string text) => Set(_keys, text);

    public void SetSection(int index, string text) => Set(_sections[index].Body, text);

    /// <summary>One log line (0 is the oldest shown); a null text empties it.</summary>
    public void SetLogLine(int index, string? text, LogType type)
    {
        var field = _logLines[index];
        var colour = type switch
        {
            LogType.Warning => Warn,
            LogType.Error or LogType.Exception => Fail,
            _ => Body,
        };
        if (field.color != colour) field.color = colour;
        Set(field, text ?? string.Empty);
    }

    /// <summary>Places everything for the current texts and the root's width, and fits the panel around them.</summary>
    public void Layout()
    {
        float width = PanelWidth();
        _view.SetXY(Margin, Margin);
        float inner = width - 2 * Pad;
        float leftColumn = MathF.Round((inner - ColumnGap) * LeftShare);

        _title.SetXY(Pad, Pad);
        _frameRate.SetXY(width - Pad - _frameRate.width, Pad);
        _keys.SetXY(Pad, Pad + LineHeight + 4);
        float top = _keys.y + LineHeight + 10;
        _rule.SetXY(Pad, top);
        if (_rule.width != inner) _rule.DrawRect(inner, 2, 0, Dim, Dim);
        top += 14;

        float left = top, right = top;
        foreach (var s in _sections)
        {
            float x = s.Column == 0 ? Pad : Pad + leftColumn + ColumnGap;
            ref float y = ref s.Column == 0 ? ref left : ref right;
            s.Heading.SetXY(x, y);
            s.Body.SetXY(x, y + LineHeight);
            y += LineHeight + Math.Max(LineHeight, s.Body.height) + SectionGap;
        }

        float logTop = Math.Max(left, right);
        _logTitle.SetXY(Pad, logTop);
        float y2 = logTop + LineHeight;
        foreach (var line in _logLines)
        {
            line.SetXY(Pad, y2);
            y2 += LineHeight;
        }
        float height = y2 + Pad;
        _view.SetSize(width, height);
        if (_backWidth != width || _backHeight != height)
        {
            _backWidth = width;
            _backHeight = height;
            _back.DrawRoundRect(width, height, Back, 18, 2, new Color(1, 1, 1, 0.18f));
        }
    }

    public void Dispose() => _view.Dispose();

    private static float PanelWidth() => MathF.Min(GRoot.inst.width - 2 * Margin, MaxWidth);

    private GTextField Field(string name, Color colour, bool bold = false)
    {
        var field = new GTextField { name = name, touchable = false, autoSize = AutoSizeType.Both };
        var format = field.textFormat;
        format.font = Font;
        format.size = FontSize;
        format.color = colour;
        format.bold = bold;
        field.textFormat = format;
        _view.AddChild(field);
        return field;
    }

    private static void Set(GTextField field, string text)
    {
        if (!string.Equals(field.text, text, StringComparison.Ordinal)) field.text = text;
    }

    private sealed record Section(GTextField Heading, GTextField Body, int Column);
}
