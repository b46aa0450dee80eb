using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

public class RelationTests
{
    [Fact]
    public void Objects_tied_to_the_root_follow_it_when_the_window_resizes()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var full = new GGraph();
        full.SetSize(h.Root.width, h.Root.height);
        full.AddRelation(h.Root, RelationType.Size);
        var centred = new GGraph();
        centred.SetSize(200, 100);
        h.Root.AddChild(full);
        h.Root.AddChild(centred);
        centred.Center(restraint: true);
        var corner = new GGraph();
        corner.SetSize(150, 50);
        corner.SetXY(h.Root.width - 152, h.Root.height - 52);
        corner.AddRelation(h.Root, RelationType.Right_Right);
        corner.AddRelation(h.Root, RelationType.Bottom_Bottom);
        h.Root.AddChild(corner);
        Assert.Equal((440f, 910f), (centred.x, centred.y));

        h.Engine.SetWindowSize(540, 1200);
        h.Frame();

        Assert.Equal((1080f, 2400f), (h.Root.width, h.Root.height));
        Assert.Equal((1080f, 2400f), (full.width, full.height));
        Assert.Equal((440f, 1150f), (centred.x, centred.y));
        Assert.Equal((928f, 2348f), (corner.x, corner.y));
    }

    [Fact]
    public void Design_relations_keep_a_background_the_size_of_its_component()
    {
        using var h = new ToolkitHarness();
        var button = (GButton)UIPackage.CreateObject("test", "Button")!;
        button.SetSize(300, 120);
        var bg = button.GetChild("bg")!;
        Assert.Equal((300f, 120f), (bg.width, bg.height));
    }

    [Fact]
    public void A_sibling_target_drags_its_dependents_along()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var a = new GGraph();
        a.SetSize(100, 100);
        var label = new GGraph();
        label.SetXY(110, 0);
        h.Root.AddChild(a);
        h.Root.AddChild(label);
        label.AddRelation(a, RelationType.Left_Right);
        a.x = 50;
        Assert.Equal(160, label.x);
        a.width = 150;
        Assert.Equal(210, label.x);
        a.Dispose();
        a.x = 0;
        Assert.Equal(210, label.x);
    }
}
