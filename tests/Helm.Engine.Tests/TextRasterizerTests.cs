/*
 * Follows text from shaping to cached textures. TextLayout and TextRasterizer are read for glyphs,
 * metrics and ink, and TextCache for which pictures it reuses, keeps or drops. Tests that fetch
 * from the cache boot an EngineHarness first, since the textures belong to the renderer of that
 * boot and stop being valid with it. Frames matter there too: drawing a picture marks it as seen,
 * and h.Frame() moves time on so that undrawn ones can go. Sizes are mostly compared with loose
 * bounds, as exact widths depend on the fonts installed.
 */
using Helm.Engine;
using Helm.Engine.Text;
using Helm.Testing;
using SkiaSharp;
using Xunit;

namespace Helm.Engine.Tests;

public class TextRasterizerTests
{
    private static readonly TextStyle Format = new() { Size = 32, Color = Color.White };

    [Theory]
    [InlineData("Hello, world")]
    [InlineData("你好，世界")]
    [InlineData("مرحبا بالعالم")]
    public void Every_script_draws_ink(string text)
    {
        var image = TextRasterizer.Rasterize(text, Format);
        Assert.Equal(1, image.Metrics.LineCount);
        // The bounds grow with the text and are low for size 32: the 12 characters of "Hello,
        // world" need a width over 96 and more than 240 inked pixels.
        Assert.True(image.Metrics.Width > text.Length * 8, $"width {image.Metrics.Width}");
        Assert.True(image.InkedPixels() > text.Length * 20);
    }

    [Fact]
    public void Chinese_falls_back_to_a_font_that_has_it()
    {
        var primary = Fonts.Resolve(null);
        var face = Fonts.ForCharacter(primary, '中');
        Assert.NotSame(primary, face);
        using var font = new SKFont(face);
        Assert.True(font.ContainsGlyph('中'), face.FamilyName);
    }

    [Fact]
    public void Arabic_is_shaped_into_joined_forms()
    {
        const string word = "سلام";
        using var layout = new TextLayout(word, Format, 0, 1f);
        var run = Assert.Single(layout.Lines[0].Runs);
        // These are the unjoined glyphs in reading order, while the shaped run is stored left to
        // right. They are reversed for the comparison, because otherwise the order alone would
        // make the two differ and the test would pass without any joining.
        var nominal = run.Font.GetGlyphs(word);
        // joined letters use contextual forms, which are other glyphs than the isolated ones
        Assert.NotEqual(nominal.Reverse().ToArray(), run.Glyphs.ToArray());
    }

    /// <summary>
    /// The first strong letter sets the paragraph's direction. "سلام abc" is right to left, so the
    /// Latin word, second in the string, is leftmost; in the last case the second Arabic word takes
    /// that place.
    /// </summary>
    [Theory]
    [InlineData("سلام abc", true)]
    [InlineData("abc سلام", true)]
    [InlineData("سلام abc سلام", false)]
    public void Mixed_direction_runs_are_in_visual_order(string line, bool latinFirstInVisualOrder)
    {
        using var layout = new TextLayout(line, Format, 0, 1f);
        var runs = layout.Lines[0].Runs;
        var leftmost = runs.OrderBy(r => r.X).First();
        // Glyph numbers mean something only within one font, so 'a' is looked up in the leftmost
        // run's own font.
        var latinGlyph = leftmost.Font.GetGlyph('a');
        Assert.Equal(latinFirstInVisualOrder, leftmost.Glyphs.Contains(latinGlyph));
        Assert.True(runs.Count >= 2);
    }

    [Fact]
    public void Wrapping_keeps_every_line_inside_the_width()
    {
        const string text = "one two three four five six seven eight nine ten 一二三四五六七八九十";
        var wide = TextRasterizer.Measure(text, Format);
        var narrow = TextRasterizer.Measure(text, Format, maxWidth: 200);
        Assert.Equal(1, wide.LineCount);
        Assert.True(narrow.LineCount >= 4, $"lines {narrow.LineCount}");
        // The half pixel leaves room for rounding in the measured widths.
        Assert.True(narrow.Width <= 200.5f, $"width {narrow.Width}");
        Assert.Equal(narrow.LineCount * narrow.LineHeight, narrow.Height, 2);
    }

    [Fact]
    public void Centred_lines_start_further_in_than_left_aligned_ones()
    {
        const string text = "a long first line\nshort";
        var left = TextRasterizer.Rasterize(text, Format);
        var centre = TextRasterizer.Rasterize(text, Format with { Align = TextAlign.Center });
        // One and a half line heights below the padding is the middle of the second line, "short",
        // the one that centring moves.
        int row = (int)(left.Padding + left.Metrics.LineHeight * 1.5f);
        Assert.True(FirstInk(centre, row) > FirstInk(left, row) + 20);
    }

    [Fact]
    public void Outline_widens_the_picture_and_adds_ink()
    {
        var plain = TextRasterizer.Rasterize("Outline", Format);
        var outlined = TextRasterizer.Rasterize("Outline", Format with { OutlineWidth = 3, OutlineColor = Color.Black });
        Assert.True(outlined.PixelWidth > plain.PixelWidth);
        Assert.True(outlined.InkedPixels() > plain.InkedPixels());
    }

    [Fact]
    public void Cache_rasterises_unchanged_text_once_and_counts_hits()
    {
        using var h = new EngineHarness();
        var renderer = (NullRenderer)EngineHost.Renderer;
        var cache = new TextCache();
        var first = cache.Get("1234", Format);
        // An empty with makes a copy of equal values, so a hit here shows that styles are compared
        // by value. The next call differs in colour alone and must miss.
        var again = cache.Get("1234", Format with { });
        var red = cache.Get("1234", Format with { Color = new Color(1, 0, 0) });
        Assert.Same(first, again);
        Assert.NotSame(first, red);
        Assert.Equal(2, renderer.TextureUpdates);
        Assert.Equal(1, cache.Hits);
        Assert.Equal(2, cache.Misses);
        Assert.Null(cache.Get("", Format));
    }

    [Fact]
    public void Cache_drops_least_recently_used_and_textures_of_an_earlier_boot()
    {
        // The cache outlives both boots below, which is what lets it hold a texture from a
        // renderer that is gone.
        var cache = new TextCache(maxEntries: 2);
        TextTexture a;
        using (new EngineHarness())
        {
            a = cache.Get("a", Format)!;
            cache.Get("b", Format);
            // Fetching "a" again leaves "b" as the least recently used, so "c" pushes out "b" and
            // "a" stays valid.
            cache.Get("a", Format);
            var b = cache.Get("c", Format);
            Assert.Equal(2, cache.Count);
            Assert.True(a.IsValid);
        }
        using var h = new EngineHarness();
        var fresh = cache.Get("a", Format)!;
        Assert.False(a.IsValid);
        Assert.True(fresh.IsValid);
        // Only the fresh "a" counts: "c", left from the first boot, has gone as well.
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Cache_keeps_pictures_still_on_screen_past_its_size_and_lets_them_go_once_unseen()
    {
        using var h = new EngineHarness();
        var renderer = EngineHost.Renderer;
        var cache = new TextCache(maxEntries: 2);
        var shown = new List<TextTexture>();
        foreach (var text in new[] { "a", "b", "c", "d" })
        {
            var t = cache.Get(text, Format)!;
            // Being drawn in the current frame protects a picture, so four stay valid in a cache
            // meant for two.
            t.Draw(renderer, System.Numerics.Matrix3x2.Identity, new Color(1, 1, 1));
            shown.Add(t);
        }
        Assert.All(shown, t => Assert.True(t.IsValid));
        Assert.Equal(4, cache.Count);
        h.Frame();
        shown[3].Draw(renderer, System.Numerics.Matrix3x2.Identity, new Color(1, 1, 1));
        h.Frame();
        // By now "a", "b" and "c" were last drawn two frames ago and "d" one frame ago. Fetching
        // "e" brings the cache back to its size by dropping the first three, which leaves "d" and
        // "e".
        cache.Get("e", Format);
        Assert.Equal([false, false, false, true], shown.Select(t => t.IsValid));
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void Pictures_share_texture_pages_without_overlapping_and_large_ones_have_their_own()
    {
        using var h = new EngineHarness();
        var renderer = (NullRenderer)EngineHost.Renderer;
        var cache = new TextCache();
        var pictures = Enumerable.Range(0, 100).Select(i => cache.Get("label " + i, Format)!).ToList();
        Assert.Equal(1, cache.PageCount);
        Assert.Single(pictures.Select(p => p.Texture).Distinct());
        var boxes = pictures.Select(p => (p.SourceX, p.SourceY, X2: p.SourceX + p.PixelWidth, Y2: p.SourceY + p.PixelHeight)).ToList();
        var page = pictures[0].Texture;
        Assert.All(boxes, b => Assert.True(b.X2 <= page.width && b.Y2 <= page.height, $"{b} is off the page"));
        // Compares each pair once. The strict comparisons let boxes touch: one ending at x 40 and
        // another starting there do not overlap.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].SourceX < boxes[j].X2 && boxes[j].SourceX < boxes[i].X2 && boxes[i].SourceY < boxes[j].Y2 && boxes[j].SourceY < boxes[i].Y2,
                    $"pictures {i} and {j} overlap");
        // Twelve lines at size 32 are too tall to share a page, so this picture sits at the origin
        // of its own texture.
        var large = cache.Get(string.Join("\n", Enumerable.Range(0, 12).Select(i => "line " + i)), Format)!;
        Assert.NotSame(pictures[0].Texture, large.Texture);
        Assert.Equal((0, 0), (large.SourceX, large.SourceY));
        cache.Clear();
        Assert.True(large.Texture.IsDisposed);
        Assert.True(pictures[0].Texture.IsDisposed);
    }

    [Fact]
    public void Texts_changing_every_frame_reuse_the_shelves_of_pictures_gone()
    {
        using var h = new EngineHarness();
        var cache = new TextCache(maxEntries: 50);
        var kept = cache.Get("kept", Format)!;
        for (int i = 0; i < 5000; i++)
        {
            cache.Get("wave " + i, Format);
            // "kept" is fetched once and soon has the oldest fetch of all; only this draw in each
            // frame keeps it from being dropped.
            kept.Draw(EngineHost.Renderer, System.Numerics.Matrix3x2.Identity, new Color(1, 1, 1));
            h.Frame();
        }
        Assert.True(kept.IsValid);
        // Some 5000 different texts pass through, so a single page is enough only if the room of
        // dropped pictures is used again.
        Assert.Equal(1, cache.PageCount);
    }

    [Fact]
    public void Markup_styles_runs_and_reports_link_boxes()
    {
        const string text = "Read the [url=link1]privacy policy[/url] and [color=#ff0000][b]terms[/b][/color]";
        var image = TextRasterizer.Rasterize(text, Format, markup: true);
        var plain = TextRasterizer.Measure("Read the privacy policy and terms", Format);
        var link = Assert.Single(image.Links);
        Assert.Equal("link1", link.Href);
        Assert.InRange(link.X, 60, plain.Width / 2);
        Assert.True(link.Width > 100);
        // The tags must add no width of their own; the 12 pixels of slack are for "terms", which
        // is wider in bold.
        Assert.InRange(image.Metrics.Width, plain.Width - 1, plain.Width + 12);
        // An unknown tag stays as literal text, so all eight characters are measured and the width
        // is far beyond that of "x" alone.
        var literal = TextRasterizer.Measure("[nope] x", Format, markup: true);
        Assert.True(literal.Width > TextRasterizer.Measure("x", Format).Width * 4);
    }

    /// <summary>
    /// Finds the leftmost column of a pixel row with alpha above 64, so the faint edge of a
    /// smoothed glyph does not count. A row without ink gives int.MaxValue, further right than any
    /// real column.
    /// </summary>
    private static int FirstInk(TextImage image, int row)
    {
        for (int x = 0; x < image.PixelWidth; x++) if (image.AlphaAt(x, row) > 64) return x;
        return int.MaxValue;
    }
}
