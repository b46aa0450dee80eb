/*
 * Turns JSON scalars into strings, numbers, booleans, enums and colours for the descriptor
 * readers. Str and the two Num overloads do the basic reads, and Int, Pair, Enum and Color build
 * on them, so a change there reaches the others. The methods keep no state, and a caller's default
 * passes through when a value can't be read.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Toolkit.Packages;

/// <summary>Lenient reads of descriptor values: a wrong type gives the default, never an exception.</summary>
internal static class Json
{
    /// <summary>
    /// Numbers and booleans come back as their text, so 12 gives "12"; arrays, objects and null
    /// give null.
    /// </summary>
    public static string? Str(JsonNode? n) => n is JsonValue v && v.TryGetValue(out string? s) ? s : n is JsonValue o ? o.ToString() : null;

    public static float Num(JsonNode? n, float def)
    {
        if (n is not JsonValue v) return def;
        if (v.TryGetValue(out double d)) return (float)d;
        // The invariant culture makes "1.5" read the same under any locale.
        if (v.TryGetValue(out string? s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        return def;
    }

    public static double Num(JsonNode? n, double def)
    {
        if (n is not JsonValue v) return def;
        if (v.TryGetValue(out double d)) return d;
        if (v.TryGetValue(out string? s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        return def;
    }

    /// <summary>
    /// The cast to double picks the double overload, which holds any int default exactly, where
    /// float would round 16777217. Fractions are cut toward zero: 2.9 gives 2.
    /// </summary>
    public static int Int(JsonNode? n, int def) => (int)Num(n, (double)def);

    public static bool Bool(JsonNode? n, bool def)
    {
        if (n is not JsonValue v) return def;
        if (v.TryGetValue(out bool b)) return b;
        if (v.TryGetValue(out string? s) && bool.TryParse(s, out var p)) return p;
        return def;
    }

    /// <summary>Two numbers from [a, b]; the default when missing.</summary>
    public static (float A, float B) Pair(JsonNode? n, float defA, float defB)
    {
        // Extra elements are ignored, and a bad element falls back to its own default.
        if (n is JsonArray a && a.Count >= 2) return (Num(a[0], defA), Num(a[1], defB));
        // A lone number fills both halves: 5 gives (5, 5).
        if (n is JsonValue) { float v = Num(n, defA); return (v, v); }
        return (defA, defB);
    }

    /// <summary>An enum by name, case-insensitive; "scale-match-height" and "scaleMatchHeight" both work.</summary>
    public static T Enum<T>(JsonNode? n, T def) where T : struct, System.Enum
    {
        var s = Str(n);
        // An absent value takes the default quietly; the warning below is for text that matches no
        // name.
        if (string.IsNullOrEmpty(s)) return def;
        s = s.Replace("-", string.Empty).Replace("_", string.Empty);
        foreach (var name in System.Enum.GetNames<T>())
            if (string.Equals(name.Replace("_", string.Empty), s, StringComparison.OrdinalIgnoreCase)) return System.Enum.Parse<T>(name);
        Log.Warning($"UI package: '{Str(n)}' is not a {typeof(T).Name}; using {def}");
        return def;
    }

    public static Color Color(JsonNode? n, Color def) => TryColor(Str(n), out var c) ? c : def;

    /// <summary>"#rgb", "#rrggbb" or "#aarrggbb".</summary>
    public static bool TryColor(string? s, out Color color)
    {
        // Gives the out value a colour even when blank text returns early.
        color = Helm.Engine.Color.White;
        if (string.IsNullOrWhiteSpace(s)) return false;
        return Helm.Engine.Color.TryFromHex(s.Trim().TrimStart('#'), out color);
    }
}
