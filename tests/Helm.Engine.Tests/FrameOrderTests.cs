/*
 * Reads the constants in FrameOrder's nested types by reflection and checks them against each
 * other, then against the hooks a running engine registers. Slots is the shared reader, and Groups
 * makes a case of each public nested type, so a new group is covered without a change here.
 */
using System.Reflection;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>The frame-order table: within each group every slot is its own and the slots ascend as written.</summary>
public class FrameOrderTests
{
    public static TheoryData<string> Groups() => new(typeof(FrameOrder).GetNestedTypes().Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Groups))]
    public void Slots_of_a_group_are_distinct_and_ascend_in_the_order_written(string group)
    {
        var slots = Slots(typeof(FrameOrder).GetNestedType(group)!);
        Assert.NotEmpty(slots);
        // Comparing neighbours strictly rejects a shared number as well as a wrong order.
        for (int i = 1; i < slots.Count; i++)
            Assert.True(slots[i - 1].Value < slots[i].Value, $"{group}.{slots[i - 1].Name} ({slots[i - 1].Value}) is not before {group}.{slots[i].Name} ({slots[i].Value})");
    }

    [Fact]
    public void A_canvas_sorting_slot_draws_only_where_the_draw_slot_of_its_name_is()
    {
        // ToDictionary throws on a repeated key, so two draw slots with one number fail here too.
        var draw = Slots(typeof(FrameOrder.Draw)).ToDictionary(s => s.Value, s => s.Name);
        foreach (var (name, sorting) in Slots(typeof(FrameOrder.CanvasSorting)))
        {
            // A canvas draws at Canvases plus its sorting value. That number may be free, but if a
            // draw slot has it, the slot must be Canvases itself or end with the canvas slot's
            // name.
            int at = FrameOrder.Draw.Canvases + sorting;
            Assert.InRange(at, FrameOrder.Draw.Canvases, FrameOrder.Draw.AdScreen - 1);
            if (draw.TryGetValue(at, out var slot)) Assert.True(slot == "Canvases" || slot.EndsWith(name, StringComparison.Ordinal), $"canvas {name} draws at {slot}");
        }
        Assert.True(FrameOrder.Draw.Canvases + FrameOrder.CanvasSorting.Game < FrameOrder.Draw.Stage, "the toolkit's UI draws over the game's canvases");
        Assert.True(FrameOrder.Draw.Stage < FrameOrder.Draw.TestAdBanner, "the test ads draw over the toolkit's UI");
    }

    [Fact]
    public void The_engines_own_hooks_run_at_their_slots()
    {
        using var h = new Helm.Testing.EngineHarness();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new UI.Canvas());
        new GameObject("Sprite").AddComponent(new SpriteRenderer());
        Haptics.Selection();
        h.Frame();
        // The lists are compared whole, so an extra hook or another order fails as well as a
        // missing one.
        Assert.Equal([FrameOrder.Systems.CanvasTouches], EngineHost.SystemOrders());
        Assert.Equal([FrameOrder.Draw.World, FrameOrder.Draw.Canvases, FrameOrder.Draw.HapticPulse], EngineHost.DrawLayerOrders());
    }

    /// <summary>
    /// IsLiteral keeps constants and leaves out static readonly fields.
    /// </summary>
    internal static List<(string Name, int Value)> Slots(Type group) =>
        group.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (f.Name, (int)f.GetRawConstantValue()!))
            .ToList();
}
