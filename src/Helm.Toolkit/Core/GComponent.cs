using System.Numerics;

namespace Helm.Toolkit;

/// <summary>
/// A UI object with children and controllers. Made from a package's component design, or in code.
/// An opaque component catches touches anywhere in its box; one that is not opaque only where a child is.
/// </summary>
public partial class GComponent : GObject
{
    internal readonly List<GObject> _children = new();
    internal readonly List<Controller> _controllers = new();

    // Children with a sorting order above 0: they are the last ones, so a plain child goes before them without a scan.
    private int _sortedChildren;
    private OverflowType _overflow = OverflowType.Visible;

    public GComponent()
    {
        opaque = true;
    }

    public bool opaque { get; set; }

    public int numChildren => _children.Count;

    public IReadOnlyList<Controller> controllers => _controllers;

    /// <summary>Children outside the box are clipped (hidden or scroll overflow).</summary>
    public bool clipChildren
    {
        get => _overflow != OverflowType.Visible;
        set
        {
            if (value && _overflow == OverflowType.Visible) _overflow = OverflowType.Hidden;
            else if (!value) _overflow = OverflowType.Visible;
        }
    }

    public OverflowType overflow => _overflow;

    /// <summary>The scrolling of a scroll-overflow component; null otherwise.</summary>
    public ScrollPane? scrollPane { get; private set; }

    internal float contentOffsetX => scrollPane?.posX ?? 0;

    internal float contentOffsetY => scrollPane?.posY ?? 0;

    /// <summary>Makes this component clip and scroll its children in the given directions.</summary>
    public ScrollPane SetupScroll(ScrollType scrollType = ScrollType.Vertical)
    {
        _overflow = OverflowType.Scroll;
        scrollPane ??= new ScrollPane(this, scrollType);
        return scrollPane;
    }

    /// <summary>Reads the design's extension block (button, label, progress bar …); plain components have none.</summary>
    internal virtual void ConstructExtension(System.Text.Json.Nodes.JsonObject? ext)
    {
    }

    /// <summary>Selects the pages a parent design asks for: "pages": {"controller": "page"}.</summary>
    internal override void SetupOverrides(System.Text.Json.Nodes.JsonObject json)
    {
        base.SetupOverrides(json);
        if (json["pages"] is not System.Text.Json.Nodes.JsonObject pages) return;
        foreach (var (ctrlName, page) in pages)
        {
            var ctrl = GetController(ctrlName);
            var pageName = Packages.Json.Str(page);
            if (ctrl != null && pageName != null) ctrl.SetSelectedPage(pageName);
        }
    }

    /// <summary>Construction hook: runs after the design (children, controllers, relations) is built.</summary>
    protected internal virtual void ConstructFromXML(XML xml)
    {
    }

    public GObject AddChild(GObject child) => AddChildAt(child, _children.Count);

    public GObject AddChildAt(GObject child, int index)
    {
        if (child == this) throw new ArgumentException("a component cannot contain itself");
        if (child.isDisposed)
        {
            GObject.LogMissing($"UI: cannot add disposed {child} to {this}");
            return child;
        }
        index = Math.Clamp(index, 0, _children.Count);
        if (child.parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.parent?.RemoveChild(child);
        index = InsertPosFor(child, index);
        _children.Insert(index, child);
        if (child.sortingOrder != 0) _sortedChildren++;
        child.parent = this;
        if (onStage) child.SetOnStage(true);
        OnChildrenChanged();
        return child;
    }

    public GObject? RemoveChild(GObject child, bool dispose = false)
    {
        // from the end: the children that come and go (coins, toasts) are the ones added last
        int i = _children.LastIndexOf(child);
        return i < 0 ? null : RemoveChildAt(i, dispose);
    }

    public GObject RemoveChildAt(int index, bool dispose = false)
    {
        var child = _children[index];
        _children.RemoveAt(index);
        if (child.sortingOrder != 0) _sortedChildren--;
        child.parent = null;
        child.SetOnStage(false);
        OnChildrenChanged();
        if (dispose) child.Dispose();
        return child;
    }

    public void RemoveChildren() => RemoveChildren(0, -1, false);

    /// <summary>Removes children from <paramref name="beginIndex"/> to <paramref name="endIndex"/> (-1: the last).</summary>
    public void RemoveChildren(int beginIndex, int endIndex, bool dispose)
    {
        if (endIndex < 0 || endIndex >= _children.Count) endIndex = _children.Count - 1;
        for (int i = beginIndex; i <= endIndex && beginIndex < _children.Count; i++) RemoveChildAt(beginIndex, dispose);
    }

    public GObject GetChildAt(int index) => _children[index];

    /// <summary>The first child with this UI name, or null.</summary>
    public GObject? GetChild(string childName)
    {
        foreach (var c in _children) if (c.name == childName) return c;
        return null;
    }

    /// <summary>A descendant by a dotted path of names, "bg.btnClose"; null when a step is missing.</summary>
    public GObject? GetChildByPath(string path)
    {
        GComponent current = this;
        GObject? found = null;
        var parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            found = current.GetChild(parts[i]);
            if (found == null) return null;
            if (i < parts.Length - 1)
            {
                if (found is not GComponent com) return null;
                current = com;
            }
        }
        return found;
    }

    public GObject? GetChildById(string childId)
    {
        foreach (var c in _children) if (c.id == childId) return c;
        return null;
    }

    public GObject[] GetChildren() => _children.ToArray();

    public int GetChildIndex(GObject child) => _children.IndexOf(child);

    public void SetChildIndex(GObject child, int index)
    {
        int old = _children.IndexOf(child);
        if (old < 0) throw new ArgumentException("not a child", nameof(child));
        _children.RemoveAt(old);
        index = InsertPosFor(child, Math.Clamp(index, 0, _children.Count));
        _children.Insert(index, child);
        OnChildrenChanged();
    }

    public void SwapChildren(GObject a, GObject b)
    {
        int ia = _children.IndexOf(a), ib = _children.IndexOf(b);
        if (ia < 0 || ib < 0) throw new ArgumentException("not a child");
        _children[ia] = b;
        _children[ib] = a;
        OnChildrenChanged();
    }

    public bool IsAncestorOf(GObject? obj)
    {
        for (var p = obj?.parent; p != null; p = p.parent) if (p == this) return true;
        return false;
    }

    public void AddController(Controller controller)
    {
        controller.parent = this;
        _controllers.Add(controller);
        ApplyController(controller);
    }

    public Controller? GetController(string controllerName)
    {
        foreach (var c in _controllers) if (c.name == controllerName) return c;
        return null;
    }

    public Controller GetControllerAt(int index) => _controllers[index];

    public void RemoveController(Controller controller)
    {
        if (!_controllers.Remove(controller)) return;
        controller.parent = null;
        foreach (var child in _children) child.HandleControllerRemoved(controller);
    }

    /// <summary>Re-applies every child's gears for a controller (after its page changed).</summary>
    internal void ApplyController(Controller controller)
    {
        foreach (var child in _children) child.HandleControllerChanged(controller);
        HandleOwnControllerChanged(controller);
    }

    internal virtual void HandleOwnControllerChanged(Controller controller)
    {
    }

    internal virtual void OnChildrenChanged()
    {
        scrollPane?.SetContentSizeDirty();
    }

    internal void ChildSortingOrderChanged(GObject child, int oldValue, int newValue)
    {
        int i = _children.IndexOf(child);
        if (i < 0) return;
        _children.RemoveAt(i);
        if (oldValue != 0) _sortedChildren--;
        _children.Insert(InsertPosFor(child, _children.Count), child);
        if (newValue != 0) _sortedChildren++;
    }

    /// <summary>Children with a sorting order stay after those without, in ascending order.</summary>
    private int InsertPosFor(GObject child, int index)
    {
        int order = child.sortingOrder;
        int firstSorted = _children.Count - _sortedChildren;
        if (order == 0) return Math.Min(index, firstSorted);
        // the first sorted child with a higher order, by halving the sorted tail
        int lo = firstSorted, hi = _children.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_children[mid].sortingOrder > order) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>The box around all visible children, in this component's content coordinates.</summary>
    public System.Drawing.RectangleF ChildrenBounds()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in _children)
        {
            if (!c.internalVisible || c is GGroup) continue;
            minX = Math.Min(minX, c.xMin);
            minY = Math.Min(minY, c.yMin);
            maxX = Math.Max(maxX, c.xMin + c.actualWidth);
            maxY = Math.Max(maxY, c.yMin + c.actualHeight);
        }
        return minX > maxX ? default : new System.Drawing.RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    internal override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        scrollPane?.OnOwnerSizeChanged();
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        // Off the stage first, while the children are still attached: each hears it (a loader stops ticking, a
        // button forgets its clicks); disposed one by one below, they would stay on the stage's lists forever.
        if (onStage) SetOnStage(false);
        foreach (var c in _controllers) c.Dispose();
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            child.parent = null;
            child.Dispose();
        }
        _children.Clear();
        _sortedChildren = 0;
        scrollPane?.Dispose();
        base.Dispose();
    }

    /// <summary>A child under a stage point, searching from the top; null when none is.</summary>
    internal GObject? HitChildren(Vector2 stagePoint, in Matrix3x2 world)
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            if (!c.internalVisible || !c.touchable || c is GGroup) continue;
            var hit = c.HitTest(stagePoint, c.localMatrix * world);
            if (hit != null) return hit;
        }
        return null;
    }
}
