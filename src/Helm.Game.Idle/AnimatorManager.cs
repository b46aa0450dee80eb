using Helm.Engine;

namespace Idle;

/// <summary>The scene's two animation controllers: the screens and the shop sheet.</summary>
public sealed class AnimatorManager : MonoBehaviour
{
    public Animator? screensAnimator;
    public Animator? shopAnimator;

    public void PlayAnimation(Animator? animator, string animationName)
    {
        if (animator == null)
        {
            Log.Error($"Idle: no animator to play '{animationName}'");
            return;
        }
        animator.Play(animationName);
    }
}
