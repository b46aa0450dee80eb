/*
 * Draws the 256 × 256 window icon, writes it to icon.png in the content folder and prints the
 * path. After the rounded background, the parts are placed around the centre (128, 128) and
 * painted from back to front: glow, spokes with knobs, rim, hub and coin.
 */
using SkiaSharp;
using static Helm.ArtTool.Paint;
using static Helm.ArtTool.UiKit;

namespace Helm.ArtTool;

/// <summary>The window's icon: the start page's golden wheel with its coin, on the screens' deep purple.</summary>
internal static class IconArt
{
    public static void Generate(string content)
    {
        string path = Path.Combine(content, "icon.png");
        Png(path, 256, 256, Icon);
        Console.WriteLine("icon written to " + path);
    }

    private static void Icon(SKCanvas c)
    {
        RoundRect(c, 8, 8, 240, 240, 52, Vertical(8, 248, Hex(0x7a3fd0), Hex(0x3b1478), Hex(0x1d0f3a)));
        RoundRect(c, 8, 8, 240, 240, 52, Stroke(Hex(0xe8b64a), 6));
        float cx = 128, cy = 128;
        c.DrawCircle(cx, cy, 112, Radial(new SKPoint(cx, cy), 112, new SKColor(255, 230, 150, 110), new SKColor(255, 200, 80, 0)));
        using (var spoke = Stroke(GoldDark, 13))
        using (var spokeLight = Stroke(Gold, 8))
        {
            for (int i = 0; i < 8; i++)
            {
                // Steps of 45°, turned by 22.5° so that no spoke is upright or level. For i = 0
                // the knob sits near (218.5, 165.5).
                float a = i * MathF.PI / 4 + MathF.PI / 8;
                float x1 = cx + MathF.Cos(a) * 98, y1 = cy + MathF.Sin(a) * 98;
                // The 8-wide gold line over the 13-wide dark one leaves a dark edge of 2.5 on both
                // sides.
                c.DrawLine(cx, cy, x1, y1, spoke);
                c.DrawLine(cx, cy, x1, y1, spokeLight);
                c.DrawCircle(x1, y1, 13, Fill(GoldDark));
                c.DrawCircle(x1, y1 - 1, 11, Radial(new SKPoint(x1 - 3, y1 - 4), 15, GoldLight, Gold));
            }
        }
        // The rim goes over the spokes, which still stick out because they end at radius 98. The
        // dark ring, wider and 3 pixels lower, gives it depth.
        c.DrawCircle(cx, cy + 3, 78, Stroke(GoldDark, 18));
        c.DrawCircle(cx, cy, 78, Stroke(Gold, 15));
        c.DrawCircle(cx, cy - 2, 78, Stroke(new SKColor(255, 248, 200, 150), 3));
        c.DrawCircle(cx, cy, 50, Fill(new SKColor(60, 20, 110, 220)));
        Coin(c, cx, cy, 44);
    }
}
