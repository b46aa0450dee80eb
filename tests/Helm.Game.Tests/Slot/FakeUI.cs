/*
 * Stands in for the slot code's UI so that reels can be built and measured without the real
 * toolkit. FakeUI hands out components, loaders and registered package items, and counts them as
 * it goes. FakeComponent keeps the child list and each child's Parent link in step, and
 * coordinates are converted by walking those links up to the root. Builders must be put in Items
 * before CreateObject asks for them.
 */
using System.Numerics;
using Helm.Slot;

namespace Helm.Game.Tests.Slot;

/// <summary>A minimal retained UI tree (no scale or rotation in the geometry) that counts what it makes.</summary>
internal sealed class FakeUI : ISlotUIFactory
{
    /// <summary>
    /// Counts successful factory calls, not objects: a loader adds 1 although its Content, and
    /// perhaps an "n1" child, is made with it.
    /// </summary>
    public int Created { get; private set; }

    /// <summary>Package items made so far, by item name.</summary>
    public Dictionary<string, int> ItemsMade { get; } = new();

    /// <summary>Package items the fake can make: (package, item) → builder.</summary>
    public Dictionary<(string, string), Func<FakeObject>> Items { get; } = new();

    public ISlotComponent CreateComponent()
    {
        Created++;
        return new FakeComponent();
    }

    public ISlotLoader CreateLoader(string url)
    {
        Created++;
        var loader = new FakeLoader(url);
        // A gold coin's design has an amount text "n1" that starts out empty.
        if (url.EndsWith("/金币", StringComparison.Ordinal)) loader.Content.AddChild(new FakeObject { name = "n1" });
        return loader;
    }

    /// <summary>
    /// An unregistered item gives null and leaves both counters alone. ItemsMade is keyed by item
    /// name only, so equal names in two packages share one count. The item name replaces any name
    /// the builder set.
    /// </summary>
    public ISlotObject? CreateObject(string packageName, string itemName)
    {
        if (!Items.TryGetValue((packageName, itemName), out var make)) return null;
        Created++;
        ItemsMade[itemName] = ItemsMade.GetValueOrDefault(itemName) + 1;
        var obj = make();
        obj.name = itemName;
        return obj;
    }
}

internal class FakeObject : ISlotObject
{
    public string name { get; set; } = string.Empty;
    public float x { get; set; }
    public float y { get; set; }
    public float width { get; private set; }
    public float height { get; set; }
    public float pivotX { get; private set; }
    public float pivotY { get; private set; }
    public bool pivotAsAnchor { get; private set; }
    public bool visible { get; set; } = true;
    public float alpha { get; set; } = 1f;
    public float rotation { get; set; }
    public float scaleX { get; private set; } = 1f;
    public float scaleY { get; private set; } = 1f;
    public bool touchable { get; set; } = true;
    public string text { get; set; } = string.Empty;
    public bool isDisposed { get; private set; }
    public FakeComponent? Parent { get; set; }
    public ISlotComponent? parent => Parent;

    public void SetXY(float xv, float yv)
    {
        x = xv;
        y = yv;
    }

    public void SetSize(float wv, float hv)
    {
        width = wv;
        height = hv;
    }

    public void SetScale(float sx, float sy)
    {
        scaleX = sx;
        scaleY = sy;
    }

    public void SetPivot(float px, float py, bool asAnchor)
    {
        pivotX = px;
        pivotY = py;
        pivotAsAnchor = asAnchor;
    }

    public void RemoveFromParent() => Parent?.Remove(this);

    /// <summary>
    /// The flag is set before detaching, and a second call returns at once.
    /// </summary>
    public virtual void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        RemoveFromParent();
    }

    /// <summary>Top-left corner in the parent's coordinates.</summary>
    public Vector2 Origin => new(x - (pivotAsAnchor ? pivotX * width : 0f), y - (pivotAsAnchor ? pivotY * height : 0f));

    /// <summary>
    /// Adds Origin at each level up to the root. With x 100, width 50 and an anchoring pivotX of
    /// 0.5, Origin.X is 75, so local 10 becomes 85 in the parent.
    /// </summary>
    public Vector2 LocalToGlobal(Vector2 pt)
    {
        var p = pt + Origin;
        return Parent == null ? p : Parent.LocalToGlobal(p);
    }

    /// <summary>
    /// The inverse of LocalToGlobal: the parents' offsets come off first, then this object's own.
    /// </summary>
    public Vector2 GlobalToLocal(Vector2 pt) => (Parent == null ? pt : Parent.GlobalToLocal(pt)) - Origin;

    /// <summary>Whether it and all its parents are visible.</summary>
    public bool Shown => visible && (Parent == null || Parent.Shown);
}

internal class FakeComponent : FakeObject, ISlotComponent
{
    private readonly List<FakeObject> _children = new();

    public bool opaque { get; set; } = true;
    public bool Clipped { get; set; }
    public int numChildren => _children.Count;
    public IReadOnlyList<FakeObject> Children => _children;

    public ISlotObject GetChildAt(int index) => _children[index];

    public ISlotObject? GetChild(string childName) => _children.FirstOrDefault(c => c.name == childName);

    public void AddChild(ISlotObject child) => AddChildAt(child, _children.Count);

    public void AddChildAt(ISlotObject child, int index)
    {
        var c = (FakeObject)child;
        if (c.isDisposed) throw new InvalidOperationException("adding a disposed object");
        // Detaching comes before the insert, so the index refers to the list without the child.
        // Adding the last of three children again passes index 3, which the clamp lowers to 2.
        c.Parent?.Remove(c);
        _children.Insert(Math.Clamp(index, 0, _children.Count), c);
        c.Parent = this;
    }

    public void RemoveChildren(int beginIndex, int endIndex, bool dispose)
    {
        // A negative or too large endIndex means the last child; on an empty list it becomes -1
        // and the loop does not run.
        if (endIndex < 0 || endIndex >= _children.Count) endIndex = _children.Count - 1;
        for (int i = beginIndex; i <= endIndex && beginIndex < _children.Count; i++)
        {
            // Each removal shifts the rest down, so the child is always taken at beginIndex while
            // i only counts. With five children, the range 1 to 3 leaves the first and the last.
            var c = _children[beginIndex];
            Remove(c);
            if (dispose) c.Dispose();
        }
    }

    public void Remove(FakeObject child)
    {
        // Parent is cleared only if the child was really in this list, so a child of another
        // component keeps its link.
        if (_children.Remove(child)) child.Parent = null;
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        // Each child's Dispose removes it from _children, so the loop needs a copy; enumerating
        // the list itself would throw.
        foreach (var c in _children.ToArray()) c.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Returns this component rather than the child, so calls can be chained to build a tree in one
    /// expression.
    /// </summary>
    public FakeComponent Add(FakeObject child)
    {
        AddChild(child);
        return this;
    }
}

internal sealed class FakeLoader : FakeObject, ISlotLoader
{
    public FakeLoader(string url) => this.url = url;

    public string? url { get; }

    /// <summary>
    /// Content has no Parent, so coordinates converted from inside it stop at Content and leave out
    /// the loader's position.
    /// </summary>
    public FakeComponent Content { get; } = new();

    public ISlotComponent? component => Content;
}
