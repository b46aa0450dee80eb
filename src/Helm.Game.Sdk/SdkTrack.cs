/*
 * Builds tracking events that carry up to two leading values plus optional extra pairs, and can
 * send them in the same call. The Track512 and Track513 overloads return a fresh Track that is not
 * sent until its Commit is called, so a caller can still add pairs. The Commit variants build the
 * same event and pass it to Mgr at once.
 */
namespace Helm.NativeSdk;

/// <summary>Builders of tracking events of source 512 and 513: the two values go under "eb_key1" and "eb_key2".</summary>
public static class SdkTrack
{
    public const short Source512 = 512;
    public const short Source513 = 513;

    /// <summary>
    /// The extra pairs go in after the two values, so they win on a clash: value1 "a" with
    /// keyValues holding "eb_key1" = "b" leaves "b" in first place. A null value1 or value2 adds no
    /// key, and null keyValues adds nothing.
    /// </summary>
    public static Track Track512(string name, string? value1, string? value2, IDictionary<string, string>? keyValues) => new Track(Source512, name).Put12(value1, value2).Put(keyValues);

    public static Track Track512(string name, string? value1, int value2, IDictionary<string, string>? keyValues) => new Track(Source512, name).Put12(value1, value2).Put(keyValues);

    /// <summary>
    /// The int is written even when it is 0, while a null value2 is left out: 3 and null give
    /// "eb_key1,3#".
    /// </summary>
    public static Track Track512(string name, int value1, string? value2, IDictionary<string, string>? keyValues) => new Track(Source512, name).Put12(value1, value2).Put(keyValues);

    public static Track Track512(string name, int value1, int value2, IDictionary<string, string>? keyValues) => new Track(Source512, name).Put12(value1, value2).Put(keyValues);

    public static Track Track513(string name, string? value1, string? value2, IDictionary<string, string>? keyValues) => new Track(Source513, name).Put12(value1, value2).Put(keyValues);

    public static Track Track513(string name, string? value1, int value2, IDictionary<string, string>? keyValues) => new Track(Source513, name).Put12(value1, value2).Put(keyValues);

    public static Track Track513(string name, int value1, string? value2, IDictionary<string, string>? keyValues) => new Track(Source513, name).Put12(value1, value2).Put(keyValues);

    /// <summary>
    /// Both keys start out present here, since ints are never skipped; only a null value in
    /// keyValues can remove one.
    /// </summary>
    public static Track Track513(string name, int value1, int value2, IDictionary<string, string>? keyValues) => new Track(Source513, name).Put12(value1, value2).Put(keyValues);

    public static void Track512Commit(string name, string? value1, string? value2, IDictionary<string, string>? keyValues) => Track512(name, value1, value2, keyValues).Commit();

    public static void Track512Commit(string name, string? value1, int value2, IDictionary<string, string>? keyValues) => Track512(name, value1, value2, keyValues).Commit();

    public static void Track512Commit(string name, int value1, string? value2, IDictionary<string, string>? keyValues) => Track512(name, value1, value2, keyValues).Commit();

    public static void Track512Commit(string name, int value1, int value2, IDictionary<string, string>? keyValues) => Track512(name, value1, value2, keyValues).Commit();

    /// <summary>
    /// Returns nothing, so pairs must be complete beforehand; each call sends a separate event.
    /// </summary>
    public static void Track513Commit(string name, string? value1, string? value2, IDictionary<string, string>? keyValues) => Track513(name, value1, value2, keyValues).Commit();

    public static void Track513Commit(string name, string? value1, int value2, IDictionary<string, string>? keyValues) => Track513(name, value1, value2, keyValues).Commit();

    public static void Track513Commit(string name, int value1, string? value2, IDictionary<string, string>? keyValues) => Track513(name, value1, value2, keyValues).Commit();

    public static void Track513Commit(string name, int value1, int value2, IDictionary<string, string>? keyValues) => Track513(name, value1, value2, keyValues).Commit();
}
