namespace Helm.Engine;

/// <summary>
/// Draws every world sprite and particle system behind the UI. The draw layer exists while
/// anything is registered, so a fresh engine boot starts without one.
/// </summary>
internal static class WorldLayer
{
    /// <summary>Draw order of the world among the engine's draw layers (UI canvases draw above it).</summary>
    internal const int DrawOrder = FrameOrder.Draw.World;

    private static readonly List<IWorldDrawable> s_items = new();
    private static readonly List<Entry> s_drawBuffer = new();
    private static IDisposable? s_layer;

    internal static void ResetStatics()
    {
        s_items.Clear();
        s_drawBuffer.Clear();
        s_layer = null; // the boot cleared the engine's draw layers
    }

    internal static void Add(IWorldDrawable item)
    {
        if (s_items.Contains(item)) return;
        s_items.Add(item);
        s_layer ??= EngineHost.AddDrawLayer(DrawOrder, Draw);
    }

    internal static void Remove(IWorldDrawable item)
    {
        s_items.Remove(item);
        if (s_items.Count > 0) return;
        s_layer?.Dispose();
        s_layer = null;
    }

    private static void Draw(IRenderer r)
    {
        if (s_items.Count == 0) return;
        var view = WorldView.Current();
        // One buffer for every frame; the creation index breaks ties, so equal orders keep creation order.
        s_drawBuffer.Clear();
        for (int i = 0; i < s_items.Count; i++)
        {
            var item = s_items[i];
            if (item.IsVisible) s_drawBuffer.Add(new Entry(item.sortingOrder, i, item));
        }
        s_drawBuffer.Sort(s_order);
        try
        {
            foreach (var e in s_drawBuffer) e.Item.DrawWorld(r, view);
        }
        finally
        {
            s_drawBuffer.Clear(); // holds no destroyed sprite until the next frame
        }
    }

    private readonly record struct Entry(int Order, int Index, IWorldDrawable Item);

    // A sort given a comparer object wraps it in a new delegate on every call; a kept delegate makes none.
    private static readonly Comparison<Entry> s_order = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);
}
