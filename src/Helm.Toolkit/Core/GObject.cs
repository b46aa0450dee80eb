using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// A node of the UI tree: a box with position, size, scale, pivot, rotation and alpha inside its
/// parent component. Everything on screen derives from it.
/// </summary>
public partial class GObject
{
    private static uint s_nextId;

    private bool _visible = true;
    private bool _touchable = true;
    private bool _grayed;
    private float _alpha = 1f;
    private int _sortingOrder;
    private GGroup? _group;
    internal bool _underConstruct;

    public GObject()
    {
        liveCount++;
        id = "_n" + (s_nextId++).ToString(System.Globalization.CultureInfo.InvariantCulture);
        displayObject = new DisplayObject(this);
        relations = new Relations(this);
    }

    /// <summary>Objects made and not yet disposed (the UI lives on the main thread), for leak reports.</summary>
    public static int liveCount { get; private set; }

    /// <summary>A unique id (within the run).</summary>
    public string id { get; internal set; }

    /// <summary>The UI name, by which parents find it.</summary>
    public string name { get; set; } = string.Empty;

    /// <summary>The name of the engine-side object that draws it (kept apart from the UI name, as designs do).</summary>
    public string gameObjectName
    {
        get => displayObject.name;
        set => displayObject.name = value;
    }

    /// <summary>Free for the game.</summary>
    public object? data { get; set; }

    public DisplayObject displayObject { get; }

    public GComponent? parent { get; internal set; }

    /// <summary>The loader showing this component as its content, when it is one.</summary>
    internal GLoader? ownerLoader { get; set; }

    /// <summary>The object this one sits in: its parent, or the loader that shows it.</summary>
    internal GObject? upper => (GObject?)parent ?? ownerLoader;

    /// <summary>The package item this object was made from, when it was.</summary>
    public PackageItem? packageItem { get; internal set; }

    /// <summary>"ui://package/item" of the item it was made from, or null.</summary>
    public string? resourceURL => packageItem == null ? null : UIPackage.URL_PREFIX + packageItem.owner.name + "/" + packageItem.name;

    public Relations relations { get; }

    public GTreeNode? treeNode { get; internal set; }

    public bool isDisposed { get; private set; }

    /// <summary>True while this object and all its parents are attached to the root.</summary>
    public bool onStage { get; private set; }

    public GRoot? root
    {
        get
        {
            for (GObject? p = this; p != null; p = p.upper) if (p is GRoot r) return r;
            return null;
        }
    }

    public bool visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            HandleVisibleChanged();
            _group?.SetBoundsChangedFlag();
        }
    }

    /// <summary>Visible here and in every group it belongs to.</summary>
    internal bool internalVisible => _visible && !hiddenByGear && (_group == null || _group.internalVisible);

    /// <summary>Whether the object is drawn: it, its group and every parent up the tree are visible (gears included).</summary>
    public bool isShown
    {
        get
        {
            for (GObject? o = this; o != null; o = o.parent)
                if (!o.internalVisible) return false;
            return true;
        }
    }

    public bool touchable
    {
        get => _touchable;
        set => _touchable = value;
    }

    /// <summary>Whether keyboard focus may land here; kept for designs that set it (the toolkit has no focus ring).</summary>
    public bool focusable { get; set; } = true;

    /// <summary>Drawn in grey; buttons also ignore clicks while grayed.</summary>
    public bool grayed
    {
        get => _grayed;
        set
        {
            if (_grayed == value) return;
            _grayed = value;
            HandleGrayedChanged();
        }
    }

    /// <summary>Not grayed and touchable.</summary>
    public bool enabled
    {
        get => !_grayed && _touchable;
        set
        {
            grayed = !value;
            touchable = value;
        }
    }

    public float alpha
    {
        get => _alpha;
        set
        {
            if (float.IsNaN(value)) return;
            _alpha = value;
        }
    }

    /// <summary>Children with a higher sorting order are drawn above (and hit before) the others.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value < 0) value = 0;
            if (_sortingOrder == value) return;
            int old = _sortingOrder;
            _sortingOrder = value;
            parent?.ChildSortingOrderChanged(this, old, value);
        }
    }

    public GGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.SetBoundsChangedFlag();
            _group = value;
            _group?.SetBoundsChangedFlag();
        }
    }

    /// <summary>The text it shows; components forward it to their title.</summary>
    public virtual string text
    {
        get => string.Empty;
        set { }
    }

    /// <summary>The icon URL it shows; components forward it to their icon loader.</summary>
    public virtual string? icon
    {
        get => null;
        set { }
    }

    /// <summary>A batching hint kept for designs; drawing is the same either way.</summary>
    public bool fairyBatching { get; set; }

    public void RemoveFromParent() => parent?.RemoveChild(this);

    /// <summary>Detaches the object, kills its tweens and raises <see cref="onDisposed"/>; children go with a component.</summary>
    public virtual void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        liveCount--;
        RemoveFromParent();
        if (onStage) SetOnStage(false); // shown without a parent (a loader's content)
        relations.Dispose();
        GTween.Kill(this);
        DispatchEvent("onDisposed", null);
        displayObject.isDisposed = true;
        ClearEventListeners();
    }

    internal virtual void HandleVisibleChanged()
    {
    }

    /// <summary>Reads a child design's settings that only exist once the object is built (titles, values, pages).</summary>
    internal virtual void SetupOverrides(System.Text.Json.Nodes.JsonObject json)
    {
    }

    /// <summary>Runs when the design it is part of has been built.</summary>
    internal virtual void AfterConstruct()
    {
    }

    internal virtual void HandleGrayedChanged()
    {
    }

    internal void SetOnStage(bool value)
    {
        if (onStage == value) return;
        onStage = value;
        if (this is GComponent com)
            for (int i = 0; i < com.numChildren; i++) com.GetChildAt(i).SetOnStage(value);
        if (value) OnAddedToStage();
        else OnRemovedFromStage();
        DispatchEvent(value ? "onAddedToStage" : "onRemovedFromStage", null);
    }

    protected virtual void OnAddedToStage()
    {
    }

    protected virtual void OnRemovedFromStage()
    {
    }

    public override string ToString() => GetType().Name + "(" + (string.IsNullOrEmpty(name) ? id : name) + ")";

    internal static void LogMissing(string what) => Log.Error(what);
}
