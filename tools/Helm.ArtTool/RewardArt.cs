using SkiaSharp;
using static Helm.ArtTool.Paint;

namespace Helm.ArtTool;

/// <summary>
/// Pictures of the reward effects: the package "Effect" (a spinning coin of sixteen frames and a gift card),
/// the item "金币旋转动画" of the package "main" (a coin turning twice over 24 frames) and the package "share" (the share entry icon, its glow and money pill, and the small gift of the reward
/// burst). Their descriptors are written by hand.
/// </summary>
public static class RewardArt
{
    public const int EffectCoinFrames = 16;

    /// <summary>Frames of the main package's coin ("金币旋转动画"); the second coin recipe stops it on frame 21.</summary>
    public const int MainCoinFrames = 24;

    public static void Generate(string contentDir)
    {
        string effect = Path.Combine(contentDir, "Resources", "fairygui", "Effect");
        for (int i = 0; i < EffectCoinFrames; i++)
        {
            float turn = i / (float)EffectCoinFrames;
            Png(Path.Combine(effect, $"Effect_atlas_coin_{i}.png"), 128, 128, c => SpinningCoin(c, 128, turn));
        }
        Png(Path.Combine(effect, "Effect_atlas_card.png"), 168, 112, GiftCard);

        // Only this item's pictures go into the package "main"; its descriptor belongs to the main screen.
        string main = Path.Combine(contentDir, "Resources", "fairygui", "main");
        for (int i = 0; i < MainCoinFrames; i++)
        {
            float turn = i / (float)MainCoinFrames * 2f;
            Png(Path.Combine(main, $"main_atlas_coin_spin_{i}.png"), 96, 96, c => SpinningCoin(c, 96, turn));
        }

        string share = Path.Combine(contentDir, "Resources", "fairygui", "share");
        Png(Path.Combine(share, "share_atlas_icon.png"), 200, 200, c => GiftBox(c, 200));
        Png(Path.Combine(share, "share_atlas_glow.png"), 260, 260, Glow);
        Png(Path.Combine(share, "share_atlas_pill.png"), 96, 64, Pill);
        Png(Path.Combine(share, "share_atlas_gift.png"), 128, 128, c => GiftBox(c, 128));
    }

    /// <summary>A gold coin turning about its vertical axis; <paramref name="turn"/> is the fraction of a half turn.</summary>
    internal static void SpinningCoin(SKCanvas c, int size, float turn)
    {
        float s = size / 128f;
        c.Save();
        c.Scale(s);
        float k = MathF.Cos(turn * MathF.PI);
        float face = MathF.Abs(k);
        float rx = Math.Max(4f, 54f * face);
        // The rim shows as the coin turns edge-on, so a coin seen side-on is still a thick gold disc.
        float edge = 22f * MathF.Sqrt(1 - face * face);
        float dir = k >= 0 ? 1 : -1;
        c.Translate(-edge * dir / 2, 0);
        if (edge > 0.5f)
        {
            var band = new SKRect(64 - rx + Math.Min(0, edge * dir), 10, 64 + rx + Math.Max(0, edge * dir), 118);
            using var rimFill = Vertical(10, 118, Hex(0xffca28), Hex(0xc77800), Hex(0x8d4f00));
            var bandShape = new SKRoundRect(band, rx + edge * 0.5f, 54);
            c.DrawRoundRect(bandShape, rimFill);
            c.Save();
            c.ClipRoundRect(bandShape, SKClipOperation.Intersect, true);
            using var reeds = Stroke(Hex(0x8d4f00, 140), 2);
            for (float y = 16; y < 114; y += 7) c.DrawLine(band.Left, y, band.Right, y, reeds);
            c.Restore();
        }
        c.Save();
        c.Translate(edge * dir, 0);
        var oval = new SKRect(64 - rx, 10, 64 + rx, 118);
        using var faceFill = Radial(new SKPoint(64 - rx * 0.35f, 40), 90, Hex(0xfffbd0), Hex(0xffd54f), Hex(0xf9a825), Hex(0xe65100));
        c.DrawOval(oval, faceFill);
        using var ring = Stroke(Hex(0xffe082), 4);
        c.DrawOval(new SKRect(64 - rx * 0.78f, 22, 64 + rx * 0.78f, 106), ring);

        if (face > 0.3f)
        {
            c.Save();
            c.Scale(face, 1, 64, 64);
            using var star = Star(64, 64, 30, 13);
            using var starShade = Fill(Hex(0xb26a00));
            c.Save();
            c.Translate(2, 3);
            c.DrawPath(star, starShade);
            c.Restore();
            using var starFill = Vertical(34, 94, Hex(0xfff59d), Hex(0xffb300));
            c.DrawPath(star, starFill);
            c.Restore();
        }

        // A glint that sweeps across the face.
        using var glint = Fill(Hex(0xffffff, (byte)(150 * face)));
        c.DrawOval(new SKRect(64 - rx * 0.55f, 22, 64 - rx * 0.15f, 40), glint);
        c.Restore();
        c.Restore();
    }

    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        using var path = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y);
            else path.LineTo(x, y);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A gift card: a rounded orange card with a ribbon and a bow.</summary>
    private static void GiftCard(SKCanvas c)
    {
        using var shadow = Fill(new SKColor(0, 0, 0, 70));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        RoundRect(c, 6, 8, 156, 100, 14, shadow);
        using var card = Vertical(4, 104, Hex(0xffb74d), Hex(0xf57c00));
        RoundRect(c, 4, 4, 156, 100, 14, card);
        using var edge = Stroke(Hex(0xbf5f00), 3);
        RoundRect(c, 4, 4, 156, 100, 14, edge);
        using var ribbon = Fill(Hex(0xd32f2f));
        c.DrawRect(new SKRect(104, 4, 118, 104), ribbon);
        c.DrawRect(new SKRect(4, 40, 160, 54), ribbon);
        using var bow = Fill(Hex(0xff5252));
        c.DrawOval(new SKRect(90, 28, 112, 48), bow);
        c.DrawOval(new SKRect(110, 28, 132, 48), bow);
        using var knot = Fill(Hex(0xb71c1c));
        c.DrawCircle(111, 47, 7, knot);
        using var line = Stroke(Hex(0xffffff, 170), 5);
        c.DrawLine(18, 78, 80, 78, line);
        c.DrawLine(18, 92, 58, 92, line);
        using var shine = Fill(Hex(0xffffff, 60));
        RoundRect(c, 12, 10, 140, 24, 10, shine);
    }

    /// <summary>A red gift box with a gold ribbon (the share entry icon and the small gift of the reward burst).</summary>
    internal static void GiftBox(SKCanvas c, int size)
    {
        float s = size / 200f;
        c.Save();
        c.Scale(s);
        GroundShadow(c, 100, 182, 70, 10);
        using var box = Vertical(84, 178, Hex(0xff5252), Hex(0xc62828));
        RoundRect(c, 34, 84, 132, 94, 12, box);
        using var lid = Vertical(62, 96, Hex(0xff8a80), Hex(0xe53935));
        RoundRect(c, 24, 62, 152, 36, 10, lid);
        using var ribbon = Vertical(60, 178, Hex(0xffee58), Hex(0xf9a825));
        c.DrawRect(new SKRect(88, 62, 112, 178), ribbon);
        using var bowPaint = Fill(Hex(0xfdd835));
        using var bowEdge = Stroke(Hex(0xf57f17), 4);
        using var loops = new SKPathBuilder();
        loops.MoveTo(100, 62);
        loops.CubicTo(60, 10, 30, 50, 100, 62);
        using var left = loops.Detach();
        loops.MoveTo(100, 62);
        loops.CubicTo(140, 10, 170, 50, 100, 62);
        using var right = loops.Detach();
        c.DrawPath(left, bowPaint);
        c.DrawPath(left, bowEdge);
        c.DrawPath(right, bowPaint);
        c.DrawPath(right, bowEdge);
        using var knot = Fill(Hex(0xf9a825));
        c.DrawCircle(100, 62, 11, knot);
        using var shine = Fill(Hex(0xffffff, 80));
        RoundRect(c, 32, 66, 50, 10, 5, shine);
        using var outline = Stroke(Hex(0x8e0000), 3);
        RoundRect(c, 34, 84, 132, 94, 12, outline);
        RoundRect(c, 24, 62, 152, 36, 10, outline);
        c.Restore();
    }

    /// <summary>A soft golden ray burst behind the share icon while it calls for attention.</summary>
    private static void Glow(SKCanvas c)
    {
        using var halo = Radial(new SKPoint(130, 130), 128, Hex(0xfff59d, 230), Hex(0xffd54f, 120), Hex(0xffb300, 0));
        c.DrawCircle(130, 130, 128, halo);
        using var ray = Fill(Hex(0xffffff, 90));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            using var p = Polygon((130, 130), (130 + 125 * MathF.Cos(a - 0.09f), 130 + 125 * MathF.Sin(a - 0.09f)),
                (130 + 125 * MathF.Cos(a + 0.09f), 130 + 125 * MathF.Sin(a + 0.09f)));
            c.DrawPath(p, ray);
        }
    }

    /// <summary>A dark rounded pill behind the balance text (nine-slice).</summary>
    private static void Pill(SKCanvas c)
    {
        using var fill = Vertical(2, 62, Hex(0x4a148c, 235), Hex(0x311b92, 235));
        RoundRect(c, 2, 2, 92, 60, 30, fill);
        using var edge = Stroke(Hex(0xffd54f), 3);
        RoundRect(c, 2, 2, 92, 60, 30, edge);
    }
}
