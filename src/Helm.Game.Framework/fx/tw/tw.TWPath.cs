using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Moves along waypoints from where the target stands: a UI object's position, a transform's world position.</summary>
    public class TWPath : TWAction
    {
        protected internal Vector3[] _path = Array.Empty<Vector3>();
        protected internal PathType _pathType;
        protected internal PathMode _pathMode = PathMode.Full3D;
        protected internal int _resolution = 10;
        /// <summary>Kept for editors that draw paths; nothing draws it at run time.</summary>
        protected internal Color? _gizmoColor;

        public override TweenHandle ApplyTween(GObject target) =>
            Settle(TweenEngine.Path(() => target.position, v => { if (!target.isDisposed) target.position = v; },
                _path, _duration, _pathType, _pathMode, _resolution), target.displayObject);

        public override TweenHandle ApplyTween(Transform target) =>
            Settle(TweenEngine.Path(() => IsGone(target) ? Vector3.Zero : target.position, v => { if (!IsGone(target)) target.position = v; },
                _path, _duration, _pathType, _pathMode, _resolution), target);
    }
}
