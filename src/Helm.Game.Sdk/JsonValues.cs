/*
 * Converts JSON text and nodes to typed values, reporting a failed read as null or false.
 * TryConvert asks Convert for a boxed value and checks its type; Convert has its own rules for
 * int, bool and string and leaves other types to the serializer.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Helm.NativeSdk;

/// <summary>Reads members of remote JSON leniently: a wrong type or bad text is a failed read, never an exception.</summary>
public static class JsonValues
{
    /// <summary>Parses an object; null for empty text, other JSON or malformed text.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The member's text: a string's own value, other JSON as written, empty for null.</summary>
    public static string Text(JsonNode? node)
    {
        if (node == null) return string.Empty;
        // Read as a value to avoid the quotes and escapes that ToJsonString would add.
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        return node.ToJsonString();
    }

    public static bool TryConvert<T>(JsonNode? node, out T value)
    {
        value = default!;
        // A null node fails even for string, where Text alone would answer empty text.
        if (node == null) return false;
        try
        {
            object? r = Convert(node, typeof(T));
            if (r is T t)
            {
                value = t;
                return true;
            }
            return false;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    private static object? Convert(JsonNode node, Type t)
    {
        var kind = node.GetValueKind();
        if (t == typeof(int))
        {
            if (kind == JsonValueKind.Number && node.AsValue().TryGetValue(out int i)) return i;
            // Accepts whole numbers written in another form: 3.0 and 1e3 give 3 and 1000, while
            // 3.5 and 3000000000 are refused.
            if (kind == JsonValueKind.Number && node.AsValue().TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
            if (kind == JsonValueKind.String && int.TryParse(node.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int p)) return p;
            return null;
        }
        if (t == typeof(bool))
        {
            if (kind is JsonValueKind.True or JsonValueKind.False) return node.GetValue<bool>();
            // Case is ignored, so "TRUE" works; the numbers 0 and 1 fail.
            if (kind == JsonValueKind.String && bool.TryParse(node.GetValue<string>(), out bool b)) return b;
            return null;
        }
        if (t == typeof(string)) return Text(node);
        // The copy has no parent, so the caller can attach it to another tree or change it without
        // touching the source.
        if (t.IsAssignableFrom(node.GetType())) return node.DeepClone();
        // Serializer errors listed in TryConvert's filter, and a null result, end there as false.
        return node.Deserialize(t);
    }
}
