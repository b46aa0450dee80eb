using System.Numerics;
using Helm.Testing;

namespace Helm.Tween.Tests;

/// <summary>A headless engine at 60 fps with the tween engine running, and a few animated values to watch.</summary>
public abstract class TweenScript : IDisposable
{
    protected readonly EngineHarness H = new();
    protected float F;
    protected long L;
    protected double D;
    protected Vector2 V2;
    protected Vector3 V3;

    protected TweenScript() => TweenEngine.Init();

    protected TweenHandle FloatTo(float end, float duration) => TweenEngine.To(() => F, v => F = v, end, duration);

    protected TweenHandle Vector3To(Vector3 end, float duration) => TweenEngine.To(() => V3, v => V3 = v, end, duration);

    /// <summary>Runs whole frames of 1/60 s for this much time.</summary>
    protected void Step(float seconds) => H.Step(seconds);

    public void Dispose()
    {
        H.Dispose();
        GC.SuppressFinalize(this);
    }
}
