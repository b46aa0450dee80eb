using Helm.Engine;
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

public class PackageTests
{
    /// <summary>
    /// Stands in for a component class of the game; the fields record what the hook saw, so that
    /// the test can check it after creation.
    /// </summary>
    private sealed class Machine : GComponent
    {
        public int Hooks;
        public GObject? BarSeenInHook;

        protected internal override void ConstructFromXML(XML xml)
        {
            // The base call comes first, and the child lookup after it shows that the design's
            // children exist by the time the hook runs.
            base.ConstructFromXML(xml);
            Hooks++;
            BarSeenInHook = GetChild("spinBar");
            Assert.Equal("Machine", xml.name);
        }
    }

    [Fact]
    public void A_component_from_a_URL_can_be_the_games_class_and_its_hook_sees_the_built_design()
    {
        using var h = new ToolkitHarness();
        var machine = Assert.IsType<Machine>(UIPackage.CreateObjectFromURL("ui://test/Machine", typeof(Machine)));
        Assert.Equal(1, machine.Hooks);
        Assert.NotNull(machine.BarSeenInHook);
        Assert.Equal((600f, 400f), (machine.width, machine.height));
        Assert.Equal("ui://test/Machine", machine.resourceURL);
        var bar = (GComponent)machine.GetChild("spinBar")!;
        Assert.True(bar.clipChildren);
        Assert.NotNull(machine.GetChildByPath("spinBar.row"));

        // After this registration the plain call by name, which passes no type, builds a Machine
        // too.
        UIObjectFactory.SetPackageItemExtension("ui://test/Machine", typeof(Machine));
        Assert.IsType<Machine>(UIPackage.CreateObject("test", "Machine"));
    }

    [Fact]
    public void Designs_build_children_overrides_gears_and_template_variables()
    {
        using var h = new ToolkitHarness();
        var panel = (GComponent)UIPackage.CreateObject("test", "Panel")!;
        var ok = Assert.IsType<GButton>(panel.GetChild("ok"));
        Assert.Equal("OK", ok.title);
        Assert.Equal("OK", ok.GetTextField()!.text);
        var pic = Assert.IsType<GImage>(panel.GetChild("pic"));
        Assert.Equal((16f, 16f), (pic.width, pic.height));
        var loader = Assert.IsType<GLoader>(panel.GetChild("icon"));
        Assert.NotNull(loader.texture);
        var text = Assert.IsType<GTextField>(panel.GetChild("gText"));
        Assert.Equal("Welcome to Game!", text.parsedText);
        // The text keeps its template and parsedText holds the result. "Game" is the default
        // written after the equals sign; SetVar replaces it with "Helm" once FlushVars has run,
        // and the template itself stays unchanged.
        text.SetVar("AppName", "Helm").FlushVars();
        Assert.Equal("Welcome to Helm!", text.parsedText);
        Assert.Equal("Welcome to {AppName=Game}!", text.text);
        Assert.True(text.width > 150);
    }

    [Fact]
    public void Missing_packages_items_and_children_are_logged_and_nothing_crashes()
    {
        using var h = new ToolkitHarness();
        Assert.Null(UIPackage.AddPackage("fairygui/nothing_here"));
        Assert.True(h.Logged("UI package 'fairygui/nothing_here' not found"));
        Assert.Null(UIPackage.CreateObject("test", "NoSuchItem"));
        Assert.True(h.Logged("has no item 'NoSuchItem'"));
        Assert.Null(UIPackage.CreateObjectFromURL("ui://absent/Thing"));
        Assert.True(h.Logged("package 'absent' is not loaded"));
        Assert.Null(UIPackage.CreateObjectFromURL("not a url"));

        // The design itself refers to a missing item. That is logged, and the rest of the panel is
        // still built, as the "ok" child shows.
        var panel = (GComponent)UIPackage.CreateObject("test", "Panel")!;
        Assert.True(h.Logged("names a missing item 'missing_item'"));
        Assert.Null(panel.GetChild("ghost"));
        Assert.NotNull(panel.GetChild("ok"));

        var loader = new GLoader { url = "ui://test/gone" };
        Assert.Null(loader.texture);
        h.Root.AddChild(panel);
        h.Root.AddChild(loader);
        // Runs a frame with the incomplete panel and the empty loader on the stage, to show that
        // neither throws there.
        h.Frame();
    }

    [Fact]
    public void A_loader_serves_package_files_and_packages_reset_with_the_engine()
    {
        var asked = new List<string>();
        // The block ends the first engine before the second boots; a using declaration would keep
        // it alive to the end of the method.
        using (var h = new ToolkitHarness(loadTestPackage: false))
        {
            var pkg = UIPackage.AddPackage("fairygui/test", (n, e, t) =>
            {
                asked.Add(n + e + ":" + t.Name);
                return ToolkitHarness.FixtureLoader(n, e, t);
            });
            Assert.NotNull(pkg);
            // Adding a loaded package again returns the same instance and asks the loader for
            // nothing, so the list below holds one request for the JSON and one for the texture.
            Assert.Same(pkg, UIPackage.AddPackage("fairygui/test"));
            Assert.NotNull(UIPackage.GetItemByURL("ui://test/dot")!.texture);
            Assert.Equal(["fairygui/test/test_fui.json:TextAsset", "fairygui/test/test_atlas_dot.png:Texture"], asked);
        }
        using var again = new ToolkitHarness(loadTestPackage: false);
        Assert.Null(UIPackage.GetByName("test"));
    }
}
