namespace Helm.Toolkit;

/// <summary>Fills the list item at an index (called when <see cref="GList.numItems"/> is set).</summary>
public delegate void ListItemRenderer(int index, GObject item);
