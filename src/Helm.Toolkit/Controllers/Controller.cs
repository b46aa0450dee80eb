namespace Helm.Toolkit;

/// <summary>
/// A named set of pages on a component; exactly one page is selected. Children's gears follow the
/// selection (shown on some pages, placed or coloured per page). <see cref="onChanged"/> fires when the
/// selection changes through <see cref="selectedIndex"/> or <see cref="selectedPage"/>.
/// </summary>
public sealed class Controller
{
    private readonly List<(string Id, string Name)> _pages = new();
    private int _selectedIndex = -1;
    private int _previousIndex = -1;

    public Controller(string name = "")
    {
        this.name = name;
        onChanged = new EventListener(null, "onChanged");
    }

    public string name { get; set; }

    public GComponent? parent { get; internal set; }

    /// <summary>Raised after the selected page changed; the context's data is this controller.</summary>
    public EventListener onChanged { get; }

    /// <summary>True while the selection is being applied to the children.</summary>
    public bool changing { get; private set; }

    public int pageCount => _pages.Count;

    public int selectedIndex
    {
        get => _selectedIndex;
        set
        {
            if (!SetIndex(value)) return;
            var context = EventContext.Get("onChanged", this, parent);
            try
            {
                onChanged.Deliver(context);
            }
            finally
            {
                EventContext.Return(context);
            }
        }
    }

    /// <summary>Selects without raising <see cref="onChanged"/>.</summary>
    public void SetSelectedIndex(int value) => SetIndex(value);

    public string? selectedPage
    {
        get => _selectedIndex >= 0 && _selectedIndex < _pages.Count ? _pages[_selectedIndex].Name : null;
        set
        {
            int i = IndexOfName(value);
            if (i < 0)
            {
                Helm.Engine.Log.Warning($"controller '{name}' has no page '{value}'");
                return;
            }
            selectedIndex = i;
        }
    }

    public void SetSelectedPage(string value)
    {
        int i = IndexOfName(value);
        if (i >= 0) SetIndex(i);
    }

    public string? selectedPageId => _selectedIndex >= 0 && _selectedIndex < _pages.Count ? _pages[_selectedIndex].Id : null;

    public int previousIndex => _previousIndex;

    public string? previousPage => _previousIndex >= 0 && _previousIndex < _pages.Count ? _pages[_previousIndex].Name : null;

    public string GetPageName(int index) => _pages[index].Name;

    public string GetPageId(int index) => _pages[index].Id;

    public string? GetPageIdByName(string pageName)
    {
        int i = IndexOfName(pageName);
        return i < 0 ? null : _pages[i].Id;
    }

    public string? GetPageNameById(string pageId)
    {
        foreach (var p in _pages) if (p.Id == pageId) return p.Name;
        return null;
    }

    public bool HasPage(string pageName) => IndexOfName(pageName) >= 0;

    public void AddPage(string pageName = "", string? pageId = null)
    {
        _pages.Add((pageId ?? pageName, pageName));
        if (_selectedIndex < 0) _selectedIndex = 0;
    }

    public void RemovePage(string pageName)
    {
        int i = IndexOfName(pageName);
        if (i >= 0) RemovePageAt(i);
    }

    public void RemovePageAt(int index)
    {
        _pages.RemoveAt(index);
        if (_selectedIndex >= _pages.Count) SetIndex(_pages.Count - 1);
    }

    public void ClearPages()
    {
        _pages.Clear();
        _selectedIndex = -1;
        _previousIndex = -1;
    }

    /// <summary>The index of a page by name, or by id when no name matches.</summary>
    internal int IndexOfName(string? pageName)
    {
        if (pageName == null) return -1;
        for (int i = 0; i < _pages.Count; i++) if (_pages[i].Name == pageName) return i;
        for (int i = 0; i < _pages.Count; i++) if (_pages[i].Id == pageName) return i;
        return -1;
    }

    private bool SetIndex(int value)
    {
        if (value < -1 || value >= _pages.Count)
        {
            Helm.Engine.Log.Warning($"controller '{name}': page index {value} is out of range");
            return false;
        }
        if (value == _selectedIndex) return false;
        _previousIndex = _selectedIndex;
        _selectedIndex = value;
        changing = true;
        try
        {
            parent?.ApplyController(this);
        }
        finally
        {
            changing = false;
        }
        return true;
    }

    internal void Dispose() => onChanged.Clear();
}
