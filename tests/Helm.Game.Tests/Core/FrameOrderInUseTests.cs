/*
 * Brings up the game with its simulated ad host, the GRoot, the tween engine and a canvas, runs a
 * frame, then compares the orders EngineHost reports with the constants in FrameOrder. Values
 * reads those constants by reflection, so a new slot joins the check by itself. Frame systems must
 * fill their table exactly, while draw layers need only stay inside theirs and include three named
 * slots.
 */
using System.Reflection;
using Helm.Engine;
using Helm.Game.Tests.Ads;
using Helm.Host.Simulation;
using Helm.Toolkit;
using Helm.Tween;
using Xunit;

namespace Helm.Game.Tests.Core;

/// <summary>Every layer's frame systems and draw layers, running together, sit on slots of the frame-order table.</summary>
public class FrameOrderInUseTests
{
    [Fact]
    public void The_running_game_with_its_simulated_host_uses_only_table_slots()
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c =>
        {
            c.ShowAdsOnScreen = true;
            c.Clock = new GameTimeHostClock();
        });
        h.Step(1f);
        _ = GRoot.inst;
        TweenEngine.Init();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new Engine.UI.Canvas());
        h.Frame();

        var systems = EngineHost.SystemOrders();
        var draws = EngineHost.DrawLayerOrders();
        var systemSlots = Values(typeof(FrameOrder.Systems));
        var drawSlots = Values(typeof(FrameOrder.Draw));
        Assert.All(systems, o => Assert.Contains(o, systemSlots));
        Assert.All(draws, o => Assert.Contains(o, drawSlots));
        // Several systems may share a slot, hence Distinct. The table side is not reduced, so two
        // constants with the same value would also fail here.
        Assert.Equal(systemSlots, systems.Distinct().Order());
        Assert.Superset(new HashSet<int> { FrameOrder.Draw.Stage, FrameOrder.Draw.Canvases, FrameOrder.Draw.AdScreen }, draws.ToHashSet());
    }

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones, which have no raw constant
    /// value. The cast needs the constants to be int.
    /// </summary>
    private static int[] Values(Type group) =>
        group.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).Order().ToArray();
}
