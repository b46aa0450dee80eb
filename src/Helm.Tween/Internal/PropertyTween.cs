using System.Numerics;

namespace Helm.Tween.Internal;

/// <summary>A getter-and-setter tween of a float, double, 64-bit integer, 2-D or 3-D vector (or a plain wait).</summary>
internal sealed class PropertyTween : LeafCore
{
    internal PropertyKind Kind;
    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<double>? GetDouble;
    internal Action<double>? SetDouble;
    internal Func<long>? GetLong;
    internal Action<long>? SetLong;
    internal Func<Vector2>? GetVector2;
    internal Action<Vector2>? SetVector2;
    internal Func<Vector3>? GetVector3;
    internal Action<Vector3>? SetVector3;
    internal bool Relative;
    internal AxisConstraint Axis;

    // The end as given (an offset in relative mode), and the start and change read at start-up.
    internal double EndX, EndY, EndZ;
    internal long EndLong;
    private double _startX, _startY, _startZ, _changeX, _changeY, _changeZ;
    private long _startLong, _endLong;

    protected override void Startup()
    {
        switch (Kind)
        {
            case PropertyKind.Float: _startX = GetFloat!(); break;
            case PropertyKind.Double: _startX = GetDouble!(); break;
            case PropertyKind.Long:
                _startLong = GetLong!();
                _endLong = Relative ? unchecked(_startLong + EndLong) : EndLong;
                return;
            case PropertyKind.Vector2:
            {
                var v = GetVector2!();
                _startX = v.X;
                _startY = v.Y;
                break;
            }
            case PropertyKind.Vector3:
            {
                var v = GetVector3!();
                _startX = v.X;
                _startY = v.Y;
                _startZ = v.Z;
                break;
            }
            default: return;
        }
        _changeX = Relative ? EndX : EndX - _startX;
        _changeY = Relative ? EndY : EndY - _startY;
        _changeZ = Relative ? EndZ : EndZ - _startZ;
    }

    protected override void Render(float e)
    {
        switch (Kind)
        {
            case PropertyKind.Float: SetFloat!((float)(_startX + _changeX * e)); break;
            case PropertyKind.Double: SetDouble!(_startX + _changeX * e); break;
            case PropertyKind.Long: SetLong!(LongAt(e)); break;
            case PropertyKind.Vector2:
            {
                var v = Axis == AxisConstraint.None ? default : GetVector2!();
                if (Axis is AxisConstraint.None or AxisConstraint.X) v.X = (float)(_startX + _changeX * e);
                if (Axis is AxisConstraint.None or AxisConstraint.Y) v.Y = (float)(_startY + _changeY * e);
                SetVector2!(v);
                break;
            }
            case PropertyKind.Vector3:
            {
                var v = Axis == AxisConstraint.None ? default : GetVector3!();
                if (Axis is AxisConstraint.None or AxisConstraint.X) v.X = (float)(_startX + _changeX * e);
                if (Axis is AxisConstraint.None or AxisConstraint.Y) v.Y = (float)(_startY + _changeY * e);
                if (Axis is AxisConstraint.None or AxisConstraint.Z) v.Z = (float)(_startZ + _changeZ * e);
                SetVector3!(v);
                break;
            }
        }
    }

    // Exact at both ends, whatever the size of the range.
    private long LongAt(float e)
    {
        if (e == 0f) return _startLong;
        if (e == 1f) return _endLong;
        double change = (double)_endLong - _startLong;
        return unchecked(_startLong + (long)Math.Round(change * e, MidpointRounding.AwayFromZero));
    }

    internal override void Clear()
    {
        base.Clear();
        Kind = PropertyKind.None;
        GetFloat = null;
        SetFloat = null;
        GetDouble = null;
        SetDouble = null;
        GetLong = null;
        SetLong = null;
        GetVector2 = null;
        SetVector2 = null;
        GetVector3 = null;
        SetVector3 = null;
        Relative = false;
        Axis = AxisConstraint.None;
        EndX = EndY = EndZ = 0;
        EndLong = 0;
    }
}
