using System.Buffers;
using System.Runtime.InteropServices;

namespace Helm.Engine.Text;

/// <summary>
/// Packs text pictures into shared texture pages, so that many labels draw from one texture in few batches. A page
/// is cut into shelves of one height; a shelf whose pictures have all gone is cleared and used again. Pictures
/// taller than a shelf may be, or wider than a page, get a texture of their own.
/// </summary>
internal sealed class TextAtlas
{
    internal const int PageSize = 1024;
    internal const int MaxShelfHeight = 256;

    // a transparent pixel between neighbours, so filtering at an edge never blends in the next picture
    private const int Gap = 1;
    private const int HeightStep = 8;

    internal sealed class Page(Texture texture)
    {
        public readonly Texture Texture = texture;
        public readonly List<Shelf> Shelves = new();
        public int NextY;
    }

    internal sealed class Shelf(Page page, int y, int height)
    {
        public readonly Page Page = page;
        public readonly int Y = y;
        public readonly int Height = height;
        public int NextX;
        public int Live;
        public bool Dirty;
    }

    private readonly List<Page> _pages = new();

    /// <summary>Texture pages made and held.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Puts a picture on a page (or on a texture of its own) and makes its holder.</summary>
    public TextTexture Add(IRenderer renderer, TextImage image, float scale)
    {
        int w = image.PixelWidth, h = image.PixelHeight;
        if (w + Gap > PageSize || h > MaxShelfHeight)
            return new TextTexture(renderer.CreateTexture(w, h, image.Pixels), image.Metrics, image.Padding, scale, image.Links);
        var shelf = Place(renderer, w + Gap, h + Gap, out int x);
        renderer.UpdateTexture(shelf.Page.Texture, x, shelf.Y, w, h, image.Pixels);
        shelf.Live++;
        return new TextTexture(shelf, x, shelf.Y, w, h, image.Metrics, image.Padding, scale, image.Links);
    }

    /// <summary>Lets a picture go: its shelf is free for others once all of its pictures went.</summary>
    public static void Release(TextTexture picture)
    {
        if (!picture.IsValid) return;
        var shelf = picture.Shelf;
        picture.Release();
        if (shelf != null && --shelf.Live == 0)
        {
            shelf.NextX = 0;
            shelf.Dirty = true;
        }
    }

    /// <summary>Disposes every page (their pictures turn invalid).</summary>
    public void Clear()
    {
        foreach (var page in _pages) page.Texture.Dispose();
        _pages.Clear();
    }

    private Shelf Place(IRenderer renderer, int w, int h, out int x)
    {
        int height = (h + HeightStep - 1) / HeightStep * HeightStep;
        // a shelf of this height with room, then an emptied one, then a new shelf, then a new page
        foreach (var page in _pages)
            foreach (var shelf in page.Shelves)
                if (shelf.Height == height && !shelf.Dirty && shelf.NextX + w <= PageSize) return Take(shelf, w, out x);
        foreach (var page in _pages)
        {
            foreach (var shelf in page.Shelves)
            {
                if (shelf.Height != height || !shelf.Dirty) continue;
                ClearShelf(renderer, shelf);
                return Take(shelf, w, out x);
            }
        }
        foreach (var page in _pages)
            if (page.NextY + height <= PageSize) return Take(NewShelf(page, height), w, out x);
        var fresh = NewPage(renderer);
        return Take(NewShelf(fresh, height), w, out x);
    }

    private static Shelf Take(Shelf shelf, int w, out int x)
    {
        x = shelf.NextX;
        shelf.NextX += w;
        return shelf;
    }

    private static Shelf NewShelf(Page page, int height)
    {
        var shelf = new Shelf(page, page.NextY, height);
        page.NextY += height;
        page.Shelves.Add(shelf);
        return shelf;
    }

    private unsafe Page NewPage(IRenderer renderer)
    {
        int size = PageSize * PageSize * 4;
        // Zeroed native memory rather than a pooled array: the pool would keep these 4 MB on the managed heap for the
        // whole run, and the system hands out (and takes back) untouched zero pages without committing them.
        byte* zeros = (byte*)NativeMemory.AllocZeroed((nuint)size);
        try
        {
            var page = new Page(renderer.CreateTexture(PageSize, PageSize, new ReadOnlySpan<byte>(zeros, size)));
            _pages.Add(page);
            return page;
        }
        finally
        {
            NativeMemory.Free(zeros);
        }
    }

    // an emptied shelf is wiped before reuse: old pixels in the gaps would show at filtered edges
    private static void ClearShelf(IRenderer renderer, Shelf shelf)
    {
        int size = PageSize * shelf.Height * 4;
        byte[] zeros = ArrayPool<byte>.Shared.Rent(size);
        try
        {
            Array.Clear(zeros, 0, size);
            renderer.UpdateTexture(shelf.Page.Texture, 0, shelf.Y, PageSize, shelf.Height, zeros.AsSpan(0, size));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(zeros);
        }
        shelf.Dirty = false;
        shelf.NextX = 0;
    }
}
