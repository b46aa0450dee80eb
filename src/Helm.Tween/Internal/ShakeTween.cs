/*
 * Turns an eased progress value into a jittering vector. Startup reads the start through Getter
 * and fills a table of offsets whose two ends are zero; Render blends neighbouring entries and
 * hands start plus offset to Setter. Startup has to run before Render, which relies on the _start,
 * _offsets and _segments it leaves behind.
 */
using System.Numerics;
using Helm.Engine;

namespace Helm.Tween.Internal;

/// <summary>
/// Shakes a vector around its start: at start-up it draws one offset per vibration (bouncing back roughly the way it
/// came, within <see cref="Randomness"/> degrees), shrinking towards zero when fading out, and ends on the start value.
/// </summary>
internal sealed class ShakeTween : LeafCore
{
    internal Func<Vector3>? Getter;
    internal Action<Vector3>? Setter;
    internal Vector3 Strength;
    internal int Vibrato = 10;
    internal float Randomness = 90f;
    internal bool FadeOut = true;
    internal bool IgnoreZ;

    private Vector3 _start;
    private Vector3[] _offsets = new Vector3[12];
    private int _segments;

    protected override void Startup()
    {
        _start = Getter!();
        // At least two segments leave one inner offset to draw and keep the fade's divisor above
        // zero; Vibrato 10 over 0.5 seconds gives 5.
        _segments = Math.Max(2, (int)MathF.Round(Math.Max(Vibrato, 1) * Duration));
        if (_offsets.Length < _segments + 1) _offsets = new Vector3[_segments + 1];
        _offsets[0] = Vector3.Zero;
        _offsets[_segments] = Vector3.Zero;
        float spread = Math.Clamp(Randomness, 0f, 180f);
        float yaw = SharedRandom.Range(0f, 360f);
        for (int i = 1; i < _segments; i++)
        {
            // With 5 segments the four inner offsets scale by 1, 0.75, 0.5 and 0.25.
            float fade = FadeOut ? 1f - (float)(i - 1) / (_segments - 1) : 1f;
            yaw += 180f + SharedRandom.Range(-spread, spread);
            float pitch = IgnoreZ ? 0f : Math.Clamp(SharedRandom.Range(-spread, spread), -90f, 90f);
            float cy = MathF.Cos(yaw * Mathf.Deg2Rad), sy = MathF.Sin(yaw * Mathf.Deg2Rad);
            float cp = MathF.Cos(pitch * Mathf.Deg2Rad), sp = MathF.Sin(pitch * Mathf.Deg2Rad);
            var offset = new Vector3(cp * cy, cp * sy, sp) * Strength * fade;
            if (IgnoreZ) offset.Z = 0f;
            _offsets[i] = offset;
        }
    }

    protected override void Render(float eased)
    {
        float f = Math.Clamp(eased, 0f, 1f) * _segments;
        // At eased 1, f equals _segments; the cap selects the last pair with fraction 1, so k + 1
        // stays in range.
        int k = Math.Min((int)f, _segments - 1);
        var offset = Vector3.Lerp(_offsets[k], _offsets[k + 1], f - k);
        Setter!(_start + offset);
    }

    internal override void Clear()
    {
        base.Clear();
        Getter = null;
        Setter = null;
        Strength = Vector3.Zero;
        Vibrato = 10;
        Randomness = 90f;
        FadeOut = true;
        IgnoreZ = false;
        // _offsets stays allocated for the next use, where Startup overwrites the entries it
        // needs.
        _segments = 0;
    }
}
