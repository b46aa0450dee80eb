/*
 * Keeps UI objects lined up with a parent or sibling that moves or changes size. Each tie is one
 * Item stored twice: in the owner's _items and in the target's _dependents, and the methods that
 * add or remove ties must update both lists. When a target changes, the notify methods on its own
 * Relations walk _dependents and pass each tie to ApplyMove or ApplyResize, which shift or resize
 * the tied object. The target must already have its new geometry when NotifyTargetResized runs.
 */
namespace Helm.Toolkit;

/// <summary>
/// The relations of one object: ties of its edges or size to a target (its parent or a sibling), kept
/// when the target resizes or moves. A percent relation scales with the target instead of shifting.
/// </summary>
public sealed class Relations
{
    /// <summary>
    /// As a record it compares by value, and List.Remove relies on that. Add allows one tie per
    /// target and type, so a removal matches the intended entry.
    /// </summary>
    internal sealed record Item(GObject Owner, GObject Target, RelationType Type, bool Percent);

    private readonly GObject _owner;
    /// <summary>
    /// Ties that move this object when something else changes.
    /// </summary>
    private readonly List<Item> _items = new();
    /// <summary>
    /// Ties of other objects to this one; filled by their Add calls, not by this object's own.
    /// </summary>
    private readonly List<Item> _dependents = new();

    internal Relations(GObject owner) => _owner = owner;

    /// <summary>
    /// Looks at this object's own ties only; others may still depend on it.
    /// </summary>
    public bool isEmpty => _items.Count == 0;

    public void Add(GObject target, RelationType relationType, bool usePercent = false)
    {
        if (target == _owner) return;
        // Size is stored as a Width and a Height tie, so the apply methods need no case for it,
        // and Remove splits it the same way.
        if (relationType == RelationType.Size)
        {
            Add(target, RelationType.Width, usePercent);
            Add(target, RelationType.Height, usePercent);
            return;
        }
        // An existing tie stays as it is, with its percent setting; to change that, remove the tie
        // first.
        foreach (var i in _items)
            if (i.Target == target && i.Type == relationType) return;
        var item = new Item(_owner, target, relationType, usePercent);
        _items.Add(item);
        target.relations._dependents.Add(item);
    }

    public void Remove(GObject target, RelationType relationType)
    {
        if (relationType == RelationType.Size)
        {
            Remove(target, RelationType.Width);
            Remove(target, RelationType.Height);
            return;
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int k = _items.Count - 1; k >= 0; k--)
        {
            var i = _items[k];
            if (i.Target != target || i.Type != relationType) continue;
            _items.RemoveAt(k);
            target.relations._dependents.Remove(i);
        }
    }

    public bool Contains(GObject target)
    {
        foreach (var i in _items) if (i.Target == target) return true;
        return false;
    }

    public void ClearFor(GObject target)
    {
        for (int k = _items.Count - 1; k >= 0; k--)
        {
            if (_items[k].Target != target) continue;
            // Must come before RemoveAt, after which index k no longer refers to this tie.
            target.relations._dependents.Remove(_items[k]);
            _items.RemoveAt(k);
        }
    }

    public void ClearAll()
    {
        // Changes the targets' lists, not the one being enumerated; Add refuses ties to oneself.
        foreach (var i in _items) i.Target.relations._dependents.Remove(i);
        _items.Clear();
    }

    /// <summary>
    /// Cuts ties in both directions: first those this object holds, then those others hold to it,
    /// so no remaining list refers to it.
    /// </summary>
    internal void Dispose()
    {
        ClearAll();
        foreach (var d in _dependents.ToArray()) d.Owner.relations._items.Remove(d);
        _dependents.Clear();
    }

    /// <summary>This object (as a target) changed size: every object tied to it follows.</summary>
    internal void NotifyTargetResized(float oldWidth, float oldHeight)
    {
        if (_dependents.Count == 0) return;
        // The owner already has its new size, so the change is new minus old: 200 to 300 gives
        // 100.
        float dw = _owner.width - oldWidth, dh = _owner.height - oldHeight;
        // Loops over a copy, so ties added or removed while objects are being adjusted don't break
        // the enumeration.
        foreach (var item in _dependents.ToArray())
        {
            if (item.Owner.isDisposed || item.Owner._underConstruct) continue;
            bool isParent = item.Owner.parent == _owner;
            // The target's origin in the coordinates the tied object uses. A child is placed
            // inside the target, so its origin is 0; a sibling shares the target's space and needs
            // its real position.
            float tx = isParent ? 0 : _owner.xMin, ty = isParent ? 0 : _owner.yMin;
            ApplyResize(item, tx, ty, oldWidth, oldHeight, dw, dh);
        }
    }

    /// <summary>This object (as a target) moved: siblings tied to it move along (children do not: they live inside it).</summary>
    internal void NotifyTargetMoved(float dx, float dy)
    {
        if (_dependents.Count == 0) return;
        foreach (var item in _dependents.ToArray())
        {
            if (item.Owner.isDisposed || item.Owner._underConstruct || item.Owner.parent == _owner) continue;
            ApplyMove(item, dx, dy);
        }
    }

    /// <summary>
    /// A move shifts all points of the target equally, so the tie's target edge makes no
    /// difference, nor does Percent. Width and Height have no case because moving does not change a
    /// size.
    /// </summary>
    private static void ApplyMove(Item item, float dx, float dy)
    {
        var o = item.Owner;
        switch (item.Type)
        {
            case RelationType.Left_Left or RelationType.Left_Center or RelationType.Left_Right
                or RelationType.Center_Center or RelationType.Right_Left or RelationType.Right_Center or RelationType.Right_Right:
                o.SetXY(o.x + dx, o.y);
                break;
            case RelationType.Top_Top or RelationType.Top_Middle or RelationType.Top_Bottom
                or RelationType.Middle_Middle or RelationType.Bottom_Top or RelationType.Bottom_Middle or RelationType.Bottom_Bottom:
                o.SetXY(o.x, o.y + dy);
                break;
            // The left edge follows while the right one stays: x 10 and width 100 with dx 5 become
            // x 15 and width 95, still ending at 110.
            case RelationType.LeftExt_Left or RelationType.LeftExt_Right:
                o.SetXY(o.x + dx, o.y);
                o.SetSize(o.width - dx, o.height, true);
                break;
            // Position stays and the width takes up the whole shift, so only the right edge
            // follows.
            case RelationType.RightExt_Left or RelationType.RightExt_Right:
                o.SetSize(o.width + dx, o.height, true);
                break;
            case RelationType.TopExt_Top or RelationType.TopExt_Bottom:
                o.SetXY(o.x, o.y + dy);
                o.SetSize(o.width, o.height - dy, true);
                break;
            case RelationType.BottomExt_Top or RelationType.BottomExt_Bottom:
                o.SetSize(o.width, o.height + dy, true);
                break;
        }
    }

    /// <summary>
    /// Fixed ties add the distance the target's edge travelled; percent ties scale by the ratio of
    /// new to old size. The target's left and top edges stay put in a resize, so fixed ties to them
    /// change nothing.
    /// </summary>
    private static void ApplyResize(Item item, float tx, float ty, float oldW, float oldH, float dw, float dh)
    {
        var o = item.Owner;
        // Growing from 200 to 300 gives 1.5. An old size of 0 has no ratio, so 1 is used and
        // percent ties keep their values.
        float rw = oldW == 0 ? 1 : (oldW + dw) / oldW, rh = oldH == 0 ? 1 : (oldH + dh) / oldH;
        switch (item.Type)
        {
            case RelationType.Left_Left or RelationType.Right_Left:
                if (item.Percent) MoveEdgeX(o, item.Type == RelationType.Left_Left ? 0 : 1, tx, rw);
                break;
            // The target's centre travels half the growth: dw 100 shifts a fixed tie by 50. For
            // percent ties the fraction 0, 0.5 or 1 picks the owner's left edge, centre or right
            // edge.
            case RelationType.Left_Center or RelationType.Center_Center or RelationType.Right_Center:
                if (item.Percent) MoveEdgeX(o, item.Type == RelationType.Left_Center ? 0 : item.Type == RelationType.Center_Center ? 0.5f : 1, tx, rw);
                else o.SetXY(o.x + dw / 2, o.y);
                break;
            // The target's right edge travels the full dw.
            case RelationType.Left_Right or RelationType.Right_Right:
                if (item.Percent) MoveEdgeX(o, item.Type == RelationType.Left_Right ? 0 : 1, tx, rw);
                else o.SetXY(o.x + dw, o.y);
                break;
            case RelationType.Top_Top or RelationType.Bottom_Top:
                if (item.Percent) MoveEdgeY(o, item.Type == RelationType.Top_Top ? 0 : 1, ty, rh);
                break;
            case RelationType.Top_Middle or RelationType.Middle_Middle or RelationType.Bottom_Middle:
                if (item.Percent) MoveEdgeY(o, item.Type == RelationType.Top_Middle ? 0 : item.Type == RelationType.Middle_Middle ? 0.5f : 1, ty, rh);
                else o.SetXY(o.x, o.y + dh / 2);
                break;
            case RelationType.Top_Bottom or RelationType.Bottom_Bottom:
                if (item.Percent) MoveEdgeY(o, item.Type == RelationType.Top_Bottom ? 0 : 1, ty, rh);
                else o.SetXY(o.x, o.y + dh);
                break;
            // With the target going from 200 to 300, an owner 50 wide becomes 75 by percent and
            // 150 by fixed tie.
            case RelationType.Width:
                o.SetSize(item.Percent ? o.width * rw : o.width + dw, o.height, true);
                break;
            case RelationType.Height:
                o.SetSize(o.width, item.Percent ? o.height * rh : o.height + dh, true);
                break;
            // The left edge follows the target's right edge, and the width gives up the same
            // amount to hold the owner's right edge. Percent is not consulted for the Ext types.
            case RelationType.LeftExt_Right:
                o.SetXY(o.x + dw, o.y);
                o.SetSize(o.width - dw, o.height, true);
                break;
            case RelationType.RightExt_Right:
                o.SetSize(o.width + dw, o.height, true);
                break;
            case RelationType.TopExt_Bottom:
                o.SetXY(o.x, o.y + dh);
                o.SetSize(o.width, o.height - dh, true);
                break;
            case RelationType.BottomExt_Bottom:
                o.SetSize(o.width, o.height + dh, true);
                break;
        }
    }

    /// <summary>Keeps the owner's point at fraction <paramref name="f"/> of its width at the same fraction of the target's width.</summary>
    private static void MoveEdgeX(GObject o, float f, float tx, float ratio)
    {
        // The owner's own point that is to be scaled, measured from its visible left edge.
        float edge = o.xMin + f * o.actualWidth;
        // Scales the distance from the target's origin: tx 100, edge 150 and ratio 1.5 give 175.
        float moved = tx + (edge - tx) * ratio;
        // Adds the difference instead of setting x to the result, because x need not be the same
        // as xMin.
        o.SetXY(o.x + (moved - edge), o.y);
    }

    /// <summary>
    /// Vertical twin of MoveEdgeX: f is 0 for the top, 0.5 for the middle and 1 for the bottom.
    /// Keep the two in step.
    /// </summary>
    private static void MoveEdgeY(GObject o, float f, float ty, float ratio)
    {
        float edge = o.yMin + f * o.actualHeight;
        float moved = ty + (edge - ty) * ratio;
        o.SetXY(o.x, o.y + (moved - edge));
    }
}
