/*
 * Keeps one chosen index into a list of strings and mirrors the chosen text into the child named
 * "title". A click on the box toggles a popup of text rows, built anew each time and added to the
 * UI root; a click on a row closes it, stores the index and raises onChanged. The text and value
 * setters only look up an index and pass it to selectedIndex, which raises no event, so changes
 * made from code stay silent.
 */
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>A button-like box showing the selected one of <see cref="items"/>; a click opens a drop-down list on the root.</summary>
public class GComboBox : GComponent
{
    private GObject? _titleObject;
    private int _selectedIndex = -1;
    private GComponent? _popup;

    public GComboBox()
    {
        onClick.Add(OnClickSelf);
    }

    public string[] items { get; set; } = Array.Empty<string>();

    public string[]? values { get; set; }

    public string[]? icons { get; set; }

    public int visibleItemCount { get; set; } = 10;

    public EventListener onChanged => GetListener("onChanged");

    public int selectedIndex
    {
        get => _selectedIndex;
        set
        {
            // An index outside the items becomes -1, which blanks the title: with three items, 3
            // and -5 both end as -1.
            _selectedIndex = value >= 0 && value < items.Length ? value : -1;
            if (_titleObject != null) _titleObject.text = _selectedIndex >= 0 ? items[_selectedIndex] : string.Empty;
        }
    }

    public string? value
    {
        // Gives null when values is shorter than items and the selected index has no partner in
        // it.
        get => values != null && _selectedIndex >= 0 && _selectedIndex < values.Length ? values[_selectedIndex] : null;
        set => selectedIndex = values == null || value == null ? -1 : Array.IndexOf(values, value);
    }

    public override string text
    {
        get => _selectedIndex >= 0 ? items[_selectedIndex] : string.Empty;
        set => selectedIndex = Array.IndexOf(items, value);
    }

    public bool isPopupShowing => _popup != null;

    private void OnClickSelf()
    {
        if (_popup != null) HidePopup();
        else ShowPopup();
    }

    private void ShowPopup()
    {
        var root = GRoot.inst;
        var popup = new GComponent { name = "comboPopup", sortingOrder = FrameOrder.UiRoot.Popup };
        float itemH = Math.Max(40, height);
        int shown = Math.Min(items.Length, Math.Max(1, visibleItemCount));
        popup.SetSize(width, itemH * shown);
        var bg = new GGraph();
        bg.DrawRect(width, itemH * shown, 2, Color.FromRgb(0x555555), Color.White);
        popup.AddChild(bg);
        for (int i = 0; i < items.Length && i < shown; i++)
        {
            // Each row's handler needs its own copy; capturing i itself would leave them all
            // sharing its final value.
            int index = i;
            var tf = new GTextField { text = items[i], autoSize = AutoSizeType.None, verticalAlign = VertAlignType.Middle };
            tf.textFormat.size = Math.Max(16, itemH * 0.5f);
            tf.textFormat = tf.textFormat;
            tf.SetSize(width - 16, itemH);
            tf.SetXY(8, i * itemH);
            tf.onClick.Add(() => Choose(index));
            popup.AddChild(tf);
        }
        var at = LocalToRoot(new System.Numerics.Vector2(0, height), root);
        // Opens below the box but slides up to stay above the root's bottom edge: a 200-high popup
        // due at Y 500 in a 600-high root lands at 400.
        popup.SetXY(at.X, Math.Min(at.Y, root.height - popup.height));
        root.AddChild(popup);
        _popup = popup;
    }

    private void Choose(int index)
    {
        HidePopup();
        if (index == _selectedIndex) return;
        selectedIndex = index;
        DispatchEvent("onChanged", null);
    }

    private void HidePopup()
    {
        _popup?.Dispose();
        _popup = null;
    }

    internal override void ConstructExtension(JsonObject? ext)
    {
        _titleObject = GetChild("title");
        if (ext?["items"] is JsonArray arr)
        {
            items = arr.Select(n => n?.ToString() ?? string.Empty).ToArray();
            // Goes through the setter so the title shows the first item, which needs _titleObject
            // to be set already.
            if (items.Length > 0) selectedIndex = 0;
        }
        if (ext?["values"] is JsonArray vals) values = vals.Select(n => n?.ToString() ?? string.Empty).ToArray();
    }

    public override void Dispose()
    {
        // The popup is a child of the root, not of this box, so it has to be disposed here.
        HidePopup();
        base.Dispose();
    }
}
