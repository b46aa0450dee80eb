using System.Text.Json.Nodes;

namespace Helm.Toolkit;

/// <summary>
/// The design of a component as handed to <see cref="GComponent.ConstructFromXML"/>: the component's
/// descriptor entry, with typed reads of its attributes.
/// </summary>
public sealed class XML
{
    internal XML(JsonObject node) => this.node = node;

    /// <summary>The raw descriptor object.</summary>
    public JsonObject node { get; }

    public string name => GetAttribute("name") ?? string.Empty;

    public string? GetAttribute(string attrName) => Packages.Json.Str(node[attrName]);

    public int GetAttributeInt(string attrName, int defValue = 0) => Packages.Json.Int(node[attrName], defValue);

    public float GetAttributeFloat(string attrName, float defValue = 0) => Packages.Json.Num(node[attrName], defValue);

    public bool GetAttributeBool(string attrName, bool defValue = false) => Packages.Json.Bool(node[attrName], defValue);

    /// <summary>The component's own extension block ("button", "label", …), if any.</summary>
    public XML? GetNode(string selector) => node[selector] is JsonObject o ? new XML(o) : null;
}
