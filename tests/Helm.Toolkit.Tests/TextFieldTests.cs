using Helm.Engine.Text;
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

public class TextFieldTests
{
    [Fact]
    public void A_link_click_reports_its_tag()
    {
        using var h = new ToolkitHarness();
        var panel = (GComponent)UIPackage.CreateObject("test", "Panel")!;
        h.Root.AddChild(panel);
        var consent = (GTextField)panel.GetChild("consent")!;
        var tags = new List<string>();
        consent.onClickLink.Add(c => tags.Add((string)c.data!));
        var link2 = consent.links.Single(l => l.Href == "link2");
        var at = consent.LocalToRoot(new(link2.X + link2.Width / 2, link2.Y + link2.Height / 2));
        h.Tap(at.X, at.Y);
        var start = consent.LocalToRoot(new(2, 2));
        h.Tap(start.X, start.Y);
        Assert.Equal(["link2"], tags);
    }

    [Fact]
    public void Unchanged_text_is_not_rasterised_again()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var label = new GTextField { text = "Score 1" };
        h.Root.AddChild(label);
        h.Frame();
        long misses = TextCache.Shared.Misses;
        h.Frame();
        h.Frame();
        Assert.Equal(misses, TextCache.Shared.Misses);
        label.text = "Score 2";
        h.Frame();
        label.text = "Score 1";
        h.Frame();
        Assert.Equal(misses + 1, TextCache.Shared.Misses);
    }

    [Fact]
    public void Auto_size_follows_the_text_and_wrapping_follows_the_width()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var tf = new GTextField { text = "short" };
        float w1 = tf.width;
        tf.text = "a much longer line of text";
        Assert.True(tf.width > w1 * 2);
        tf.autoSize = AutoSizeType.Height;
        tf.width = 120;
        tf.text = "a much longer line of text";
        Assert.True(tf.height > tf.textFormat.size * 2.5f, $"height {tf.height}");
    }
}
