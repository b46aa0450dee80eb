using Helm.Engine;
using Helm.Tween;

namespace Helm;

/// <summary>
/// The tween façade: small action records (move, scale, rotate, fade, shake, curve, path, number roll, delay,
/// callback, remove, sequence) that turn into tweens of the tween engine for a UI object, an engine transform or a
/// physics body. Every tween started here is recorded under its target, so that <c>StopAllTween</c> stops one
/// target, disposal of a UI object takes its tweens with it and <see cref="ClearAllTween"/> stops everything.
/// Tweens started with <c>RunTweenX</c> move only when <see cref="UpdateTweenX"/> steps them (the player does so
/// while the game runs).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
public static partial class tw
{
    // The wait tweens (delay, callback, remove, the physics body's default) run a float through these two.
    internal static readonly Func<float> s_emptyFloatGetter = () => 0f;
    internal static readonly Action<float> s_emptyFloatSetter = _ => { };

    /// <summary>A tween that changes nothing for <paramref name="duration"/> seconds.</summary>
    internal static TweenHandle Wait(float duration) => TweenEngine.To(s_emptyFloatGetter, s_emptyFloatSetter, 1f, duration);

    /// <summary>An engine object counts as gone once it has been destroyed.</summary>
    internal static bool IsGone(Component? c) => c == null || c.gameObject == null || c.gameObject.isDestroyed;
}
