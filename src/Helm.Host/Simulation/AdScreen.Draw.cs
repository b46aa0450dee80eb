using System.Numerics;
using Helm.Engine;
using Helm.Engine.Text;

namespace Helm.Host.Simulation;

public sealed partial class AdScreen
{
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f);
    private static readonly Color BadgeColor = Color.FromRgb(0xfbbc04);
    private static readonly Color Ink = Color.FromRgb(0x202124);
    private static readonly Color Muted = Color.FromRgb(0x9aa0a6);
    private static readonly Color Accent = Color.FromRgb(0x1a73e8);
    private static readonly Color Granted = Color.FromRgb(0x34a853);

    private void Draw(IRenderer r)
    {
        // Nothing to see without a window; the ad's time and touches still run in Update.
        if (EngineHost.IsHeadless) return;
        var l = Layout.For(Screen.width, Screen.height);
        if (_host.BannerVisible) DrawBanner(r, l);
        if (_current != null) DrawAd(r, l, _current);
        else if (_page is { } page) DrawPage(r, l, page);
    }

    private void DrawAd(IRenderer r, Layout l, Request ad)
    {
        float w = Screen.width, h = Screen.height, u = l.Unit;
        Fill(r, new Box(0, 0, w, h), Backdrop);

        Fill(r, l.Badge, BadgeColor);
        Text(r, "Test Ad", 12 * u, Ink, l.Badge.Center.X, l.Badge.Y + 3 * u, bold: true);

        var close = l.Close.Grow(-8 * u);
        Fill(r, close, CanClose ? new Color(1f, 1f, 1f, 0.22f) : new Color(1f, 1f, 1f, 0.08f));
        Text(r, "✕", 22 * u, CanClose ? Color.White : Muted, close.Center.X, close.Y + 6 * u, bold: true);

        DrawCreative(r, l, ad);

        string kind = ad.Reward ? "Rewarded video" : ad.Position == 1 ? "App-open ad" : "Interstitial";
        if (!ReferenceEquals(_labelOf, ad))
        {
            _labelOf = ad;
            _label = kind + " · slot " + ad.Slot + " · position " + ad.Position;
        }
        Text(r, _label!, 13 * u, Muted, w / 2, l.Card.Y - 26 * u);

        if (ad.Reward)
        {
            float p = Math.Clamp(_elapsed / MathF.Max(0.01f, _host.Config.RewardCountdownSeconds), 0f, 1f);
            Fill(r, l.Progress, new Color(1f, 1f, 1f, 0.15f));
            Fill(r, l.Progress with { W = l.Progress.W * p }, _rewarded ? Granted : Accent);
            if (_rewarded)
            {
                Text(r, "Reward granted", 26 * u, Granted, w / 2, l.Progress.Bottom + 18 * u, bold: true);
                Text(r, "Close the ad (✕) to collect it in the game", 14 * u, Color.White, w / 2, l.Progress.Bottom + 58 * u);
            }
            else
            {
                if (_countdownSeconds != SecondsToReward || _countdown == null)
                {
                    _countdownSeconds = SecondsToReward;
                    _countdown = "Reward in " + _countdownSeconds + " s";
                }
                Text(r, _countdown, 26 * u, Color.White, w / 2, l.Progress.Bottom + 18 * u, bold: true);
                Text(r, "Closing now gives no reward", 14 * u, Muted, w / 2, l.Progress.Bottom + 58 * u);
            }
        }
        else
        {
            Text(r, CanClose ? "Close the ad (✕) to return to the game" : "You can close the ad in a moment", 14 * u, Color.White, w / 2, l.Progress.Y);
        }
        Text(r, _clicked ? "Advertiser page opened (simulated)" : "Tap the picture to visit the advertiser", 12 * u, Muted, w / 2, h - 40 * u);
    }

    // A small animated picture stands in for the advertiser's video.
    private void DrawCreative(IRenderer r, Layout l, Request ad)
    {
        var c = l.Card;
        float u = l.Unit;
        for (int i = 0; i < 6; i++)
        {
            var band = new Box(c.X, c.Y + c.H * i / 6f, c.W, c.H / 6f + 1);
            Fill(r, band, ad.Reward ? new Color(0.12f + i * 0.05f, 0.30f + i * 0.06f, 0.55f + i * 0.05f) : new Color(0.45f + i * 0.06f, 0.20f + i * 0.04f, 0.35f + i * 0.03f));
        }
        float s = 46 * u;
        float t = _elapsed;
        var spin = Matrix3x2.CreateTranslation(-s / 2, -s / 2) * Matrix3x2.CreateRotation(t * 2f)
            * Matrix3x2.CreateTranslation(c.X + c.W * 0.5f + MathF.Sin(t * 1.7f) * c.W * 0.28f, c.Y + c.H * 0.62f);
        r.FillRect(spin, s, s, Color.FromRgb(0xffd54f));
        Text(r, "Helm Test Ad", 30 * u, Color.White, c.Center.X, c.Y + 22 * u, bold: true);
        Text(r, ad.Reward ? "Watch to the end for your reward" : "A simulated full-screen ad", 14 * u, Color.White, c.Center.X, c.Y + 64 * u);
    }

    private static void DrawBanner(IRenderer r, Layout l)
    {
        float u = l.Unit;
        var b = l.Banner;
        Fill(r, b, Color.FromRgb(0xdadce0));
        var inner = b.Grow(-2 * u);
        Fill(r, inner, Color.White);
        var badge = new Box(inner.X + 6 * u, inner.Y + 6 * u, 48 * u, 16 * u);
        Fill(r, badge, BadgeColor);
        Text(r, "Test Ad", 10 * u, Ink, badge.Center.X, badge.Y + 2 * u, bold: true);
        float x = badge.X + badge.W + 10 * u;
        TextAt(r, "Nice job! This is a test banner.", 13 * u, Ink, x, inner.Y + 7 * u, bold: true);
        TextAt(r, "position 4 · simulated native SDK host", 11 * u, Color.FromRgb(0x5f6368), x, inner.Y + 28 * u);
    }

    private static void Fill(IRenderer r, Box b, Color color) => r.FillRect(Matrix3x2.CreateTranslation(b.X, b.Y), b.W, b.H, color);

    // Drawn every frame while shown: the texts that change are made when they change, and each format once.
    private Request? _labelOf;
    private string? _label;
    private int _countdownSeconds;
    private string? _countdown;
    private static readonly Dictionary<(float Size, Color Color, bool Bold), TextStyle> s_formats = new();

    private static TextStyle FormatOf(float size, Color color, bool bold)
    {
        if (!s_formats.TryGetValue((size, color, bold), out var format))
            s_formats[(size, color, bold)] = format = new TextStyle { Size = size, Color = color, Bold = bold };
        return format;
    }

    private static void TextAt(IRenderer r, string text, float size, Color color, float x, float y, bool bold = false)
    {
        var tex = TextCache.Shared.Get(text, FormatOf(size, color, bold));
        tex?.Draw(r, Matrix3x2.CreateTranslation(MathF.Round(x), MathF.Round(y)), Color.White);
    }

    /// <summary>Text centred on <paramref name="cx"/> with its top at <paramref name="y"/>, rasterised once and cached.</summary>
    private static void Text(IRenderer r, string text, float size, Color color, float cx, float y, bool bold = false)
    {
        var tex = TextCache.Shared.Get(text, FormatOf(size, color, bold));
        tex?.Draw(r, Matrix3x2.CreateTranslation(MathF.Round(cx - tex.Metrics.Width / 2), MathF.Round(y)), Color.White);
    }
}
