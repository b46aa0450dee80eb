/*
 * Tests the toolkit's text field on a headless engine: link clicks, size and wrapping, reading
 * text back, and which texts cost a rasterisation. A test sets the text, steps frames where
 * drawing matters, then reads the field or the engine's counters. TextCache.Shared outlives a
 * single harness, so the cache tests compare its miss count with one taken earlier in the same
 * test, and they rely on tests running one at a time.
 */
using Helm.Engine;
using Helm.Engine.Text;
using Helm.Toolkit;
using Xunit;
using Helm.Testing;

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
        // The link's rectangle is in the field's own coordinates while Tap takes root units, so
        // its centre has to be converted first.
        var at = consent.LocalToRoot(new(link2.X + link2.Width / 2, link2.Y + link2.Height / 2));
        h.Tap(at.X, at.Y);
        // A second tap just inside the field's top-left corner must add nothing, which is why the
        // list is compared whole.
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
        // The frame above has already drawn "Score 1", so its own miss is part of this baseline.
        long misses = TextCache.Shared.Misses;
        h.Frame();
        h.Frame();
        Assert.Equal(misses, TextCache.Shared.Misses);
        label.text = "Score 2";
        h.Frame();
        label.text = "Score 1";
        h.Frame();
        // "Score 2" is the single new miss. Going back to "Score 1" must hit the cache, or the
        // count would rise by two.
        Assert.Equal(misses + 1, TextCache.Shared.Misses);
    }

    [Fact]
    public void A_number_rolling_every_frame_is_drawn_from_cached_glyphs_at_its_laid_out_width()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var label = new GTextField { text = "$0.00" };
        label.textFormat.outline = 2;
        // Changing a member of the format object does not run the field's setter; assigning the
        // object back does.
        label.textFormat = label.textFormat;
        h.Root.AddChild(label);
        // Warm-up: v = 3 gives "$3,303.53". After ten frames all the characters used below have
        // been drawn once, so the counters read afterwards start from a filled glyph cache.
        for (int v = 0; v < 10; v++)
        {
            label.text = "$" + v + "," + v + "0" + v + ".5" + v; // every digit, the sign and both separators once
            h.Frame();
        }
        var renderer = (NullRenderer)EngineHost.Renderer;
        long misses = TextCache.Shared.Misses, textures = renderer.TexturesCreated, uploads = renderer.TextureUpdates;
        // Runs 43 new strings, "$1,000.25" to "$1,294.25". None may cause a cache miss, a new
        // texture or a texture upload.
        for (int v = 1000; v < 1300; v += 7)
        {
            label.text = "$" + v.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + ".25";
            h.Frame();
        }
        Assert.Equal(misses, TextCache.Shared.Misses);
        Assert.Equal(textures, renderer.TexturesCreated);
        Assert.Equal(uploads, renderer.TextureUpdates);
        // Measures the last string as one piece, with the same size and outline as the label. The
        // width may differ by 2 either way, the height by no more than rounding.
        var whole = TextRasterizer.Measure(label.text, new TextStyle { Size = label.textFormat.size, OutlineWidth = 2 });
        Assert.InRange(label.textWidth, whole.Width - 2, whole.Width + 2);
        Assert.Equal(whole.Height, label.textHeight, 0.01f);
    }

    [Fact]
    public void Characters_set_in_place_show_and_read_back_like_a_string()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var label = new GTextField();
        h.Root.AddChild(label);
        label.SetText("$12.50".AsSpan());
        // Read before any frame has run, so SetText itself must have brought the width up to date.
        float width = label.width;
        Assert.Equal("$12.50", label.text);
        label.SetText("Spin the slots".AsSpan()); // not a number: drawn whole
        h.Frame();
        Assert.Equal("Spin the slots", label.text);
        Assert.True(label.width > width * 1.5f);
        // This input is never added to the root and no frame runs, so the text must read back
        // straight from SetText.
        var input = new GTextInput();
        input.SetText("42".AsSpan());
        Assert.Equal("42", input.text);
    }

    /// <summary>
    /// Each case breaks a different condition for drawing from cached glyphs. No frame runs before
    /// the baseline is read, so the one frame that follows sees just the text with "9" appended,
    /// and rasterising it whole costs exactly one miss.
    /// </summary>
    [Theory]
    [InlineData("Spin the slots", false)] // words keep their kerning
    [InlineData("关卡 3", false)]          // a fallback font
    [InlineData("مستوى 3", false)]        // right to left
    [InlineData("[b]5[/b]", true)]         // markup
    [InlineData("Level 12345678901234567", false)] // too long
    public void Other_texts_are_rasterised_whole(string text, bool markup)
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var label = new GTextField { text = text, UBBEnabled = markup };
        h.Root.AddChild(label);
        long misses = TextCache.Shared.Misses;
        label.text = text + "9";
        h.Frame();
        Assert.Equal(misses + 1, TextCache.Shared.Misses);
    }

    [Fact]
    public void A_number_too_wide_for_its_wrapping_box_is_laid_out_in_lines()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        // Thirteen characters cannot fit a width of 30, and the space offers a place to break. A
        // height above 1.5 font sizes is taken as proof of a second line.
        var label = new GTextField { autoSize = AutoSizeType.Height, width = 30, text = "1,234,567 890" };
        h.Root.AddChild(label);
        h.Frame();
        Assert.True(label.height > label.textFormat.size * 1.5f, $"height {label.height}");
    }

    [Fact]
    public void Auto_size_follows_the_text_and_wrapping_follows_the_width()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var tf = new GTextField { text = "short" };
        // The field is not on the stage and no frame runs in this test: sizes must be right as
        // soon as they are read.
        float w1 = tf.width;
        tf.text = "a much longer line of text";
        Assert.True(tf.width > w1 * 2);
        // From here the width stays as set and the height follows the text instead, so the same
        // sentence must now grow downwards.
        tf.autoSize = AutoSizeType.Height;
        tf.width = 120;
        tf.text = "a much longer line of text";
        Assert.True(tf.height > tf.textFormat.size * 2.5f, $"height {tf.height}");
    }
}
