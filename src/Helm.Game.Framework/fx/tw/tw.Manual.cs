using Helm.Tween;

namespace Helm;

public static partial class tw
{
    private static readonly List<TweenHandle> s_stepBuffer = new();

    /// <summary>How many manual tweens are waiting to be stepped.</summary>
    public static int manualTweenCount => s_allTweenListX.Count;

    /// <summary>
    /// Moves every manual tween forward by <paramref name="dt"/> seconds, in start order; finished ones are killed.
    /// The player calls this each frame while the game runs, so these tweens hold still while it does not.
    /// </summary>
    public static void UpdateTweenX(float dt)
    {
        if (s_allTweenListX.Count == 0) return;
        // A step may start, stop or finish other manual tweens through callbacks: walk a copy of the list.
        s_stepBuffer.Clear();
        for (var node = s_allTweenListX.First; node != null; node = node.Next) s_stepBuffer.Add(node.Value);
        try
        {
            foreach (var tween in s_stepBuffer)
            {
                if (!tween.IsActive) continue;
                tween.Advance(dt);
                if (tween.IsActive && tween.IsComplete) tween.Kill();
            }
        }
        finally
        {
            s_stepBuffer.Clear();
        }
    }
}
