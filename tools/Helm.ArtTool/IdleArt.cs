/*
 * Draws the idle town's pictures in code and saves them as PNG files in the world, ui and fx
 * folders under Resources/idle. Generate pairs a file name and pixel size with a drawing method,
 * and Paint.Png creates the canvas, calls that method and writes the result. The drawing methods
 * work in fixed pixel coordinates with y growing downwards, and later shapes cover earlier ones,
 * so the order of calls is part of the picture. World pictures share helpers such as Walls, Roof,
 * Window and Door, while shop and item icons go through Tile, which paints the background before
 * calling a glyph method.
 */
using SkiaSharp;
using static Helm.ArtTool.Paint;

namespace Helm.ArtTool;

#pragma warning disable RS0030 // generated content draws from fixed seeds so the committed outputs are reproducible

/// <summary>
/// The idle town's pictures: the world (sky, hills, ground, the town hall, the houses and comfort
/// objects that upgrades reveal), the UI (panels, buttons, icons) and the click burst. World
/// pictures are drawn at 192 pixels per world unit, UI pictures at design size (1080 wide).
/// </summary>
public static class IdleArt
{
    /// <summary>
    /// Line colour shared by the world pictures, so a change here recolours the buildings and
    /// objects together. The coin has its own brown instead.
    /// </summary>
    private static readonly SKColor Outline = Hex(0x3b2f2f, 255);

    /// <summary>
    /// Pictures are written one after another, so an exception leaves the earlier files already
    /// replaced. The sizes given here must agree with the coordinates inside the drawing methods: a
    /// smaller canvas crops the drawing and a larger one leaves a transparent margin, because
    /// nothing is scaled to fit.
    /// </summary>
    public static void Generate(string contentDir)
    {
        string root = Path.Combine(contentDir, "Resources", "idle");
        string world = Path.Combine(root, "world"), ui = Path.Combine(root, "ui"), fx = Path.Combine(root, "fx");

        Png(Path.Combine(world, "sky.png"), 1620, 1920, Sky);
        Png(Path.Combine(world, "hills.png"), 1620, 420, Hills);
        Png(Path.Combine(world, "ground.png"), 1620, 1140, Ground);
        Png(Path.Combine(world, "townhall.png"), 320, 380, TownHall);
        Png(Path.Combine(world, "house_0.png"), 220, 210, Cottage);
        Png(Path.Combine(world, "house_1.png"), 250, 280, FamilyHouse);
        Png(Path.Combine(world, "house_2.png"), 240, 440, Apartments);
        Png(Path.Combine(world, "house_3.png"), 300, 250, Villa);
        Png(Path.Combine(world, "house_4.png"), 220, 620, Tower);
        Png(Path.Combine(world, "comfort_0.png"), 200, 280, Tree);
        Png(Path.Combine(world, "comfort_1.png"), 80, 250, Lamp);
        Png(Path.Combine(world, "comfort_2.png"), 300, 110, FlowerBed);
        Png(Path.Combine(world, "comfort_3.png"), 280, 220, Fountain);
        Png(Path.Combine(world, "comfort_4.png"), 320, 240, Playground);

        Png(Path.Combine(ui, "panel.png"), 96, 96, c => RoundRect(c, 0, 0, 96, 96, 36, Fill(SKColors.White)));
        Png(Path.Combine(ui, "button.png"), 120, 120, Button);
        Png(Path.Combine(ui, "coin.png"), 128, 128, c => Coin(c, 64, 64, 58));
        Png(Path.Combine(ui, "pause.png"), 128, 128, Pause);
        Png(Path.Combine(ui, "video.png"), 128, 128, Video);
        Png(Path.Combine(ui, "shop_city.png"), 128, 128, c => Tile(c, 0x5b8def, CitySkyline));
        Png(Path.Combine(ui, "shop_residents.png"), 128, 128, c => Tile(c, 0xf28b50, HouseGlyph));
        Png(Path.Combine(ui, "shop_comfort.png"), 128, 128, c => Tile(c, 0x4cb963, TreeGlyph));
        Png(Path.Combine(ui, "shop_automation.png"), 128, 128, c => Tile(c, 0x9b6bd6, Gear));
        // The loop runs to city.Length but indexes cityDraw, so both arrays need the same length
        // and order. The position becomes the file number: index 2 writes item_city_2.png with
        // HallGlyph.
        string[] city = ["streets", "market", "hall", "harbour", "skyline"];
        Action<SKCanvas>[] cityDraw = [Streets, Market, HallGlyph, Harbour, CitySkyline];
        // The lambda captures the loop variable itself, not a copy. That works because Png runs
        // the drawing before it returns, while i still has the value used in the file name.
        for (int i = 0; i < city.Length; i++) Png(Path.Combine(ui, $"item_city_{i}.png"), 128, 128, c => Tile(c, 0x5b8def, cityDraw[i]));
        // Position again decides the file number, so Bread at index 1 becomes
        // item_automation_1.png. Inserting an entry in the middle renumbers the pictures after it.
        Action<SKCanvas>[] autoDraw = [Lemonade, Bread, Wrench, Factory, Bolt];
        for (int i = 0; i < autoDraw.Length; i++) Png(Path.Combine(ui, $"item_automation_{i}.png"), 128, 128, c => Tile(c, 0x9b6bd6, autoDraw[i]));
        Png(Path.Combine(ui, "title_badge.png"), 900, 380, TitleBadge);

        Png(Path.Combine(fx, "coin.png"), 64, 64, c => Coin(c, 32, 32, 29));
        Png(Path.Combine(fx, "star.png"), 64, 64, Star);
        Console.WriteLine("idle art written to " + root);
    }

    // ---- world ----

    private static void Sky(SKCanvas c)
    {
        // The gradient ends at 1000 although the picture is 1920 high, so the middle colour falls
        // at 500 and everything below 1000 keeps the palest one.
        c.DrawRect(0, 0, 1620, 1920, Vertical(0, 1000, Hex(0x6cb8ec), Hex(0xa8dcf7), Hex(0xe6f6fd)));
        // The halo goes down before the solid disc. It fades to zero alpha exactly at its radius
        // of 260, so no edge shows against the sky.
        c.DrawCircle(1250, 330, 260, Radial(new SKPoint(1250, 330), 260, Hex(0xfff6c8, 200), Hex(0xfff6c8, 0)));
        c.DrawCircle(1250, 330, 95, Fill(Hex(0xffe27a)));
        foreach (var (x, y, s) in new[] { (260f, 300f, 1.2f), (760f, 180f, 0.9f), (1000f, 560f, 0.8f), (420f, 620f, 0.7f), (1450f, 760f, 0.9f) })
            Cloud(c, x, y, s);
    }

    /// <summary>
    /// Takes the centre of the left puff as x and y, and multiplies offsets and radii by s so that
    /// the shape keeps its proportions. With s = 1 the cloud reaches from x - 60 to x + 208. The
    /// paint is slightly transparent, so overlapping puffs look denser.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var p = Fill(new SKColor(255, 255, 255, 230));
        c.DrawCircle(x, y, 60 * s, p);
        c.DrawCircle(x + 70 * s, y - 30 * s, 75 * s, p);
        c.DrawCircle(x + 150 * s, y, 58 * s, p);
        RoundRect(c, x - 40 * s, y, 230 * s, 55 * s, 27 * s, p);
    }

    /// <summary>
    /// Both ridges start and end on the bottom edge at 420, which makes the curves closed areas
    /// that can be filled. The back ridge is painted first, so the front one hides its lower part.
    /// </summary>
    private static void Hills(SKCanvas c)
    {
        using var backShape = new SKPathBuilder();
        backShape.MoveTo(0, 420);
        backShape.LineTo(0, 200);
        backShape.CubicTo(250, 60, 450, 80, 700, 190);
        backShape.CubicTo(900, 270, 1100, 40, 1400, 120);
        backShape.CubicTo(1520, 150, 1580, 180, 1620, 200);
        backShape.LineTo(1620, 420);
        backShape.Close();
        using var back = backShape.Detach();
        c.DrawPath(back, Vertical(40, 420, Hex(0x9fd3b0), Hex(0x7fbf97)));
        using var frontShape = new SKPathBuilder();
        frontShape.MoveTo(0, 420);
        frontShape.LineTo(0, 300);
        frontShape.CubicTo(300, 200, 600, 330, 900, 270);
        frontShape.CubicTo(1200, 210, 1400, 300, 1620, 260);
        frontShape.LineTo(1620, 420);
        frontShape.Close();
        using var front = frontShape.Detach();
        c.DrawPath(front, Vertical(200, 420, Hex(0x76c08a), Hex(0x5fae76)));
    }

    private static void Ground(SKCanvas c)
    {
        // The top edge is the street's ground line; the road crosses at 170..260 from it.
        c.DrawRect(0, 0, 1620, 1140, Vertical(0, 1140, Hex(0x8fd16f), Hex(0x6dba55), Hex(0x5aa548)));
        c.DrawRect(0, 0, 1620, 26, Fill(Hex(0xd9cdb4)));
        c.DrawRect(0, 26, 1620, 6, Fill(Hex(0xbfb197)));
        // The road covers 170 to 270. The kerbs drawn after it overlap it by two pixels on both
        // sides (160 to 172 and 268 to 280), so no grass shows between them.
        c.DrawRect(0, 170, 1620, 100, Fill(Hex(0x5d6470)));
        c.DrawRect(0, 160, 1620, 12, Fill(Hex(0xd9cdb4)));
        c.DrawRect(0, 268, 1620, 12, Fill(Hex(0xd9cdb4)));
        using var dash = Fill(Hex(0xf4f1e8));
        // Dashes are centred on the road: 214 plus half of 12 is 220, the middle of 170 to 270.
        // The fourteenth starts at 1580 and would end at 1644, so the picture's right edge cuts
        // it.
        for (float x = 20; x < 1620; x += 120) RoundRect(c, x, 214, 64, 12, 6, dash);
        // A plaza below the road for the fountain and the playground.
        using var plaza = Fill(Hex(0xe8dcc2));
        c.DrawOval(810, 560, 520, 210, plaza);
        using var tiles = Stroke(Hex(0xd6c8aa), 4);
        c.DrawOval(810, 560, 420, 160, tiles);
        c.DrawOval(810, 560, 300, 110, tiles);
        // A few tufts so the grass is not flat.
        using var tuft = Stroke(Hex(0x4f9a3f), 6);
        // The fixed seed makes repeated runs place the tufts alike. Adding, removing or reordering
        // calls to rng moves the tufts that follow.
        var rng = new Random(7);
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Next(0, 1620), y = rng.Next(300, 1120);
            // Skips points inside an ellipse twenty pixels larger than the plaza on both radii
            // (540 by 230 against 520 by 210), so blades do not grow from the paving. Both random
            // numbers are already drawn by then, so a skip does not shift later tufts, and at most
            // 70 appear.
            if (MathF.Pow((x - 810) / 540f, 2) + MathF.Pow((y - 560) / 230f, 2) < 1) continue;
            c.DrawLine(x, y, x - 8, y - 18, tuft);
            c.DrawLine(x, y, x + 4, y - 22, tuft);
            c.DrawLine(x, y, x + 14, y - 14, tuft);
        }
    }

    /// <summary>
    /// The gradient is given in canvas coordinates, hence y to y + h and not 0 to h. The outline is
    /// centred on the edge, so half its width of 5 falls outside the rectangle.
    /// </summary>
    private static void Walls(SKCanvas c, float x, float y, float w, float h, uint color, uint shade)
    {
        c.DrawRect(x, y, w, h, Vertical(y, y + h, Hex(color), Hex(shade)));
        c.DrawRect(x, y, w, h, Stroke(Outline, 5));
    }

    /// <summary>
    /// The outline comes last to cover the ends of the two glazing bars, which run right to the
    /// edge of the pane.
    /// </summary>
    private static void Window(SKCanvas c, float x, float y, float w, float h, bool lit = false)
    {
        RoundRect(c, x, y, w, h, 4, Fill(lit ? Hex(0xffe9a0) : Hex(0x9ad2f0)));
        c.DrawLine(x + w / 2, y, x + w / 2, y + h, Stroke(Hex(0xffffff, 200), 3));
        c.DrawLine(x, y + h / 2, x + w, y + h / 2, Stroke(Hex(0xffffff, 200), 3));
        RoundRect(c, x, y, w, h, 4, Stroke(Outline, 4));
    }

    /// <summary>
    /// The shape is drawn ten pixels taller than h, so callers must leave room for it. The cottage
    /// passes y = 134 and h = 56, and 134 + 56 + 10 gives 200, the foot of its wall at 95 + 105.
    /// The knob's position uses h without the extra ten.
    /// </summary>
    private static void Door(SKCanvas c, float x, float y, float w, float h, uint color)
    {
        RoundRect(c, x, y, w, h + 10, 10, Fill(Hex(color)));
        RoundRect(c, x, y, w, h + 10, 10, Stroke(Outline, 4));
        c.DrawCircle(x + w * 0.75f, y + h * 0.55f, 4, Fill(Hex(0xffd54f)));
    }

    /// <summary>
    /// Puts the peak midway between left and right. peakY must be smaller than baseY for the roof
    /// to point up and for its lighter colour to lie at the top. Callers draw it after the walls so
    /// that it hides their upper edge.
    /// </summary>
    private static void Roof(SKCanvas c, float left, float right, float baseY, float peakY, uint color)
    {
        using var path = Polygon((left, baseY), ((left + right) / 2, peakY), (right, baseY));
        c.DrawPath(path, Vertical(peakY, baseY, Hex(color), Hex(Darker(color))));
        c.DrawPath(path, Stroke(Outline, 5));
    }

    /// <summary>
    /// Takes three quarters of each channel separately, with integer division rounding down, so no
    /// channel spills into its neighbour. For example 0xc0504d becomes 0x903c39, since 192, 80 and
    /// 77 turn into 144, 60 and 57. The result carries no alpha; Hex supplies it.
    /// </summary>
    private static uint Darker(uint rgb)
    {
        uint r = (rgb >> 16) & 0xff, g = (rgb >> 8) & 0xff, b = rgb & 0xff;
        return ((r * 3 / 4) << 16) | ((g * 3 / 4) << 8) | (b * 3 / 4);
    }

    private static void TownHall(SKCanvas c)
    {
        GroundShadow(c, 160, 368, 150, 12);
        Walls(c, 30, 150, 260, 220, 0xf3e7d3, 0xdccbb0);
        using var steps = Fill(Hex(0xcfc2aa));
        c.DrawRect(20, 350, 280, 22, steps);
        c.DrawRect(20, 350, 280, 22, Stroke(Outline, 4));
        // Four columns start at x = 55, 117, 179 and 241. The last ends at 263, inside the wall's
        // right edge at 290, and their feet at 345 stop just above the steps at 350.
        for (int i = 0; i < 4; i++)
        {
            float x = 55 + i * 62;
            c.DrawRect(x, 175, 22, 170, Fill(Hex(0xffffff)));
            c.DrawRect(x, 175, 22, 170, Stroke(Outline, 3));
        }
        Roof(c, 14, 306, 160, 92, 0xc0504d);
        // The clock tower is painted after the roof, because its foot at 96 has to cover the
        // roof's peak at 92.
        c.DrawRect(130, 40, 60, 56, Fill(Hex(0xf3e7d3)));
        c.DrawRect(130, 40, 60, 56, Stroke(Outline, 4));
        c.DrawCircle(160, 66, 18, Fill(Hex(0xffffff)));
        c.DrawCircle(160, 66, 18, Stroke(Outline, 3));
        c.DrawLine(160, 66, 160, 54, Stroke(Outline, 3));
        c.DrawLine(160, 66, 169, 70, Stroke(Outline, 3));
        c.DrawLine(160, 40, 160, 10, Stroke(Outline, 4));
        using var flag = Polygon((160, 10), (196, 20), (160, 30));
        c.DrawPath(flag, Fill(Hex(0xffc93c)));
        // Drawn after the steps because its lower edge, 290 + 60 + 10 = 360, reaches past their
        // top at 350 and must stay visible in front of them.
        Door(c, 138, 290, 44, 60, 0x8d5a3b);
    }

    private static void Cottage(SKCanvas c)
    {
        GroundShadow(c, 110, 200, 100, 10);
        Walls(c, 30, 95, 160, 105, 0xffe0b2, 0xf0c891);
        Roof(c, 14, 206, 100, 20, 0xd9534f);
        // The chimney follows the roof and stands on its face. The slope is at about y = 45 and y
        // = 63 under its two sides, and its foot at 78 lies below both, so no sky shows beneath
        // it.
        c.DrawRect(140, 28, 22, 50, Fill(Hex(0x9e6b4a)));
        c.DrawRect(140, 28, 22, 50, Stroke(Outline, 4));
        Window(c, 48, 118, 44, 38);
        Door(c, 118, 134, 44, 56, 0x6d8f3b);
    }

    private static void FamilyHouse(SKCanvas c)
    {
        GroundShadow(c, 125, 270, 118, 10);
        Walls(c, 25, 110, 200, 160, 0xbfe3f2, 0x9fcfe4);
        Roof(c, 8, 242, 116, 20, 0x4f6d8f);
        Window(c, 45, 135, 46, 40, lit: true);
        Window(c, 159, 135, 46, 40);
        Window(c, 45, 200, 46, 40);
        Door(c, 140, 200, 48, 60, 0xc0504d);
    }

    private static void Apartments(SKCanvas c)
    {
        GroundShadow(c, 120, 430, 112, 10);
        Walls(c, 20, 40, 200, 390, 0xf6c1a8, 0xe4a58a);
        c.DrawRect(10, 28, 220, 20, Fill(Hex(0x9c6b5a)));
        c.DrawRect(10, 28, 220, 20, Stroke(Outline, 4));
        // The rule (row + col) % 4 == 1 lights 4 of the 15 windows, those whose sum is 1 or 5,
        // which gives a scattered look without random numbers. The lowest row ends at 334 + 44 =
        // 378, two pixels above the door at 380.
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 3; col++)
                Window(c, 38 + col * 60, 70 + row * 66, 44, 44, lit: (row + col) % 4 == 1);
        Door(c, 96, 380, 48, 44, 0x5d4037);
    }

    private static void Villa(SKCanvas c)
    {
        GroundShadow(c, 150, 242, 140, 10);
        Walls(c, 20, 120, 260, 122, 0xfff8e1, 0xefe3c0);
        Walls(c, 160, 70, 110, 60, 0xfff8e1, 0xefe3c0);
        // The lower roof is drawn after both wall blocks. It runs to x = 170, ten pixels past the
        // upper block's left edge at 160, so it hides that block's outline where the two meet.
        using var roofL = Polygon((8, 126), (60, 80), (170, 80), (170, 126));
        c.DrawPath(roofL, Fill(Hex(0x8e6e53)));
        c.DrawPath(roofL, Stroke(Outline, 5));
        using var roofR = Polygon((150, 76), (180, 40), (260, 40), (290, 76));
        c.DrawPath(roofR, Fill(Hex(0x8e6e53)));
        c.DrawPath(roofR, Stroke(Outline, 5));
        Window(c, 40, 150, 70, 50, lit: true);
        Window(c, 180, 82, 70, 36);
        Door(c, 190, 172, 54, 60, 0x3e6c8f);
        using var pool = Fill(Hex(0x6ccff6));
        RoundRect(c, 36, 214, 110, 18, 8, pool);
    }

    private static void Tower(SKCanvas c)
    {
        GroundShadow(c, 110, 612, 100, 10);
        Walls(c, 25, 40, 170, 572, 0x90a4ae, 0x6f8690);
        c.DrawRect(70, 12, 80, 30, Fill(Hex(0x607d8b)));
        c.DrawRect(70, 12, 80, 30, Stroke(Outline, 4));
        c.DrawLine(110, 12, 110, 0, Stroke(Outline, 4));
        // Windows are numbered row * 3 + col, from 0 to 32, and a remainder of 2 after division by
        // 5 lights seven of them: 2, 7, 12, 17, 22, 27 and 32.
        for (int row = 0; row < 11; row++)
            for (int col = 0; col < 3; col++)
                Window(c, 40 + col * 50, 60 + row * 48, 38, 32, lit: (row * 3 + col) % 5 == 2);
        Door(c, 86, 586, 48, 26, 0x37474f);
    }

    private static void Tree(SKCanvas c)
    {
        GroundShadow(c, 100, 268, 70, 10);
        c.DrawRect(88, 170, 24, 98, Fill(Hex(0x8d5a3b)));
        c.DrawRect(88, 170, 24, 98, Stroke(Outline, 4));
        // One gradient in canvas coordinates is shared by the leaf circles, so they have the same
        // colour at the same height and merge without seams.
        using var leaves = Vertical(10, 200, Hex(0x7ccf5a), Hex(0x3f9a3a));
        foreach (var (x, y, r) in new[] { (100f, 80f, 70f), (55f, 130f, 50f), (145f, 130f, 50f), (100f, 150f, 55f) })
            c.DrawCircle(x, y, r, leaves);
        using var line = Stroke(Outline, 4);
        c.DrawCircle(100, 80, 70, line);
        // The lower three circles are filled a second time to cover the part of the crown's
        // outline that crosses them. Only the outer arc of the line remains.
        foreach (var (x, y, r) in new[] { (55f, 130f, 50f), (145f, 130f, 50f), (100f, 150f, 55f) })
            c.DrawCircle(x, y, r, leaves);
        c.DrawCircle(70, 60, 10, Fill(Hex(0xe53935)));
        c.DrawCircle(130, 100, 10, Fill(Hex(0xe53935)));
        c.DrawCircle(88, 140, 10, Fill(Hex(0xe53935)));
    }

    private static void Lamp(SKCanvas c)
    {
        GroundShadow(c, 40, 244, 26, 6);
        c.DrawCircle(40, 40, 36, Radial(new SKPoint(40, 40), 36, Hex(0xfff3b0, 220), Hex(0xfff3b0, 0)));
        // The pole starts at 60, slightly above the lamp head's lower edge at 62, and the head is
        // painted later, so the joint is hidden.
        c.DrawRect(35, 60, 10, 184, Fill(Hex(0x37474f)));
        RoundRect(c, 24, 230, 32, 16, 5, Fill(Hex(0x37474f)));
        using var head = Polygon((22, 62), (58, 62), (50, 24), (30, 24));
        c.DrawPath(head, Fill(Hex(0xffe082)));
        c.DrawPath(head, Stroke(Outline, 4));
        c.DrawRect(26, 16, 28, 10, Fill(Hex(0x37474f)));
    }

    private static void FlowerBed(SKCanvas c)
    {
        RoundRect(c, 10, 50, 280, 56, 22, Fill(Hex(0x8d6e63)));
        RoundRect(c, 10, 50, 280, 56, 22, Stroke(Outline, 4));
        RoundRect(c, 22, 54, 256, 20, 10, Fill(Hex(0x5d4037)));
        uint[] petals = [0xe53935, 0xffca28, 0xab47bc, 0xff7043, 0xec407a];
        // Nine flowers stand 29 pixels apart, from x = 36 to x = 268, with odd ones 12 pixels
        // higher. Stems end at 62, inside the soil strip from 54 to 74, so the bed has to be
        // painted before them. The colours repeat after five flowers.
        for (int i = 0; i < 9; i++)
        {
            float x = 36 + i * 29, y = 40 - (i % 2) * 12;
            c.DrawLine(x, y, x, 62, Stroke(Hex(0x388e3c), 5));
            using var p = Fill(Hex(petals[i % petals.Length]));
            for (int k = 0; k < 5; k++)
            {
                // Five petals lie 72 degrees apart on a circle of radius 9. The centre dot is
                // drawn after them to cover the point where they meet.
                float a = k * MathF.PI * 2 / 5;
                c.DrawCircle(x + MathF.Cos(a) * 9, y + MathF.Sin(a) * 9, 7, p);
            }
            c.DrawCircle(x, y, 5, Fill(Hex(0xfff59d)));
        }
    }

    private static void Fountain(SKCanvas c)
    {
        GroundShadow(c, 140, 206, 130, 12);
        c.DrawOval(140, 178, 130, 34, Fill(Hex(0xb0bec5)));
        c.DrawOval(140, 178, 130, 34, Stroke(Outline, 5));
        c.DrawOval(140, 172, 112, 24, Fill(Hex(0x64b5f6)));
        c.DrawRect(124, 90, 32, 82, Fill(Hex(0xcfd8dc)));
        c.DrawRect(124, 90, 32, 82, Stroke(Outline, 4));
        c.DrawOval(140, 92, 58, 16, Fill(Hex(0xcfd8dc)));
        c.DrawOval(140, 92, 58, 16, Stroke(Outline, 4));
        using var water = Stroke(Hex(0x90caf9), 8);
        // One builder serves both jets, since Detach hands over the finished path and leaves the
        // builder empty. The curves mirror each other about x = 140 (70 against 210, 90 against
        // 190), so a change to one needs the same change to the other.
        using var jets = new SKPathBuilder();
        jets.MoveTo(140, 86);
        jets.CubicTo(140, 20, 90, 20, 70, 160);
        using var jet = jets.Detach();
        c.DrawPath(jet, water);
        jets.MoveTo(140, 86);
        jets.CubicTo(140, 20, 190, 20, 210, 160);
        using var jet2 = jets.Detach();
        c.DrawPath(jet2, water);
        c.DrawLine(140, 86, 140, 30, water);
        c.DrawCircle(140, 26, 9, Fill(Hex(0xbbdefb)));
    }

    private static void Playground(SKCanvas c)
    {
        GroundShadow(c, 160, 228, 150, 12);
        // Swing frame.
        using var frame = Stroke(Hex(0xe53935), 10);
        // Three strokes make the two left legs and the beam, and the fourth the right leg. The
        // ropes begin at 42, within the beam's thickness of 10 around y = 40, so they seem to hang
        // from it.
        c.DrawLine(20, 226, 70, 40, frame);
        c.DrawLine(120, 226, 70, 40, frame);
        c.DrawLine(70, 40, 170, 40, frame);
        c.DrawLine(170, 40, 130, 226, frame);
        using var rope = Stroke(Hex(0x5d4037), 4);
        c.DrawLine(100, 42, 100, 160, rope);
        c.DrawLine(140, 42, 140, 160, rope);
        RoundRect(c, 92, 158, 56, 12, 5, Fill(Hex(0xffca28)));
        // Slide.
        c.DrawRect(220, 80, 14, 146, Fill(Hex(0x42a5f5)));
        c.DrawRect(286, 80, 14, 146, Fill(Hex(0x42a5f5)));
        RoundRect(c, 212, 72, 96, 16, 6, Fill(Hex(0x1e88e5)));
        using var slideShape = new SKPathBuilder();
        slideShape.MoveTo(214, 84);
        slideShape.CubicTo(190, 140, 170, 200, 150, 222);
        using var slide = slideShape.Detach();
        // The chute is an open curve given body by a stroke 16 wide, so it needs no filled outline
        // of its own.
        c.DrawPath(slide, Stroke(Hex(0xffca28), 16));
        // Rungs fall at 100, 124, 148, 172 and 196. The value 220 fails the test, so there are
        // five, all on the left post between x = 220 and x = 234.
        for (float y = 100; y < 220; y += 24) c.DrawLine(222, y, 234, y, Stroke(Hex(0x1565c0), 4));
    }

    // ---- UI ----

    private static void Button(SKCanvas c)
    {
        // The darker shape reaches 120 while the face above it ends at 108. The 12 pixels left
        // over at the bottom give the button its thickness, so the face must be painted second.
        RoundRect(c, 0, 8, 120, 112, 44, Fill(Hex(0xb8b8b8)));
        RoundRect(c, 0, 0, 120, 108, 44, Vertical(0, 108, Hex(0xffffff), Hex(0xe6e6e6)));
        RoundRect(c, 10, 8, 100, 36, 18, Fill(new SKColor(255, 255, 255, 90)));
    }

    // The town's own coin: copper with a little house, so that it is never taken for the main game's gold star coin.
    private static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        // All measures are fractions of r, so one method serves the 128 and 64 pixel coins. This
        // shadow disc reaches cy + 1.08 r: with r = 58 that is 126.6 of 128, and with r = 29 it is
        // 63.3 of 64. A larger r would be cut off at the bottom.
        c.DrawCircle(cx, cy + r * 0.08f, r, Fill(Hex(0x8a4318)));
        c.DrawCircle(cx, cy, r, Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, Hex(0xffd2a8), Hex(0xe0894a), Hex(0xb4581f)));
        c.DrawCircle(cx, cy, r * 0.74f, Stroke(Hex(0xa14e1b), r * 0.09f));
        // Half of roof plus body is subtracted from cy so that the little house is centred
        // vertically. Its height is 0.70 r, so top lies 0.35 r above the centre.
        float w = r * 0.62f, roof = r * 0.34f, body = r * 0.36f, top = cy - (roof + body) / 2;
        using var house = Polygon([(cx, top), (cx + w / 2, top + roof), (cx + w / 2, top + roof + body), (cx - w / 2, top + roof + body), (cx - w / 2, top + roof)]);
        c.DrawPath(house, Fill(Hex(0xfff0e0)));
        RoundRect(c, cx - r * 0.08f, top + roof + body * 0.35f, r * 0.16f, body * 0.65f, r * 0.03f, Fill(Hex(0xb4581f)));
        // Painted last, at radius 0.96 r and width 0.07 r. Its outer edge is at 0.995 r, so the
        // line stays within the disc.
        c.DrawCircle(cx, cy, r - r * 0.04f, Stroke(Hex(0x7a3a12), r * 0.07f));
    }

    /// <summary>
    /// Places ten points 36 degrees apart, starting straight up at -90 degrees, with even indices
    /// on the outer radius and odd ones on the inner. For Star the first point is (32, 32 - 26) =
    /// (32, 6). The ratio of the radii sets how slim the rays look.
    /// </summary>
    private static void StarPath(SKCanvas c, float cx, float cy, float outer, float inner, SKPaint p)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        using var path = Polygon(pts);
        c.DrawPath(path, p);
    }

    private static void Star(SKCanvas c)
    {
        c.DrawCircle(32, 32, 30, Radial(new SKPoint(32, 32), 30, Hex(0xffffff, 200), Hex(0xfff7c0, 0)));
        StarPath(c, 32, 32, 26, 9, Fill(Hex(0xfffbe0)));
    }

    private static void Pause(SKCanvas c)
    {
        RoundRect(c, 34, 28, 22, 72, 8, Fill(SKColors.White));
        RoundRect(c, 72, 28, 22, 72, 8, Fill(SKColors.White));
    }

    private static void Video(SKCanvas c)
    {
        RoundRect(c, 10, 24, 108, 80, 18, Fill(SKColors.White));
        using var play = Polygon((52, 44), (52, 84), (86, 64));
        c.DrawPath(play, Fill(Hex(0xe0533d)));
    }

    /// <summary>A rounded tile in a shop's colour with a white glyph drawn on it (128 × 128).</summary>
    private static void Tile(SKCanvas c, uint color, Action<SKCanvas> glyph)
    {
        RoundRect(c, 4, 8, 120, 118, 30, Fill(Hex(Darker(color))));
        RoundRect(c, 4, 4, 120, 116, 30, Vertical(4, 120, Hex(color), Hex(Darker(color))));
        RoundRect(c, 14, 10, 100, 34, 17, Fill(new SKColor(255, 255, 255, 45)));
        glyph(c);
    }

    /// <summary>
    /// Builds a new paint at each read, so glyphs with several white shapes keep one in a local
    /// variable.
    /// </summary>
    private static SKPaint White => Fill(SKColors.White);

    /// <summary>
    /// Serves both the city shop tile and the last city item, so an edit changes both pictures. The
    /// buildings end at 102 and the ground bar starts at 100, an overlap that prevents a thin gap.
    /// </summary>
    private static void CitySkyline(SKCanvas c)
    {
        using var p = White;
        c.DrawRect(26, 54, 22, 48, p);
        c.DrawRect(52, 30, 26, 72, p);
        c.DrawRect(82, 46, 20, 56, p);
        c.DrawRect(22, 100, 84, 6, p);
    }

    private static void HouseGlyph(SKCanvas c)
    {
        using var p = White;
        using var roof = Polygon((24, 64), (64, 28), (104, 64));
        c.DrawPath(roof, p);
        c.DrawRect(34, 62, 60, 40, p);
        // The door is painted in the residents tile's colour, 0xf28b50, to look like an opening in
        // the white wall.
        using var door = Fill(Hex(0xf28b50));
        c.DrawRect(56, 76, 16, 26, door);
    }

    private static void TreeGlyph(SKCanvas c)
    {
        using var p = White;
        c.DrawCircle(64, 52, 30, p);
        c.DrawCircle(44, 70, 20, p);
        c.DrawCircle(84, 70, 20, p);
        c.DrawRect(58, 70, 12, 36, p);
    }

    private static void Gear(SKCanvas c)
    {
        using var p = White;
        for (int i = 0; i < 8; i++)
        {
            // Save and Restore keep the rotations independent. Without them the angles would add
            // up, and the tooth for i = 2 would stand at 135 degrees instead of 90. The teeth
            // reach down to y = 42 while the body begins at 32, so they join it.
            c.Save();
            c.RotateDegrees(i * 45, 64, 64);
            RoundRect(c, 56, 20, 16, 22, 4, p);
            c.Restore();
        }
        c.DrawCircle(64, 64, 32, p);
        c.DrawCircle(64, 64, 13, Fill(Hex(0x9b6bd6)));
    }

    private static void Streets(SKCanvas c)
    {
        using var road = Polygon((44, 104), (56, 28), (72, 28), (84, 104));
        c.DrawPath(road, White);
        using var dash = Fill(Hex(0x5b8def));
        // The marks grow from 12 to 16 pixels in height, and the last is also wider, to follow the
        // road as it broadens towards the viewer.
        c.DrawRect(62, 38, 4, 12, dash);
        c.DrawRect(62, 60, 4, 14, dash);
        c.DrawRect(61, 84, 6, 16, dash);
    }

    private static void Market(SKCanvas c)
    {
        using var p = White;
        using var awning = Polygon((22, 54), (34, 30), (94, 30), (106, 54));
        c.DrawPath(awning, p);
        c.DrawRect(30, 54, 6, 46, p);
        c.DrawRect(92, 54, 6, 46, p);
        c.DrawRect(26, 78, 76, 10, p);
        // The stripes use the city tile's colour to look cut out of the awning, and they stop at
        // 54, its lower edge.
        using var stripe = Fill(Hex(0x5b8def));
        c.DrawRect(50, 32, 8, 22, stripe);
        c.DrawRect(70, 32, 8, 22, stripe);
    }

    private static void HallGlyph(SKCanvas c)
    {
        using var p = White;
        using var roof = Polygon((20, 50), (64, 24), (108, 50));
        c.DrawPath(roof, p);
        for (int i = 0; i < 4; i++) c.DrawRect(30 + i * 20, 56, 10, 38, p);
        c.DrawRect(22, 96, 84, 10, p);
    }

    private static void Harbour(SKCanvas c)
    {
        using var p = White;
        // The sails start a few pixels away from the mast at 62 to 67, so the tile shows between
        // the white shapes and keeps them apart.
        using var hull = Polygon((20, 78), (108, 78), (92, 100), (36, 100));
        c.DrawPath(hull, p);
        c.DrawRect(62, 28, 5, 50, p);
        using var sail = Polygon((70, 30), (70, 72), (100, 72));
        c.DrawPath(sail, p);
        using var sail2 = Polygon((58, 36), (58, 72), (34, 72));
        c.DrawPath(sail2, p);
    }

    private static void Lemonade(SKCanvas c)
    {
        using var p = White;
        using var cup = Polygon((40, 40), (88, 40), (80, 104), (48, 104));
        c.DrawPath(cup, p);
        c.DrawLine(74, 40, 86, 18, Stroke(SKColors.White, 6));
        // Drawn after the straw because it covers the straw's lower end at (74, 40), which is 10
        // pixels from its centre and within its radius of 14.
        c.DrawCircle(84, 42, 14, Fill(Hex(0xffe082)));
    }

    private static void Bread(SKCanvas c)
    {
        using var p = White;
        c.DrawOval(64, 70, 44, 28, p);
        // The cuts are strokes in the automation tile's colour, so they read as gaps in the loaf.
        using var cut = Stroke(Hex(0x9b6bd6), 5);
        c.DrawLine(44, 60, 52, 80, cut);
        c.DrawLine(62, 56, 70, 80, cut);
        c.DrawLine(80, 60, 88, 80, cut);
    }

    private static void Wrench(SKCanvas c)
    {
        c.Save();
        // The tool is drawn upright and the canvas turns it 45 degrees clockwise about the tile's
        // centre, so the numbers below are upright positions. The notch, in the tile's colour,
        // starts at 10, above the head's top at 12, which opens the jaw outwards.
        c.RotateDegrees(45, 64, 64);
        using var p = White;
        RoundRect(c, 56, 40, 16, 70, 7, p);
        c.DrawCircle(64, 34, 22, p);
        c.DrawRect(57, 10, 14, 26, Fill(Hex(0x9b6bd6)));
        c.Restore();
    }

    private static void Factory(SKCanvas c)
    {
        using var p = White;
        // The points at 60 and 74 alternate to form the saw-tooth roof, and the pair at y = 40
        // forms the chimney. The smoke puffs above it get fainter with distance, at alpha 180 and
        // then 130.
        using var body = Polygon((20, 104), (20, 60), (44, 74), (44, 60), (68, 74), (68, 60), (92, 74), (92, 40), (108, 40), (108, 104));
        c.DrawPath(body, p);
        c.DrawCircle(104, 26, 8, Fill(new SKColor(255, 255, 255, 180)));
        c.DrawCircle(114, 16, 6, Fill(new SKColor(255, 255, 255, 130)));
    }

    private static void Bolt(SKCanvas c)
    {
        using var bolt = Polygon((72, 18), (38, 70), (62, 70), (52, 110), (90, 54), (66, 54));
        c.DrawPath(bolt, Fill(Hex(0xffe082)));
        // Half of this stroke falls over the yellow fill, so it has to come second to show at its
        // full width.
        c.DrawPath(bolt, Stroke(SKColors.White, 5));
    }

    private static void TitleBadge(SKCanvas c)
    {
        // A ribbon badge behind the title text; the text itself is drawn by the game.
        RoundRect(c, 40, 40, 820, 300, 80, Fill(Hex(0xa0522d)));
        RoundRect(c, 40, 30, 820, 296, 80, Vertical(30, 326, Hex(0xffd25a), Hex(0xf5a623)));
        RoundRect(c, 60, 48, 780, 260, 66, Stroke(Hex(0xfff3c4), 8));
        using var ribbon = Polygon((0, 230), (120, 230), (120, 330), (60, 300), (0, 330));
        c.DrawPath(ribbon, Fill(Hex(0xd0453b)));
        // Mirrors the first ribbon about x = 450, so x becomes 900 - x. The tails touch the
        // picture's side edges, and a change to one needs its mirror image in the other.
        using var ribbon2 = Polygon((900, 230), (780, 230), (780, 330), (840, 300), (900, 330));
        c.DrawPath(ribbon2, Fill(Hex(0xd0453b)));
    }
}
