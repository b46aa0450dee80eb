/*
 * Wraps a UI object so that a path of names can be followed without null checks. The indexer looks
 * in this node's own dictionary first and asks the wrapped component only on a miss, so a path
 * goes through one dictionary per level. It returns a node even when nothing is found; such a node
 * has a null owner, reads as null, empty or false, and ignores writes. Cached nodes live until the
 * owner is replaced by another object.
 */
using Helm.Engine;
using Helm.Toolkit;

namespace Helm;

/// <summary>
/// A UI object with cached access to its children by name (chained for paths: names["bg"]["btnClose"]),
/// typed views, and shortcuts to its common properties. A missing child yields a node without owner.
/// </summary>
public sealed partial class SNameTree
{
    private GObject? _owner;

    /// <summary>
    /// Created on the first lookup that reaches a component, so leaf nodes carry no dictionary.
    /// </summary>
    private Dictionary<string, SNameTree>? _children;

    public SNameTree(GObject? owner) => _owner = owner;

    /// <summary>The wrapped object; changing it drops the cached children.</summary>
    public GObject? owner
    {
        get => _owner;
        set
        {
            if (ReferenceEquals(_owner, value)) return;
            _owner = value;
            // Only this node's cache goes; child nodes that callers already hold keep their old
            // owners.
            _children = null;
        }
    }

    /// <summary>The node of the child <paramref name="name"/>; in a list, an integer name is also a child index.</summary>
    public SNameTree this[string name]
    {
        get
        {
            if (_children != null && _children.TryGetValue(name, out var cached)) return cached;
            // A null owner ends here too, so a path through a missing child logs at the step after
            // the missing one. This empty node is not cached, and a repeated lookup logs again.
            if (_owner is not GComponent com)
            {
                Log.Error("GTreeNode: not a component:" + (_owner?.name ?? "null"));
                return new SNameTree(null);
            }
            var child = com.GetChild(name);
            // A child's name wins over its index. In a list of three, "2" gives the child named
            // "2" if there is one, else the third child; "3" and "-1" fail the range test and give
            // a node without owner.
            if (child == null && com is GList && int.TryParse(name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index)
                && index >= 0 && index < com.numChildren)
                child = com.GetChildAt(index);
            // A miss is stored as well, so a child added later under this name stays unseen until
            // the owner changes.
            var node = new SNameTree(child);
            (_children ??= new Dictionary<string, SNameTree>(StringComparer.Ordinal))[name] = node;
            return node;
        }
    }

    public GObject? asObject => _owner;
    /// <summary>
    /// The typed views are plain casts: null means either no owner or an owner of another type.
    /// </summary>
    public GImage? asImage => _owner as GImage;
    public GComponent? asCom => _owner as GComponent;
    public GButton? asButton => _owner as GButton;
    public GLabel? asLabel => _owner as GLabel;
    public GProgressBar? asProgress => _owner as GProgressBar;
    public GSlider? asSlider => _owner as GSlider;
    public GComboBox? asComboBox => _owner as GComboBox;
    public GTextField? asTextField => _owner as GTextField;
    public GRichTextField? asRichTextField => _owner as GRichTextField;
    public GTextInput? asTextInput => _owner as GTextInput;
    public GLoader? asLoader => _owner as GLoader;
    public GLoader3D? asLoader3D => _owner as GLoader3D;
    public GList? asList => _owner as GList;
    public GGraph? asGraph => _owner as GGraph;
    public GGroup? asGroup => _owner as GGroup;
    public GMovieClip? asMovieClip => _owner as GMovieClip;
    public GTree? asTree => _owner as GTree;

    public GTreeNode? treeNode => _owner?.treeNode;

    public string text
    {
        get => _owner?.text ?? string.Empty;
        set
        {
            if (_owner != null) _owner.text = value;
        }
    }

    public bool visible
    {
        // False can also mean that there is no owner; asObject tells the two apart.
        get => _owner?.visible ?? false;
        set
        {
            if (_owner != null) _owner.visible = value;
        }
    }

    public bool touchable
    {
        get => _owner?.touchable ?? false;
        set
        {
            if (_owner != null) _owner.touchable = value;
        }
    }

    public bool grayed
    {
        get => _owner?.grayed ?? false;
        set
        {
            if (_owner != null) _owner.grayed = value;
        }
    }

    public string? icon
    {
        // Unlike text, a null icon is passed on as null.
        get => _owner?.icon;
        set
        {
            if (_owner != null) _owner.icon = value;
        }
    }
}
