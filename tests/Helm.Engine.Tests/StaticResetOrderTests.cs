using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>The registry runs resets by layer, whatever order they were registered in.</summary>
public class StaticResetOrderTests
{
    private static readonly List<string> s_ran = new();

    // Registered once for the process, out of layer order; a class of this assembly (which has no list) joins the last layer.
    static StaticResetOrderTests()
    {
        StaticReset.Register(ResetLayer.Game, () => s_ran.Add("game"));
        StaticReset.Register(() => s_ran.Add("app"));
        StaticReset.Register(ResetLayer.Toolkit, () => s_ran.Add("toolkit"));
        StaticReset.Register(ResetLayer.Engine, () => s_ran.Add("engine"));
        StaticReset.Register(ResetLayer.Host, () => s_ran.Add("host"));
    }

    [Fact]
    public void A_boot_runs_the_engine_layer_first_and_the_others_in_layer_order_and_ResetAll_leaves_the_engine_alone()
    {
        s_ran.Clear();
        using (new EngineHarness()) Assert.Equal(["engine", "host", "toolkit", "game", "app"], s_ran);

        s_ran.Clear();
        StaticReset.ResetAll();
        Assert.Equal(["host", "toolkit", "game", "app"], s_ran);
    }
}
