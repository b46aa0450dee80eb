using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Helm.Engine;

/// <summary>
/// The preferences file: a header line "HELMPREFS1 &lt;sha256 of the body&gt;" and a JSON body.
/// The checksum catches truncation, garbage and zero-filled blocks alike.
/// </summary>
internal static class PrefsFile
{
    private const string Magic = "HELMPREFS1 ";

    internal static byte[] Encode(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray(key);
                w.WriteStringValue(v.Kind.ToString());
                switch (v.Kind)
                {
                    case 'i': w.WriteNumberValue(v.Int); break;
                    case 'f': w.WriteNumberValue(v.Float); break;
                    default: w.WriteStringValue(v.Text); break;
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        byte[] body = ms.ToArray();
        byte[] header = Encoding.ASCII.GetBytes(Magic + Convert.ToHexString(SHA256.HashData(body)) + "\n");
        return [.. header, .. body];
    }

    /// <summary>Parses a file's bytes; the error says what is wrong with them.</summary>
    internal static bool TryDecode(byte[] bytes, out Dictionary<string, PrefValue> values, out string error)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        error = string.Empty;
        if (bytes.Length == 0) { error = "the file is empty"; return false; }
        int nl = Array.IndexOf(bytes, (byte)'\n');
        if (nl < 0 || nl != Magic.Length + 64 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Encoding.ASCII.GetBytes(Magic)))
        {
            error = bytes.All(b => b == 0) ? "the file holds only zero bytes" : "the header is missing or damaged";
            return false;
        }
        string hash = Encoding.ASCII.GetString(bytes, Magic.Length, 64);
        var body = bytes.AsSpan(nl + 1);
        if (!string.Equals(hash, Convert.ToHexString(SHA256.HashData(body)), StringComparison.OrdinalIgnoreCase))
        {
            error = "the checksum does not match (truncated or overwritten)";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var kind = p.Value[0].GetString();
                var raw = p.Value[1];
                values[p.Name] = kind switch
                {
                    "i" => PrefValue.Of((int)raw.GetInt64()),
                    "f" => PrefValue.Of(raw.GetSingle()),
                    _ => PrefValue.Of(raw.GetString() ?? string.Empty),
                };
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            error = "the body is not valid: " + e.Message;
            return false;
        }
    }
}
