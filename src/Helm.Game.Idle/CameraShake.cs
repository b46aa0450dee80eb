using System.Collections;
using System.Numerics;
using Helm.Engine;

namespace Idle;

/// <summary>A short random shake of a transform, run as a routine.</summary>
public sealed class CameraShake : MonoBehaviour
{
    /// <summary>
    /// Each frame while time is left, the local x and y become random offsets of up to
    /// <paramref name="magnitude"/> (they replace the position, they do not add to it);
    /// at the end the remembered position comes back.
    /// </summary>
    public static IEnumerator Shake(Transform transform, float duration, float magnitude)
    {
        var original = transform.localPosition;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float x = SharedRandom.Range(-1f, 1f) * magnitude;
            float y = SharedRandom.Range(-1f, 1f) * magnitude;
            transform.localPosition = new Vector3(x, y, original.Z);
            elapsed += Time.deltaTime;
            yield return null;
        }
        transform.localPosition = original;
    }
}
