using System.Numerics;
using Helm;
using Helm.Toolkit;

namespace UI.Reward;

/// <summary>Geometry shared by the flying effects: the target point and the random scatter point of a burst.</summary>
internal static class FlyTarget
{
    private const float Deg2Rad = 0.017453292f;

    /// <summary>The centre of <paramref name="icon"/> in <paramref name="space"/>'s local coordinates.</summary>
    public static Vector2 CenterIn(GObject icon, GObject space) => SUIExtend.ConvertToTargetXY(icon, space, 0.5f, 0.5f);

    /// <summary>
    /// Where a coin bursts out to before it flies: a direction of <paramref name="stepDegrees"/> × k (k from 0 to
    /// <paramref name="maxStep"/>), 80 to 250 units across and 48 to 150 down, plus a small jitter. The draws are
    /// made in this order: k, the two radii, the two jitters.
    /// </summary>
    public static Vector2 Scatter(float startX, float startY, float stepDegrees, int maxStep)
    {
        float angle = stepDegrees * RandomUtil.FromTo(0, maxStep) * Deg2Rad;
        int rx = RandomUtil.FromTo(8, 25);
        int ry = RandomUtil.FromTo(8, 25);
        int jx = RandomUtil.FromTo(-10, 10);
        int jy = RandomUtil.FromTo(-2, 4);
        return new Vector2(startX + MathF.Cos(angle) * rx * 10 + jx, startY + MathF.Sin(angle) * ry * 6 + jy);
    }

    public static void StopOn(GMovieClip clip, int frame)
    {
        clip.playing = false;
        clip.frame = frame;
    }
}
