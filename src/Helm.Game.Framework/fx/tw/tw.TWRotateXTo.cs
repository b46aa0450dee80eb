using Helm.Engine;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Turns a UI object as <see cref="TWRotateTo"/>; on a transform, the local X Euler angle.</summary>
    public class TWRotateXTo : TWRotateTo
    {
        public override TweenHandle ApplyTween(Transform target) => ApplyEuler(target, 0);
    }
}
