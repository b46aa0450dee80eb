using Helm.Toolkit;
using Language;

namespace Helm;

/// <summary>
/// Rows of controls that read the other way in a right-to-left language: each listed object is mirrored inside its
/// parent (its left edge becomes its right), and mirrored back when a left-to-right language is chosen again.
/// Texts inside keep their own direction; the engine shapes them.
/// </summary>
public sealed class RtlMirror
{
    private readonly List<GObject> _objects = new();
    private bool _mirrored;

    /// <summary>Whether the listed objects are mirrored now.</summary>
    public bool mirrored => _mirrored;

    /// <summary>Lists an object (ignored when missing); a list already mirrored mirrors it at once.</summary>
    public RtlMirror Add(GObject? obj)
    {
        if (obj == null || _objects.Contains(obj)) return this;
        _objects.Add(obj);
        if (_mirrored) Flip(obj);
        return this;
    }

    /// <summary>Lists the children at dotted paths of <paramref name="root"/>.</summary>
    public RtlMirror Add(GComponent? root, params string[] paths)
    {
        if (root == null) return this;
        foreach (var path in paths) Add(root.GetChildByPath(path));
        return this;
    }

    /// <summary>Mirrors or restores everything listed to follow the current language; true when something moved.</summary>
    public bool Apply() => Apply(LanguageMgr.Instance.IsRTLText);

    public bool Apply(bool rtl)
    {
        if (rtl == _mirrored) return false;
        _mirrored = rtl;
        foreach (var o in _objects) Flip(o);
        return true;
    }

    /// <summary>Mirrors one object inside its parent (twice is the identity).</summary>
    public static void Flip(GObject o)
    {
        if (o.isDisposed || o.parent is not { } parent) return;
        float anchor = o.pivotAsAnchor ? o.pivotX * o.width : 0f;
        float left = o.x - anchor;
        o.x = parent.width - left - o.width + anchor;
    }
}
