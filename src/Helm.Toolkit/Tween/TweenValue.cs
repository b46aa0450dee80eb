/*
 * Stores the numbers of a tween, with points and colours as views over the same slots x to w, and
 * d apart so that a double keeps its full precision.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>The value of a tween: up to four floats (a number, a point, a colour) and a double.</summary>
public sealed class TweenValue
{
    public float x, y, z, w;
    public double d;

    public Vector2 vec2
    {
        get => new(x, y);
        set
        {
            x = value.X;
            y = value.Y;
        }
    }

    public Vector3 vec3
    {
        get => new(x, y, z);
        set
        {
            x = value.X;
            y = value.Y;
            z = value.Z;
        }
    }

    public Color color
    {
        get => new(x, y, z, w);
        set
        {
            x = value.R;
            y = value.G;
            z = value.B;
            w = value.A;
        }
    }

    internal void Set(TweenValue o)
    {
        x = o.x;
        y = o.y;
        z = o.z;
        w = o.w;
        d = o.d;
    }

    internal void Lerp(TweenValue a, TweenValue b, float t)
    {
        // t is not clamped, so an overshooting curve passes the end: from 0 to 10 at t 1.1 gives
        // 11. Slots a tween does not use stay at 0.
        x = a.x + (b.x - a.x) * t;
        y = a.y + (b.y - a.y) * t;
        z = a.z + (b.z - a.z) * t;
        w = a.w + (b.w - a.w) * t;
        d = a.d + (b.d - a.d) * t;
    }
}
