using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Helm.Engine;

/// <summary>
/// The preferences file: a header line "HELMPREFS1 &lt;sha256 of the body&gt;" and a JSON body.
/// The checksum catches truncation, garbage and zero-filled blocks alike. Written by <see cref="PrefsWriter"/>.
/// </summary>
internal static class PrefsFile
{
    private const string Magic = "HELMPREFS1 ";

    private static readonly byte[] s_magic = Encoding.ASCII.GetBytes(Magic);

    /// <summary>
    /// Encodes <paramref name="values"/> in the order of <paramref name="sortedKeys"/> (their keys in ordinal order)
    /// into the kept buffers, without making garbage; the file's bytes are <paramref name="file"/>'s written span.
    /// </summary>
    internal static void Encode(IReadOnlyDictionary<string, PrefValue> values, IReadOnlyList<string> sortedKeys,
        ArrayBufferWriter<byte> body, Utf8JsonWriter json, ArrayBufferWriter<byte> file)
    {
        body.ResetWrittenCount();
        json.Reset(body);
        json.WriteStartObject();
        for (int i = 0; i < sortedKeys.Count; i++)
        {
            string key = sortedKeys[i];
            var v = values[key];
            json.WriteStartArray(key);
            switch (v.Kind)
            {
                case 'i':
                    json.WriteStringValue("i");
                    json.WriteNumberValue(v.Int);
                    break;
                case 'f':
                    json.WriteStringValue("f");
                    json.WriteNumberValue(v.Float);
                    break;
                default:
                    json.WriteStringValue("s");
                    json.WriteStringValue(v.Text);
                    break;
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
        json.Flush();
        var bodyBytes = body.WrittenSpan;
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(bodyBytes, hash);
        Span<char> hex = stackalloc char[64];
        Convert.TryToHexString(hash, hex, out _);
        file.ResetWrittenCount();
        file.Write(s_magic);
        int n = Encoding.ASCII.GetBytes(hex, file.GetSpan(65));
        file.Advance(n);
        file.GetSpan(1)[0] = (byte)'\n';
        file.Advance(1);
        file.Write(bodyBytes);
    }

    /// <summary>One entry's value, a pair of its kind ("i", "f" or "s") and the value; null, with the problem, when it is not one.</summary>
    private static PrefValue? Entry(JsonElement e, out string? problem)
    {
        problem = null;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2 || e[0].ValueKind != JsonValueKind.String)
        {
            problem = $"holds {Quoted.Of(e.GetRawText())}, not a pair of a kind and a value";
            return null;
        }
        var raw = e[1];
        switch (e[0].GetString())
        {
            case "i":
                if (raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int i)) return PrefValue.Of(i);
                problem = $"holds {Quoted.Of(raw.GetRawText())}, not a whole number in range";
                return null;
            case "f":
                if (raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out float f) && float.IsFinite(f)) return PrefValue.Of(f);
                problem = $"holds {Quoted.Of(raw.GetRawText())}, not a finite float";
                return null;
            case "s":
                if (raw.ValueKind == JsonValueKind.String) return PrefValue.Of(raw.GetString() ?? string.Empty);
                problem = $"holds {Quoted.Of(raw.GetRawText())}, not a text";
                return null;
            default:
                problem = $"holds {Quoted.Of(e.GetRawText())}, of no kind a preference has";
                return null;
        }
    }

    /// <summary>Parses a file's bytes; the error says what is wrong with them, <paramref name="dropped"/> which entries of a good file hold no usable value.</summary>
    internal static bool TryDecode(byte[] bytes, out Dictionary<string, PrefValue> values, out string error, out List<string> dropped)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        dropped = new List<string>();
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
                // Every entry stands alone: one of the wrong shape is dropped, the rest of a good file is kept.
                if (Entry(p.Value, out string? problem) is { } value) values[p.Name] = value;
                else dropped.Add($"{Quoted.Of(p.Name)} {problem}");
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
