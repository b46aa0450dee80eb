namespace Helm.Toolkit;

/// <summary>The easing curves: progress 0..1 in, eased progress out.</summary>
public static class EaseManager
{
    private const float Back = 1.70158f;

    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case EaseType.Linear: return t;
            case EaseType.SineIn: return 1 - MathF.Cos(t * MathF.PI / 2);
            case EaseType.SineOut: return MathF.Sin(t * MathF.PI / 2);
            case EaseType.SineInOut: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case EaseType.QuadIn: return t * t;
            case EaseType.QuadOut: return 1 - (1 - t) * (1 - t);
            case EaseType.QuadInOut: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case EaseType.CubicIn: return t * t * t;
            case EaseType.CubicOut: return 1 - MathF.Pow(1 - t, 3);
            case EaseType.CubicInOut: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case EaseType.QuartIn: return t * t * t * t;
            case EaseType.QuartOut: return 1 - MathF.Pow(1 - t, 4);
            case EaseType.QuartInOut: return t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2;
            case EaseType.QuintIn: return t * t * t * t * t;
            case EaseType.QuintOut: return 1 - MathF.Pow(1 - t, 5);
            case EaseType.QuintInOut: return t < 0.5f ? 16 * t * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 5) / 2;
            case EaseType.ExpoIn: return t == 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case EaseType.ExpoOut: return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case EaseType.ExpoInOut:
                if (t == 0 || t == 1) return t;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case EaseType.CircIn: return 1 - MathF.Sqrt(1 - t * t);
            case EaseType.CircOut: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case EaseType.CircInOut:
                return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;
            case EaseType.ElasticIn:
                if (t == 0 || t == 1) return t;
                return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case EaseType.ElasticOut:
                if (t == 0 || t == 1) return t;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case EaseType.ElasticInOut:
                if (t == 0 || t == 1) return t;
                const float c5 = 2 * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
            case EaseType.BackIn: return (Back + 1) * t * t * t - Back * t * t;
            case EaseType.BackOut: return 1 + (Back + 1) * MathF.Pow(t - 1, 3) + Back * MathF.Pow(t - 1, 2);
            case EaseType.BackInOut:
                const float c2 = Back * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2;
            case EaseType.BounceIn: return 1 - BounceOut(1 - t);
            case EaseType.BounceOut: return BounceOut(t);
            case EaseType.BounceInOut: return t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2;
            default: return t;
        }
    }

    private static float BounceOut(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) return n1 * (t -= 1.5f / d1) * t + 0.75f;
        if (t < 2.5f / d1) return n1 * (t -= 2.25f / d1) * t + 0.9375f;
        return n1 * (t -= 2.625f / d1) * t + 0.984375f;
    }
}
