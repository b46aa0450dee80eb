/*
 * Drives the page allocator with a 256-pixel page and checks where pictures land, when a page is
 * added and how an emptied one is reused. TryPlace hands out a page and position, Release gives a
 * picture's place back by page number, and LiveOn counts what is still there. The last test covers
 * the pixel copying that fills the margins, which needs no allocator instance.
 */
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>Pictures on shared texture pages: apart by their edge margins, on a new page when one is full, reused once empty.</summary>
public class TexturePagesTests
{
    private readonly record struct Placed(int Page, int X, int Y, int W, int H);

    [Fact]
    public void Pictures_never_overlap_keep_their_margins_inside_the_page_and_a_full_page_starts_another()
    {
        var pages = new TexturePages(pageSize: 256, maxPages: 16);
        // A seeded generator gives the same sizes in every run, so a failure can be repeated.
        // Sides stay under half of 256, so TryPlace has no reason to refuse a picture for its
        // size.
        var rng = SharedRandom.CreateSeeded(5);
        var placed = new List<Placed>();
        bool sawNewPage = false;
        for (int i = 0; i < 200; i++)
        {
            int w = rng.Next(1, 90), h = rng.Next(1, 90);
            Assert.True(pages.TryPlace(w, h, out int page, out int x, out int y, out bool fresh));
            if (fresh) Assert.Equal(pages.PageCount - 1, page);
            // Page 0 is fresh too, so it is left out: the flag must prove that a full page led to
            // another.
            sawNewPage |= fresh && page > 0;
            placed.Add(new Placed(page, x, y, w, h));
        }
        Assert.True(sawNewPage);
        int m = TexturePages.Margin;
        foreach (var p in placed)
        {
            Assert.InRange(p.X, m, 256 - m - p.W);
            Assert.InRange(p.Y, m, 256 - m - p.H);
        }
        // with its margin a picture touches no other picture's margin
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i];
                var b = placed[j];
                if (a.Page != b.Page) continue;
                // Each picture is widened by m on its four sides, so neighbours need a gap of at
                // least 2 × m on one axis. The <= lets the two margins touch without sharing a
                // pixel.
                bool apart = a.X + a.W + m <= b.X - m || b.X + b.W + m <= a.X - m || a.Y + a.H + m <= b.Y - m || b.Y + b.H + m <= a.Y - m;
                Assert.True(apart, $"{a} and {b} overlap with their margins");
            }
        Assert.Equal(placed.Count, Enumerable.Range(0, pages.PageCount).Sum(pages.LiveOn));
    }

    [Theory]
    [InlineData(129, 10)] // wider than half a page
    [InlineData(10, 129)]
    [InlineData(0, 10)]
    public void Large_or_empty_pictures_are_not_for_a_page(int w, int h)
    {
        var pages = new TexturePages(pageSize: 256);
        Assert.False(pages.TryPlace(w, h, out _, out _, out _, out _));
        Assert.Equal(0, pages.PageCount);
    }

    [Fact]
    public void Past_the_last_page_allowed_nothing_is_placed_and_an_emptied_page_takes_pictures_again()
    {
        var pages = new TexturePages(pageSize: 256, maxPages: 2);
        var onFirst = new List<int>();
        // Ends when TryPlace refuses, which maxPages: 2 brings about. Four 120 × 120 pictures fit
        // a page, two by two.
        while (pages.TryPlace(120, 120, out int page, out _, out _, out _))
            if (page == 0) onFirst.Add(page);
        Assert.Equal(2, pages.PageCount);
        Assert.Equal(4, onFirst.Count);
        // Release takes a page and not a picture, so it is called once for each picture placed
        // there.
        foreach (int page in onFirst) pages.Release(page);
        Assert.Equal(0, pages.LiveOn(0));
        Assert.True(pages.TryPlace(120, 120, out int again, out int x, out int y, out bool fresh));
        // The corner position shows the emptied page is laid out from its start again, and fresh
        // is false because the page already existed.
        Assert.Equal((0, TexturePages.Margin, TexturePages.Margin, false), (again, x, y, fresh));
    }

    [Fact]
    public void Edge_copies_repeat_the_nearest_edge_pixel_on_the_sides_asked_for()
    {
        // 2 × 2 pixels, each pixel's bytes its number
        byte[] src = [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4];
        // Width 1 + 2 + 1 = 4, height 1 + 2 + 0 = 3, four bytes a pixel.
        var dst = new byte[4 * 3 * 4];
        TexturePages.CopyWithEdges(src, 2, 2, left: 1, top: 1, right: 1, bottom: 0, dst);
        int[] firstBytes = Enumerable.Range(0, 12).Select(i => (int)dst[i * 4]).ToArray();
        Assert.Equal([1, 1, 2, 2, 1, 1, 2, 2, 3, 3, 4, 4], firstBytes);
        // a strip beside the picture alone, as the edges are written apart from the pixels
        var strip = new byte[3 * 4];
        // Column 2 is past the last one and clamps to 1; rows -1, 0, 1 clamp to 0, 0, 1. That
        // reads pixels 2, 2, 4.
        TexturePages.CopyClamped(src, 2, 2, fromX: 2, fromY: -1, w: 1, h: 3, strip);
        Assert.Equal([2, 2, 4], new[] { strip[0], strip[4], strip[8] }.Select(b => (int)b));
    }
}
