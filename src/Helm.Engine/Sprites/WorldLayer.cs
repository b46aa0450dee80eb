namespace Helm.Engine;

/// <summary>
/// Draws every world sprite and particle system behind the UI. The draw layer exists while
/// anything is registered, so a fresh engine boot starts without one.
/// </summary>
internal static class WorldLayer
{
    /// <summary>Draw order of the world among the engine's draw layers (UI canvases draw above it).</summary>
    internal const int DrawOrder = -100;

    private static readonly List<IWorldDrawable> s_items = new();
    private static IDisposable? s_layer;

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
        // A stable sort keeps creation order among equal sorting orders.
        foreach (var item in s_items.Where(i => i.IsVisible).OrderBy(i => i.sortingOrder).ToArray())
            item.DrawWorld(r, view);
    }
}
