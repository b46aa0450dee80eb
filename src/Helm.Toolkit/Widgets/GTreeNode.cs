/*
 * Keeps the parent and child links of a tree and tells the owning GTree when they change. Adding,
 * removing or expanding a node makes the tree rebuild its cells from its root, and a detached
 * subtree changes quietly because its tree is null. SetTree passes the owner down a whole subtree.
 */
namespace Helm.Toolkit;

/// <summary>A node of a tree: a folder with children, or a leaf; shown as a cell of its tree while visible.</summary>
public sealed class GTreeNode
{
    private readonly List<GTreeNode> _children = new();
    private bool _expanded;

    public GTreeNode(bool hasChild, string? resURL = null)
    {
        isFolder = hasChild;
        this.resURL = resURL;
    }

    public object? data { get; set; }

    public GTreeNode? parent { get; private set; }

    public GTree? tree { get; internal set; }

    /// <summary>The list item showing the node (null while the node is hidden).</summary>
    public GComponent? cell { get; internal set; }

    public string? resURL { get; }

    public bool isFolder { get; }

    /// <summary>
    /// Counts ancestors on each read: the root gives 0 and its direct children 1, so GTree indents
    /// by level - 1.
    /// </summary>
    public int level
    {
        get
        {
            int l = 0;
            for (var p = parent; p != null; p = p.parent) l++;
            return l;
        }
    }

    public bool expanded
    {
        get => _expanded;
        set
        {
            if (_expanded == value) return;
            _expanded = value;
            tree?.NodeExpandChanged(this);
        }
    }

    /// <summary>
    /// Lives in the cell, not in the node: with no cell, reading gives an empty string and an
    /// assigned value is dropped.
    /// </summary>
    public string text
    {
        get => cell?.text ?? string.Empty;
        set
        {
            if (cell != null) cell.text = value;
        }
    }

    public string? icon
    {
        get => cell?.icon;
        set
        {
            if (cell != null) cell.icon = value;
        }
    }

    public int numChildren => _children.Count;

    public GTreeNode AddChild(GTreeNode child) => AddChildAt(child, _children.Count);

    /// <summary>
    /// Detaches the child first, so the index counts positions after removal. Re-adding A to [A, B,
    /// C] through AddChild passes 3, which is clamped to 2 and gives [B, C, A].
    /// </summary>
    public GTreeNode AddChildAt(GTreeNode child, int index)
    {
        child.parent?.RemoveChild(child);
        child.parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        SetTree(child, tree);
        tree?.Rebuild();
        return child;
    }

    public GTreeNode? RemoveChild(GTreeNode child)
    {
        if (!_children.Remove(child)) return null;
        child.parent = null;
        tree?.Rebuild();
        SetTree(child, null);
        return child;
    }

    public void RemoveChildren()
    {
        // Loops over a copy because RemoveChild changes the list.
        foreach (var c in _children.ToArray()) RemoveChild(c);
    }

    public GTreeNode GetChildAt(int index) => _children[index];

    public int GetChildIndex(GTreeNode child) => _children.IndexOf(child);

    public void ExpandToRoot()
    {
        for (var p = parent; p != null; p = p.parent) p.expanded = true;
    }

    internal IReadOnlyList<GTreeNode> children => _children;

    private static void SetTree(GTreeNode node, GTree? tree)
    {
        node.tree = tree;
        foreach (var c in node._children) SetTree(c, tree);
    }
}
