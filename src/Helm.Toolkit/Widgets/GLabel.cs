/*
 * Forwards a title and an icon to two named children while keeping its own copy of both values.
 * ConstructExtension finds the children and takes over what they already show; SetupOverrides then
 * applies per-instance JSON through the public setters, so it has to run after the children are
 * known. Either child may be missing, in which case the copy is still kept.
 */
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>A component with a title (its child "title") and an icon (its child "icon").</summary>
public class GLabel : GComponent
{
    protected GObject? _titleObject;
    protected GObject? _iconObject;
    private string _title = string.Empty;
    private string? _icon;

    public string title
    {
        get => _title;
        set
        {
            _title = value ?? string.Empty;
            if (_titleObject != null) _titleObject.text = _title;
        }
    }

    public override string text
    {
        get => title;
        set => title = value;
    }

    public override string? icon
    {
        get => _icon;
        set
        {
            _icon = value;
            if (_iconObject != null) _iconObject.icon = value;
        }
    }

    public Color titleColor
    {
        get => TitleField.GetColor(_titleObject);
        set => TitleField.SetColor(_titleObject, value);
    }

    public float titleFontSize
    {
        get => TitleField.GetFontSize(_titleObject);
        set => TitleField.SetFontSize(_titleObject, value);
    }

    /// <summary>The text field that shows the title (inside a nested label or button too), or null.</summary>
    public GTextField? GetTextField() => TitleField.Of(_titleObject);

    internal override void ConstructExtension(JsonObject? ext)
    {
        _titleObject = GetChild("title");
        _iconObject = GetChild("icon");
        // Reads the child's text into the field directly; going through the setter would only
        // write the same text back.
        if (_titleObject != null) _title = _titleObject.text;
        if (_iconObject != null) _icon = _iconObject.icon;
    }

    internal override void SetupOverrides(JsonObject json)
    {
        base.SetupOverrides(json);
        if (json["title"] is JsonValue t) title = t.ToString();
        if (json["icon"] is JsonValue i) icon = i.ToString();
        // A colour that doesn't parse is ignored and the child keeps its own; the font size below
        // likewise needs a numeric value.
        if (json["titleColor"] is JsonValue c && Helm.Toolkit.Packages.Json.TryColor(c.ToString(), out var col)) titleColor = col;
        if (json["titleFontSize"] is JsonValue s && s.TryGetValue(out float fs)) titleFontSize = fs;
    }
}
