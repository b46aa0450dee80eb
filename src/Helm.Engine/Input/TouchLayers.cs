using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// One touch reaches one control. Everything that takes touches from <see cref="Input.touches"/> (the engine's
/// canvases, the layers above the engine such as the toolkit's stage) registers here at its draw slot
/// (<see cref="FrameOrder.Draw"/>); a finger that goes down belongs to the topmost layer that takes a touch at that
/// point, until it lifts, and every other layer leaves it alone. The owner is chosen when a layer first asks in the
/// frame of the press, after every component's Update, so it sees what that frame put on screen.
/// </summary>
public static class TouchLayers
{
    private static readonly List<TouchLayer> s_layers = new();
    private static readonly Dictionary<int, (TouchLayer? Owner, int Frame)> s_owners = new();
    private static int s_added;
    private static bool s_unsorted;

    internal static void ResetStatics()
    {
        s_layers.Clear();
        s_owners.Clear();
        s_added = 0;
        s_unsorted = false;
    }

    /// <summary>
    /// Registers a layer drawn at <paramref name="drawOrder"/> that takes a touch at a window point when
    /// <paramref name="takes"/> says so. Among layers of one draw order the earlier registered is on top.
    /// </summary>
    public static TouchLayer Add(int drawOrder, Func<Vector2, bool> takes)
    {
        var layer = new TouchLayer(drawOrder, takes, s_added++);
        s_layers.Add(layer);
        s_unsorted = true;
        return layer;
    }

    /// <summary>The topmost layer that takes a touch at this window point now (null: none).</summary>
    public static TouchLayer? TopAt(Vector2 point)
    {
        if (s_unsorted)
        {
            // stable: the draw order downwards, then the order of registering
            s_layers.Sort((a, b) => a.drawOrder != b.drawOrder ? b.drawOrder.CompareTo(a.drawOrder) : a.Sequence.CompareTo(b.Sequence));
            s_unsorted = false;
        }
        for (int i = 0; i < s_layers.Count; i++)
            if (s_layers[i].Takes(point)) return s_layers[i];
        return null;
    }

    /// <summary>The layer the finger of this touch belongs to (null: none took it).</summary>
    public static TouchLayer? OwnerOf(in Touch touch)
    {
        int frame = Time.frameCount;
        bool known = s_owners.TryGetValue(touch.fingerId, out var held);
        // A press picks its owner once per frame; a finger already down keeps the owner of its press (one that went
        // down before any layer asked is placed by where it is now).
        if (known && (touch.phase != TouchPhase.Began || held.Frame == frame) && held.Owner is not { disposed: true }) return held.Owner;
        var owner = TopAt(touch.position);
        s_owners[touch.fingerId] = (owner, frame);
        return owner;
    }

    internal static void Remove(TouchLayer layer)
    {
        s_layers.Remove(layer);
    }

    internal static void Reorder() => s_unsorted = true;
}

/// <summary>A layer that takes touches (<see cref="TouchLayers.Add"/>); dispose it when the layer goes away.</summary>
public sealed class TouchLayer : IDisposable
{
    private readonly Func<Vector2, bool> _takes;
    private int _drawOrder;

    internal TouchLayer(int drawOrder, Func<Vector2, bool> takes, int sequence)
    {
        _drawOrder = drawOrder;
        _takes = takes;
        Sequence = sequence;
    }

    internal int Sequence { get; }

    internal bool disposed { get; private set; }

    /// <summary>The draw slot the layer's pictures are drawn at; a layer that moves (a canvas's sorting order) updates it.</summary>
    public int drawOrder
    {
        get => _drawOrder;
        set
        {
            if (_drawOrder == value) return;
            _drawOrder = value;
            TouchLayers.Reorder();
        }
    }

    internal bool Takes(Vector2 point) => !disposed && _takes(point);

    /// <summary>Whether this touch is this layer's to handle (its finger went down where this layer was topmost).</summary>
    public bool Owns(in Touch touch) => TouchLayers.OwnerOf(touch) == this;

    /// <summary>Whether this layer is the topmost one taking a touch at this window point now (a release over it).</summary>
    public bool IsTopAt(Vector2 point) => TouchLayers.TopAt(point) == this;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        TouchLayers.Remove(this);
    }
}
