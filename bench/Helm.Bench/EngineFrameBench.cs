/*
 * Measures one engine step over 100 or 2,000 components whose Update only adds to a float, so the
 * cost is nearly all the engine's.
 */
using BenchmarkDotNet.Attributes;
using Helm.Engine;

namespace Helm.Bench;

/// <summary>One headless frame with many live components: the engine's own per-frame cost.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private sealed class Spin : MonoBehaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.deltaTime;
    }

    [Params(100, 2000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        for (int i = 0; i < Components; i++) new GameObject("o" + i).AddComponent<Spin>();
        // Steps once unmeasured, so the first frame after creating the components stays out of the
        // figures.
        EngineHost.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();

    [Benchmark]
    public void Frame() => EngineHost.Step();
}
