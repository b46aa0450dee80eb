/*
 * Builds the tween actions that scale a target, to a size or by an amount. Each factory turns its
 * arguments into one three-part vector and a flag telling whether z takes part, and Scale writes
 * both into the new action. The forms differ mainly in what they do with z, so changing the number
 * of arguments can change the depth of a transform.
 */
using System.Numerics;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Scales to the same size on every axis.</summary>
    public static TWScaleTo ScaleTo(float duration, float scale, Ease ease = Ease.Linear) =>
        Scale(new TWScaleTo(), duration, new Vector3(scale), true, ease);

    /// <summary>Scales to (x, y); a transform's z scale goes to 1.</summary>
    public static TWScaleTo ScaleTo(float duration, float scaleX, float scaleY, Ease ease = Ease.Linear) =>
        Scale(new TWScaleTo(), duration, new Vector3(scaleX, scaleY, 1f), true, ease);

    /// <summary>
    /// Takes the two-number form, so (2, 2) sends z to 1, while the single number 2 sends z to 2.
    /// </summary>
    public static TWScaleTo ScaleTo(float duration, Vector2 scale, Ease ease = Ease.Linear) => ScaleTo(duration, scale.X, scale.Y, ease);

    public static TWScaleTo ScaleTo(float duration, float scaleX, float scaleY, float scaleZ, Ease ease = Ease.Linear) =>
        Scale(new TWScaleTo(), duration, new Vector3(scaleX, scaleY, scaleZ), true, ease);

    /// <summary>
    /// One number fills x, y and z, and z takes part, unlike in the two-number form.
    /// </summary>
    public static TWScaleBy ScaleBy(float duration, float scale, Ease ease = Ease.Linear) =>
        Scale(new TWScaleBy(), duration, new Vector3(scale), true, ease);

    /// <summary>Scales by (x, y); a transform's z scale stays as it is.</summary>
    public static TWScaleBy ScaleBy(float duration, float scaleX, float scaleY, Ease ease = Ease.Linear) =>
        Scale(new TWScaleBy(), duration, new Vector3(scaleX, scaleY, 0f), false, ease);

    public static TWScaleBy ScaleBy(float duration, Vector2 scale, Ease ease = Ease.Linear) => ScaleBy(duration, scale.X, scale.Y, ease);

    /// <summary>
    /// Passes true for the flag, so the given z is applied along with x and y.
    /// </summary>
    public static TWScaleBy ScaleBy(float duration, float scaleX, float scaleY, float scaleZ, Ease ease = Ease.Linear) =>
        Scale(new TWScaleBy(), duration, new Vector3(scaleX, scaleY, scaleZ), true, ease);

    /// <summary>
    /// The vector always has a z, so the flag has to say whether it counts: ScaleBy with two
    /// numbers passes z 0 and false.
    /// </summary>
    private static T Scale<T>(T a, float duration, Vector3 scale, bool scaleZ, Ease ease) where T : TWScaleTo
    {
        a._duration = duration;
        a._scale = scale;
        a.isScaleZ = scaleZ;
        a._ease = ease;
        return a;
    }
}
