using Helm.Engine;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Turns a UI object as <see cref="TWRotateTo"/>; on a transform, the local Y Euler angle.</summary>
    public class TWRotateYTo : TWRotateTo
    {
        public override TweenHandle ApplyTween(Transform target) => ApplyEuler(target, 1);
    }
}
