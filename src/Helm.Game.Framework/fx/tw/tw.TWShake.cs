using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Shakes the position around where it stands, fading out: a UI object in its plane, a transform on every axis.</summary>
    public class TWShake : TWAction
    {
        protected internal float _strength;
        protected internal int _vibrato = 10;
        protected internal float _randomness = 90f;

        public override TweenHandle ApplyTween(GObject target) =>
            Settle(TweenEngine.Shake(() => target.position, v => { if (!target.isDisposed) target.position = v; },
                _duration, _strength, _vibrato, _randomness, fadeOut: true, ignoreZ: true), target);

        public override TweenHandle ApplyTween(Transform target) =>
            Settle(TweenEngine.Shake(() => IsGone(target) ? Vector3.Zero : target.localPosition, v => { if (!IsGone(target)) target.localPosition = v; },
                _duration, _strength, _vibrato, _randomness, fadeOut: true, ignoreZ: false), target);
    }
}
