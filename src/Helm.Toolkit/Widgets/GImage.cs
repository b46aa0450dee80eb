using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>A picture of a package, tinted, mirrored, nine-sliced or partly filled.</summary>
public class GImage : GObject
{
    public NTexture? texture { get; set; }

    /// <summary>Tint multiplied into the picture.</summary>
    public Color color { get; set; } = Color.White;

    public FlipType flip { get; set; }

    public FillMethod fillMethod { get; set; }

    /// <summary>The visible part (0..1) when <see cref="fillMethod"/> is set.</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>Nine-slice margins in picture pixels (from the package item).</summary>
    public System.Drawing.RectangleF? scale9Grid { get; set; }

    public Material material { get; set; } = Material.Image;

    internal override void DrawContent(IRenderer renderer, in Matrix3x2 world, float alpha, bool grayed)
    {
        var tex = texture;
        if (tex == null) return;
        if (grayed) tex = tex.grayed;
        var tint = color.WithAlpha(color.A * alpha);
        Drawing.ImageDraw.Draw(renderer, tex, world, _width, _height, tint, flip, scale9Grid, fillMethod, fillAmount);
    }
}
