/*
 * Builds the tween actions that rotate a target, to an angle or by one. The factories differ only
 * in the action type they create: that type alone carries the axis and the choice between to and
 * by, since Rotate fills the same three fields for all of them.
 */
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    public static TWRotateTo RotateTo(float duration, float rotation, Ease ease = Ease.Linear) => Rotate(new TWRotateTo(), duration, rotation, ease);

    public static TWRotateBy RotateBy(float duration, float rotation, Ease ease = Ease.Linear) => Rotate(new TWRotateBy(), duration, rotation, ease);

    public static TWRotateXTo RotateXTo(float duration, float rotation, Ease ease = Ease.Linear) => Rotate(new TWRotateXTo(), duration, rotation, ease);

    public static TWRotateXBy RotateXBy(float duration, float rotation, Ease ease = Ease.Linear) => Rotate(new TWRotateXBy(), duration, rotation, ease);

    public static TWRotateYTo RotateYTo(float duration, float rotation, Ease ease = Ease.Linear) => Rotate(new TWRotateYTo(), duration, rotation, ease);

    public static TWRotateYBy RotateYBy(float duration, float rotation, Ease ease = Ease.Linear) => Rotate(new TWRotateYBy(), duration, rotation, ease);

    public static TWRotateZTo RotateZTo(float duration, float rotation, Ease ease = Ease.Linear) => Rotate(new TWRotateZTo(), duration, rotation, ease);

    public static TWRotateZBy RotateZBy(float duration, float rotation, Ease ease = Ease.Linear) => Rotate(new TWRotateZBy(), duration, rotation, ease);

    /// <summary>
    /// A new rotation kind must derive from TWRotateTo to be filled here. The angle is stored as
    /// given, neither converted nor wrapped, so 720 stays 720.
    /// </summary>
    private static T Rotate<T>(T a, float duration, float rotation, Ease ease) where T : TWRotateTo
    {
        a._duration = duration;
        a._rotation = rotation;
        a._ease = ease;
        return a;
    }
}
