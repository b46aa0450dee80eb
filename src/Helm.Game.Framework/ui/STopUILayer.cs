using Helm.Engine;
using Helm.Toolkit;

namespace Helm;

/// <summary>
/// One full-screen layer above every screen and dialog: flying rewards, test-mode switches, reel
/// symbols in transit and toasts go here. It lets touches through wherever it has nothing, and it
/// can hold named sub-layers.
/// </summary>
public sealed class STopUILayer : GComponent
{
    private const string LayerName = "UITopLayer";

    private static STopUILayer? s_instance;

    private readonly Dictionary<string, GComponent> _layers = new(StringComparer.Ordinal);

    internal static void ResetStatics() => s_instance = null;

    private STopUILayer()
    {
    }

    /// <summary>The layer, created on the UI root on first use.</summary>
    public static STopUILayer instance
    {
        get
        {
            if (s_instance == null || s_instance.isDisposed) s_instance = Create();
            return s_instance;
        }
    }

    /// <summary>Whether the layer has been created (and not disposed), without creating it.</summary>
    public static bool exists => s_instance is { isDisposed: false };

    /// <summary>The named sub-layer, created on first use.</summary>
    public GComponent this[string layerName] => GetLayer(layerName);

    public GComponent GetLayer(string layerName)
    {
        if (_layers.TryGetValue(layerName, out var layer) && !layer.isDisposed) return layer;
        layer = new GComponent();
        Fill(layer, this, layerName);
        AddChild(layer);
        _layers[layerName] = layer;
        return layer;
    }

    public GComponent SetLayerOrder(string layerName, int order)
    {
        var layer = GetLayer(layerName);
        layer.sortingOrder = order;
        return layer;
    }

    private static STopUILayer Create()
    {
        var root = GRoot.inst;
        var layer = new STopUILayer();
        Fill(layer, root, LayerName);
        root.AddChild(layer);
        layer.sortingOrder = FrameOrder.UiRoot.TopLayer;
        return layer;
    }

    // As large as the target and tied to its size, batching off, transparent to touches where empty.
    private static void Fill(GComponent layer, GComponent sizeOf, string name)
    {
        layer.SetSize(sizeOf.width, sizeOf.height);
        layer.AddRelation(sizeOf, RelationType.Size);
        layer.name = name;
        layer.gameObjectName = name;
        layer.fairyBatching = false;
        layer.opaque = false;
    }
}
