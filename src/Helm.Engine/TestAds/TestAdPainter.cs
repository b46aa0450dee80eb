using System.Numerics;
using Helm.Engine.Text;
using Helm.Engine.UI;

namespace Helm.Engine.TestAds;

/// <summary>
/// Draws the test ads, full-screen and banner, in window pixels on a <see cref="TestAdLayout"/>: the one look of the
/// desktop's test ad network and of the simulated phone's ad screen. Each screen that shows ads keeps a painter of its
/// own, which keeps the text looks and the countdown's text it made (ads are drawn every frame while they show).
/// </summary>
public sealed class TestAdPainter
{
    /// <summary>The dark text of the light parts (badge, banner).</summary>
    public static readonly Color Ink = Color.FromRgb(0x202124);

    /// <summary>Secondary text and controls that take no tap yet.</summary>
    public static readonly Color Muted = Color.FromRgb(0x9aa0a6);

    /// <summary>The blue of progress and addresses.</summary>
    public static readonly Color Accent = Color.FromRgb(0x1a73e8);

    /// <summary>What every test banner says (in English; <see cref="Texts"/> holds the line of the language drawn).</summary>
    public const string BannerTitle = "Nice job! This is a test banner.";

    /// <summary>The words the painter draws itself (badge, banner title, countdown); the caller's language.</summary>
    public TestAdTexts Texts
    {
        get => _texts;
        set
        {
            if (ReferenceEquals(value, _texts)) return;
            _texts = value;
            _countdown = null;
        }
    }

    private TestAdTexts _texts = TestAdTexts.English;

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f);
    private static readonly Color BadgeColor = Color.FromRgb(0xfbbc04);
    private static readonly Color GrantedColor = Color.FromRgb(0x34a853);
    private static readonly Color Frame = Color.FromRgb(0xdadce0);
    private static readonly Color Detail = Color.FromRgb(0x5f6368);
    private static readonly Color Picture = Color.FromRgb(0xffd54f);

    private readonly Dictionary<(float Size, Color Color, bool Bold, TextAlign Align), TextStyle> _styles = new();
    private int _countdownSeconds = -1;
    private string? _countdown;

    /// <summary>A full-screen ad over the whole window: badge, close control, picture, countdown and hints.</summary>
    public void DrawFullScreen(IRenderer r, in TestAdLayout l, in TestAdState ad)
    {
        // Nothing to see without a window; the ad's time and touches still run where it is shown.
        if (EngineHost.IsHeadless) return;
        float w = l.Width, h = l.Height, u = l.Unit;
        Fill(r, new UIRect(0, 0, w, h), Backdrop);

        Fill(r, l.Badge, BadgeColor);
        TextAt(r, _texts.Badge, 12 * u, Ink, l.Badge.x + 4 * u, l.Badge.y + 3 * u, bold: true, maxWidth: l.Badge.width - 8 * u, align: 0.5f);
        DrawCloseControl(r, l, ad.CanClose ? new Color(1f, 1f, 1f, 0.22f) : new Color(1f, 1f, 1f, 0.08f), ad.CanClose ? Color.White : Muted);

        DrawPicture(r, l, ad);
        if (ad.Label != null) Text(r, ad.Label, 13 * u, Muted, w / 2, l.Card.y - 26 * u);

        var bar = l.Progress;
        float below = bar.y + bar.height;
        if (ad.Rewarded)
        {
            float p = ad.Granted ? 1f : Math.Clamp(ad.Seconds / MathF.Max(0.01f, ad.RewardSeconds), 0f, 1f);
            Fill(r, bar, new Color(1f, 1f, 1f, 0.15f));
            Fill(r, bar with { width = bar.width * p }, ad.Granted ? GrantedColor : Accent);
            if (ad.Granted) Text(r, _texts.RewardGranted, 26 * u, GrantedColor, w / 2, below + 18 * u, bold: true);
            else Text(r, Countdown(ad.SecondsToReward), 26 * u, Color.White, w / 2, below + 18 * u, bold: true);
            if (ad.Hint != null) Text(r, ad.Hint, 14 * u, ad.Granted ? Color.White : Muted, w / 2, below + 58 * u);
        }
        else if (ad.Hint != null)
        {
            Text(r, ad.Hint, 14 * u, Color.White, w / 2, bar.y);
        }
        if (ad.Footer != null) Text(r, ad.Footer, 12 * u, Muted, w / 2, h - 40 * u);
    }

    /// <summary>A banner in <paramref name="box"/> (window pixels): the badge, <see cref="BannerTitle"/> and a line of detail.</summary>
    public void DrawBanner(IRenderer r, in TestAdLayout l, in UIRect box, string detail)
    {
        if (EngineHost.IsHeadless) return;
        float u = l.Unit;
        Fill(r, box, Frame);
        var inner = TestAdLayout.Grow(box, -2 * u);
        Fill(r, inner, Color.White);
        // The two lines sit together in the middle of the strip, whatever its height.
        float top = inner.y + MathF.Max(2 * u, (inner.height - 36 * u) / 2);
        // The badge is as wide as its word; right to left it sits at the right and the lines end beside it.
        var word = TextCache.Shared.Get(_texts.Badge, StyleOf(10 * u, Ink, true, TextAlign.Left));
        float bw = MathF.Max(48 * u, (word?.Metrics.Width ?? 0) + 8 * u);
        bool rtl = _texts.RightToLeft;
        var badge = new UIRect(rtl ? inner.x + inner.width - 6 * u - bw : inner.x + 6 * u, top, bw, 16 * u);
        Fill(r, badge, BadgeColor);
        TextAt(r, _texts.Badge, 10 * u, Ink, badge.x + 4 * u, badge.y + 2 * u, bold: true, maxWidth: badge.width - 8 * u, align: 0.5f);
        float room = inner.width - 6 * u - bw - 10 * u - 8 * u;
        float x = rtl ? inner.x + 8 * u : badge.x + badge.width + 10 * u;
        float side = rtl ? 1f : 0f;
        TextAt(r, _texts.BannerTitle, 13 * u, Ink, x, top + 1 * u, bold: true, maxWidth: room, align: side);
        TextAt(r, detail, 11 * u, Detail, x, top + 22 * u, maxWidth: room, align: side);
    }

    /// <summary>The close control ("✕") in its drawn box, in the given colours.</summary>
    public void DrawCloseControl(IRenderer r, in TestAdLayout l, Color fill, Color mark)
    {
        var box = l.CloseMark;
        Fill(r, box, fill);
        Text(r, "✕", 22 * l.Unit, mark, box.center.X, box.y + 6 * l.Unit, bold: true);
    }

    public static void Fill(IRenderer r, in UIRect b, Color color) => r.FillRect(Matrix3x2.CreateTranslation(b.x, b.y), b.width, b.height, color);

    /// <summary>Text centred on <paramref name="cx"/> with its top at <paramref name="y"/>; given a width, lines break at it.</summary>
    public void Text(IRenderer r, string text, float size, Color color, float cx, float y, bool bold = false, float wrapWidth = 0)
    {
        var tex = TextCache.Shared.Get(text, StyleOf(size, color, bold, wrapWidth > 0 ? TextAlign.Center : TextAlign.Left), wrapWidth);
        tex?.Draw(r, Matrix3x2.CreateTranslation(MathF.Round(cx - tex.Metrics.Width / 2), MathF.Round(y)), Color.White);
    }

    /// <summary>
    /// Text with its top-left at (<paramref name="x"/>, <paramref name="y"/>); given a width, made smaller to fit it
    /// and placed in it by <paramref name="align"/> (0 at its left, 0.5 centred, 1 at its right).
    /// </summary>
    public void TextAt(IRenderer r, string text, float size, Color color, float x, float y, bool bold = false, float maxWidth = 0, float align = 0)
    {
        var tex = TextCache.Shared.Get(text, StyleOf(size, color, bold, TextAlign.Left));
        if (tex != null && maxWidth > 0 && tex.Metrics.Width > maxWidth)
            tex = TextCache.Shared.Get(text, StyleOf(MathF.Floor(size * maxWidth / tex.Metrics.Width * 2) / 2, color, bold, TextAlign.Left));
        if (tex != null && maxWidth > 0) x += (maxWidth - tex.Metrics.Width) * align;
        tex?.Draw(r, Matrix3x2.CreateTranslation(MathF.Round(x), MathF.Round(y)), Color.White);
    }

    // A picture that moves stands in for the advertiser's video.
    private void DrawPicture(IRenderer r, in TestAdLayout l, in TestAdState ad)
    {
        var c = l.Card;
        float u = l.Unit;
        for (int i = 0; i < 6; i++)
        {
            var band = new UIRect(c.x, c.y + c.height * i / 6f, c.width, c.height / 6f + 1);
            Fill(r, band, ad.Rewarded ? new Color(0.12f + i * 0.05f, 0.30f + i * 0.06f, 0.55f + i * 0.05f) : new Color(0.45f + i * 0.06f, 0.20f + i * 0.04f, 0.35f + i * 0.03f));
        }
        float s = 46 * u;
        float t = ad.Seconds;
        var spin = Matrix3x2.CreateTranslation(-s / 2, -s / 2) * Matrix3x2.CreateRotation(t * 2f)
            * Matrix3x2.CreateTranslation(c.x + c.width * 0.5f + MathF.Sin(t * 1.7f) * c.width * 0.28f, c.y + c.height * 0.62f);
        r.FillRect(spin, s, s, Picture);
        if (ad.Title != null) Text(r, ad.Title, 30 * u, Color.White, c.center.X, c.y + 22 * u, bold: true);
        if (ad.Subtitle != null) Text(r, ad.Subtitle, 14 * u, Color.White, c.center.X, c.y + 64 * u, wrapWidth: c.width - 32 * u);
    }

    // Made when the whole seconds change, not every frame.
    private string Countdown(int seconds)
    {
        if (seconds != _countdownSeconds || _countdown == null)
        {
            _countdownSeconds = seconds;
            _countdown = _texts.Countdown(seconds);
        }
        return _countdown;
    }

    private TextStyle StyleOf(float size, Color color, bool bold, TextAlign align)
    {
        if (!_styles.TryGetValue((size, color, bold, align), out var style))
            _styles[(size, color, bold, align)] = style = new TextStyle { Size = size, Color = color, Bold = bold, Align = align };
        return style;
    }
}
