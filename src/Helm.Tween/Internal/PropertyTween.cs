using System.Numerics;
using System.Runtime.CompilerServices;

namespace Helm.Tween.Internal;

/// <summary>A getter-and-setter tween of a float, double, 64-bit integer, 2-D or 3-D vector (or a plain wait).</summary>
internal sealed class PropertyTween : LeafCore
{
    // x's start and change live in the step's state; the getter and setter are one pair whatever the value type
    // (<see cref="LeafCore.Kind"/> says which delegate types they are), and the setter sits in the step state.
    private double _startY, _changeY, _startZ, _changeZ;
    private long _startLong, _endLong;
    internal object? Getter;

    internal object? Setter { get => S.Setter; set => S.Setter = value; }

    private double StartX { get => S.StartX; set => S.StartX = value; }

    private double ChangeX { get => S.ChangeX; set => S.ChangeX = value; }
    internal AxisConstraint Axis;
    internal bool Relative;

    // The end as given (an offset in relative mode).
    internal double EndX, EndY, EndZ;
    internal long EndLong;

    protected override void Startup()
    {
        switch (Kind)
        {
            case PropertyKind.Float: StartX = As<Func<float>>(Getter)(); break;
            case PropertyKind.Double: StartX = As<Func<double>>(Getter)(); break;
            case PropertyKind.Long:
                _startLong = As<Func<long>>(Getter)();
                _endLong = Relative ? unchecked(_startLong + EndLong) : EndLong;
                return;
            case PropertyKind.Vector2:
                {
                    var v = As<Func<Vector2>>(Getter)();
                    StartX = v.X;
                    _startY = v.Y;
                    break;
                }
            case PropertyKind.Vector3:
                {
                    var v = As<Func<Vector3>>(Getter)();
                    StartX = v.X;
                    _startY = v.Y;
                    _startZ = v.Z;
                    break;
                }
            default: return;
        }
        ChangeX = Relative ? EndX : EndX - StartX;
        _changeY = Relative ? EndY : EndY - _startY;
        _changeZ = Relative ? EndZ : EndZ - _startZ;
    }

    protected override void Render(float e)
    {
        switch (Kind)
        {
            case PropertyKind.Float: As<Action<float>>(Setter)((float)(StartX + ChangeX * e)); break;
            case PropertyKind.Double: As<Action<double>>(Setter)(StartX + ChangeX * e); break;
            case PropertyKind.Long: As<Action<long>>(Setter)(LongAt(e)); break;
            case PropertyKind.Vector2:
                {
                    var v = Axis == AxisConstraint.None ? default : As<Func<Vector2>>(Getter)();
                    if (Axis is AxisConstraint.None or AxisConstraint.X) v.X = (float)(StartX + ChangeX * e);
                    if (Axis is AxisConstraint.None or AxisConstraint.Y) v.Y = (float)(_startY + _changeY * e);
                    As<Action<Vector2>>(Setter)(v);
                    break;
                }
            case PropertyKind.Vector3:
                {
                    var v = Axis == AxisConstraint.None ? default : As<Func<Vector3>>(Getter)();
                    if (Axis is AxisConstraint.None or AxisConstraint.X) v.X = (float)(StartX + ChangeX * e);
                    if (Axis is AxisConstraint.None or AxisConstraint.Y) v.Y = (float)(_startY + _changeY * e);
                    if (Axis is AxisConstraint.None or AxisConstraint.Z) v.Z = (float)(_startZ + _changeZ * e);
                    As<Action<Vector3>>(Setter)(v);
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

    /// <summary>
    /// The hot step of a started float tween moving inside its current loop: what <see cref="LeafCore.MoveWithinLoop"/>
    /// does for it, without the virtual calls and the switch on the value type. Only for tweens with no update callback (it runs none).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void MoveFloat(float position) => TweenRunner.MoveFloat(Slot, position);

    private static T As<T>(object? o) where T : class => Unsafe.As<T>(o!);

    internal override void Clear()
    {
        base.Clear(); // the kind and the setter go with the step state
        Getter = null;
        Relative = false;
        Axis = AxisConstraint.None;
        EndX = EndY = EndZ = 0;
        EndLong = 0;
    }
}
