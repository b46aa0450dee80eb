namespace Helm.Engine;

/// <summary>
/// Where pictures go on shared texture pages, so that pictures drawn one after another come from one texture and draw
/// in one batch. Each page keeps a skyline (the lowest spot that fits, leftmost first). Every picture keeps a margin of
/// copies of its own edge pixels (<see cref="Margin"/>): filtering at its edge then sees what a texture of its own,
/// clamped, would see, never a neighbour. A page whose pictures have all gone starts empty again. Pure bookkeeping:
/// the renderer owns the textures.
/// </summary>
internal sealed class TexturePages
{
    // 2048 pixels square: a screen's pictures take a page or two (the slot machine's frame about a dozen batches). A
    // 4096 page batched everything into one draw but kept some 45 MB more resident under a software renderer.
    public const int DefaultPageSize = 2048;

    /// <summary>Edge pixels copied around each picture (bilinear filtering reads one beyond; two leave room).</summary>
    public const int Margin = 2;

    private sealed class Page(int size)
    {
        public readonly List<(int X, int Y, int W)> Sky = [(0, 0, size)];
        public int Live;
    }

    private readonly List<Page> _pages = new();

    public TexturePages(int pageSize = DefaultPageSize, int maxPages = 2)
    {
        PageSize = pageSize;
        MaxPages = maxPages;
    }

    public int PageSize { get; }

    /// <summary>Pages beyond this are not made: further pictures get textures of their own.</summary>
    public int MaxPages { get; }

    public int PageCount => _pages.Count;

    /// <summary>Pictures now placed on a page.</summary>
    public int LiveOn(int page) => _pages[page].Live;

    /// <summary>Whether a picture of this size goes on a page at all (larger ones would crowd a page out).</summary>
    public bool Takes(int width, int height) => !_disabled && width > 0 && height > 0 && width <= PageSize / 2 && height <= PageSize / 2;

    /// <summary>
    /// Places a picture: its pixels start at (x, y) of the page, with <see cref="Margin"/> free around them. False when
    /// it is not for a page or every page is full and no more may be made; <paramref name="newPage"/> says the caller
    /// must make the page's texture.
    /// </summary>
    public bool TryPlace(int width, int height, out int page, out int x, out int y, out bool newPage)
    {
        page = x = y = 0;
        newPage = false;
        if (!Takes(width, height)) return false;
        int w = width + 2 * Margin, h = height + 2 * Margin;
        for (int i = 0; i < _pages.Count; i++)
        {
            if (!TryPlaceOn(_pages[i], w, h, out x, out y)) continue;
            page = i;
            return true;
        }
        if (_pages.Count >= MaxPages) return false;
        _pages.Add(new Page(PageSize));
        newPage = true;
        page = _pages.Count - 1;
        return TryPlaceOn(_pages[page], w, h, out x, out y);
    }

    /// <summary>A picture of the page went; the last one to go leaves the page empty for new ones.</summary>
    public void Release(int page)
    {
        if (page < 0 || page >= _pages.Count) return;
        var p = _pages[page];
        if (p.Live > 0 && --p.Live == 0)
        {
            p.Sky.Clear();
            p.Sky.Add((0, 0, PageSize));
        }
    }

    /// <summary>Takes no more pictures (the pages' textures could not be made).</summary>
    public void Disable()
    {
        _pages.Clear();
        _disabled = true;
    }

    private bool _disabled;

    /// <summary>Forgets every page (their textures went with the renderer).</summary>
    public void Clear() => _pages.Clear();

    private bool TryPlaceOn(Page p, int w, int h, out int x, out int y)
    {
        x = y = 0;
        int best = -1, bestY = int.MaxValue, bestX = int.MaxValue;
        var sky = p.Sky;
        for (int i = 0; i < sky.Count; i++)
        {
            int sx = sky[i].X;
            if (sx + w > PageSize) break;
            // the spot rests on the highest segment under its width
            int top = 0, covered = 0;
            for (int j = i; j < sky.Count && covered < w; j++)
            {
                top = Math.Max(top, sky[j].Y);
                covered += sky[j].W;
            }
            if (top + h > PageSize) continue;
            if (top < bestY || (top == bestY && sx < bestX))
            {
                best = i;
                bestY = top;
                bestX = sx;
            }
        }
        if (best < 0) return false;
        Raise(sky, best, w, bestY + h);
        p.Live++;
        x = bestX + Margin;
        y = bestY + Margin;
        return true;
    }

    // The skyline over [x, x + w) becomes one segment at height top; segments it covers shrink or go.
    private static void Raise(List<(int X, int Y, int W)> sky, int at, int w, int top)
    {
        int x = sky[at].X, end = x + w;
        sky.Insert(at, (x, top, w));
        int i = at + 1;
        while (i < sky.Count && sky[i].X < end)
        {
            var s = sky[i];
            int sEnd = s.X + s.W;
            if (sEnd <= end)
            {
                sky.RemoveAt(i);
                continue;
            }
            sky[i] = (end, s.Y, sEnd - end);
            break;
        }
        // neighbours of one height are one segment
        for (int j = sky.Count - 1; j > 0; j--)
        {
            if (sky[j - 1].Y != sky[j].Y) continue;
            sky[j - 1] = (sky[j - 1].X, sky[j - 1].Y, sky[j - 1].W + sky[j].W);
            sky.RemoveAt(j);
        }
    }

    /// <summary>
    /// Copies a rectangle of RGBA pixels (<paramref name="width"/> × <paramref name="height"/>) into
    /// <paramref name="dst"/>, widened by the given counts of pixels on each side, each filled with the nearest edge
    /// pixel (what a clamped texture shows beyond its edge). <paramref name="dst"/> holds
    /// (left + width + right) × (top + height + bottom) pixels.
    /// </summary>
    public static void CopyWithEdges(ReadOnlySpan<byte> src, int width, int height, int left, int top, int right, int bottom, Span<byte> dst) =>
        CopyClamped(src, width, height, -left, -top, left + width + right, top + height + bottom, dst);

    /// <summary>
    /// Copies the <paramref name="w"/> × <paramref name="h"/> pixels from (<paramref name="fromX"/>, <paramref name="fromY"/>)
    /// of a picture into <paramref name="dst"/>, where pixels beyond the picture repeat its nearest edge pixel.
    /// </summary>
    public static void CopyClamped(ReadOnlySpan<byte> src, int width, int height, int fromX, int fromY, int w, int h, Span<byte> dst)
    {
        int inside0 = Math.Clamp(-fromX, 0, w), inside1 = Math.Clamp(width - fromX, 0, w);
        for (int dy = 0; dy < h; dy++)
        {
            int sy = Math.Clamp(fromY + dy, 0, height - 1);
            var srcRow = src.Slice(sy * width * 4, width * 4);
            var dstRow = dst.Slice(dy * w * 4, w * 4);
            if (inside1 > inside0) srcRow.Slice((fromX + inside0) * 4, (inside1 - inside0) * 4).CopyTo(dstRow.Slice(inside0 * 4));
            for (int i = 0; i < inside0; i++) srcRow[..4].CopyTo(dstRow.Slice(i * 4));
            for (int i = Math.Max(inside1, inside0); i < w; i++) srcRow.Slice((width - 1) * 4, 4).CopyTo(dstRow.Slice(i * 4));
        }
    }
}
