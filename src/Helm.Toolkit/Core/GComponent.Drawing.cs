/*
 * Hit-tests and draws a component with its children, starting from a world matrix the caller
 * passes in. Drawing puts the background first and then the children in list order, so later ones
 * cover earlier ones; HitChildren searches backwards, so the topmost is found first. A clipping
 * component limits both to its box.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

public partial class GComponent
{
    internal override GObject? HitTest(Vector2 stagePoint, in Matrix3x2 world)
    {
        // A scale of zero leaves the matrix without an inverse, so nothing in here can be hit.
        if (!Matrix3x2.Invert(world, out var inv)) return null;
        var local = Vector2.Transform(stagePoint, inv);
        bool inside = ContainsLocal(local);
        if (clipChildren && !inside) return null;
        var hit = HitChildren(stagePoint, world);
        if (hit != null) return hit;
        return opaque && inside ? this : null;
    }

    internal override void DrawContent(IRenderer renderer, in Matrix3x2 world, float alpha, bool grayed)
    {
        DrawBackground(renderer, world, alpha, grayed);
        bool clip = clipChildren;
        var r = default(System.Drawing.RectangleF);
        if (clip)
        {
            r = BoundsOf(world, 0, 0, _width, _height);
            // Rounds outwards to whole pixels: 10.4 to 20.2 becomes start 10 and width 11, keeping
            // partly covered edges.
            int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
            renderer.PushClip(x0, y0, (int)MathF.Ceiling(r.Right) - x0, (int)MathF.Ceiling(r.Bottom) - y0);
            // Widened only after the clip is pushed, so it affects which children are skipped, not
            // where pixels land.
            r.Inflate(ClipMargin, ClipMargin);
        }
        // index loop: drawing must not allocate, and children do not change while drawing
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c is GGroup) continue;
            c.DrawTree(renderer, world, alpha, grayed, clip ? r : null);
        }
        if (clip) renderer.PopClip();
    }

    // Outlines and strokes reach a little past an object's box.
    private const float ClipMargin = 16f;

    internal override bool TryDrawnBox(out System.Drawing.RectangleF box)
    {
        box = new System.Drawing.RectangleF(0, 0, _width, _height);
        return clipChildren;
    }

    /// <summary>What a component draws under its children (nothing by default).</summary>
    internal virtual void DrawBackground(IRenderer renderer, in Matrix3x2 world, float alpha, bool grayed)
    {
    }
}
