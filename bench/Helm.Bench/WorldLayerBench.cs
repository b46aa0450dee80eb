/*
 * Measures a full engine step with many sprites that share one texture, after booting a headless
 * engine that Cleanup shuts down.
 */
using BenchmarkDotNet.Attributes;
using Helm.Engine;

namespace Helm.Bench;

/// <summary>One headless frame drawing many world sprites in mixed sorting orders (the idle game's town).</summary>
[MemoryDiagnoser]
public class WorldLayerBench
{
    [Params(500)]
    public int Sprites;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        var texture = EngineHost.Renderer.CreateTexture(8, 8, new byte[8 * 8 * 4]);
        for (int i = 0; i < Sprites; i++)
        {
            var sr = new GameObject("s" + i).AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(texture);
            // Orders run from 0 to 6 and repeat, so creation order is not sorting order.
            sr.sortingOrder = i % 7;
        }
        // One unmeasured frame keeps first-frame work out of the figures.
        EngineHost.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();

    [Benchmark]
    public void Frame() => EngineHost.Step();
}
