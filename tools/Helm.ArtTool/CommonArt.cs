/*
 * Draws the package's pictures with SkiaSharp and writes them as PNG files. Generate passes Png a
 * path, a pixel size and a drawing method; the coordinates in that method are fixed for that size,
 * so the two must be changed together. The drawing methods paint from back to front (shadow, rim,
 * face, shine), which makes the order of calls part of the picture. Colours, gradients and
 * polygons come from the helpers in Paint.
 */
using SkiaSharp;
using static Helm.ArtTool.Paint;

namespace Helm.ArtTool;

/// <summary>
/// Pictures of the shared UI package "Common" (content/Resources/fairygui/Common/): the toast band, the dialog
/// panel with its title ribbon, a nine-slice button, the round close button and a gift for reward dialogs.
/// The descriptor Common_fui.json is written by hand.
/// </summary>
public static class CommonArt
{
    /// <summary>
    /// The hand-written descriptor is not touched here, so after changing a file name or size,
    /// check the descriptor too.
    /// </summary>
    public static void Generate(string contentDir)
    {
        string dir = Path.Combine(contentDir, "Resources", "fairygui", "Common");
        Png(Path.Combine(dir, "Common_atlas_toast.png"), 256, 120, ToastBand);
        Png(Path.Combine(dir, "Common_atlas_panel.png"), 200, 200, Panel);
        Png(Path.Combine(dir, "Common_atlas_ribbon.png"), 400, 140, Ribbon);
        // The normal and pressed pictures share shape and edge colour and differ only in the face
        // gradient, so swapping them does not shift the outline.
        Png(Path.Combine(dir, "Common_atlas_btn.png"), 200, 128, c => Button(c, 0x8be36a, 0x2fa046, 0x1b6b2c));
        Png(Path.Combine(dir, "Common_atlas_btn_down.png"), 200, 128, c => Button(c, 0x6cc94f, 0x23843a, 0x1b6b2c));
        Png(Path.Combine(dir, "Common_atlas_close.png"), 96, 96, CloseButton);
        Png(Path.Combine(dir, "Common_atlas_gift.png"), 260, 260, Gift);
    }

    /// <summary>A dark band that fades out at both ends, edged by thin gold lines: stretched across the screen.</summary>
    private static void ToastBand(SKCanvas c)
    {
        // Gives one colour per stop, so its length must match stops. The RGB stays the same and
        // only the alpha changes, which keeps the faded ends from turning grey.
        SKColor[] Fade(uint rgb, byte a) => [Hex(rgb, 0), Hex(rgb, a), Hex(rgb, a), Hex(rgb, 0)];
        // On 256 pixels the band is at full strength from about x = 97 to x = 159 and fades to
        // nothing at both edges.
        float[] stops = [0f, 0.38f, 0.62f, 1f];
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(256, 0), Fade(0x0e1730, 215), stops, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 6, 256, 108, body);
        using var line = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(256, 0), Fade(0xffd36b, 255), stops, SKShaderTileMode.Clamp),
        };
        // The lines cover y 4 to 7 and 113 to 116, overlapping the band (6 to 114) by one pixel so
        // that no gap shows between them.
        c.DrawRect(0, 4, 256, 3, line);
        c.DrawRect(0, 113, 256, 3, line);
    }

    /// <summary>A warm cream card with a brown rim and a soft shadow.</summary>
    private static void Panel(SKCanvas c)
    {
        // Leaves 14 pixels free below the card, more than above it, because the shadow is shifted
        // down by 6 and blurred.
        var rect = new SKRect(10, 8, 190, 186);
        using (var shadow = Fill(new SKColor(0, 0, 0, 90)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 6), 44, 44, shadow);
        }
        using var rim = Vertical(rect.Top, rect.Bottom, Hex(0xd9903b), Hex(0xa65d1c));
        c.DrawRoundRect(rect, 44, 44, rim);
        // The inset of 8 goes with a radius of 44 - 8 = 36, which keeps the rim equally wide
        // around the corners. The gloss line repeats this: inset 4, radius 32.
        var inner = new SKRect(rect.Left + 8, rect.Top + 8, rect.Right - 8, rect.Bottom - 8);
        using var fill = Vertical(inner.Top, inner.Bottom, Hex(0xfffbf2), Hex(0xffecc9));
        c.DrawRoundRect(inner, 36, 36, fill);
        using var gloss = Stroke(Hex(0xffffff, 160), 3);
        c.DrawRoundRect(new SKRect(inner.Left + 4, inner.Top + 4, inner.Right - 4, inner.Bottom - 4), 32, 32, gloss);
    }

    /// <summary>A red title ribbon with folded tails.</summary>
    private static void Ribbon(SKCanvas c)
    {
        using var tail = Vertical(40, 124, Hex(0xb3262e), Hex(0x7a1219));
        // The fifth point, (30, 84), cuts the notch into the tail. The right tail is the mirror
        // image, x becoming 400 - x: 92 gives 308 and 30 gives 370.
        using var leftTail = Polygon((0, 46), (92, 46), (92, 122), (0, 122), (30, 84));
        using var rightTail = Polygon((400, 46), (308, 46), (308, 122), (400, 122), (370, 84));
        c.DrawPath(leftTail, tail);
        c.DrawPath(rightTail, tail);
        using var fold = Fill(Hex(0x5a0b10));
        // Small dark triangles below the band's lower edge, from y 122 to 136, make the tails look
        // folded behind it.
        c.DrawPath(Polygon((60, 122), (92, 122), (92, 136)), fold);
        c.DrawPath(Polygon((340, 122), (308, 122), (308, 136)), fold);
        // Drawn after the tails, whose inner ends reach 32 pixels under it (x 60 to 92), so the
        // joins are hidden.
        var band = new SKRect(60, 14, 340, 122);
        using var body = Vertical(band.Top, band.Bottom, Hex(0xff6b5b), Hex(0xd7263d), Hex(0xa8152a));
        c.DrawRoundRect(band, 18, 18, body);
        using var edge = Stroke(Hex(0x7a1219), 4);
        c.DrawRoundRect(band, 18, 18, edge);
        using var shine = Fill(Hex(0xffffff, 60));
        c.DrawRoundRect(new SKRect(band.Left + 10, band.Top + 8, band.Right - 10, band.Top + 44), 14, 14, shine);
    }

    /// <summary>
    /// The face runs from top to bottom colour; edge colours both the outline and the lip below.
    /// Coordinates assume a 200 × 128 picture.
    /// </summary>
    private static void Button(SKCanvas c, uint top, uint bottom, uint edge)
    {
        var rect = new SKRect(4, 4, 196, 120);
        // The lip reaches y = 124, 4 below the face, and must be drawn first so that only its
        // lower part shows, as the button's thickness.
        using (var under = Fill(Hex(edge)))
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 4), 40, 40, under);
        using var fill = Vertical(rect.Top, rect.Bottom, Hex(top), Hex(bottom));
        c.DrawRoundRect(rect, 40, 40, fill);
        using var line = Stroke(Hex(edge), 4);
        c.DrawRoundRect(rect, 40, 40, line);
        using var shine = Fill(Hex(0xffffff, 75));
        c.DrawRoundRect(new SKRect(18, 12, 182, 52), 22, 22, shine);
    }

    /// <summary>
    /// A face of radius 36 on a white disc of radius 42 leaves a 6-pixel ring. The shadow is the
    /// same disc 4 pixels lower, and the cross is centred on the discs at (48, 47).
    /// </summary>
    private static void CloseButton(SKCanvas c)
    {
        using (var shadow = Fill(new SKColor(0, 0, 0, 80)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawCircle(48, 51, 42, shadow);
        }
        using var rim = Fill(Hex(0xffffff));
        c.DrawCircle(48, 47, 42, rim);
        // The gradient's centre lies up and to the left of the disc's, so the button looks lit
        // from that side.
        using var face = Radial(new SKPoint(40, 36), 50, Hex(0xff8a7a), Hex(0xe53935), Hex(0xb71c1c));
        c.DrawCircle(48, 47, 36, face);
        using var cross = Stroke(Hex(0xffffff), 9);
        c.DrawLine(34, 33, 62, 61, cross);
        c.DrawLine(62, 33, 34, 61, cross);
    }

    /// <summary>A red present tied with a gold ribbon and bow, with a few sparkles.</summary>
    private static void Gift(SKCanvas c)
    {
        GroundShadow(c, 130, 236, 92, 14);
        var box = new SKRect(46, 118, 214, 232);
        using var boxFill = Vertical(box.Top, box.Bottom, Hex(0xff5c6c), Hex(0xc2185b));
        c.DrawRoundRect(box, 12, 12, boxFill);
        var lid = new SKRect(34, 88, 226, 128);
        using var lidFill = Vertical(lid.Top, lid.Bottom, Hex(0xff7b86), Hex(0xd81b60));
        c.DrawRoundRect(lid, 12, 12, lidFill);
        // The gradient spans lid and box together (y 88 to 232), so the ribbon runs over both
        // without a colour step. It is 32 wide, centred on x = 130 like the box.
        using var gold = Vertical(88, 232, Hex(0xfff176), Hex(0xffb300));
        c.DrawRect(114, 88, 32, 144, gold);
        using var shadeLine = Fill(new SKColor(0, 0, 0, 40));
        c.DrawRect(box.Left, box.Top, box.Width, 8, shadeLine);
        // the bow: two loops and a knot
        using var loop = Stroke(Hex(0xffb300), 16);
        // Two open curves mirrored about x = 130 (90 and 170, 50 and 210, 120 and 140). They are
        // stroked, not filled, so the loops stay hollow.
        using var loops = new SKPathBuilder();
        loops.MoveTo(130, 86);
        loops.CubicTo(90, 30, 50, 70, 120, 86);
        loops.MoveTo(130, 86);
        loops.CubicTo(170, 30, 210, 70, 140, 86);
        using var loopPath = loops.Detach();
        c.DrawPath(loopPath, loop);
        using var knot = Radial(new SKPoint(126, 80), 22, Hex(0xfff59d), Hex(0xffa000));
        // Drawn last of the bow: with radius 17 it covers the curves' ends, which lie 10 pixels to
        // either side of its centre.
        c.DrawCircle(130, 86, 17, knot);
        using var sparkle = Fill(Hex(0xfff8d0));
        foreach (var (x, y, r) in new[] { (36f, 60f, 9f), (222f, 52f, 12f), (232f, 150f, 7f), (24f, 168f, 6f) })
            c.DrawPath(Star(x, y, r), sparkle);
    }

    /// <summary>
    /// Eight points clockwise from the top: tips at distance r alternate with inner points at 0.28
    /// r along both axes. For r = 12 the inner points are 3.36 pixels off on each axis, which gives
    /// a thin four-pointed star.
    /// </summary>
    private static SKPath Star(float x, float y, float r) =>
        Polygon((x, y - r), (x + r * 0.28f, y - r * 0.28f), (x + r, y), (x + r * 0.28f, y + r * 0.28f),
            (x, y + r), (x - r * 0.28f, y + r * 0.28f), (x - r, y), (x - r * 0.28f, y - r * 0.28f));
}
