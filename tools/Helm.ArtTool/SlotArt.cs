/*
 * Paints the slot machine's pictures in code, from vector shapes, gradients and blurs on a
 * SkiaSharp canvas. Generate is the way in: for each picture it hands Png a file path, a pixel
 * size and the method that draws it. The symbol methods work in fixed pixel coordinates chosen for
 * that size, while the cabinet, drum and shading take theirs largely from the public layout
 * constants. Small helpers for lettering, glow, shadow, stars and sparkles are shared between
 * pictures, and the canvas is what carries the result from one to the next. Order matters within a
 * picture, because later shapes cover earlier ones.
 */
using SkiaSharp;
using static Helm.ArtTool.Paint;

namespace Helm.ArtTool;

/// <summary>
/// Pictures of the slot machine package (content/Resources/fairygui/slot_machine/): the cabinet, a reel's drum and
/// its shading, the eight symbols (gold coins, frenzy entrance, dollars, mystery voucher, bell, item, cherry and
/// diamond) and the Wild badge. Its descriptor slot_machine_fui.json is written by hand.
/// </summary>
public static class SlotArt
{
    /// <summary>
    /// The cabinet's layout mixes these constants with literals inside its parts, so a change here
    /// needs a check there. The marquee ends at y = 194 and the reel frame starts at 200; the frame
    /// ends at 739 and the bottom plate starts at 762. That leaves 23 pixels, so RowHeight, which
    /// counts three times, can grow by 7 before the frame meets the plate.
    /// </summary>
    public const int MachineWidth = 960;
    public const int MachineHeight = 900;
    public const int ReelWidth = 264;
    public const int RowHeight = 165;
    public const int ReelHeight = RowHeight * 3;
    public const int ReelTop = 222;
    /// <summary>
    /// Left edges of the three reels. Each step is 288, which is ReelWidth plus a gap of 24, and
    /// the last reel ends at 636 + 264 = 900, leaving the same 60 pixels on the right as on the
    /// left. ReelWindow reads indexes 0 to 2, so the array needs three entries.
    /// </summary>
    public static readonly int[] ReelX = [60, 348, 636];

    /// <summary>
    /// A null contentDir throws in Path.Combine before anything is drawn. The literal sizes below
    /// belong with the coordinates inside the matching drawing method: enlarging a picture here
    /// adds empty margin but does not scale its contents.
    /// </summary>
    public static void Generate(string contentDir)
    {
        string dir = Path.Combine(contentDir, "Resources", "fairygui", "slot_machine");
        Png(Path.Combine(dir, "slot_machine_cabinet.png"), MachineWidth, MachineHeight, Cabinet);
        Png(Path.Combine(dir, "slot_machine_drum.png"), ReelWidth, ReelHeight, Drum);
        Png(Path.Combine(dir, "slot_machine_shade.png"), ReelWidth, ReelHeight, Shade);
        Png(Path.Combine(dir, "slot_machine_wild.png"), 252, 160, WildBadge);
        Png(Path.Combine(dir, "slot_machine_coins.png"), 170, 118, Coins);
        Png(Path.Combine(dir, "slot_machine_frenzy.png"), 160, 160, Frenzy);
        Png(Path.Combine(dir, "slot_machine_dollars.png"), 170, 150, Dollars);
        Png(Path.Combine(dir, "slot_machine_voucher.png"), 170, 130, Voucher);
        Png(Path.Combine(dir, "slot_machine_bell.png"), 150, 156, Bell);
        Png(Path.Combine(dir, "slot_machine_item.png"), 150, 156, GiftBox);
        Png(Path.Combine(dir, "slot_machine_cherry.png"), 156, 156, Cherry);
        Png(Path.Combine(dir, "slot_machine_diamond.png"), 164, 140, Diamond);
    }

    /// <summary>
    /// Evaluated on every Lettering call. The glyph shapes come from whatever typeface the lookup
    /// yields on the machine running the tool, so the pictures with letters can differ between
    /// machines.
    /// </summary>
    private static SKTypeface Bold => SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;

    /// <summary>Bold lettering centred on (cx, baseline), filled with a gradient and ringed with an outline.</summary>
    private static void Lettering(SKCanvas c, string text, float cx, float baseline, float size, SKColor[] fill, SKColor outline, float outlineWidth)
    {
        // The text is first laid out at the origin so that its real outline can be measured. Only
        // x is centred, by the middle of the ink and not the advance width; y stays the baseline,
        // so callers pick it by eye for each size.
        using var font = new SKFont(Bold, size);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        path.Offset(cx - b.MidX, baseline);
        var bounds = path.Bounds;
        // The outline goes down first and the fill covers its inner half, so about half of
        // outlineWidth remains visible: 12 for JACKPOT shows as a ring of roughly 6 pixels. The
        // fill's gradient spans the measured ink from top to bottom, so short and tall glyphs both
        // get the full run of colours.
        using var stroke = Stroke(outline, outlineWidth);
        c.DrawPath(path, stroke);
        using var paint = Vertical(bounds.Top, bounds.Bottom, fill);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Draws just the blurred halo. Call it before the shape itself, which then covers the middle
    /// and leaves the soft fringe outside its edge.
    /// </summary>
    private static void Glow(SKCanvas c, SKPath path, SKColor colour, float blur)
    {
        using var p = Fill(colour);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Draws just the shadow, so the caller must paint the shape afterwards. The offset is made by
    /// moving the canvas, which leaves the path unchanged, and Save and Restore keep that move from
    /// reaching later drawing. The shift follows the current axes: inside a rotated canvas, as for
    /// the banknotes, the shadow tilts with its shape.
    /// </summary>
    private static void DropShadow(SKCanvas c, SKPath path, float dy, float blur, byte alpha = 90)
    {
        using var p = Fill(new SKColor(0, 0, 0, alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// Takes a width and height, whereas SKRect wants right and bottom edges, hence the additions:
    /// (26, 34, 908, 840) becomes a rectangle ending at (934, 874). The caller owns the returned
    /// path and must dispose it.
    /// </summary>
    private static SKPath RoundRectPath(float x, float y, float w, float h, float r)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p.Detach();
    }

    // ---- cabinet ---------------------------------------------------------------------------------------------

    private static void Cabinet(SKCanvas c)
    {
        // The rim is not stroked: the gold shape is filled whole, and the body, inset by 16 pixels
        // on each side, covers its middle. Changing the body's inset therefore changes the
        // thickness of the rim.
        const float w = MachineWidth, h = MachineHeight;
        using var outer = RoundRectPath(10, 18, w - 20, h - 28, 56);
        DropShadow(c, outer, 10, 14, 120);

        // Gold rim, then the crimson body inside it.
        using (var rim = Vertical(18, h - 10, Hex(0xfff3b0), Hex(0xffc83d), Hex(0xc77800), Hex(0xffd65a), Hex(0x9a5200)))
            c.DrawPath(outer, rim);
        using var body = RoundRectPath(26, 34, w - 52, h - 60, 42);
        using (var fill = Vertical(34, h - 26, Hex(0xc2183f), Hex(0x8c0b2c), Hex(0x5a0620)))
            c.DrawPath(body, fill);
        // A white veil over the same body path, fading to nothing at y = 200, where the reel frame
        // begins.
        using (var sheen = Vertical(34, 200, Hex(0xffffff, 60), Hex(0xffffff, 0)))
            c.DrawPath(body, sheen);

        // These three come after the body because they are painted on top of it. They occupy
        // separate bands from top to bottom, so their order among themselves is free.
        Marquee(c);
        ReelWindow(c);
        BottomPlate(c);
    }

    /// <summary>
    /// The panel spans x from 70 to 890 and y from 52 to 194. The halo is drawn as a plain
    /// rectangle over it, not clipped to the rounded corners, and relies on its radius of 360 to
    /// have faded out before the corners, which lie about 416 pixels from the centre.
    /// </summary>
    private static void Marquee(SKCanvas c)
    {
        const float x = 70, y = 52, w = MachineWidth - 140, hh = 142;
        using var panel = RoundRectPath(x, y, w, hh, 40);
        using (var back = Vertical(y, y + hh, Hex(0x3d0a5c), Hex(0x1f0433)))
            c.DrawPath(panel, back);
        using (var edge = Stroke(Hex(0xffd54f), 6))
            c.DrawPath(panel, edge);
        using (var halo = Radial(new SKPoint(MachineWidth / 2f, y + hh / 2), 360, Hex(0xff4fd8, 90), Hex(0xff4fd8, 0)))
            c.DrawRect(x, y, w, hh, halo);

        // Light bulbs all round the marquee, alternately lit.
        int n = 0;
        // Bulbs run from x = 104 in steps of 44 up to the limit of 860, so the last stands at 852
        // and each row has 18. The two rows test n for opposite parity, so a lit bulb on top
        // always faces an unlit one below.
        for (float bx = x + 34; bx <= x + w - 30; bx += 44, n++)
        {
            Bulb(c, bx, y + 16, n % 2 == 0);
            Bulb(c, bx, y + hh - 16, n % 2 == 1);
        }

        Lettering(c, "JACKPOT", MachineWidth / 2f, y + hh / 2 + 30, 86, [Hex(0xfffde7), Hex(0xffe066), Hex(0xff9800)], Hex(0x5d1a00), 12);
        // Stars either side of the title.
        Star(c, x + 70, y + hh / 2, 26, Hex(0xffeb3b));
        Star(c, x + w - 70, y + hh / 2, 26, Hex(0xffeb3b));
    }

    /// <summary>
    /// A lit bulb gets a halo of radius 18 beneath it, wider than the bulb's own 7. The highlight
    /// sits 2 pixels up and left of the centre, which makes the flat disc look round.
    /// </summary>
    private static void Bulb(SKCanvas c, float cx, float cy, bool lit)
    {
        if (lit)
        {
            using var glow = Radial(new SKPoint(cx, cy), 18, Hex(0xfff59d, 200), Hex(0xfff59d, 0));
            c.DrawCircle(cx, cy, 18, glow);
        }
        using var bulb = Radial(new SKPoint(cx - 2, cy - 2), 9, lit ? Hex(0xffffff) : Hex(0xffe0b2), lit ? Hex(0xffd600) : Hex(0xb26a00));
        c.DrawCircle(cx, cy, 7, bulb);
    }

    private static void Star(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        using var shape = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, alternate between the outer radius and 0.45 of it.
            // Since y grows downwards, starting at minus 90 degrees puts the first point straight
            // up: for r = 26 the first corner is (cx, cy - 26) and the next lies 11.7 from the
            // centre.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            var p = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0) shape.MoveTo(p);
            else shape.LineTo(p);
        }
        shape.Close();
        using var path = shape.Detach();
        Glow(c, path, colour.WithAlpha(160), 6);
        using var fill = Radial(new SKPoint(cx, cy - r * 0.3f), r, Hex(0xffffff), colour);
        c.DrawPath(path, fill);
        using var edge = Stroke(Hex(0x8a4b00), 2);
        c.DrawPath(path, edge);
    }

    private static void ReelWindow(SKCanvas c)
    {
        // The opening is the area of the three reels widened by 14 pixels: x from 46 to 914, y
        // from 208 to 731. The gold frame is 8 pixels larger on each side and is filled first, so
        // the dark recess leaves just its border showing.
        float left = ReelX[0] - 14, top = ReelTop - 14, right = ReelX[2] + ReelWidth + 14, bottom = ReelTop + ReelHeight + 14;
        using var frame = RoundRectPath(left - 8, top - 8, right - left + 16, bottom - top + 16, 30);
        using (var gold = Vertical(top - 8, bottom + 8, Hex(0xfff3b0), Hex(0xe0a100), Hex(0xffe082), Hex(0xa86200)))
            c.DrawPath(frame, gold);
        using var recess = RoundRectPath(left, top, right - left, bottom - top, 22);
        using (var dark = Vertical(top, bottom, Hex(0x12030a), Hex(0x2a0716)))
            c.DrawPath(recess, dark);
        // Thin gold pillars between the reels.
        for (int i = 1; i < 3; i++)
        {
            // Each gap is 24 pixels wide, so 12 to the left of a reel is its middle: the pillars
            // are centred on x = 336 and 624 and, at 6 pixels wide, stay clear of both reels.
            float gx = ReelX[i] - 12;
            using var pillar = Vertical(ReelTop, ReelTop + ReelHeight, Hex(0xffe082), Hex(0xb8860b), Hex(0xffe082));
            c.DrawRoundRect(new SKRect(gx - 3, ReelTop - 4, gx + 3, ReelTop + ReelHeight + 4), 3, 3, pillar);
        }
        // Arrows at both sides mark the middle row.
        float my = ReelTop + RowHeight * 1.5f;
        Arrow(c, left - 4, my, 1);
        Arrow(c, right + 4, my, -1);
    }

    /// <summary>
    /// dir is 1 for an arrow pointing right and -1 for one pointing left; it also sets the side the
    /// base lies on. The left arrow has its tip at 42 and its base at 12, the right one its tip at
    /// 918 and its base at 948, so both stay inside the cabinet's outer edge of 10 to 950.
    /// </summary>
    private static void Arrow(SKCanvas c, float tipX, float y, int dir)
    {
        float back = tipX - dir * 30;
        using var path = Polygon((tipX, y), (back, y - 20), (back, y + 20));
        Glow(c, path, Hex(0xff1744, 200), 5);
        using var fill = Vertical(y - 20, y + 20, Hex(0xff8a80), Hex(0xd50000));
        c.DrawPath(path, fill);
        using var edge = Stroke(Hex(0xfff3b0), 3);
        c.DrawPath(path, edge);
    }

    private static void BottomPlate(SKCanvas c)
    {
        const float x = 90, y = 762, w = MachineWidth - 180, hh = 96;
        using var plate = RoundRectPath(x, y, w, hh, 30);
        using (var chrome = Vertical(y, y + hh, Hex(0x4a1030), Hex(0x2a0519)))
            c.DrawPath(plate, chrome);
        using (var edge = Stroke(Hex(0xffca28), 5))
            c.DrawPath(plate, edge);
        // Coins, cherries and sevens alternate as lamps along the plate.
        for (int i = 0; i < 7; i++)
        {
            // Six equal steps put the seven lamps from x = 160 to 800, leaving 70 pixels at either
            // end of the plate. The lamps are plain discs in two colour schemes: even indexes are
            // amber, odd ones pink, so both end lamps are amber.
            float cx = x + 70 + i * (w - 140) / 6f, cy = y + hh / 2;
            using var lamp = Radial(new SKPoint(cx - 5, cy - 6), 30, i % 2 == 0 ? Hex(0xfff9c4) : Hex(0xff80ab), i % 2 == 0 ? Hex(0xff8f00) : Hex(0xc2185b));
            c.DrawCircle(cx, cy, 24, lamp);
            using var ring = Stroke(Hex(0xffe082), 4);
            c.DrawCircle(cx, cy, 24, ring);
            using var shine = Fill(Hex(0xffffff, 150));
            c.DrawOval(cx - 8, cy - 10, 8, 5, shine);
        }
    }

    // ---- reel --------------------------------------------------------------------------------------------------

    private static void Drum(SKCanvas c)
    {
        using var paper = Vertical(0, ReelHeight, Hex(0xfff8e1), Hex(0xffffff), Hex(0xfffdf5), Hex(0xfff3d6));
        c.DrawRect(0, 0, ReelWidth, ReelHeight, paper);
        using var line = Stroke(Hex(0xe6d3a8), 2);
        // Two lines, at y = 165 and 330, part the three rows. They follow RowHeight, so they stay
        // in step with the reel's height.
        for (int r = 1; r < 3; r++) c.DrawLine(10, r * RowHeight, ReelWidth - 10, r * RowHeight, line);
    }

    /// <summary>Darkens the drum towards its top and bottom edges so that it reads as a turning cylinder.</summary>
    private static void Shade(SKCanvas c)
    {
        // The stops mirror each other about the middle. Nothing is darkened between 0.3 and 0.7 of
        // the height, that is from y = 148.5 to 346.5, which holds the whole middle row (165 to
        // 330); the outer rows darken towards their far edges.
        using var shade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, ReelHeight),
                [Hex(0x000000, 170), Hex(0x000000, 40), Hex(0x000000, 0), Hex(0x000000, 0), Hex(0x000000, 40), Hex(0x000000, 170)],
                [0f, 0.16f, 0.3f, 0.7f, 0.84f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, ReelWidth, ReelHeight, shade);
        // A second, horizontal pass adds a soft light band that peaks at 0.32 of the width, about
        // x = 84, and a slight darkening at both sides. With its brightest point left of centre it
        // reads as a reflection.
        using var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(ReelWidth, 0),
                [Hex(0x000000, 34), Hex(0xffffff, 0), Hex(0xffffff, 60), Hex(0xffffff, 0), Hex(0x000000, 34)],
                [0f, 0.2f, 0.32f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, ReelWidth, ReelHeight, gloss);
    }

    // ---- badge -------------------------------------------------------------------------------------------------

    /// <summary>A glowing golden frame round the slot with a "WILD" ribbon across its foot.</summary>
    private static void WildBadge(SKCanvas c)
    {
        // These must equal the size given in Generate. At 252 by 160 the badge fits within one
        // reel cell of 264 by 165. The frame is stroked and never filled, which leaves its middle
        // unpainted for a symbol to show through.
        const float w = 252, h = 160;
        using var frame = RoundRectPath(8, 6, w - 16, h - 12, 22);
        using (var glow = Stroke(Hex(0xff40ff, 150), 14))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawPath(frame, glow);
        }
        using (var gold = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 7,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [Hex(0xfff59d), Hex(0xffb300), Hex(0xfff59d), Hex(0xe65100)], null, SKShaderTileMode.Clamp),
        })
            c.DrawPath(frame, gold);

        // Ribbon with folded tails.
        float ry = h - 50, rh = 40;
        using var tailL = Polygon((38, ry + 8), (14, ry + 8), (24, ry + rh / 2 + 4), (14, ry + rh + 2), (38, ry + rh + 2));
        using var tailR = Polygon((w - 38, ry + 8), (w - 14, ry + 8), (w - 24, ry + rh / 2 + 4), (w - 14, ry + rh + 2), (w - 38, ry + rh + 2));
        using (var tail = Fill(Hex(0x6a1b9a)))
        {
            c.DrawPath(tailL, tail);
            c.DrawPath(tailR, tail);
        }
        using var ribbon = RoundRectPath(34, ry, w - 68, rh, 10);
        DropShadow(c, ribbon, 3, 3);
        using (var fill = Vertical(ry, ry + rh, Hex(0xea80fc), Hex(0xaa00ff), Hex(0x6200ea)))
            c.DrawPath(ribbon, fill);
        using (var edge = Stroke(Hex(0xffd54f), 3))
            c.DrawPath(ribbon, edge);
        // The third argument of Lettering is the baseline, so the word stands 7 pixels above the
        // ribbon's lower edge.
        Lettering(c, "WILD", w / 2, ry + rh - 7, 34, [Hex(0xffffff), Hex(0xfff176), Hex(0xffb300)], Hex(0x4a0072), 6);

        // Sparkles on the frame's corners.
        Sparkle(c, 18, 14, 11);
        Sparkle(c, w - 18, 14, 9);
    }

    /// <summary>
    /// Four long points at distance r alternate with four inner corners offset by 0.22 of r on both
    /// axes. A larger factor makes the sparkle blunter; at 0.5 it would be a plain square on its
    /// tip.
    /// </summary>
    private static void Sparkle(SKCanvas c, float cx, float cy, float r)
    {
        using var path = Polygon((cx, cy - r), (cx + r * 0.22f, cy - r * 0.22f), (cx + r, cy), (cx + r * 0.22f, cy + r * 0.22f),
            (cx, cy + r), (cx - r * 0.22f, cy + r * 0.22f), (cx - r, cy), (cx - r * 0.22f, cy - r * 0.22f));
        Glow(c, path, Hex(0xffffff, 200), 3);
        using var fill = Fill(Hex(0xffffff));
        c.DrawPath(path, fill);
    }

    // ---- symbols -----------------------------------------------------------------------------------------------

    /// <summary>A pile of gold coins: a stack of four and a stack of two, each coin a shaded cylinder.</summary>
    private static void Coins(SKCanvas c)
    {
        GroundShadow(c, 85, 104, 70, 10);
        // Coins go from the bottom up, each 13 pixels higher, so an upper coin covers the back of
        // the one beneath. The smaller stack comes first because the taller one stands in front:
        // they overlap between x = 80 and 100.
        for (int i = 0; i < 2; i++) CoinDisc(c, 118, 92 - i * 13, 38);
        for (int i = 0; i < 4; i++) CoinDisc(c, 60, 96 - i * 13, 40);
        // Only the top coins get an embossed face, and the heights must match the last pass of
        // each loop: i = 1 gives 79 and i = 3 gives 57. Changing a stack's count means changing
        // the multiplier here as well.
        CoinFace(c, 118, 92 - 13, 38);
        CoinFace(c, 60, 96 - 3 * 13, 40);
    }

    private static void CoinDisc(SKCanvas c, float cx, float cy, float r)
    {
        // A circle seen at a slant becomes an ellipse 0.36 as high as it is wide. CoinFace uses
        // the same ratio, and the two must agree for the emblem to lie flat on the coin.
        float ry = r * 0.36f;
        using var side = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(cx - r, 0), new SKPoint(cx + r, 0), [Hex(0xb26a00), Hex(0xffd54f), Hex(0xffa000), Hex(0x8d5300)], null, SKShaderTileMode.Clamp),
        };
        c.DrawRect(cx - r, cy - 6, 2 * r, 12, side);
        c.DrawOval(cx, cy + 6, r, ry, side);
        using var ridge = Stroke(Hex(0x8d5300, 120), 1.2f);
        // The ridges lengthen towards the middle to follow the rounded lower edge. For r = 40 the
        // one at x - cx = 1 ends about 15.6 below cy, and the outermost, at -35, about 11.2. Max
        // keeps the square root from a negative argument. The top ellipse is drawn afterwards and
        // hides their upper ends.
        for (float x = cx - r + 5; x < cx + r - 3; x += 6) c.DrawLine(x, cy - 4, x, cy + 7 + ry * MathF.Sqrt(Math.Max(0, 1 - (x - cx) * (x - cx) / (r * r))) * 0.6f, ridge);
        using var top = Radial(new SKPoint(cx - r * 0.3f, cy - 10), r * 1.2f, Hex(0xfffde7), Hex(0xffd54f), Hex(0xf9a825));
        c.DrawOval(cx, cy - 6, r, ry, top);
        using var rim = Stroke(Hex(0xa66300), 1.5f);
        c.DrawOval(cx, cy - 6, r, ry, rim);
    }

    private static void CoinFace(SKCanvas c, float cx, float cy, float r)
    {
        float ry = r * 0.36f;
        using var inner = Stroke(Hex(0xc77800), 2.5f);
        c.DrawOval(cx, cy - 6, r * 0.72f, ry * 0.72f, inner);
        using var star = Fill(Hex(0xc77800));
        c.Save();
        // The star is built as a regular one and squashed to 0.36 of its height about the centre
        // of the coin's top, cy - 6. The pivot matters: scaling about the origin would move the
        // star up the canvas as well as flatten it.
        c.Scale(1, 0.36f, cx, cy - 6);
        using var shape = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r * 0.45f : r * 0.2f;
            var p = new SKPoint(cx + rr * MathF.Cos(a), cy - 6 + rr * MathF.Sin(a));
            if (i == 0) shape.MoveTo(p);
            else shape.LineTo(p);
        }
        shape.Close();
        using var path = shape.Detach();
        c.DrawPath(path, star);
        c.Restore();
    }

    /// <summary>The frenzy entrance: a blazing ring of flames round a lightning bolt.</summary>
    private static void Frenzy(SKCanvas c)
    {
        const float cx = 80, cy = 84;
        using (var halo = Radial(new SKPoint(cx, cy), 80, Hex(0xffab00, 200), Hex(0xff3d00, 90), Hex(0xff3d00, 0)))
            c.DrawCircle(cx, cy, 80, halo);
        // Flame tongues round the disc.
        for (int i = 0; i < 12; i++)
        {
            // Twelve tongues stand 30 degrees apart, turned by 0.2 radians so that none points
            // exactly along an axis. Each base spans 0.64 radians against a spacing of about 0.52,
            // so neighbours overlap and leave no gaps. The bases lie at radius 44 and the disc
            // drawn later has radius 48, which hides them.
            float a = i * MathF.PI / 6 + 0.2f;
            float len = i % 2 == 0 ? 74 : 64;
            using var shape = new SKPathBuilder();
            var tip = new SKPoint(cx + len * MathF.Cos(a), cy + len * MathF.Sin(a));
            var l = new SKPoint(cx + 44 * MathF.Cos(a - 0.32f), cy + 44 * MathF.Sin(a - 0.32f));
            var r = new SKPoint(cx + 44 * MathF.Cos(a + 0.32f), cy + 44 * MathF.Sin(a + 0.32f));
            shape.MoveTo(l);
            // The two control points differ in angle and distance, 0.05 radians before the tip's
            // angle and 0.25 after it, so the sides curve unequally and the flame seems to lick
            // round the ring.
            shape.QuadTo(new SKPoint(cx + (len - 8) * MathF.Cos(a - 0.05f), cy + (len - 8) * MathF.Sin(a - 0.05f)), tip);
            shape.QuadTo(new SKPoint(cx + (len - 20) * MathF.Cos(a + 0.25f), cy + (len - 20) * MathF.Sin(a + 0.25f)), r);
            shape.Close();
            using var flame = shape.Detach();
            using var fill = Radial(new SKPoint(cx, cy), len, Hex(0xffeb3b), Hex(0xff9100), Hex(0xdd2c00));
            c.DrawPath(flame, fill);
        }
        using (var disc = Radial(new SKPoint(cx - 12, cy - 14), 60, Hex(0xff8a65), Hex(0xd50000), Hex(0x7f0000)))
            c.DrawCircle(cx, cy, 48, disc);
        using (var ring = Stroke(Hex(0xffd54f), 5))
            c.DrawCircle(cx, cy, 48, ring);
        using var bolt = Polygon((cx + 8, cy - 40), (cx - 22, cy + 6), (cx - 2, cy + 6), (cx - 12, cy + 42), (cx + 22, cy - 8), (cx + 2, cy - 8));
        Glow(c, bolt, Hex(0xffff8d, 220), 6);
        using (var fill = Vertical(cy - 40, cy + 42, Hex(0xffffff), Hex(0xffee58), Hex(0xffa000)))
            c.DrawPath(bolt, fill);
        using (var edge = Stroke(Hex(0x6d2b00), 3))
            c.DrawPath(bolt, edge);
    }

    /// <summary>A fan of three green banknotes under a gold dollar medallion.</summary>
    private static void Dollars(SKCanvas c)
    {
        GroundShadow(c, 85, 132, 66, 9);
        float[] angles = [-18, -4, 10];
        foreach (float a in angles)
        {
            c.Save();
            // The pivot (85, 120) lies 16 pixels below the upright note's lower edge, so turning
            // spreads the notes like a hand of cards. Save and Restore in each pass keep the
            // angles from adding up, and the last note, at 10 degrees, lies on top.
            c.RotateDegrees(a, 85, 120);
            Banknote(c, 30, 38, 110, 66);
            c.Restore();
        }
        using var medal = Radial(new SKPoint(80, 62), 36, Hex(0xfff9c4), Hex(0xffca28), Hex(0xe65100));
        c.DrawCircle(85, 72, 30, medal);
        using var ring = Stroke(Hex(0x8d5300), 3);
        c.DrawCircle(85, 72, 30, ring);
        Lettering(c, "$", 85, 89, 46, [Hex(0x2e7d32), Hex(0x1b5e20)], Hex(0xfff59d), 3);
    }

    private static void Banknote(SKCanvas c, float x, float y, float w, float h)
    {
        using var note = RoundRectPath(x, y, w, h, 7);
        DropShadow(c, note, 3, 3, 70);
        using (var fill = Vertical(y, y + h, Hex(0xa5d6a7), Hex(0x43a047), Hex(0x2e7d32)))
            c.DrawPath(note, fill);
        using (var edge = Stroke(Hex(0x1b5e20), 2.5f))
            c.DrawPath(note, edge);
        using var inner = Stroke(Hex(0xe8f5e9, 170), 2);
        c.DrawRoundRect(new SKRect(x + 7, y + 7, x + w - 7, y + h - 7), 5, 5, inner);
        using var oval = Fill(Hex(0xc8e6c9));
        c.DrawOval(x + w / 2, y + h / 2, 18, 20, oval);
    }

    /// <summary>The mystery voucher: a ticket with notched sides, a tear line and a question mark.</summary>
    private static void Voucher(SKCanvas c)
    {
        const float x = 12, y = 20, w = 146, h = 92;
        c.Save();
        // The pivot is the centre of the ticket, so it tilts in place. What follows up to Restore
        // is given in upright coordinates and turns with it, the shadow and lettering included.
        c.RotateDegrees(-8, 85, 66);
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(x, y, x + w, y + h), 12, 12);
        using var ticket = builder.Detach();
        // Detach has emptied the builder, so it can be used again and the second path holds only
        // the two circles. Were the rectangle still in it, the difference below would remove the
        // whole ticket. The circles are centred on the side edges, so half of each bites into the
        // ticket.
        builder.AddCircle(x, y + h / 2, 13);
        builder.AddCircle(x + w, y + h / 2, 13);
        using var notches = builder.Detach();
        using var shape = ticket.Op(notches, SKPathOp.Difference);
        DropShadow(c, shape, 4, 4);
        using (var fill = Vertical(y, y + h, Hex(0xff80ab), Hex(0xff4081), Hex(0xc51162)))
            c.DrawPath(shape, fill);
        using (var edge = Stroke(Hex(0xfff3b0), 3.5f))
            c.DrawPath(shape, edge);
        using var tear = Stroke(Hex(0xffffff, 200), 2.5f);
        tear.PathEffect = SKPathEffect.CreateDash([6, 6], 0);
        // The tear line cuts off a stub 44 pixels wide. The star is centred on the stub at x = 34,
        // and the question mark on the remainder, at x = 107, halfway between 56 and 158.
        c.DrawLine(x + 44, y + 10, x + 44, y + h - 10, tear);
        Star(c, x + 22, y + h / 2, 11, Hex(0xffeb3b));
        Lettering(c, "?", x + 95, y + h / 2 + 24, 66, [Hex(0xffffff), Hex(0xfff59d)], Hex(0x880e4f), 6);
        c.Restore();
    }

    /// <summary>A golden bell with a bow on top and a clapper below.</summary>
    private static void Bell(SKCanvas c)
    {
        const float cx = 75;
        GroundShadow(c, cx, 146, 54, 7);
        using var shape = new SKPathBuilder();
        // The outline runs from the upper left down to the foot, across, and back up with the
        // control points mirrored about cx. A change to one side needs the same change on the
        // other to keep the bell symmetrical.
        shape.MoveTo(cx - 10, 34);
        shape.CubicTo(cx - 44, 38, cx - 42, 96, cx - 58, 122);
        shape.LineTo(cx + 58, 122);
        shape.CubicTo(cx + 42, 96, cx + 44, 38, cx + 10, 34);
        shape.Close();
        using var body = shape.Detach();
        // The clapper is drawn before the body and the lip, which cover it down to y = 130, so
        // only its lowest 14 pixels hang out.
        using (var clapper = Radial(new SKPoint(cx - 3, 130), 14, Hex(0xffecb3), Hex(0xe65100)))
            c.DrawCircle(cx, 132, 12, clapper);
        DropShadow(c, body, 3, 3, 70);
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(cx - 58, 0), new SKPoint(cx + 58, 0), [Hex(0xc77800), Hex(0xfff59d), Hex(0xffc107), Hex(0xff8f00), Hex(0x8d5300)], [0f, 0.3f, 0.5f, 0.8f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawPath(body, fill);
        using (var edge = Stroke(Hex(0x7a4100), 3))
            c.DrawPath(body, edge);
        using (var lip = Vertical(114, 130, Hex(0xffe082), Hex(0xc77800)))
            c.DrawRoundRect(new SKRect(cx - 64, 114, cx + 64, 130), 8, 8, lip);
        using (var lipEdge = Stroke(Hex(0x7a4100), 2.5f))
            c.DrawRoundRect(new SKRect(cx - 64, 114, cx + 64, 130), 8, 8, lipEdge);
        using (var shine = Fill(Hex(0xffffff, 150)))
            c.DrawOval(cx - 20, 66, 7, 20, shine);
        // Red bow.
        using var bowL = Polygon((cx, 30), (cx - 34, 10), (cx - 30, 44));
        using var bowR = Polygon((cx, 30), (cx + 34, 10), (cx + 30, 44));
        using (var bow = Vertical(8, 46, Hex(0xff5252), Hex(0xb71c1c)))
        {
            c.DrawPath(bowL, bow);
            c.DrawPath(bowR, bow);
        }
        using (var knot = Fill(Hex(0xd50000)))
            c.DrawCircle(cx, 30, 9, knot);
        using (var bowEdge = Stroke(Hex(0x7f0000), 2))
        {
            c.DrawPath(bowL, bowEdge);
            c.DrawPath(bowR, bowEdge);
            c.DrawCircle(cx, 30, 9, bowEdge);
        }
    }

    /// <summary>The mystery item: a purple gift box with a gold ribbon and a question mark.</summary>
    private static void GiftBox(SKCanvas c)
    {
        const float cx = 75;
        GroundShadow(c, cx, 148, 56, 7);
        using var box = RoundRectPath(cx - 52, 70, 104, 76, 8);
        DropShadow(c, box, 3, 3, 70);
        using (var fill = Vertical(70, 146, Hex(0xb388ff), Hex(0x7c4dff), Hex(0x4527a0)))
            c.DrawPath(box, fill);
        using var lid = RoundRectPath(cx - 60, 52, 120, 26, 8);
        using (var fill = Vertical(52, 78, Hex(0xd1c4e9), Hex(0x9575cd), Hex(0x5e35b1)))
            c.DrawPath(lid, fill);
        // One paint serves the band and both bow loops, so its gradient runs over the height of
        // the lid and box, 52 to 146, not over each shape.
        using (var ribbon = Vertical(52, 146, Hex(0xfff59d), Hex(0xffc107), Hex(0xff8f00)))
        {
            c.DrawRect(cx - 11, 52, 22, 94, ribbon);
            // Bow loops.
            c.DrawOval(cx - 24, 42, 24, 14, ribbon);
            c.DrawOval(cx + 24, 42, 24, 14, ribbon);
        }
        using (var edge = Stroke(Hex(0x311b92), 2.5f))
        {
            c.DrawPath(box, edge);
            c.DrawPath(lid, edge);
        }
        using (var bowEdge = Stroke(Hex(0xa66300), 2.5f))
        {
            c.DrawOval(cx - 24, 42, 24, 14, bowEdge);
            c.DrawOval(cx + 24, 42, 24, 14, bowEdge);
        }
        using (var knot = Radial(new SKPoint(cx - 3, 42), 12, Hex(0xfffde7), Hex(0xffa000)))
            c.DrawCircle(cx, 44, 11, knot);
        // The ribbon splits the front in two, so a mark goes on each half, 32 pixels either side
        // of the centre.
        Lettering(c, "?", cx - 32, 130, 46, [Hex(0xffffff), Hex(0xede7f6)], Hex(0x311b92), 5);
        Lettering(c, "?", cx + 32, 130, 46, [Hex(0xffffff), Hex(0xede7f6)], Hex(0x311b92), 5);
    }

    /// <summary>Two glossy cherries on a forked stem with a leaf.</summary>
    private static void Cherry(SKCanvas c)
    {
        GroundShadow(c, 78, 146, 60, 7);
        using var stem = Stroke(Hex(0x33691e), 6);
        using var shape = new SKPathBuilder();
        // Two separate open curves that meet at the fork (96, 22). Their lower ends lie inside the
        // circles of the berries, which are drawn last and hide them.
        shape.MoveTo(48, 104);
        shape.QuadTo(62, 50, 96, 22);
        shape.MoveTo(112, 112);
        shape.QuadTo(108, 60, 96, 22);
        using var stems = shape.Detach();
        c.DrawPath(stems, stem);
        // The builder is empty again after Detach, so the leaf does not include the stems, which
        // would otherwise be filled along with it. It leaves the fork and returns there, enclosing
        // an area to fill.
        shape.MoveTo(96, 22);
        shape.QuadTo(126, 2, 146, 22);
        shape.QuadTo(122, 40, 96, 22);
        using var leaf = shape.Detach();
        using (var leafFill = Vertical(6, 40, Hex(0xaed581), Hex(0x558b2f)))
            c.DrawPath(leaf, leafFill);
        using (var vein = Stroke(Hex(0x33691e), 2))
            c.DrawLine(100, 22, 138, 21, vein);
        Berry(c, 46, 110, 32);
        Berry(c, 110, 116, 30);
    }

    /// <summary>
    /// The shading and shine are placed in proportion to r, so berries of different sizes are lit
    /// from the same upper left. The shadow and the edge keep fixed widths.
    /// </summary>
    private static void Berry(SKCanvas c, float cx, float cy, float r)
    {
        using var shape = new SKPathBuilder();
        shape.AddCircle(cx, cy, r);
        using var path = shape.Detach();
        DropShadow(c, path, 3, 3, 70);
        using (var fill = Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.4f, Hex(0xff8a80), Hex(0xe53935), Hex(0x8e0000)))
            c.DrawPath(path, fill);
        using (var edge = Stroke(Hex(0x6d0000), 2))
            c.DrawPath(path, edge);
        using var shine = Fill(Hex(0xffffff, 200));
        c.DrawOval(cx - r * 0.38f, cy - r * 0.42f, r * 0.2f, r * 0.13f, shine);
    }

    /// <summary>A cut blue diamond: crown facets over a pointed pavilion.</summary>
    private static void Diamond(SKCanvas c)
    {
        const float cx = 82, top = 22, girdle = 56, tip = 132, half = 70, table = 34;
        // With these values the flat top runs from x = 48 to 116, the widest line from 12 to 152
        // at y = 56, and the point is at (82, 132). The facets below fill this outline completely,
        // so only the fringe of the glow stays visible.
        using var outline = Polygon((cx - table, top), (cx + table, top), (cx + half, girdle), (cx, tip), (cx - half, girdle));
        Glow(c, outline, Hex(0x80d8ff, 180), 9);
        // Pavilion facets (below the girdle), light and dark in turn.
        (float X, float Y)[] girdlePts = [(cx - half, girdle), (cx - half / 2, girdle), (cx, girdle), (cx + half / 2, girdle), (cx + half, girdle)];
        uint[] pavilion = [0x0277bd, 0x4fc3f7, 0x01579b, 0x29b6f6];
        // Facet i is the triangle between girdle points i and i + 1 and the tip, so four facets
        // need five points. The first has its corners at (12, 56), (47, 56) and (82, 132).
        for (int i = 0; i < 4; i++)
        {
            using var facet = Polygon(girdlePts[i], girdlePts[i + 1], (cx, tip));
            using var fill = Fill(Hex(pavilion[i]));
            c.DrawPath(facet, fill);
        }
        // Crown facets (above the girdle).
        (float, float)[][] crown =
        [
            [(cx - table, top), (cx - half, girdle), (cx - half / 2, girdle)],
            [(cx - table, top), (cx - half / 2, girdle), (cx, girdle), (cx, top)],
            [(cx, top), (cx, girdle), (cx + half / 2, girdle), (cx + table, top)],
            [(cx + table, top), (cx + half / 2, girdle), (cx + half, girdle)],
        ];
        // One colour for each crown facet, matched by index. The loop counts the facets, so a
        // facet added without a colour would run past the end of this array.
        uint[] crownColours = [0x81d4fa, 0xe1f5fe, 0xb3e5fc, 0x4fc3f7];
        for (int i = 0; i < crown.Length; i++)
        {
            using var facet = Polygon(crown[i]);
            using var fill = Fill(Hex(crownColours[i]));
            c.DrawPath(facet, fill);
        }
        // The lines come after the fills to cover the seams between facets. The crown's middle
        // edge gets no line, so there only the change of colour marks it.
        using (var lines = Stroke(Hex(0x01579b), 2))
        {
            c.DrawLine(cx - half, girdle, cx + half, girdle, lines);
            foreach (var (x, y) in girdlePts) c.DrawLine(x, y, cx, tip, lines);
            c.DrawLine(cx - table, top, cx - half / 2, girdle, lines);
            c.DrawLine(cx + table, top, cx + half / 2, girdle, lines);
            c.DrawPath(outline, lines);
        }
        Sparkle(c, cx - 30, top + 12, 12);
        Sparkle(c, cx + 44, girdle + 12, 8);
    }
}
