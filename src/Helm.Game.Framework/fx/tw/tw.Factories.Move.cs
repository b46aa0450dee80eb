/*
 * Builds the tween actions that move a target to a position or by an offset, on several axes or on
 * one. The public factories only choose the action type and its values; Move and Axis write these
 * into the new object's fields, and nothing moves until the returned action is run. Position moves
 * carry a flag for z, and single-axis moves carry a number for their axis.
 */
using System.Numerics;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Moves to (x, y); a UI object's z goes to 0, a transform keeps its z.</summary>
    public static TWMoveTo MoveTo(float duration, float x, float y, Ease ease = Ease.Linear) =>
        Move(new TWMoveTo(), duration, new Vector3(x, y, 0f), false, ease);

    public static TWMoveTo MoveTo(float duration, Vector2 pos, Ease ease = Ease.Linear) => MoveTo(duration, pos.X, pos.Y, ease);

    /// <summary>
    /// Giving z sets the flag, so a transform's z moves too, even when the value passed is 0.
    /// </summary>
    public static TWMoveTo MoveTo(float duration, float x, float y, float z, Ease ease = Ease.Linear) =>
        Move(new TWMoveTo(), duration, new Vector3(x, y, z), true, ease);

    /// <summary>Moves by (x, y); z stays where it is.</summary>
    public static TWMoveBy MoveBy(float duration, float x, float y, Ease ease = Ease.Linear) =>
        Move(new TWMoveBy(), duration, new Vector3(x, y, 0f), false, ease);

    /// <summary>
    /// Goes through the two-number form, so z is left out of the move.
    /// </summary>
    public static TWMoveBy MoveBy(float duration, Vector2 pos, Ease ease = Ease.Linear) => MoveBy(duration, pos.X, pos.Y, ease);

    public static TWMoveBy MoveBy(float duration, float x, float y, float z, Ease ease = Ease.Linear) =>
        Move(new TWMoveBy(), duration, new Vector3(x, y, z), true, ease);

    /// <summary>
    /// The axis travels as a number: 2 from the X factories, 4 from Y and 8 from Z, the same for
    /// moves to and moves by.
    /// </summary>
    public static TWMoveAxisTo MoveToX(float duration, float value, Ease ease = Ease.Linear) => Axis(new TWMoveAxisTo(), duration, value, 2, ease);

    public static TWMoveAxisTo MoveToY(float duration, float value, Ease ease = Ease.Linear) => Axis(new TWMoveAxisTo(), duration, value, 4, ease);

    public static TWMoveAxisTo MoveToZ(float duration, float value, Ease ease = Ease.Linear) => Axis(new TWMoveAxisTo(), duration, value, 8, ease);

    public static TWMoveAxisBy MoveByX(float duration, float value, Ease ease = Ease.Linear) => Axis(new TWMoveAxisBy(), duration, value, 2, ease);

    public static TWMoveAxisBy MoveByY(float duration, float value, Ease ease = Ease.Linear) => Axis(new TWMoveAxisBy(), duration, value, 4, ease);

    public static TWMoveAxisBy MoveByZ(float duration, float value, Ease ease = Ease.Linear) => Axis(new TWMoveAxisBy(), duration, value, 8, ease);

    /// <summary>
    /// Returns the type it was given, so a caller of MoveBy gets a TWMoveBy without a cast; the
    /// constraint is what lets one helper fill both kinds through the fields of TWMoveTo.
    /// </summary>
    private static T Move<T>(T a, float duration, Vector3 position, bool moveZ, Ease ease) where T : TWMoveTo
    {
        a._duration = duration;
        a._position = position;
        a._isMoveZ = moveZ;
        a._ease = ease;
        return a;
    }

    /// <summary>
    /// Stores duration and value as they come, with no range check.
    /// </summary>
    private static T Axis<T>(T a, float duration, float value, int axis, Ease ease) where T : TWMoveAxisTo
    {
        a._duration = duration;
        a._value = value;
        a._axis = axis;
        a._ease = ease;
        return a;
    }
}
