/*
 * Lays out its children as list items, recycles removed ones by URL and handles selection and item
 * clicks. Setting numItems grows or shrinks the list through the pool, lets itemRenderer fill each
 * item, then calls Arrange. Arrange is the single layout pass: changes to the children, the size
 * or a layout property lead to it, and it also attaches the click handler to each visible item.
 * Selection isn't stored in the list; it is read from the selected flag of the children that are
 * GButtons.
 */
using System.Text.Json.Nodes;

namespace Helm.Toolkit;

/// <summary>
/// A component whose children are items laid out in a column, a row or a flow, made from
/// <see cref="defaultItem"/> (pooled), selectable by click. Children are found by index like any component's.
/// </summary>
public class GList : GComponent
{
    /// <summary>
    /// Removed items waiting for reuse, stacked by resource URL. The list owns them while they are
    /// here and disposes them in Dispose.
    /// </summary>
    private readonly Dictionary<string, Stack<GObject>> _pool = new();
    private ListLayoutType _layout = ListLayoutType.SingleColumn;
    private float _lineGap, _columnGap;
    private int _lineCount, _columnCount;
    /// <summary>
    /// Set while Arrange runs. Arrange resizes and moves items, and a nested call caused by that
    /// returns at once instead of starting over.
    /// </summary>
    private bool _layingOut;

    public GList()
    {
        opaque = true;
    }

    /// <summary>"ui://" URL of the item made by <see cref="AddItemFromPool"/> and <see cref="numItems"/>.</summary>
    public string? defaultItem { get; set; }

    public ListItemRenderer? itemRenderer { get; set; }

    public ListSelectionMode selectionMode { get; set; } = ListSelectionMode.Single;

    /// <summary>A list item was clicked; the context's data is the item.</summary>
    public EventListener onClickItem => GetListener("onClickItem");

    /// <summary>Items stretch to the list's width (columns) or height (rows).</summary>
    public bool autoResizeItem { get; set; } = true;

    public ListLayoutType layout
    {
        get => _layout;
        set
        {
            _layout = value;
            Arrange();
        }
    }

    public float lineGap
    {
        get => _lineGap;
        set
        {
            _lineGap = value;
            Arrange();
        }
    }

    public float columnGap
    {
        get => _columnGap;
        set
        {
            _columnGap = value;
            Arrange();
        }
    }

    public int lineCount
    {
        get => _lineCount;
        set
        {
            _lineCount = value;
            Arrange();
        }
    }

    public int columnCount
    {
        get => _columnCount;
        set
        {
            _columnCount = value;
            Arrange();
        }
    }

    public int numItems
    {
        get => numChildren;
        set
        {
            if (value < 0) value = 0;
            while (numChildren > value) RemoveChildToPoolAt(numChildren - 1);
            // Stops without rendering when an item can't be made; otherwise the count would never
            // reach the value and the loop wouldn't end.
            while (numChildren < value)
                if (AddItemFromPool() == null) return;
            // Runs for all items, not just new ones, because a reused or kept item may still show
            // old data.
            if (itemRenderer != null)
                for (int i = 0; i < numChildren; i++) itemRenderer(i, GetChildAt(i));
            // Laid out again because the renderer may have changed the size or visibility of
            // items.
            Arrange();
        }
    }

    public int selectedIndex
    {
        get
        {
            // With several items selected this gives the lowest index; GetSelection gives them
            // all. Children that aren't buttons can't count as selected.
            for (int i = 0; i < numChildren; i++)
                if (GetChildAt(i) is GButton { selected: true }) return i;
            return -1;
        }
        set
        {
            // Clearing comes first, so an index out of range, such as -1, simply leaves nothing
            // selected.
            ClearSelection();
            if (value >= 0 && value < numChildren) AddSelection(value);
        }
    }

    public List<int> GetSelection()
    {
        var list = new List<int>();
        for (int i = 0; i < numChildren; i++)
            if (GetChildAt(i) is GButton { selected: true }) list.Add(i);
        return list;
    }

    public void AddSelection(int index, bool scrollItToView = false)
    {
        if (selectionMode == ListSelectionMode.None || index < 0 || index >= numChildren) return;
        // In Single mode the earlier choice is dropped first; in the other selecting modes the new
        // item joins those already selected.
        if (selectionMode == ListSelectionMode.Single) ClearSelection();
        if (GetChildAt(index) is GButton b)
        {
            var oldMode = b.mode;
            if (oldMode == ButtonMode.Common) b.mode = ButtonMode.Check;
            b.selected = true;
        }
        if (scrollItToView) ScrollToView(index);
    }

    public void RemoveSelection(int index)
    {
        if (index >= 0 && index < numChildren && GetChildAt(index) is GButton b) b.selected = false;
    }

    public void ClearSelection()
    {
        for (int i = 0; i < numChildren; i++)
            if (GetChildAt(i) is GButton b) b.selected = false;
    }

    public GObject? GetFromPool(string? url = null)
    {
        url ??= defaultItem;
        if (string.IsNullOrEmpty(url))
        {
            Helm.Engine.Log.Error($"list '{name}' has no default item to create");
            return null;
        }
        // Popping hands the item to the caller, so it can't be given out twice. A new one is
        // created only when no spare exists for this URL.
        if (_pool.TryGetValue(url, out var stack) && stack.Count > 0) return stack.Pop();
        var obj = UIPackage.CreateObjectFromURL(url);
        if (obj != null) obj.data ??= url;
        return obj;
    }

    public GObject? AddItemFromPool(string? url = null)
    {
        var obj = GetFromPool(url);
        if (obj == null) return null;
        // A pooled item may have been hidden during its earlier use.
        obj.visible = true;
        return AddChild(obj);
    }

    /// <summary>
    /// The object must already be out of the list and be handed over only once: it is pushed
    /// unchecked, and a second push would let two callers receive the same item.
    /// </summary>
    public void ReturnToPool(GObject obj)
    {
        string key = obj.resourceURL ?? defaultItem ?? string.Empty;
        if (!_pool.TryGetValue(key, out var stack)) _pool[key] = stack = new Stack<GObject>();
        stack.Push(obj);
    }

    public void RemoveChildToPool(GObject child)
    {
        int i = GetChildIndex(child);
        if (i >= 0) RemoveChildToPoolAt(i);
    }

    public void RemoveChildToPoolAt(int index)
    {
        var child = RemoveChildAt(index);
        ReturnToPool(child);
    }

    public void RemoveChildrenToPool()
    {
        while (numChildren > 0) RemoveChildToPoolAt(numChildren - 1);
    }

    /// <summary>Sizes the list to show this many items (all when -1).</summary>
    public void ResizeToFit(int itemCount = int.MaxValue, int minSize = 0)
    {
        // Positions must be current, since the extent below is read from them.
        Arrange();
        int n = Math.Min(itemCount, numChildren);
        float extent = 0;
        for (int i = 0; i < n; i++)
        {
            var c = GetChildAt(i);
            // Takes the far edge of each item along the axis the list grows in. Three items 30
            // high with a line gap of 5 end at 30, 65 and 100, so the height becomes 100 with no
            // gap after the last.
            extent = Math.Max(extent, _layout is ListLayoutType.SingleRow or ListLayoutType.FlowVertical ? c.xMin + c.actualWidth : c.yMin + c.actualHeight);
        }
        extent = Math.Max(extent, minSize);
        if (_layout is ListLayoutType.SingleRow or ListLayoutType.FlowVertical) width = extent;
        else height = extent;
    }

    public void ScrollToView(int index, bool ani = false)
    {
        if (index < 0 || index >= numChildren) return;
        scrollPane?.ScrollToView(GetChildAt(index), ani);
    }

    /// <summary>
    /// Each item has a child of its own, so item and child indexes are the same number in both
    /// directions.
    /// </summary>
    public int ChildIndexToItemIndex(int index) => index;

    public int ItemIndexToChildIndex(int index) => index;

    internal override void OnChildrenChanged()
    {
        base.OnChildrenChanged();
        Arrange();
    }

    internal override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        Arrange();
    }

    /// <summary>Places the items in order for the layout.</summary>
    internal void Arrange()
    {
        if (_layingOut || _underConstruct) return;
        _layingOut = true;
        try
        {
            float cx = 0, cy = 0, lineExtent = 0;
            int inLine = 0;
            for (int i = 0; i < numChildren; i++)
            {
                var c = GetChildAt(i);
                // Hidden items take no room, and they get their click hook only once a layout
                // finds them visible.
                if (!c.internalVisible) continue;
                EnsureClickHook(c);
                switch (_layout)
                {
                    case ListLayoutType.SingleColumn:
                        // The width is left alone when the list scrolls sideways, where items may
                        // be wider than the view.
                        if (autoResizeItem && c.width != _width && scrollPane?.scrollType != ScrollType.Horizontal) c.width = _width;
                        // c.x - c.xMin is the distance from the item's left edge to its x. Adding
                        // it puts the edge, not the x, at the wanted place; the other cases do the
                        // same.
                        c.SetXY(0 + (c.x - c.xMin), cy + (c.y - c.yMin));
                        cy += c.actualHeight + _lineGap;
                        break;
                    case ListLayoutType.SingleRow:
                        c.SetXY(cx + (c.x - c.xMin), 0 + (c.y - c.yMin));
                        cx += c.actualWidth + _columnGap;
                        break;
                    case ListLayoutType.FlowHorizontal:
                    case ListLayoutType.Pagination:
                        // A fixed column count decides alone; without one, the width does. In a
                        // list 100 wide with items of 40 and a gap of 10, the second ends at 90
                        // and stays, while the third would end at 140 and wraps. Requiring inLine
                        // > 0 keeps an item wider than the list from leaving an empty line before
                        // it.
                        if (inLine > 0 && ((_columnCount > 0 && inLine >= _columnCount) || (_columnCount <= 0 && cx + c.actualWidth > _width)))
                        {
                            cx = 0;
                            cy += lineExtent + _lineGap;
                            lineExtent = 0;
                            inLine = 0;
                        }
                        c.SetXY(cx + (c.x - c.xMin), cy + (c.y - c.yMin));
                        cx += c.actualWidth + _columnGap;
                        // The tallest item of the line sets how far down the next line starts.
                        lineExtent = Math.Max(lineExtent, c.actualHeight);
                        inLine++;
                        break;
                    case ListLayoutType.FlowVertical:
                        // The same flow turned on its side: items fill downwards, then wrap into a
                        // new column as wide as the widest item.
                        if (inLine > 0 && ((_lineCount > 0 && inLine >= _lineCount) || (_lineCount <= 0 && cy + c.actualHeight > _height)))
                        {
                            cy = 0;
                            cx += lineExtent + _columnGap;
                            lineExtent = 0;
                            inLine = 0;
                        }
                        c.SetXY(cx + (c.x - c.xMin), cy + (c.y - c.yMin));
                        cy += c.actualHeight + _lineGap;
                        lineExtent = Math.Max(lineExtent, c.actualWidth);
                        inLine++;
                        break;
                }
            }
            scrollPane?.SetContentSizeDirty();
        }
        finally
        {
            _layingOut = false;
        }
    }

    /// <summary>
    /// Items that already carry the click handler. Arrange runs often and items return from the
    /// pool, so without this set one click would be reported several times.
    /// </summary>
    private readonly HashSet<GObject> _hooked = new();

    private void EnsureClickHook(GObject item)
    {
        // the closure lives in its own method: a captured parameter would allocate on every call
        if (_hooked.Add(item)) Hook(item);
    }

    private void Hook(GObject item)
    {
        item.onClick.Add(OnClickItem);
        // Lets go of a disposed item, which the set would otherwise keep alive.
        item.onDisposed.Add(() => _hooked.Remove(item));
    }

    private void OnClickItem(EventContext context)
    {
        var item = context.sender;
        // The handler stays on an item after it leaves the list, so clicks on items now elsewhere
        // are dropped here.
        if (item == null || item.parent != this) return;
        int index = GetChildIndex(item);
        // Selection changes before the event is delivered, so listeners already see the new
        // selectedIndex.
        if (selectionMode == ListSelectionMode.Single && item is GButton b && b.mode == ButtonMode.Common) AddSelection(index);
        var ctx = EventContext.Get("onClickItem", item, this, context.inputEvent);
        try
        {
            GetListener("onClickItem").Deliver(ctx);
        }
        finally
        {
            // The context goes back even if a listener throws; listeners must not hold on to it
            // after they return.
            EventContext.Return(ctx);
        }
    }

    internal override void ConstructExtension(JsonObject? ext)
    {
    }

    internal override void SetupOverrides(JsonObject json)
    {
        base.SetupOverrides(json);
        Arrange();
    }

    public override void Dispose()
    {
        // Pooled items are no longer children, so they are disposed here rather than with the
        // child tree.
        foreach (var stack in _pool.Values)
            foreach (var o in stack) o.Dispose();
        _pool.Clear();
        base.Dispose();
    }
}
