using System.Globalization;

namespace Helm.NativeSdk;

/// <summary>
/// A tracking event: a source (512 or 513), a name and key-value pairs sent as one pair text.
/// A missing value removes its key; a repeated key keeps its place and takes the new value.
/// </summary>
public sealed class Track
{
    public const string EbKey1 = "eb_key1";
    public const string EbKey2 = "eb_key2";
    public const string SplitKey = PairText.SplitKey;
    public const string SplitArray = PairText.SplitArray;

    private readonly short _src;
    private readonly string _name;
    private readonly OrderedDictionary<string, string> _dictionary = new(StringComparer.Ordinal);

    public Track(short src, string name)
    {
        _src = src;
        _name = name;
    }

    public short Src => _src;

    public string Name => _name;

    public Track Put(string key, string? value)
    {
        if (string.IsNullOrEmpty(key)) return this;
        if (value == null) _dictionary.Remove(key);
        else _dictionary[key] = value;
        return this;
    }

    public Track Put(string key, int value) => Put(key, value.ToString(CultureInfo.InvariantCulture));

    public Track Put(string key, long value) => Put(key, value.ToString(CultureInfo.InvariantCulture));

    public Track Put(string key, bool value) => Put(key, value ? "True" : "False");

    public Track Put(IDictionary<string, string>? keyValues)
    {
        if (keyValues == null) return this;
        foreach (var (k, v) in keyValues) Put(k, v);
        return this;
    }

    public Track Put1(string? value) => Put(EbKey1, value);

    public Track Put1(int value) => Put(EbKey1, value);

    public Track Put2(string? value) => Put(EbKey2, value);

    public Track Put2(int value) => Put(EbKey2, value);

    /// <summary>A missing string is skipped (it does not remove an earlier value); an int is always put.</summary>
    public Track Put12(string? value1, string? value2)
    {
        if (value1 != null) Put1(value1);
        if (value2 != null) Put2(value2);
        return this;
    }

    public Track Put12(string? value1, int value2)
    {
        if (value1 != null) Put1(value1);
        return Put2(value2);
    }

    public Track Put12(int value1, string? value2)
    {
        Put1(value1);
        if (value2 != null) Put2(value2);
        return this;
    }

    public Track Put12(int value1, int value2) => Put1(value1).Put2(value2);

    /// <summary>Sends the event once; it may be committed again.</summary>
    public void Commit() => Mgr.Instance.Track(_src, _name, ToString());

    /// <summary>The pair text, for example "eb_key1,3#eb_key2,1#".</summary>
    public override string ToString() => PairText.Build(_dictionary);
}
