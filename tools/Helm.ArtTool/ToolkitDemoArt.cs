/*
 * Draws the demo pictures and stores each as a PNG in one folder. Generate hands a path, a size
 * and a drawing callback to Png; the callback runs RoundBox for the three boxes or Coin for a
 * turning frame. No state is shared, but each size is given twice, to Png and to the helper, and
 * the two must agree.
 */
using SkiaSharp;
using static Helm.ArtTool.Paint;

namespace Helm.ArtTool;

/// <summary>
/// Pictures of the UI toolkit's demo package (content/Resources/fairygui/demo/): a nine-slice button and
/// panel, a card background and an eight-frame spinning coin. Its descriptor demo_fui.json is written by hand.
/// </summary>
public static class ToolkitDemoArt
{
    public static void Generate(string contentDir)
    {
        string dir = Path.Combine(contentDir, "Resources", "fairygui", "demo");
        Png(Path.Combine(dir, "demo_atlas_button.png"), 120, 120, c => RoundBox(c, 120, 120, 36, 0xffb300, 0xff6f00, 0x8a3b00));
        Png(Path.Combine(dir, "demo_atlas_button_down.png"), 120, 120, c => RoundBox(c, 120, 120, 36, 0xff8f00, 0xe65100, 0x8a3b00));
        Png(Path.Combine(dir, "demo_atlas_panel.png"), 120, 120, c => RoundBox(c, 120, 120, 32, 0xfdfdfd, 0xe3e8f0, 0x9aa7bd));
        for (int i = 0; i < 8; i++)
        {
            // The callback needs its own copy: a for loop has a single i, which a late-running
            // callback would see already advanced.
            int frame = i;
            Png(Path.Combine(dir, $"demo_atlas_coin_{i}.png"), 128, 128, c => Coin(c, frame));
        }
    }

    private static void RoundBox(SKCanvas c, int w, int h, float r, uint top, uint bottom, uint edge)
    {
        // The 3-pixel inset leaves room for the 4-pixel outline, which reaches 2 pixels outside
        // the rectangle.
        var rect = new SKRect(3, 3, w - 3, h - 3);
        using var fill = Vertical(3, h - 3, Hex(top), Hex(bottom));
        c.DrawRoundRect(rect, r, r, fill);
        using var line = Stroke(Hex(edge), 4);
        c.DrawRoundRect(rect, r, r, line);
        using var shine = Fill(Hex(0xffffff, 70));
        c.DrawRoundRect(new SKRect(12, 9, w - 12, h * 0.42f), r * 0.7f, r * 0.7f, shine);
    }

    /// <summary>A gold coin seen turning: its width follows a cosine over the eight frames.</summary>
    private static void Coin(SKCanvas c, int frame)
    {
        // Eight frames cover half a turn: frame 0 gives 1, frame 4 gives 0, and a frame 8 would
        // match frame 0, so the loop closes.
        float k = MathF.Abs(MathF.Cos(frame * MathF.PI / 8f));
        // The floor of 6 keeps the edge-on coin of frame 4 visible, 12 pixels wide.
        float rx = Math.Max(6, 56 * k), ry = 56;
        var oval = new SKRect(64 - rx, 64 - ry, 64 + rx, 64 + ry);
        using var edge = Fill(Hex(0xb26a00));
        c.DrawOval(new SKRect(oval.Left - 3, oval.Top - 1, oval.Right + 3, oval.Bottom + 3), edge);
        using var face = Radial(new SKPoint(64 - rx * 0.3f, 44), 80, Hex(0xfff59d), Hex(0xffca28), Hex(0xf57f17));
        c.DrawOval(oval, face);
        // Frames 3 and 5 (k about 0.38) still carry the mark; frame 4 alone goes without it.
        if (k > 0.35f)
        {
            using var mark = Stroke(Hex(0xb26a00), 7);
            c.Save();
            c.Scale(k, 1, 64, 64);
            c.DrawLine(64, 34, 64, 94, mark);
            c.DrawLine(48, 50, 80, 50, mark);
            c.DrawLine(48, 78, 80, 78, mark);
            c.Restore();
        }
    }
}
