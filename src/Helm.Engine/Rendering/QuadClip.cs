using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// Clips a quad to an axis-aligned window rectangle on the CPU: an axis-aligned quad (mirrored or not) is cut down to
/// the rectangle together with its source rectangle, so clipping needs no scissor and no batch break. A rotated or
/// sheared quad that crosses the rectangle's edge cannot be cut so; it is reported for the scissor.
/// </summary>
internal static class QuadClip
{
    public enum Result
    {
        /// <summary>Wholly inside: drawn as it is.</summary>
        Inside,

        /// <summary>Cut down to the rectangle: the corners and source coordinates were changed.</summary>
        Cropped,

        /// <summary>Nothing of it inside: not drawn.</summary>
        Outside,

        /// <summary>Rotated across an edge: drawn as it is under a scissor.</summary>
        Crosses,
    }

    /// <summary>A quad's corners in window pixels and texture coordinates: local (0,0), (0,h), (w,h), (w,0).</summary>
    public struct Quad
    {
        public Vector2 P0, P1, P2, P3;
        public float U0, V0, U1, V1;

        public static Quad Of(in Matrix3x2 m, float w, float h, float u0, float v0, float u1, float v1) => new()
        {
            P0 = Vector2.Transform(Vector2.Zero, m),
            P1 = Vector2.Transform(new Vector2(0, h), m),
            P2 = Vector2.Transform(new Vector2(w, h), m),
            P3 = Vector2.Transform(new Vector2(w, 0), m),
            U0 = u0,
            V0 = v0,
            U1 = u1,
            V1 = v1,
        };
    }

    /// <summary>Clips the quad (through <paramref name="m"/>) to [x0, x1) × [y0, y1).</summary>
    public static Result Clip(ref Quad q, in Matrix3x2 m, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return Result.Outside;
        float minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        if (maxX <= x0 || minX >= x1 || maxY <= y0 || minY >= y1 || maxX <= minX || maxY <= minY) return Result.Outside;
        if (minX >= x0 && maxX <= x1 && minY >= y0 && maxY <= y1) return Result.Inside;
        if (m.M12 != 0 || m.M21 != 0) return Result.Crosses;

        // Axis-aligned: local x runs along window x (mirrored when the scale is negative), local y along window y.
        float ax = q.P0.X, bx = q.P2.X, ay = q.P0.Y, by = q.P2.Y;
        float t0 = Param(MathF.Max(MathF.Min(ax, bx), x0), ax, bx), t1 = Param(MathF.Min(MathF.Max(ax, bx), x1), ax, bx);
        float s0 = Param(MathF.Max(MathF.Min(ay, by), y0), ay, by), s1 = Param(MathF.Min(MathF.Max(ay, by), y1), ay, by);
        // the parameters of the two cut edges, in the quad's own direction
        float ta = MathF.Min(t0, t1), tb = MathF.Max(t0, t1), sa = MathF.Min(s0, s1), sb = MathF.Max(s0, s1);
        float nx0 = Lerp(ax, bx, ta), nx1 = Lerp(ax, bx, tb), ny0 = Lerp(ay, by, sa), ny1 = Lerp(ay, by, sb);
        // the cut edges lie on the rectangle's edges exactly, as the scissor would cut them
        nx0 = Snap(nx0, x0, x1);
        nx1 = Snap(nx1, x0, x1);
        ny0 = Snap(ny0, y0, y1);
        ny1 = Snap(ny1, y0, y1);
        float u0 = Lerp(q.U0, q.U1, ta), u1 = Lerp(q.U0, q.U1, tb), v0 = Lerp(q.V0, q.V1, sa), v1 = Lerp(q.V0, q.V1, sb);
        q.P0 = new Vector2(nx0, ny0);
        q.P1 = new Vector2(nx0, ny1);
        q.P2 = new Vector2(nx1, ny1);
        q.P3 = new Vector2(nx1, ny0);
        q.U0 = u0;
        q.U1 = u1;
        q.V0 = v0;
        q.V1 = v1;
        return Result.Cropped;
    }

    private static float Param(float at, float a, float b) => (at - a) / (b - a);

    private static float Lerp(float a, float b, float t) => t <= 0 ? a : t >= 1 ? b : a + (b - a) * t;

    private static float Snap(float v, float lo, float hi) => MathF.Abs(v - lo) < 1e-3f ? lo : MathF.Abs(v - hi) < 1e-3f ? hi : v;
}
