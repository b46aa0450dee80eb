using System.Numerics;

namespace Helm.Toolkit;

public partial class GObject
{
    private float _x, _y, _z;
    internal float _width, _height;
    private float _scaleX = 1f, _scaleY = 1f;
    private float _pivotX, _pivotY;
    private bool _pivotAsAnchor;
    private float _rotation;

    /// <summary>Size it was designed at.</summary>
    public float initWidth { get; internal set; }

    public float initHeight { get; internal set; }

    /// <summary>Size of the item it was made from.</summary>
    public float sourceWidth { get; internal set; }

    public float sourceHeight { get; internal set; }

    public float minWidth { get; set; }

    public float minHeight { get; set; }

    public float maxWidth { get; set; }

    public float maxHeight { get; set; }

    public float x
    {
        get => _x;
        set => SetPosition(value, _y, _z);
    }

    public float y
    {
        get => _y;
        set => SetPosition(_x, value, _z);
    }

    public float z
    {
        get => _z;
        set => SetPosition(_x, _y, value);
    }

    public Vector2 xy
    {
        get => new(_x, _y);
        set => SetPosition(value.X, value.Y, _z);
    }

    public Vector3 position
    {
        get => new(_x, _y, _z);
        set => SetPosition(value.X, value.Y, value.Z);
    }

    public void SetXY(float xv, float yv) => SetPosition(xv, yv, _z);

    public void SetPosition(float xv, float yv, float zv)
    {
        if (float.IsNaN(xv) || float.IsNaN(yv)) return;
        if (_x == xv && _y == yv && _z == zv) return;
        float dx = xv - _x, dy = yv - _y;
        _x = xv;
        _y = yv;
        _z = zv;
        if (dx != 0 || dy != 0)
        {
            HandlePositionChanged(dx, dy);
            if (this is GGroup g) g.MoveChildren(dx, dy);
            _group?.SetBoundsChangedFlag();
            relations.NotifyTargetMoved(dx, dy);
            DispatchEvent("onPositionChanged", null);
        }
    }

    public float width
    {
        get => _width;
        set => SetSize(value, _height);
    }

    public float height
    {
        get => _height;
        set => SetSize(_width, value);
    }

    public Vector2 size
    {
        get => new(_width, _height);
        set => SetSize(value.X, value.Y);
    }

    /// <summary>Width with its scale applied.</summary>
    public float actualWidth => _width * MathF.Abs(_scaleX);

    public float actualHeight => _height * MathF.Abs(_scaleY);

    /// <summary>
    /// Resizes. Unless the pivot is the anchor (or <paramref name="ignorePivot"/>), the position moves so the
    /// pivot stays where it was. Dependents tied by relations follow.
    /// </summary>
    public void SetSize(float wv, float hv, bool ignorePivot = false)
    {
        if (float.IsNaN(wv) || float.IsNaN(hv)) return;
        if (minWidth > 0 && wv < minWidth) wv = minWidth;
        if (maxWidth > 0 && wv > maxWidth) wv = maxWidth;
        if (minHeight > 0 && hv < minHeight) hv = minHeight;
        if (maxHeight > 0 && hv > maxHeight) hv = maxHeight;
        if (wv < 0) wv = 0;
        if (hv < 0) hv = 0;
        if (_width == wv && _height == hv) return;
        float oldW = _width, oldH = _height;
        float dw = wv - oldW, dh = hv - oldH;
        _width = wv;
        _height = hv;
        if ((_pivotX != 0 || _pivotY != 0) && !_pivotAsAnchor && !ignorePivot)
            SetXY(_x - _pivotX * dw, _y - _pivotY * dh);
        HandleSizeChanged();
        _group?.SetBoundsChangedFlag();
        relations.NotifyTargetResized(oldW, oldH);
        DispatchEvent("onSizeChanged", null);
    }

    public float scaleX
    {
        get => _scaleX;
        set => SetScale(value, _scaleY);
    }

    public float scaleY
    {
        get => _scaleY;
        set => SetScale(_scaleX, value);
    }

    public Vector2 scale
    {
        get => new(_scaleX, _scaleY);
        set => SetScale(value.X, value.Y);
    }

    public void SetScale(float sx, float sy)
    {
        if (float.IsNaN(sx) || float.IsNaN(sy)) return;
        _scaleX = sx;
        _scaleY = sy;
    }

    /// <summary>Degrees, clockwise, about the pivot.</summary>
    public float rotation
    {
        get => _rotation;
        set
        {
            if (!float.IsNaN(value)) _rotation = value;
        }
    }

    public float pivotX
    {
        get => _pivotX;
        set => SetPivot(value, _pivotY, _pivotAsAnchor);
    }

    public float pivotY
    {
        get => _pivotY;
        set => SetPivot(_pivotX, value, _pivotAsAnchor);
    }

    public Vector2 pivot
    {
        get => new(_pivotX, _pivotY);
        set => SetPivot(value.X, value.Y, _pivotAsAnchor);
    }

    /// <summary>When true, (x, y) is where the pivot sits in the parent; otherwise it is the top-left corner.</summary>
    public bool pivotAsAnchor
    {
        get => _pivotAsAnchor;
        set => SetPivot(_pivotX, _pivotY, value);
    }

    /// <summary>The pivot as fractions of the size (0.5, 0.5 is the centre).</summary>
    public void SetPivot(float px, float py, bool asAnchor = false)
    {
        _pivotX = px;
        _pivotY = py;
        _pivotAsAnchor = asAnchor;
    }

    /// <summary>Top-left of the unscaled box in the parent's content coordinates.</summary>
    internal float xMin => _pivotAsAnchor ? _x - _pivotX * _width : _x;

    internal float yMin => _pivotAsAnchor ? _y - _pivotY * _height : _y;

    /// <summary>Maps this object's local coordinates to its parent's local coordinates.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            float px = _pivotX * _width, py = _pivotY * _height;
            float ox = xMin, oy = yMin;
            if (parent != null)
            {
                ox -= parent.contentOffsetX;
                oy -= parent.contentOffsetY;
            }
            if (_rotation == 0 && _scaleX == 1 && _scaleY == 1) return Matrix3x2.CreateTranslation(ox, oy);
            var m = Matrix3x2.CreateTranslation(-px, -py) * Matrix3x2.CreateScale(_scaleX, _scaleY);
            if (_rotation != 0) m *= Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f);
            m *= Matrix3x2.CreateTranslation(px + ox, py + oy);
            return m;
        }
    }

    /// <summary>Maps local coordinates to stage (window pixel) coordinates.</summary>
    public Matrix3x2 worldMatrix
    {
        get
        {
            var m = localMatrix;
            for (var p = upper; p != null; p = p.upper) m *= p.localMatrix;
            return m;
        }
    }

    /// <summary>A local point in stage coordinates (window pixels; the coordinates touches arrive in).</summary>
    public Vector2 LocalToGlobal(Vector2 pt) => Vector2.Transform(pt, worldMatrix);

    public Vector2 GlobalToLocal(Vector2 pt)
    {
        if (!Matrix3x2.Invert(worldMatrix, out var inv)) return new Vector2(float.NaN, float.NaN);
        return Vector2.Transform(pt, inv);
    }

    /// <summary>A local point in the root's coordinates (design units).</summary>
    public Vector2 LocalToRoot(Vector2 pt, GRoot? r = null)
    {
        r ??= root ?? GRoot.inst;
        return r.GlobalToLocal(LocalToGlobal(pt));
    }

    public Vector2 RootToLocal(Vector2 pt, GRoot? r = null)
    {
        r ??= root ?? GRoot.inst;
        return GlobalToLocal(r.LocalToGlobal(pt));
    }

    /// <summary>A local point of this object in another object's local coordinates (null: the stage).</summary>
    public Vector2 TransformPoint(Vector2 pt, GObject? targetSpace)
    {
        var g = LocalToGlobal(pt);
        return targetSpace == null ? g : targetSpace.GlobalToLocal(g);
    }

    /// <summary>The axis-aligned box of a local rectangle in stage coordinates.</summary>
    public System.Drawing.RectangleF LocalToGlobalRect(System.Drawing.RectangleF rect) => BoundsOf(worldMatrix, rect.X, rect.Y, rect.Width, rect.Height);

    internal static System.Drawing.RectangleF BoundsOf(in Matrix3x2 m, float x, float y, float w, float h)
    {
        var a = Vector2.Transform(new Vector2(x, y), m);
        var b = Vector2.Transform(new Vector2(x + w, y), m);
        var c = Vector2.Transform(new Vector2(x, y + h), m);
        var d = Vector2.Transform(new Vector2(x + w, y + h), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new System.Drawing.RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Centres the object in its parent (or the root when it has none); with restraint, relations keep it there.</summary>
    public void Center(bool restraint = false)
    {
        GComponent r = parent ?? GRoot.inst;
        float ox = _pivotAsAnchor ? _pivotX * _width : 0, oy = _pivotAsAnchor ? _pivotY * _height : 0;
        SetXY((int)((r.width - _width) / 2) + ox, (int)((r.height - _height) / 2) + oy);
        if (restraint)
        {
            AddRelation(r, RelationType.Center_Center);
            AddRelation(r, RelationType.Middle_Middle);
        }
    }

    /// <summary>Sizes the object to the root and keeps it so.</summary>
    public void MakeFullScreen()
    {
        SetSize(GRoot.inst.width, GRoot.inst.height);
    }

    public void AddRelation(GObject target, RelationType relationType, bool usePercent = false) =>
        relations.Add(target, relationType, usePercent);

    public void RemoveRelation(GObject target, RelationType relationType) => relations.Remove(target, relationType);

    internal virtual void HandlePositionChanged(float dx, float dy)
    {
    }

    internal virtual void HandleSizeChanged()
    {
    }

    /// <summary>Whether a local point lies in the object's box.</summary>
    internal bool ContainsLocal(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < _width && p.Y < _height;
}
