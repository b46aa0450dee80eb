using Helm.Engine.MobileAds;
using Helm.Engine.UI;

namespace Helm.Engine.TestAds;

/// <summary>
/// Where everything of a full-screen test ad sits for a window size, in window pixels: the desktop's test ad network
/// and the simulated phone's ad screen both draw and take touches with these boxes, so the two look and close alike.
/// Laid out on a 360 × 640 design (<see cref="Unit"/> window pixels per design unit), as the phone's ad views are.
/// </summary>
public readonly record struct TestAdLayout(float Width, float Height, float Unit, UIRect Badge, UIRect CloseMark, UIRect Close, UIRect Card, UIRect Progress)
{
    /// <summary>The design size the layout is made on, in design units.</summary>
    public const float DesignWidth = 360f;

    public const float DesignHeight = 640f;

    /// <summary>The height of the bottom banner, in design units: a phone's standard banner with its frame.</summary>
    public const float BannerHeight = 56f;

    /// <summary>The window pixels the bottom banner covers, whatever its width.</summary>
    public float BannerPixels => BannerHeight * Unit;

    public static TestAdLayout For(float width, float height)
    {
        float u = MathF.Max(0.5f, MathF.Min(width / DesignWidth, height / DesignHeight));
        var badge = new UIRect(12 * u, 14 * u, 64 * u, 22 * u);
        float c = 40 * u;
        var mark = new UIRect(width - 12 * u - c, 12 * u, c, c);
        // The touch area is larger than the drawn control, as on a phone.
        var close = Grow(mark, 8 * u);
        float cw = MathF.Min(width - 40 * u, 320 * u), ch = 250 * u;
        var card = new UIRect((width - cw) / 2, height * 0.42f - ch / 2, cw, ch);
        var progress = new UIRect(card.x, card.y + card.height + 36 * u, cw, 10 * u);
        return new TestAdLayout(width, height, u, badge, mark, close, card, progress);
    }

    /// <summary>
    /// A banner of <paramref name="width"/> × <paramref name="height"/> design units (no wider than the window), centred
    /// at the top or the bottom of the window.
    /// </summary>
    public UIRect Banner(BannerPlacement placement, float width, float height)
    {
        float w = MathF.Min(width * Unit, Width), h = height * Unit;
        return new UIRect((Width - w) / 2, placement == BannerPlacement.Top ? 0 : Height - h, w, h);
    }

    /// <summary>A box grown by <paramref name="d"/> on every side (shrunk when negative).</summary>
    public static UIRect Grow(in UIRect box, float d) => new(box.x - d, box.y - d, box.width + 2 * d, box.height + 2 * d);
}
