/*
 * Registers five draw layers that write their names to a list, then compares the order drawn in a
 * frame as two of them start and stop covering the window.
 */
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>Draw layers under one that covers the whole window are not drawn while it does.</summary>
public class CoveredLayerTests
{
    [Fact]
    public void Layers_under_a_covering_layer_are_skipped_only_while_it_covers()
    {
        using var h = new EngineHarness();
        var drawn = new List<string>();
        bool covering = false, upperCovering = false;
        using var a = EngineHost.AddDrawLayer(10, _ => drawn.Add("world"));
        using var b = EngineHost.AddDrawLayer(20, _ => drawn.Add("ui"));
        using var c = EngineHost.AddDrawLayer(30, _ => drawn.Add("ad"), () => covering);
        using var d = EngineHost.AddDrawLayer(40, _ => drawn.Add("glow"));
        // Added last but with order 35, so it must be drawn between "ad" and "glow".
        using var e = EngineHost.AddDrawLayer(35, _ => drawn.Add("veil"), () => upperCovering);

        string Frame()
        {
            drawn.Clear();
            h.Frame();
            return string.Join(" ", drawn);
        }

        Assert.Equal("world ui ad veil glow", Frame());
        covering = true;
        Assert.Equal("ad veil glow", Frame());
        // With two covering layers the upper one decides, and "ad" is skipped although it covers
        // too.
        upperCovering = true;
        Assert.Equal("veil glow", Frame());
        covering = upperCovering = false;
        Assert.Equal("world ui ad veil glow", Frame());
    }
}
