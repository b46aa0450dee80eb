namespace Helm.Toolkit;

/// <summary>
/// A group of siblings (those whose <see cref="GObject.group"/> is it): hiding, fading or moving the group
/// does it to its members; its box is theirs. It can lay them out in a row or a column.
/// </summary>
public class GGroup : GObject
{
    private bool _updating;
    private GroupLayoutType _layout;

    public GroupLayoutType layout
    {
        get => _layout;
        set
        {
            _layout = value;
            SetBoundsChangedFlag();
        }
    }

    public float lineGap { get; set; }

    public float columnGap { get; set; }

    /// <summary>Invisible members take no room in a layout.</summary>
    public bool excludeInvisibles { get; set; }

    internal float internalAlpha => alpha * (group?.internalAlpha ?? 1f);

    internal IEnumerable<GObject> Members()
    {
        if (parent == null) yield break;
        foreach (var c in parent._children) if (c.group == this) yield return c;
    }

    /// <summary>Recomputes the box (and the layout) after a member changed.</summary>
    internal void SetBoundsChangedFlag()
    {
        if (_updating || parent == null || _underConstruct) return;
        _updating = true;
        try
        {
            if (_layout != GroupLayoutType.None) Arrange();
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var m in Members())
            {
                if (excludeInvisibles && !m.internalVisible) continue;
                minX = Math.Min(minX, m.xMin);
                minY = Math.Min(minY, m.yMin);
                maxX = Math.Max(maxX, m.xMin + m.actualWidth);
                maxY = Math.Max(maxY, m.yMin + m.actualHeight);
            }
            if (minX > maxX) return;
            SetPosition(minX, minY, z);
            SetSize(maxX - minX, maxY - minY);
        }
        finally
        {
            _updating = false;
        }
    }

    /// <summary>Moves the members with the group (called when the group's position is set).</summary>
    internal void MoveChildren(float dx, float dy)
    {
        if (_updating || parent == null) return;
        _updating = true;
        try
        {
            foreach (var m in Members()) m.SetXY(m.x + dx, m.y + dy);
        }
        finally
        {
            _updating = false;
        }
    }

    private void Arrange()
    {
        float cur = float.NaN;
        foreach (var m in Members())
        {
            if (excludeInvisibles && !m.internalVisible) continue;
            if (float.IsNaN(cur))
            {
                cur = _layout == GroupLayoutType.Horizontal ? m.xMin + m.actualWidth + columnGap : m.yMin + m.actualHeight + lineGap;
                continue;
            }
            if (_layout == GroupLayoutType.Horizontal)
            {
                m.SetXY(cur + (m.x - m.xMin), m.y);
                cur += m.actualWidth + columnGap;
            }
            else
            {
                m.SetXY(m.x, cur + (m.y - m.yMin));
                cur += m.actualHeight + lineGap;
            }
        }
    }

    internal override void HandleVisibleChanged()
    {
        base.HandleVisibleChanged();
        foreach (var m in Members()) m.HandleVisibleChanged();
    }
}
