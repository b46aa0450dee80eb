/*
 * Checks how a Controller holds its selected page: a real change raises onChanged and moves the
 * gears tied to it, while an unknown or null page name is ignored. The first test drives a built
 * design, the second a bare controller.
 */
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

public class ControllerTests
{
    [Fact]
    public void Selecting_a_page_raises_changed_once_and_drives_the_gears()
    {
        using var h = new ToolkitHarness();
        var panel = (GComponent)UIPackage.CreateObject("test", "Panel")!;
        var tab = panel.GetController("tab")!;
        var onlyYes = panel.GetChild("onlyYes")!;
        var changes = new List<string>();
        tab.onChanged.Add(c => changes.Add(((Controller)c.data!).selectedPage!));

        Assert.Equal("yes", tab.selectedPage);
        Assert.True(onlyYes.internalVisible);
        tab.selectedPage = "no";
        // The repeat must be a no-op: the list keeps one "no", and previousIndex stays 0 rather
        // than becoming 1.
        tab.selectedPage = "no";
        Assert.Equal(["no"], changes);
        Assert.Equal(0, tab.previousIndex);
        Assert.False(onlyYes.internalVisible);
        Assert.Equal(300, onlyYes.x);

        // Going back by index is silent: the gears restore x to 10, yet no second change is
        // recorded.
        tab.SetSelectedIndex(0);
        Assert.Single(changes);
        Assert.True(onlyYes.internalVisible);
        Assert.Equal(10, onlyYes.x);
    }

    [Theory]
    [InlineData("maybe")]
    [InlineData(null)]
    public void An_unknown_page_changes_nothing(string? page)
    {
        using var h = new ToolkitHarness();
        var c = new Controller("c1");
        c.AddPage("off");
        c.AddPage("on");
        int changes = 0;
        c.onChanged.Add(() => changes++);
        c.selectedPage = page;
        Assert.Equal("off", c.selectedPage);
        Assert.Equal(0, changes);
    }
}
