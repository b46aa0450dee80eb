using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

public partial class GObject
{
    /// <summary>This object (or a descendant) under a stage point, or null. <paramref name="world"/> is this object's world matrix.</summary>
    internal virtual GObject? HitTest(Vector2 stagePoint, in Matrix3x2 world)
    {
        if (!Matrix3x2.Invert(world, out var inv)) return null;
        return ContainsLocal(Vector2.Transform(stagePoint, inv)) ? this : null;
    }

    internal void DrawTree(IRenderer renderer, in Matrix3x2 parentWorld, float parentAlpha, bool parentGrayed) =>
        DrawTree(renderer, parentWorld, parentAlpha, parentGrayed, null);

    /// <summary>Draws the object and its children; with <paramref name="clip"/> (a clipping parent's, on screen), not when wholly outside it.</summary>
    internal void DrawTree(IRenderer renderer, in Matrix3x2 parentWorld, float parentAlpha, bool parentGrayed, System.Drawing.RectangleF? clip)
    {
        if (!internalVisible) return;
        float a = parentAlpha * _alpha;
        if (_group != null) a *= _group.internalAlpha;
        if (a <= 0.001f) return;
        var world = localMatrix * parentWorld;
        if (clip is { } c && TryDrawnBox(out var box))
        {
            // drawing it would put nothing on screen
            var b = BoundsOf(world, box.X, box.Y, box.Width, box.Height);
            if (b.Right < c.Left || b.Left > c.Right || b.Bottom < c.Top || b.Top > c.Bottom) return;
        }
        DrawContent(renderer, world, a, parentGrayed || _grayed);
    }

    /// <summary>
    /// The box the object draws within, in its own units, for leaving out what a clipping parent would cut away;
    /// false when it may draw anywhere (a component's children can be outside its box).
    /// </summary>
    internal virtual bool TryDrawnBox(out System.Drawing.RectangleF box)
    {
        box = new System.Drawing.RectangleF(0, 0, _width, _height);
        return true;
    }

    /// <summary>Draws the object itself (and, for components, its children) with its world matrix.</summary>
    internal virtual void DrawContent(IRenderer renderer, in Matrix3x2 world, float alpha, bool grayed)
    {
    }

    /// <summary>The pixels per unit of a world matrix, for rasterising text sharp at the drawn size.</summary>
    internal static float PixelScale(in Matrix3x2 world) => MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);

    internal static Color Gray(Color c)
    {
        float l = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        return new Color(l, l, l, c.A);
    }
}
