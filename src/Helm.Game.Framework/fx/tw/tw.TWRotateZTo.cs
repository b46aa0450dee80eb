using Helm.Engine;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Turns a UI object as <see cref="TWRotateTo"/>; on a transform, the local Z Euler angle.</summary>
    public class TWRotateZTo : TWRotateTo
    {
        public override TweenHandle ApplyTween(Transform target) => ApplyEuler(target, 2);
    }
}
