/*
 * Paints the main screen's pictures with Skia and saves each one as its own PNG. Generate pairs a
 * file name and pixel size with a painter, and Png hands that painter a transparent canvas of the
 * size. Painters work in fixed pixel coordinates, so a size in Generate and the numbers in its
 * painter have to change together. Later drawing covers earlier drawing, which is why shadows come
 * first and highlights late. Each painter gets a fresh canvas, so the order of the Png calls
 * doesn't affect the pictures.
 */
using SkiaSharp;
using static Helm.ArtTool.Paint;
using static Helm.ArtTool.UiKit;

namespace Helm.ArtTool;

#pragma warning disable RS0030 // generated content draws from fixed seeds so the committed outputs are reproducible

/// <summary>
/// Pictures of the UI package "main" (the main screen and its settings panel), at design size (1080 wide),
/// written beside the descriptor in content/Resources/fairygui/main/.
/// </summary>
public static class MainArt
{
    public static void Generate(string contentDir)
    {
        string dir = Path.Combine(contentDir, "Resources", "fairygui", "main");
        // P("bg") gives main_atlas_bg.png. RewardArt writes main_atlas_coin_spin_0.png and its
        // siblings into the same folder, so a name used here must not collide with those.
        string P(string name) => Path.Combine(dir, "main_atlas_" + name + ".png");
        Png(P("bg"), 1080, 1920, Background);
        Png(P("chip"), 120, 104, Chip);
        Png(P("icon_gold"), 110, 110, c => Coin(c, 55, 55, 48));
        Png(P("icon_cash"), 110, 110, CashIcon);
        Png(P("icon_diamond"), 110, 110, DiamondIcon);
        Png(P("btn_settings"), 120, 120, c => RoundIcon(c, 120, Violet, GearGlyph));
        Png(P("stage"), 960, 820, Stage);
        Png(P("gift_bubble"), 220, 250, GiftBubble);
        Png(P("tile_green"), 140, 140, c => Tile(c, 140, Green));
        Png(P("tile_orange"), 140, 140, c => Tile(c, 140, Orange));
        Png(P("tile_violet"), 140, 140, c => Tile(c, 140, Violet));
        Png(P("icon_town"), 150, 150, TownGlyph);
        Png(P("icon_star"), 150, 150, c => Star(c, 75, 80, 66, 30, Radial(new SKPoint(60, 60), 90, GoldLight, Gold, Hex(0xf0a020))));
        Png(P("icon_gear"), 150, 150, c => GearGlyph(c, 75, 75, 58));
        Png(P("btn_play"), 160, 132, c => Pill(c, 160, 132, Green));
        Png(P("panel_card"), 940, 1160, c => Card(c, 940, 1160, 190, 0x8b4fe0, 0x5b25b0));
        Png(P("row"), 120, 120, Row);
        Png(P("switch_on"), 150, 84, c => Switch(c, on: true));
        Png(P("switch_off"), 150, 84, c => Switch(c, on: false));
        Png(P("lang_off"), 120, 96, c => LangButton(c, selected: false));
        Png(P("lang_on"), 120, 96, c => LangButton(c, selected: true));
        Png(P("btn_close"), 110, 110, c => CloseButton(c, 110));
        Png(P("icon_music"), 96, 96, MusicGlyph);
        Png(P("icon_sound"), 96, 96, SoundGlyph);
        Png(P("icon_vibrate"), 96, 96, VibrateGlyph);
        Png(P("icon_globe"), 96, 96, GlobeGlyph);
        Console.WriteLine("main screen art written to " + dir);
    }

    private static void Background(SKCanvas c)
    {
        // The backdrop has to be down first, because the floor over it is translucent: its alpha
        // climbs from 0 at y 1380 to 150 at y 1920, so its top edge leaves no visible line.
        Backdrop(c, 1080, 1920, 540, 900, 21);
        // a soft floor under the stage and the tiles
        c.DrawRect(0, 1380, 1080, 540, Vertical(1380, 1920, new SKColor(20, 5, 50, 0), new SKColor(20, 5, 50, 150)));
    }

    /// <summary>
    /// The radius of 46 is half the height of 92, which makes both ends full half circles. A stroke
    /// is centred on its outline, so the 4 pixel rim at inset 2 reaches exactly to the left and
    /// right picture edges, 0 and 120, without being cut.
    /// </summary>
    private static void Chip(SKCanvas c)
    {
        RoundRect(c, 2, 8, 116, 92, 46, Fill(new SKColor(0, 0, 0, 70)));
        RoundRect(c, 2, 4, 116, 92, 46, Fill(new SKColor(24, 6, 56, 215)));
        RoundRect(c, 2, 4, 116, 92, 46, Stroke(Hex(0xe8b64a), 4));
        RoundRect(c, 14, 12, 92, 24, 12, Fill(new SKColor(255, 255, 255, 22)));
    }

    private static void CashIcon(SKCanvas c)
    {
        c.Save();
        // Turns everything up to Restore about the picture's centre, so the coordinates below
        // describe an upright note.
        c.RotateDegrees(-12, 55, 55);
        RoundRect(c, 8, 30, 94, 56, 10, Fill(Hex(0x1d7a3c)));
        RoundRect(c, 8, 24, 94, 56, 10, Vertical(24, 80, Hex(0x7ee08a), Hex(0x2fa350)));
        RoundRect(c, 14, 30, 82, 44, 8, Stroke(Hex(0xd8f8dc), 3));
        c.DrawCircle(55, 52, 17, Fill(Hex(0xe8ffe8)));
        // The glyph comes from a font looked up by name on the machine, so the picture can differ
        // where that name resolves to another face.
        using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), 26);
        // 61 is the text baseline, not its middle; that puts the sign roughly in the centre of the
        // circle at y 52.
        c.DrawText("$", 55, 61, SKTextAlign.Center, font, Fill(Hex(0x1d7a3c)));
        c.Restore();
    }

    private static void DiamondIcon(SKCanvas c)
    {
        using var body = Polygon((28, 36), (44, 20), (66, 20), (82, 36), (55, 92));
        c.DrawPath(body, Vertical(20, 92, Hex(0x9ff3ff), Hex(0x33b8f0), Hex(0x1a6fd0)));
        // Repeats the first four points of the body, so the lighter crown meets its edges exactly.
        // Move these points together with the body's.
        using var top = Polygon((28, 36), (44, 20), (66, 20), (82, 36));
        c.DrawPath(top, Fill(new SKColor(255, 255, 255, 90)));
        using var facet = Polygon((40, 36), (55, 20), (70, 36), (55, 92));
        c.DrawPath(facet, Fill(new SKColor(255, 255, 255, 50)));
        // Outlined after the translucent facets, so the line stays at full strength where they
        // touch the border.
        c.DrawPath(body, Stroke(Hex(0x0f4f9a), 4));
        Sparkle(c, 78, 22, 14, 230);
    }

    /// <summary>
    /// The glyph callback receives the centre and a radius of 0.62 of the disc's. For size 120 the
    /// disc radius is 54 and the glyph gets about 33.5, which keeps it inside the white ring.
    /// </summary>
    private static void RoundIcon(SKCanvas c, int size, (uint Top, uint Bottom, uint Rim) col, Action<SKCanvas, float, float, float> glyph)
    {
        float r = size / 2f - 6;
        c.DrawCircle(size / 2f, size / 2f + 4, r, Fill(Hex(col.Rim)));
        c.DrawCircle(size / 2f, size / 2f, r, Vertical(6, size - 6, Hex(col.Top), Hex(col.Bottom)));
        c.DrawCircle(size / 2f, size / 2f, r, Stroke(new SKColor(255, 255, 255, 180), 4));
        glyph(c, size / 2f, size / 2f, r * 0.62f);
    }

    /// <summary>
    /// Draws eight teeth 45 degrees apart, then a disc over their inner ends. With r = 58 a tooth
    /// runs from 29 to 58 out from the centre and the disc reaches 41.8, so about 16 pixels of
    /// tooth show. The hub is painted violet, not cut out, so it keeps that colour on any
    /// background.
    /// </summary>
    private static void GearGlyph(SKCanvas c, float cx, float cy, float r)
    {
        using var path = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Save and Restore around each tooth keep the rotations from adding up; the
            // translation comes first so that the turn is about the gear's centre.
            c.Save();
            c.Translate(cx, cy);
            c.RotateRadians(a);
            RoundRect(c, -r * 0.2f, -r, r * 0.4f, r * 0.5f, r * 0.08f, Fill(SKColors.White));
            c.Restore();
        }
        c.DrawCircle(cx, cy, r * 0.72f, Fill(SKColors.White));
        c.DrawCircle(cx, cy, r * 0.3f, Fill(Hex(0x7340e0)));
    }

    /// <summary>The golden stage the slot machine stands on: a marquee with bulbs around a dark window.</summary>
    private static void Stage(SKCanvas c)
    {
        // This paint gets a blur of its own, so it is kept in a variable and disposed before the
        // frame is drawn over it.
        using (var shadow = Fill(new SKColor(10, 0, 30, 140)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
            RoundRect(c, 30, 40, 900, 760, 70, shadow);
        }
        RoundRect(c, 20, 20, 920, 770, 70, Vertical(20, 790, Hex(0xffe27a), Hex(0xf0a020), Hex(0xb8660c)));
        RoundRect(c, 20, 20, 920, 770, 70, Stroke(Hex(0xfff1a8), 6));
        RoundRect(c, 60, 60, 840, 690, 46, Vertical(60, 750, Hex(0x3a1470), Hex(0x1c0840)));
        RoundRect(c, 60, 60, 840, 690, 46, Stroke(Hex(0x8a4a12), 6));
        // bulbs
        var rnd = new Random(3);
        // Both rows and the side columns below take their lit state from one seeded sequence, top
        // before bottom and left before right. Changing a count or the order of these calls
        // changes the pattern of the bulbs that follow.
        for (int i = 0; i < 15; i++)
        {
            // Fifteen bulbs have fourteen gaps, so x runs from 70 to 890 in steps of about 58.6.
            float x = 70 + i * 820f / 14;
            Bulb(c, x, 40, rnd.Next(2) == 0);
            Bulb(c, x, 770, rnd.Next(2) == 0);
        }
        // Starts at 1 and stops at 10 because the rows already cover y 40 and 770; the side bulbs
        // run from about 106 to 704.
        for (int i = 1; i < 11; i++)
        {
            float y = 40 + i * 730f / 11;
            Bulb(c, 40, y, rnd.Next(2) == 0);
            Bulb(c, 920, y, rnd.Next(2) == 0);
        }
        // three reel windows with 7s
        using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), 190);
        for (int i = 0; i < 3; i++)
        {
            // Each window is 230 wide with a gap of 25, hence the step of 255. The windows start
            // at 110, 365 and 620 and end at 850, leaving 50 pixels on either side of the dark
            // panel.
            float x = 110 + i * 255;
            RoundRect(c, x, 190, 230, 330, 30, Vertical(190, 520, Hex(0xffffff), Hex(0xe8e0f6)));
            RoundRect(c, x, 190, 230, 330, 30, Stroke(Hex(0xc98a12), 6));
            // A dark copy, 4 pixels right and 7 down, goes under the bright digit to give it
            // depth.
            c.DrawText("7", x + 115, 425, SKTextAlign.Center, font, Fill(Hex(0x7a0f2e)));
            c.DrawText("7", x + 111, 418, SKTextAlign.Center, font, Vertical(250, 430, Hex(0xff5c8a), Hex(0xd11f55)));
        }
        // Drawn after the digits so that the translucent red line crosses all three windows.
        c.DrawRect(90, 345, 780, 8, Fill(new SKColor(255, 60, 90, 160)));
    }

    private static void Bulb(SKCanvas c, float x, float y, bool lit)
    {
        // The halo fades to alpha 0 at its own radius, so it has no hard edge; an unlit bulb gets
        // neither halo nor highlight.
        if (lit) c.DrawCircle(x, y, 22, Radial(new SKPoint(x, y), 22, new SKColor(255, 250, 200, 200), new SKColor(255, 240, 150, 0)));
        c.DrawCircle(x, y, 11, lit ? Radial(new SKPoint(x - 3, y - 3), 12, SKColors.White, Hex(0xfff3a0)) : Fill(Hex(0xd08a30)));
    }

    /// <summary>A round bubble with a gift box and a video play badge, for the rewarded ad.</summary>
    private static void GiftBubble(SKCanvas c)
    {
        c.DrawCircle(110, 110, 104, Radial(new SKPoint(110, 110), 104, new SKColor(255, 230, 130, 170), new SKColor(255, 200, 60, 0)));
        // This darker disc sits 6 pixels lower than the next one, so only a crescent of it shows
        // as the bubble's lower rim.
        c.DrawCircle(110, 116, 86, Fill(Hex(0x8a2010)));
        c.DrawCircle(110, 110, 86, Vertical(24, 196, Hex(0xff8a5a), Hex(0xe0403a)));
        c.DrawCircle(110, 110, 86, Stroke(Hex(0xfff1a8), 6));
        // gift box
        RoundRect(c, 62, 96, 96, 70, 8, Vertical(96, 166, Hex(0xffe27a), Hex(0xf0a020)));
        RoundRect(c, 54, 76, 112, 28, 8, Vertical(76, 104, Hex(0xfff1a8), Hex(0xffc928)));
        c.DrawRect(102, 76, 16, 90, Fill(Hex(0x7340e0)));
        using var bow = Stroke(Hex(0x7340e0), 10);
        c.DrawOval(92, 66, 16, 10, bow);
        c.DrawOval(128, 66, 16, 10, bow);
        // play badge
        c.DrawCircle(160, 160, 30, Fill(SKColors.White));
        c.DrawCircle(160, 160, 30, Stroke(Hex(0x23a44a), 5));
        // The points average to x 158.7 and y 160, which makes the triangle look centred in the
        // badge at (160, 160).
        using var tri = Polygon((151, 146), (151, 174), (174, 160));
        c.DrawPath(tri, Fill(Hex(0x23a44a)));
        Sparkle(c, 40, 44, 20, 230);
    }

    /// <summary>
    /// Stacks three slabs whose bottoms differ. For size 140 they end at y 136 for the shadow, 132
    /// for the rim and 124 for the face, so 8 pixels of rim and 4 of shadow show below the face.
    /// </summary>
    private static void Tile(SKCanvas c, int size, (uint Top, uint Bottom, uint Rim) col)
    {
        RoundRect(c, 4, 10, size - 8, size - 14, 40, Fill(new SKColor(0, 0, 0, 80)));
        RoundRect(c, 4, 6, size - 8, size - 14, 40, Fill(Hex(col.Rim)));
        RoundRect(c, 4, 2, size - 8, size - 18, 40, Vertical(2, size - 16, Hex(col.Top), Hex(col.Bottom)));
        RoundRect(c, 18, 10, size - 36, (size - 18) * 0.3f, 22, Fill(new SKColor(255, 255, 255, 60)));
    }

    private static void TownGlyph(SKCanvas c)
    {
        using var roof = Polygon((20, 78), (75, 26), (130, 78));
        c.DrawPath(roof, Fill(Hex(0xe0403a)));
        c.DrawPath(roof, Stroke(SKColors.White, 6));
        // The walls start at y 76, above the roof's base at 78, and so hide the roof's white
        // outline between them.
        RoundRect(c, 34, 76, 82, 58, 6, Fill(SKColors.White));
        RoundRect(c, 64, 96, 24, 38, 4, Fill(Hex(0x8a4a12)));
        RoundRect(c, 42, 86, 16, 16, 3, Fill(Hex(0x5bb8f0)));
        RoundRect(c, 94, 86, 16, 16, 3, Fill(Hex(0x5bb8f0)));
        Coin(c, 118, 116, 22);
    }

    private static void Row(SKCanvas c)
    {
        RoundRect(c, 2, 2, 116, 116, 30, Fill(Hex(0xf2ebff)));
        RoundRect(c, 2, 2, 116, 116, 30, Stroke(Hex(0xdccdf5), 4));
    }

    private static void Switch(SKCanvas c, bool on)
    {
        RoundRect(c, 4, 8, 142, 72, 36, Fill(new SKColor(0, 0, 0, 50)));
        RoundRect(c, 4, 4, 142, 72, 36, on ? Vertical(4, 76, Hex(0x6ee06a), Hex(0x23a44a)) : Vertical(4, 76, Hex(0xd0d3df), Hex(0xa7acbf)));
        // The two knob positions mirror each other about the track's centre at x 75. With radius
        // 31 the knob keeps 5 pixels from the track's edge in both states.
        float kx = on ? 110 : 40;
        c.DrawCircle(kx, 43, 31, Fill(new SKColor(0, 0, 0, 50)));
        c.DrawCircle(kx, 40, 31, Fill(SKColors.White));
    }

    private static void LangButton(SKCanvas c, bool selected)
    {
        RoundRect(c, 4, 8, 112, 84, 30, Fill(new SKColor(0, 0, 0, 40)));
        RoundRect(c, 4, 4, 112, 84, 30, selected ? Vertical(4, 88, Hex(0xb48cff), Hex(0x7340e0)) : Fill(Hex(0xffffff)));
        RoundRect(c, 4, 4, 112, 84, 30, Stroke(selected ? Hex(0x4c24a6) : Hex(0xdccdf5), 4));
    }

    /// <summary>
    /// Shared base of the 96 pixel icons. It is opaque, so a glyph has to call it before drawing
    /// anything else.
    /// </summary>
    private static void Badge(SKCanvas c, uint color)
    {
        c.DrawCircle(48, 48, 44, Fill(Hex(color)));
    }

    private static void MusicGlyph(SKCanvas c)
    {
        Badge(c, 0x7340e0);
        c.DrawRect(52, 22, 8, 44, Fill(SKColors.White));
        c.DrawRect(52, 22, 24, 10, Fill(SKColors.White));
        c.DrawOval(44, 66, 14, 10, Fill(SKColors.White));
    }

    private static void SoundGlyph(SKCanvas c)
    {
        Badge(c, 0xf27c1c);
        using var body = Polygon((22, 38), (36, 38), (54, 22), (54, 74), (36, 58), (22, 58));
        c.DrawPath(body, Fill(SKColors.White));
        using var wave = Stroke(SKColors.White, 6);
        // Angles start at three o'clock, so -50 with a sweep of 100 gives an arc facing right,
        // even above and below y 48.
        c.DrawArc(new SKRect(48, 32, 72, 64), -50, 100, false, wave);
        c.DrawArc(new SKRect(46, 22, 84, 74), -50, 100, false, wave);
    }

    private static void VibrateGlyph(SKCanvas c)
    {
        Badge(c, 0x23a44a);
        RoundRect(c, 34, 18, 28, 60, 7, Fill(SKColors.White));
        // The screen repeats the badge's green so that it looks cut through the phone; change both
        // colours together.
        RoundRect(c, 39, 26, 18, 40, 3, Fill(Hex(0x23a44a)));
        using var wave = Stroke(SKColors.White, 5);
        c.DrawLine(24, 34, 24, 62, wave);
        c.DrawLine(72, 34, 72, 62, wave);
        c.DrawLine(14, 40, 14, 56, wave);
        c.DrawLine(82, 40, 82, 56, wave);
    }

    private static void GlobeGlyph(SKCanvas c)
    {
        Badge(c, 0x33a0e0);
        using var line = Stroke(SKColors.White, 5);
        c.DrawCircle(48, 48, 28, line);
        c.DrawOval(48, 48, 12, 28, line);
        c.DrawLine(20, 48, 76, 48, line);
        // These lines lie 14 from the centre of a circle of radius 28, where half the chord is
        // about 24.2, so x 24 to 72 ends on the circle.
        c.DrawLine(24, 34, 72, 34, Stroke(SKColors.White, 4));
        c.DrawLine(24, 62, 72, 62, Stroke(SKColors.White, 4));
    }
}
