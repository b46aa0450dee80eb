/*
 * Paints the artwork of the start page, consent dialog and rating dialog in code and saves it as
 * PNG files. Generate is the entry: for each picture it gives Png a path, a size and a callback
 * that paints the canvas. Cards, pills, close buttons and the backdrop come from UiKit, while the
 * private methods paint what belongs to these screens alone. Those methods use fixed pixel
 * coordinates chosen for the size given in Generate, so a size and its painter must change
 * together. Shapes are painted back to front, so the order of the calls decides what stays
 * visible.
 */
using SkiaSharp;
using static Helm.ArtTool.Paint;
using static Helm.ArtTool.UiKit;

namespace Helm.ArtTool;

/// <summary>
/// Pictures of the UI packages "loading" (the start page and the consent dialog) and "evaluate" (the
/// rating dialog), at design size (1080 wide), written beside their descriptors in content/Resources/fairygui/.
/// </summary>
public static class StartArt
{
    public static void Generate(string contentDir)
    {
        string loading = Path.Combine(contentDir, "Resources", "fairygui", "loading");
        // The rays spread from (540, 640), the middle of the width and a third of the way down.
        // The 7 seeds the sparkles, so keeping it keeps their layout.
        Png(Path.Combine(loading, "loading_atlas_start_bg.png"), 1080, 1920, c => Backdrop(c, 1080, 1920, 540, 640, 7));
        Png(Path.Combine(loading, "loading_atlas_logo.png"), 760, 640, Logo);
        Png(Path.Combine(loading, "loading_atlas_bar_bg.png"), 120, 76, BarTrack);
        Png(Path.Combine(loading, "loading_atlas_bar_fill.png"), 100, 56, BarFill);
        Png(Path.Combine(loading, "loading_atlas_tick_box.png"), 72, 72, TickBox);
        Png(Path.Combine(loading, "loading_atlas_tick_mark.png"), 72, 72, TickMark);
        // The size goes to both Png and Card, and the two must agree: Card works out its edges
        // from its own arguments, not from the canvas. The header band is 190 high.
        Png(Path.Combine(loading, "loading_atlas_dialog_card.png"), 920, 980, c => Card(c, 920, 980, 190, 0x8b4fe0, 0x5b25b0));
        Png(Path.Combine(loading, "loading_atlas_shield.png"), 220, 240, Shield);
        Png(Path.Combine(loading, "loading_atlas_btn_green.png"), 160, 132, c => Pill(c, 160, 132, Green));
        Png(Path.Combine(loading, "loading_atlas_btn_gray.png"), 160, 132, c => Pill(c, 160, 132, Gray));
        Png(Path.Combine(loading, "loading_atlas_btn_close.png"), 110, 110, c => CloseButton(c, 110));

        string evaluate = Path.Combine(contentDir, "Resources", "fairygui", "evaluate");
        Png(Path.Combine(evaluate, "evaluate_atlas_dialog_card.png"), 940, 1100, c => Card(c, 940, 1100, 190, 0xffb938, 0xf07d1a));
        Png(Path.Combine(evaluate, "evaluate_atlas_star_on.png"), 150, 150, c => BigStar(c, on: true));
        Png(Path.Combine(evaluate, "evaluate_atlas_star_off.png"), 150, 150, c => BigStar(c, on: false));
        Png(Path.Combine(evaluate, "evaluate_atlas_hand.png"), 150, 170, Hand);
        Png(Path.Combine(evaluate, "evaluate_atlas_mascot.png"), 300, 260, c => Mascot(c, Mood.Happy));
        Png(Path.Combine(evaluate, "evaluate_atlas_mascot_meh.png"), 300, 260, c => Mascot(c, Mood.Meh));
        Png(Path.Combine(evaluate, "evaluate_atlas_mascot_sad.png"), 300, 260, c => Mascot(c, Mood.Sad));
        Png(Path.Combine(evaluate, "evaluate_atlas_btn_green.png"), 160, 132, c => Pill(c, 160, 132, Green));
        Png(Path.Combine(evaluate, "evaluate_atlas_btn_orange.png"), 160, 132, c => Pill(c, 160, 132, Orange));
        Png(Path.Combine(evaluate, "evaluate_atlas_btn_close.png"), 110, 110, c => CloseButton(c, 110));
        Console.WriteLine("start page and dialog art written to " + Path.GetDirectoryName(loading));
    }

    /// <summary>A golden ship's wheel with a coin in its hub, glowing, over a ribbon.</summary>
    private static void Logo(SKCanvas c)
    {
        // 380 is half of the 760 width, and the wheel and ribbon are centred on it. The glow's
        // radius of 300 just reaches the top edge, where it has faded to alpha 0.
        float cx = 380, cy = 300;
        c.DrawCircle(cx, cy, 300, Radial(new SKPoint(cx, cy), 300, new SKColor(255, 230, 150, 150), new SKColor(255, 200, 80, 0)));
        using (var spoke = Stroke(GoldDark, 30))
        using (var spokeLight = Stroke(Gold, 20))
        {
            // Spokes are 45 degrees apart. With i = 2 the angle is 90 degrees, which points down
            // because y grows downwards, so that knob sits at (380, 560). The narrower bright line
            // leaves 5 dark pixels on each side.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                float x1 = cx + MathF.Cos(a) * 260, y1 = cy + MathF.Sin(a) * 260;
                c.DrawLine(cx, cy, x1, y1, spoke);
                c.DrawLine(cx, cy, x1, y1, spokeLight);
                c.DrawCircle(x1, y1, 30, Fill(GoldDark));
                c.DrawCircle(x1, y1 - 3, 26, Radial(new SKPoint(x1 - 8, y1 - 10), 36, GoldLight, Gold));
            }
        }
        // The rim goes over the spokes, with its dark copy 6 lower to show as a bottom edge. The
        // hub disc and coin come last to cover the crossing of the spokes; the coin leaves a band
        // of 12 around it.
        c.DrawCircle(cx, cy + 6, 210, Stroke(GoldDark, 44));
        c.DrawCircle(cx, cy, 210, Stroke(Gold, 40));
        c.DrawCircle(cx, cy - 4, 210, Stroke(new SKColor(255, 248, 200, 150), 8));
        c.DrawCircle(cx, cy, 188, Stroke(Hex(0xa86d0c), 6));
        c.DrawCircle(cx, cy, 120, Fill(new SKColor(60, 20, 110, 200)));
        Coin(c, cx, cy, 108);
        // ribbon across the bottom
        float ry = 520;
        // The tails come before the ribbon's body, which overlaps 40 pixels of each and so seems
        // to lie in front. The right tail mirrors the left about x = 380: 90 becomes 670.
        using (var back = Polygon((90, ry - 40), (190, ry - 40), (190, ry + 70), (140, ry + 40), (90, ry + 70)))
            c.DrawPath(back, Fill(Hex(0xa3164a)));
        using (var back2 = Polygon((670, ry - 40), (570, ry - 40), (570, ry + 70), (620, ry + 40), (670, ry + 70)))
            c.DrawPath(back2, Fill(Hex(0xa3164a)));
        RoundRect(c, 150, ry - 70, 460, 110, 24, Vertical(ry - 70, ry + 40, Hex(0xff5c8a), Hex(0xd11f55)));
        RoundRect(c, 150, ry - 70, 460, 110, 24, Stroke(Hex(0xffd0dc), 5));
        for (int i = 0; i < 3; i++) Star(c, 300 + i * 80, ry - 15, 30, 13, Fill(GoldLight));
        Sparkle(c, 120, 90, 40, 230);
        Sparkle(c, 650, 150, 30, 210);
        Sparkle(c, 640, 430, 22, 200);
    }

    private static void BarTrack(SKCanvas c)
    {
        // A radius of 36 is half the height of 72, so the ends are half circles. The inset of 2
        // leaves room for the outer half of the 4-pixel outline.
        RoundRect(c, 2, 2, 116, 72, 36, Fill(new SKColor(20, 5, 45, 200)));
        RoundRect(c, 2, 2, 116, 72, 36, Stroke(Hex(0xe8b64a), 4));
        RoundRect(c, 8, 8, 104, 20, 10, Fill(new SKColor(0, 0, 0, 60)));
    }

    private static void BarFill(SKCanvas c)
    {
        RoundRect(c, 0, 0, 100, 56, 28, Vertical(0, 56, Hex(0xfff0a0), Hex(0xffc928), Hex(0xf08a1a)));
        RoundRect(c, 10, 6, 80, 16, 8, Fill(new SKColor(255, 255, 255, 120)));
    }

    private static void TickBox(SKCanvas c)
    {
        RoundRect(c, 4, 6, 64, 64, 16, Fill(new SKColor(0, 0, 0, 70)));
        RoundRect(c, 4, 3, 64, 64, 16, Fill(SKColors.White));
        RoundRect(c, 4, 3, 64, 64, 16, Stroke(Hex(0xe8b64a), 5));
    }

    private static void TickMark(SKCanvas c)
    {
        using var shadow = Stroke(new SKColor(0, 60, 20, 90), 14);
        using var mark = Stroke(Hex(0x22b14c), 11);
        using var shape = new SKPathBuilder();
        // The points lie within TickBox's square (x 4 to 68, y 3 to 67), so this equally large
        // picture can be laid straight over the box.
        shape.MoveTo(15, 36);
        shape.LineTo(30, 52);
        shape.LineTo(60, 14);
        using var path = shape.Detach();
        // Save and Restore limit the shift to the shadow; without Restore the green mark would
        // move down with it.
        c.Save();
        c.Translate(0, 3);
        c.DrawPath(path, shadow);
        c.Restore();
        c.DrawPath(path, mark);
    }

    private static void Shield(SKCanvas c)
    {
        using var shape = new SKPathBuilder();
        // The outline runs clockwise from the top point and is symmetrical about x = 110. A point
        // moved on one side needs its partner at 220 - x, as with 210 and 10.
        shape.MoveTo(110, 10);
        shape.CubicTo(150, 36, 190, 40, 210, 40);
        shape.CubicTo(212, 130, 180, 200, 110, 232);
        shape.CubicTo(40, 200, 8, 130, 10, 40);
        shape.CubicTo(30, 40, 70, 36, 110, 10);
        shape.Close();
        using var path = shape.Detach();
        c.Save();
        c.Translate(0, 5);
        c.DrawPath(path, Fill(new SKColor(40, 0, 80, 60)));
        c.Restore();
        c.DrawPath(path, Vertical(10, 232, Hex(0x9d6bff), Hex(0x5b25b0)));
        c.DrawPath(path, Stroke(Gold, 8));
        // a padlock
        RoundRect(c, 70, 110, 80, 70, 14, Fill(GoldLight));
        using var shackle = Stroke(GoldLight, 14);
        // Angles run clockwise from the right, so 180 plus a sweep of 180 goes from the left over
        // the top: the upper half of the oval.
        c.DrawArc(new SKRect(82, 72, 138, 130), 180, 180, false, shackle);
        c.DrawCircle(110, 138, 10, Fill(Hex(0x5b25b0)));
        c.DrawRect(106, 140, 8, 22, Fill(Hex(0x5b25b0)));
    }

    private static void BigStar(SKCanvas c, bool on)
    {
        // The centre is 3 below the middle because a five-pointed star reaches further up than
        // down. The body's tip is at 78 - 64 = 14, and the lower copy's feet are at about 82 + 53
        // = 135, leaving nearly equal margins. Both states share this geometry, so swapping them
        // moves nothing.
        float cx = 75, cy = 78;
        if (on) c.DrawCircle(cx, cy, 74, Radial(new SKPoint(cx, cy), 74, new SKColor(255, 230, 120, 140), new SKColor(255, 200, 60, 0)));
        using var outline = StarPath(cx, cy + 4, 66, 30);
        c.DrawPath(outline, Fill(on ? Hex(0xd08a10) : Hex(0x9aa0b5)));
        using var body = StarPath(cx, cy, 64, 29);
        c.DrawPath(body, on ? Radial(new SKPoint(cx - 16, cy - 20), 80, GoldLight, Gold, Hex(0xf0a020)) : Vertical(cy - 64, cy + 50, Hex(0xe4e6ef), Hex(0xbfc3d4)));
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round, Color = on ? Hex(0xfff6cf) : SKColors.White };
        c.DrawPath(body, stroke);
        if (on) Sparkle(c, cx - 22, cy - 20, 14, 220);
    }

    /// <summary>A pointing hand (index finger up-left) in a white glove.</summary>
    private static void Hand(SKCanvas c)
    {
        c.Save();
        // A negative angle turns counter-clockwise, leaning the upright finger left around the
        // picture's centre.
        c.RotateDegrees(-20, 75, 85);
        using var shape = new SKPathBuilder();
        shape.AddRoundRect(new SKRect(52, 8, 84, 100), 16, 16);
        shape.AddRoundRect(new SKRect(34, 70, 128, 160), 34, 34);
        shape.AddRoundRect(new SKRect(82, 58, 108, 100), 13, 13);
        shape.AddRoundRect(new SKRect(104, 64, 128, 104), 12, 12);
        shape.AddRoundRect(new SKRect(18, 86, 48, 132), 15, 15);
        using var glove = shape.Detach();
        var outline = Stroke(Hex(0x3b2f6b), 9);
        // The outline must come before the fill: the white then hides the strokes where the five
        // rounded shapes overlap, and just the outer 4.5 pixels remain, as if around one shape.
        // The two lines below put the finger gaps back.
        c.DrawPath(glove, outline);
        c.DrawPath(glove, Fill(SKColors.White));
        c.DrawLine(84, 72, 84, 96, Stroke(Hex(0xb8b2d6), 4));
        c.DrawLine(106, 76, 106, 100, Stroke(Hex(0xb8b2d6), 4));
        c.Restore();
    }

    private enum Mood { Sad, Meh, Happy }

    /// <summary>A coin with a face for the rating dialog: happy with stars around it, so-so, or sad with a tear.</summary>
    private static void Mascot(SKCanvas c, Mood mood)
    {
        c.DrawCircle(150, 135, 125, Radial(new SKPoint(150, 135), 125, new SKColor(255, 220, 120, 160), new SKColor(255, 220, 120, 0)));
        c.DrawCircle(150, 143, 96, Fill(GoldDark));
        c.DrawCircle(150, 135, 96, Radial(new SKPoint(120, 105), 140, GoldLight, Gold, Hex(0xe8a317)));
        c.DrawCircle(150, 135, 78, Stroke(Hex(0xd99a14), 8));
        // face
        var ink = Hex(0x5a2a00);
        c.DrawOval(122, 118, 11, 15, Fill(ink));
        c.DrawOval(178, 118, 11, 15, Fill(ink));
        c.DrawCircle(119, 113, 4, Fill(SKColors.White));
        c.DrawCircle(175, 113, 4, Fill(SKColors.White));
        using var mouth = Stroke(ink, 9);
        mouth.StrokeCap = SKStrokeCap.Round;
        switch (mood)
        {
            case Mood.Happy:
                // The arc runs from 20 to 160 degrees through 90, the bottom of the oval, so it
                // curves down to y = 180 as a smile.
                c.DrawArc(new SKRect(112, 120, 188, 180), 20, 140, false, mouth);
                c.DrawOval(104, 150, 13, 8, Fill(new SKColor(255, 120, 120, 120)));
                c.DrawOval(196, 150, 13, 8, Fill(new SKColor(255, 120, 120, 120)));
                Star(c, 40, 60, 26, 11, Fill(Gold));
                Star(c, 262, 48, 20, 9, Fill(Gold));
                Star(c, 268, 200, 16, 7, Fill(GoldLight));
                Sparkle(c, 36, 200, 18, 220);
                break;
            case Mood.Meh:
                c.DrawLine(124, 166, 176, 160, mouth);
                break;
            case Mood.Sad:
                // From 205 to 335 degrees the arc passes 270, the top of the oval, so its middle
                // is higher than its ends: a frown.
                c.DrawArc(new SKRect(116, 160, 184, 200), 205, 130, false, mouth);
                using (var brow = Stroke(ink, 6))
                {
                    brow.StrokeCap = SKStrokeCap.Round;
                    // The inner ends are 6 higher than the outer ones, which makes the brows look
                    // worried.
                    c.DrawLine(108, 96, 134, 90, brow);
                    c.DrawLine(192, 96, 166, 90, brow);
                }
                using (var shape = new SKPathBuilder())
                {
                    shape.MoveTo(186, 134);
                    shape.QuadTo(198, 152, 192, 160);
                    shape.QuadTo(180, 164, 180, 150);
                    shape.Close();
                    using var tear = shape.Detach();
                    c.DrawPath(tear, Fill(Hex(0x6ec6ff)));
                }
                break;
        }
    }
}
