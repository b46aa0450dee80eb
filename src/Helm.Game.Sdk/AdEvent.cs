/*
 * Collects key and value pairs for an ad call and renders them as one text through PairText.Build.
 * The typed overloads turn their value into a string and end in the string overload of Put, which
 * holds the rules for empty keys and null values. Every Put form returns the same instance, so a
 * chain of calls changes one shared object.
 */
using System.Globalization;

namespace Helm.NativeSdk;

/// <summary>
/// The statistics message that travels with ad calls, as one pair text. Unlike <see cref="Track"/>, a
/// missing value is kept as an empty value.
/// </summary>
public sealed class AdEvent
{
    public const string ExtKey1 = "ext_key1";
    public const string ExtKey2 = "ext_key2";
    public const string SplitKey = PairText.SplitKey;
    public const string SplitArray = PairText.SplitArray;

    /// <summary>
    /// Keys compare by ordinal, so case matters. Putting a key again replaces its value but keeps
    /// its place: a=1, b=2, a=3 is listed as a=3, b=2.
    /// </summary>
    private readonly OrderedDictionary<string, string> _dictionary = new(StringComparer.Ordinal);

    public AdEvent Put(string key, string? value)
    {
        if (string.IsNullOrEmpty(key)) return this;
        _dictionary[key] = value ?? string.Empty;
        return this;
    }

    public AdEvent Put(string key, int value) => Put(key, value.ToString(CultureInfo.InvariantCulture));

    public AdEvent Put(string key, long value) => Put(key, value.ToString(CultureInfo.InvariantCulture));

    public AdEvent Put(string key, bool value) => Put(key, value ? "True" : "False");

    public AdEvent Put(IDictionary<string, string>? keyValues)
    {
        if (keyValues == null) return this;
        foreach (var (k, v) in keyValues) Put(k, v);
        return this;
    }

    public AdEvent Put1(string? value) => Put(ExtKey1, value);

    public AdEvent Put1(int value) => Put(ExtKey1, value);

    public AdEvent Put2(string? value) => Put(ExtKey2, value);

    public AdEvent Put2(int value) => Put(ExtKey2, value);

    public AdEvent Put12(string? value1, string? value2)
    {
        // Null leaves the key untouched, so a value put earlier survives; Put1(null) would
        // overwrite it with an empty one.
        if (value1 != null) Put1(value1);
        if (value2 != null) Put2(value2);
        return this;
    }

    public AdEvent Put12(string? value1, int value2)
    {
        if (value1 != null) Put1(value1);
        return Put2(value2);
    }

    public AdEvent Put12(int value1, string? value2)
    {
        Put1(value1);
        if (value2 != null) Put2(value2);
        return this;
    }

    public AdEvent Put12(int value1, int value2) => Put1(value1).Put2(value2);

    public override string ToString() => PairText.Build(_dictionary);
}
