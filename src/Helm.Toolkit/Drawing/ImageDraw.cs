/*
 * Draws one picture as a single textured quad or as up to nine. Draw folds any flip into the
 * matrix, then takes the first branch that applies: partial fill, nine-slice, or a plain stretch,
 * so a filled picture ignores its scale9 grid. Source rectangles are offset by the texture's
 * regionX and regionY, because the picture may be one region of a larger native texture.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit.Drawing;

/// <summary>Draws a picture into a box: stretched, nine-sliced, mirrored or partly filled.</summary>
internal static class ImageDraw
{
    public static void Draw(IRenderer r, NTexture tex, in Matrix3x2 world, float w, float h, Color tint,
        FlipType flip = FlipType.None, System.Drawing.RectangleF? scale9 = null, FillMethod fill = FillMethod.None, float amount = 1f)
    {
        if (w <= 0 || h <= 0 || tint.A <= 0) return;
        var m = world;
        if (flip != FlipType.None)
        {
            float sx = flip is FlipType.Horizontal or FlipType.Both ? -1 : 1, sy = flip is FlipType.Vertical or FlipType.Both ? -1 : 1;
            // Mirrors about the box centre; the factors apply left to right, with the world
            // transform last. With w = 100 and a horizontal flip, x = 10 goes to -40, then 40,
            // then 90.
            m = Matrix3x2.CreateTranslation(-w / 2, -h / 2) * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(w / 2, h / 2) * world;
        }
        if (fill != FillMethod.None)
        {
            amount = Math.Clamp(amount, 0f, 1f);
            if (amount <= 0) return;
            if (fill == FillMethod.Horizontal)
                r.DrawTexture(tex.nativeTexture, m, w * amount, h, tint, tex.regionX, tex.regionY, tex.width * amount, tex.height);
            else
            {
                // Fill methods other than Horizontal keep the bottom part. With h = 200 and amount
                // 0.25, top is 150 and the lowest quarter of the source fills the last 50 units.
                float top = h * (1 - amount);
                r.DrawTexture(tex.nativeTexture, Matrix3x2.CreateTranslation(0, top) * m, w, h * amount, tint,
                    tex.regionX, tex.regionY + tex.height * (1 - amount), tex.width, tex.height * amount);
            }
            return;
        }
        if (scale9 is { } g && (w != tex.width || h != tex.height))
        {
            NineSlice(r, tex, m, w, h, tint, g);
            return;
        }
        r.DrawTexture(tex.nativeTexture, m, w, h, tint, tex.regionX, tex.regionY, tex.width, tex.height);
    }

    /// <summary>Corners keep their size; edges stretch one way; the middle both ways.</summary>
    private static void NineSlice(IRenderer r, NTexture tex, in Matrix3x2 m, float w, float h, Color tint, System.Drawing.RectangleF g)
    {
        float l = g.X, t = g.Y, rr = tex.width - g.Right, b = tex.height - g.Bottom;
        // Shrinks the corners when the box cannot hold them: margins of 20 and 20 in a width of 30
        // give k = 0.75, so corners of 15 and no middle. One factor serves both axes to keep
        // corner proportions, and Max(1, …) prevents division by zero.
        float k = Math.Min(1f, Math.Min(w / Math.Max(1, l + rr), h / Math.Max(1, t + b)));
        float dl = l * k, dr = rr * k, dt = t * k, db = b * k;
        Span<float> sx = [0, l, tex.width - rr, tex.width];
        Span<float> sy = [0, t, tex.height - b, tex.height];
        Span<float> dx = [0, dl, w - dr, w];
        Span<float> dy = [0, dt, h - db, h];
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                float cw = dx[xi + 1] - dx[xi], ch = dy[yi + 1] - dy[yi];
                float sw = sx[xi + 1] - sx[xi], sh = sy[yi + 1] - sy[yi];
                if (cw <= 0 || ch <= 0 || sw <= 0 || sh <= 0) continue;
                r.DrawTexture(tex.nativeTexture, Matrix3x2.CreateTranslation(dx[xi], dy[yi]) * m, cw, ch, tint,
                    tex.regionX + sx[xi], tex.regionY + sy[yi], sw, sh);
            }
    }
}
