/*
 * Checks that disposing a component takes its nested children off the stage and gives back the one
 * ticker that showing it had added.
 */
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

public class StageTests
{
    [Fact]
    public void A_component_disposed_on_the_stage_takes_everything_in_it_off_the_stage()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        int tickers = ToolkitCounts.Tickers;
        var panel = new GComponent();
        var inner = new GComponent();
        var loader = new GLoader();
        inner.AddChild(loader);
        panel.AddChild(inner);
        var removed = new List<string>();
        inner.onRemovedFromStage.Add(() => removed.Add("inner"));
        loader.onRemovedFromStage.Add(() => removed.Add("loader"));
        h.Root.AddChild(panel);
        Assert.Equal(tickers + 1, ToolkitCounts.Tickers);

        panel.Dispose();

        Assert.Equal(tickers, ToolkitCounts.Tickers);
        Assert.False(loader.onStage);
        // The innermost child reports first: loader sits inside inner, so a handler on inner runs
        // when loader has already left.
        Assert.Equal(["loader", "inner"], removed);
    }
}
