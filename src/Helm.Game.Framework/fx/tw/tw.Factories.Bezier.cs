using System.Numerics;

namespace Helm;

public static partial class tw
{
    /// <summary>
    /// A cubic Bezier flight from (fromX, fromY) to (tox, toy). Each control point sits at a fraction (length) of the
    /// chord and at a distance (height, a fraction of the chord's length) off it, on the side the sign of
    /// <paramref name="dir"/> picks: from (0, 0) to (100, 0), length 0.25 and height 0.5 give (25, 50) for dir 1
    /// and (25, -50) for dir -1.
    /// </summary>
    public static TWBezierFromTo BezierFromTo(float duration, float fromX, float fromY, float tox, float toy,
        float length1, float height1, float length2, float height2, int dir)
    {
        float dx = tox - fromX;
        float dy = toy - fromY;
        float side = dir >= 0 ? 1f : -1f;
        return new TWBezierFromTo
        {
            _duration = duration,
            _startX = fromX,
            _startY = fromY,
            _control1X = fromX + dx * length1 - side * dy * height1,
            _control1Y = fromY + dy * length1 + side * dx * height1,
            _control2X = fromX + dx * length2 - side * dy * height2,
            _control2Y = fromY + dy * length2 + side * dx * height2,
            _endX = tox,
            _endY = toy,
        };
    }

    /// <summary>The same flight in 3-D, for transforms: the control points lie off the chord on a fixed perpendicular.</summary>
    public static TWBezierFromToXZY BezierFromTo(float duration, Vector3 fromPos, Vector3 toPos,
        float length1, float height1, float length2, float height2, int dir)
    {
        var n = toPos - fromPos;
        float m = n.Length();
        n = m > 0f ? n / m : Vector3.UnitX;
        var s = Perpendicular(n);
        float side = dir <= 0 ? 1f : -1f;
        var c1 = fromPos + n * (m * length1) + s * (side * m * height1);
        var c2 = fromPos + n * (m * length2) + s * (side * m * height2);
        return new TWBezierFromToXZY
        {
            _duration = duration,
            _startX = fromPos.X,
            _startY = fromPos.Y,
            _startZ = fromPos.Z,
            _control1X = c1.X,
            _control1Y = c1.Y,
            _control1Z = c1.Z,
            _control2X = c2.X,
            _control2Y = c2.Y,
            _control2Z = c2.Z,
            _endX = toPos.X,
            _endY = toPos.Y,
            _endZ = toPos.Z,
        };
    }

    // A unit vector across the chord: in the vertical plane through it, or across x when the chord is vertical.
    private static Vector3 Perpendicular(Vector3 n)
    {
        var s = Vector3.Cross(Vector3.Cross(n, Vector3.UnitY), n);
        if (s.LengthSquared() < 1e-8f) s = Vector3.Cross(n, Vector3.UnitX);
        return Vector3.Normalize(s);
    }
}
