/*
 * Draws a sprite or a flat colour in one of three ways that Draw picks: a filled rectangle without
 * a sprite, nine textured pieces through DrawSliced, or one textured quad. Positions are worked
 * out in the rectangle's layout space, and the context's matrix then takes them to window pixels.
 * Nothing is kept between draws, so a changed property shows at the next one.
 */
using System.Numerics;

namespace Helm.Engine.UI;

/// <summary>A sprite (or a plain colour when there is none) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Design units per sprite pixel for sliced borders (sprites drawn at twice the size use 0.5).</summary>
    public float borderScale { get; set; } = 1f;

    protected internal override void Draw(IRenderer r, in UIDrawContext ctx, in UIRect rect, Color tint)
    {
        if (sprite == null)
        {
            r.FillRect(Matrix3x2.CreateTranslation(rect.x, rect.y) * ctx.ToWindow, rect.width, rect.height, tint);
            return;
        }
        var s = sprite;
        // A sliced sprite without borders has nothing to cut and is drawn as a simple one;
        // preserveAspect counts only there, as slices fill the whole rectangle.
        if (type == ImageType.Sliced && s.border != Vector4.Zero)
        {
            DrawSliced(r, ctx, rect, tint, s);
            return;
        }
        var target = rect;
        if (preserveAspect && s.width > 0 && s.height > 0)
        {
            // The smaller ratio fits both sides: a 50 × 50 sprite in a 200 × 100 rectangle gets k
            // = 2 and is drawn 100 × 100, starting 50 from the left.
            float k = MathF.Min(rect.width / s.width, rect.height / s.height);
            float w = s.width * k, h = s.height * k;
            target = new UIRect(rect.x + (rect.width - w) / 2f, rect.y + (rect.height - h) / 2f, w, h);
        }
        r.DrawTexture(s.texture, Matrix3x2.CreateTranslation(target.x, target.y) * ctx.ToWindow, target.width, target.height, tint, s.rect.X, s.rect.Y, s.rect.Z, s.rect.W);
    }

    private void DrawSliced(IRenderer r, in UIDrawContext ctx, in UIRect rect, Color tint, Sprite s)
    {
        // Borders shrink together when the rectangle is smaller than both borders.
        float l = s.border.X * borderScale, t = s.border.Y * borderScale, rr = s.border.Z * borderScale, b = s.border.W * borderScale;
        // Two borders of 40 in a width of 40 give 0.5: each becomes 20 and the middle column has
        // no width.
        float fx = l + rr > rect.width ? rect.width / (l + rr) : 1f;
        float fy = t + b > rect.height ? rect.height / (t + b) : 1f;
        l *= fx; rr *= fx; t *= fy; b *= fy;
        // On the stack: sliced pictures are drawn every frame.
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        xs[0] = rect.x; xs[1] = rect.x + l; xs[2] = rect.x + rect.width - rr; xs[3] = rect.x + rect.width;
        ys[0] = rect.y; ys[1] = rect.y + t; ys[2] = rect.y + rect.height - b; ys[3] = rect.y + rect.height;
        // Texture cuts keep the border in sprite pixels, unscaled and unshrunk, so a narrower
        // border on screen still shows its whole source strip.
        us[0] = s.rect.X; us[1] = s.rect.X + s.border.X; us[2] = s.rect.X + s.rect.Z - s.border.Z; us[3] = s.rect.X + s.rect.Z;
        vs[0] = s.rect.Y; vs[1] = s.rect.Y + s.border.Y; vs[2] = s.rect.Y + s.rect.W - s.border.W; vs[3] = s.rect.Y + s.rect.W;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                // Leaves out a collapsed middle and the strips of a zero border.
                if (w <= 0 || h <= 0) continue;
                var m = Matrix3x2.CreateTranslation(xs[col], ys[row]) * ctx.ToWindow;
                r.DrawTexture(s.texture, m, w, h, tint, us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
            }
    }
}
