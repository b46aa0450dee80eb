using Helm.Toolkit;

namespace Helm.Slot;

/// <summary>Free symbol loaders by URL, shared by every reel, so that a spin makes no new loaders once warmed up.</summary>
public class SlotViewShowItemPool
{
    private readonly Dictionary<string, List<GLoader>> _pools = new(StringComparer.Ordinal);

    /// <summary>Loaders made so far (for tests and the debug overlay).</summary>
    public int createdCount { get; private set; }

    /// <summary>A visible loader showing <paramref name="url"/>: a parked one when there is one, else a new one.</summary>
    public GLoader Get(string url)
    {
        if (!_pools.TryGetValue(url, out var list))
        {
            list = new List<GLoader>();
            _pools[url] = list;
        }
        GLoader? loader = null;
        while (list.Count > 0 && loader == null)
        {
            var last = list[^1];
            list.RemoveAt(list.Count - 1);
            // A loader whose UI went away with its owner cannot come back.
            if (!last.isDisposed) loader = last;
        }
        if (loader == null)
        {
            loader = new GLoader
            {
                name = "loader",
                fill = FillType.Scale,
                align = AlignType.Center,
                verticalAlign = VertAlignType.Middle,
                shrinkOnly = true,
                touchable = false,
                url = url,
            };
            createdCount++;
        }
        loader.visible = true;
        return loader;
    }

    /// <summary>Parks a loader: hidden and detached, ready for the next <see cref="Get"/> of its URL.</summary>
    public void Return(GLoader loader)
    {
        if (loader.url != null && _pools.TryGetValue(loader.url, out var list) && !list.Contains(loader)) list.Add(loader);
        loader.visible = false;
        loader.RemoveFromParent();
    }

    /// <summary>Disposes every parked loader: when the last machine goes away, nothing of its UI stays behind.</summary>
    public void Clear()
    {
        foreach (var list in _pools.Values)
            foreach (var loader in list)
                if (!loader.isDisposed) loader.Dispose();
        _pools.Clear();
    }
}
