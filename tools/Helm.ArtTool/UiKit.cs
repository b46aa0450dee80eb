/*
 * Holds the shared colours and the painters for buttons, cards, coins, stars and the backdrop.
 * Each painter draws straight onto the caller's canvas, layering shadow, body and highlights from
 * back to front, and keeps no state between calls. Star and Coin both get their shape from
 * StarPath, and Backdrop scatters Sparkle over its rays. Where a painter moves or clips the
 * canvas, it restores it before drawing the layers that need the plain coordinates.
 */
using SkiaSharp;
using static Helm.ArtTool.Paint;

namespace Helm.ArtTool;

#pragma warning disable RS0030 // generated content draws from fixed seeds so the committed outputs are reproducible

/// <summary>
/// The look of the game's 2D screens (start page, dialogs, main screen): a royal purple backdrop, gold
/// accents, white cards and glossy pill buttons. Shared by the generators of the UI packages.
/// </summary>
internal static class UiKit
{
    internal static readonly SKColor Gold = Hex(0xffc928);
    internal static readonly SKColor GoldLight = Hex(0xfff1a8);
    internal static readonly SKColor GoldDark = Hex(0xc98a12);
    internal static readonly SKColor Purple = Hex(0x4a1f8a);
    internal static readonly SKColor PurpleDeep = Hex(0x240c4d);

    /// <summary>Pill button colours: top, bottom, rim.</summary>
    internal static readonly (uint Top, uint Bottom, uint Rim) Green = (0x6ee06a, 0x23a44a, 0x17733a);
    internal static readonly (uint Top, uint Bottom, uint Rim) Orange = (0xffc15a, 0xf27c1c, 0xb4530c);
    internal static readonly (uint Top, uint Bottom, uint Rim) Gray = (0xd9dbe6, 0x9aa0b5, 0x6c7189);
    internal static readonly (uint Top, uint Bottom, uint Rim) Violet = (0xb48cff, 0x7340e0, 0x4c24a6);
    internal static readonly (uint Top, uint Bottom, uint Rim) Red = (0xff8a7a, 0xe0403a, 0xa12520);

    /// <summary>A glossy pill: rim, gradient body, top shine. Drawn to fill the picture (used as a 9-slice).</summary>
    internal static void Pill(SKCanvas c, int w, int h, (uint Top, uint Bottom, uint Rim) col)
    {
        // For 160 by 132 the rim spans y 4 to 126 and the body 2 to 118, so 8 pixels of rim show
        // below as thickness. Width must exceed 32 and height 16, or a layer has no size left.
        float r = h / 2f - 4;
        using (var shadow = Fill(new SKColor(0, 0, 0, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            RoundRect(c, 4, 8, w - 8, h - 10, r, shadow);
        }
        RoundRect(c, 4, 4, w - 8, h - 10, r, Fill(Hex(col.Rim)));
        RoundRect(c, 4, 2, w - 8, h - 16, r, Vertical(2, h - 14, Hex(col.Top), Hex(col.Bottom)));
        RoundRect(c, 16, 8, w - 32, (h - 16) * 0.38f, r * 0.6f, Fill(new SKColor(255, 255, 255, 70)));
    }

    /// <summary>A white card with a soft shadow and a coloured header band of <paramref name="header"/> pixels.</summary>
    internal static void Card(SKCanvas c, int w, int h, int header, uint headerTop, uint headerBottom)
    {
        using (var shadow = Fill(new SKColor(20, 0, 40, 110)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            RoundRect(c, 20, 30, w - 40, h - 44, 54, shadow);
        }
        RoundRect(c, 16, 16, w - 32, h - 36, 54, Fill(Hex(0xfffaf2)));
        if (header > 0)
        {
            c.Save();
            using var shape = new SKPathBuilder();
            shape.AddRoundRect(new SKRect(16, 16, w - 16, h - 20), 54, 54);
            using var clip = shape.Detach();
            // The clip repeats the card's own rounded rectangle, so the square header band gets
            // the card's top corners. It has to be restored before the border is drawn, or the
            // border's outer half would be cut off.
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            c.DrawRect(16, 16, w - 32, header, Vertical(16, 16 + header, Hex(headerTop), Hex(headerBottom)));
            c.DrawRect(16, 16 + header - 6, w - 32, 6, Fill(new SKColor(0, 0, 0, 40)));
            c.Restore();
        }
        RoundRect(c, 16, 16, w - 32, h - 36, 54, Stroke(Hex(0xf0d9a8), 4));
    }

    /// <summary>A round close button with a white cross.</summary>
    internal static void CloseButton(SKCanvas c, int size)
    {
        // The margin of 6 holds the shadow, 3 lower, and the outer half of the white outline. Size
        // 110 gives r = 49.
        float cx = size / 2f, cy = size / 2f, r = size / 2f - 6;
        c.DrawCircle(cx, cy + 3, r, Fill(new SKColor(0, 0, 0, 80)));
        c.DrawCircle(cx, cy, r, Vertical(cy - r, cy + r, Hex(0xff8a7a), Hex(0xd8342e)));
        c.DrawCircle(cx, cy, r, Stroke(SKColors.White, 5));
        float a = r * 0.42f;
        using var p = Stroke(SKColors.White, r * 0.22f);
        c.DrawLine(cx - a, cy - a, cx + a, cy + a, p);
        c.DrawLine(cx + a, cy - a, cx - a, cy + a, p);
    }

    internal static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        // Every measure is a share of r, so the coin looks alike at any size. The dark copy
        // reaches 1.08 r below the centre, which callers must leave room for.
        c.DrawCircle(cx, cy + r * 0.08f, r, Fill(GoldDark));
        c.DrawCircle(cx, cy, r, Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, GoldLight, Gold, Hex(0xe8a317)));
        c.DrawCircle(cx, cy, r * 0.74f, Stroke(Hex(0xd99a14), r * 0.09f));
        Star(c, cx, cy, r * 0.45f, r * 0.2f, Fill(Hex(0xfff6cf)));
        c.DrawCircle(cx, cy, r - r * 0.04f, Stroke(Hex(0xa86d0c), r * 0.07f));
    }

    internal static void Star(SKCanvas c, float cx, float cy, float outer, float inner, SKPaint p)
    {
        using var path = StarPath(cx, cy, outer, inner);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it, as Star does.
    /// </summary>
    internal static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, even points on the outer radius and odd
            // ones on the inner. For centre (75, 78) and outer radius 64, point 0 is (75, 14).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    /// <summary>A four-pointed sparkle.</summary>
    internal static void Sparkle(SKCanvas c, float cx, float cy, float r, byte alpha)
    {
        c.DrawCircle(cx, cy, r * 0.9f, Radial(new SKPoint(cx, cy), r * 0.9f, new SKColor(255, 250, 220, (byte)(alpha / 2)), new SKColor(255, 250, 220, 0)));
        using var path = Polygon((cx, cy - r), (cx + r * 0.18f, cy - r * 0.18f), (cx + r, cy), (cx + r * 0.18f, cy + r * 0.18f),
            (cx, cy + r), (cx - r * 0.18f, cy + r * 0.18f), (cx - r, cy), (cx - r * 0.18f, cy - r * 0.18f));
        c.DrawPath(path, Fill(new SKColor(255, 252, 235, alpha)));
    }

    /// <summary>The purple backdrop of the game's screens: gradient, light rays from a point, sparkles, vignette.</summary>
    internal static void Backdrop(SKCanvas c, int w, int h, float rayX, float rayY, int seed)
    {
        c.DrawRect(0, 0, w, h, Vertical(0, h, Hex(0x2a0f5c), Hex(0x5a21a0), Hex(0x8a2fb4), Hex(0x3a1470)));
        c.Save();
        c.Translate(rayX, rayY);
        for (int i = 0; i < 16; i++)
        {
            // The rotation adds up over the loop, 22.5 degrees a turn, so the same upright
            // triangle fans out into a full circle. Its length of 2000 runs past the corners of a
            // 1080 by 1920 picture.
            c.RotateDegrees(360f / 16);
            using var ray = Polygon((0, 0), (-120, -2000), (120, -2000));
            c.DrawPath(ray, Fill(new SKColor(255, 220, 255, (byte)(i % 2 == 0 ? 18 : 9))));
        }
        c.Restore();
        c.DrawCircle(rayX, rayY, 620, Radial(new SKPoint(rayX, rayY), 620, new SKColor(255, 200, 255, 90), new SKColor(255, 150, 230, 0)));
        var rnd = new Random(seed);
        // Each sparkle takes four numbers from rnd in a fixed order, so adding or reordering a
        // draw changes all later ones. Radii come out as 6 to 21 and alphas as 90 to 209.
        for (int i = 0; i < 46; i++)
            Sparkle(c, rnd.Next(0, w), rnd.Next(0, h), 6 + rnd.Next(0, 16), (byte)(90 + rnd.Next(0, 120)));
        // Painted last so that it darkens rays and sparkles too; the clear inner stops leave the
        // middle untouched.
        c.DrawRect(0, 0, w, h, Radial(new SKPoint(w / 2f, h / 2f), h * 0.75f, new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(10, 0, 30, 130)));
    }
}
