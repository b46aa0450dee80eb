namespace Helm.Toolkit;

/// <summary>A list that shows a tree of nodes: every visible node is a cell, indented by its level; clicking a folder expands it.</summary>
public class GTree : GList
{
    public GTree()
    {
        rootNode = new GTreeNode(true) { tree = this };
        rootNode.expanded = true;
        onClickItem.Add(OnClickCell);
    }

    public GTreeNode rootNode { get; }

    public float indent { get; set; } = 30f;

    /// <summary>Fills a node's cell.</summary>
    public Action<GTreeNode, GComponent>? treeNodeRender { get; set; }

    /// <summary>Told before a folder opens or closes.</summary>
    public Action<GTreeNode, bool>? treeNodeWillExpand { get; set; }

    internal void NodeExpandChanged(GTreeNode node)
    {
        treeNodeWillExpand?.Invoke(node, node.expanded);
        Rebuild();
    }

    /// <summary>Makes the cells again for the visible nodes.</summary>
    internal void Rebuild()
    {
        RemoveChildrenToPool();
        AddCells(rootNode);
    }

    private void AddCells(GTreeNode node)
    {
        if (!node.expanded) return;
        foreach (var child in node.children)
        {
            var cell = AddItemFromPool(child.resURL) as GComponent;
            child.cell = cell;
            if (cell != null)
            {
                cell.data = child;
                cell.treeNode = child;
                var indentObj = cell.GetChild("indent");
                if (indentObj != null) indentObj.width = (child.level - 1) * indent;
                else cell.x = (child.level - 1) * indent;
                treeNodeRender?.Invoke(child, cell);
            }
            AddCells(child);
        }
    }

    private void OnClickCell(EventContext context)
    {
        if (context.data is GObject { treeNode: { isFolder: true } node }) node.expanded = !node.expanded;
    }
}
