using System.Buffers;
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

    // One body and one file buffer and one JSON writer, reused: the clock is written every second.
    private static readonly ArrayBufferWriter<byte> s_body = new(4096);
    private static readonly ArrayBufferWriter<byte> s_file = new(4096);
    private static readonly Utf8JsonWriter s_writer = new(s_body);
    private static readonly byte[] s_magic = Encoding.ASCII.GetBytes(Magic);
    private static readonly object s_gate = new();

    /// <summary>
    /// Encodes the values into a shared buffer, without making garbage, and writes it atomically to
    /// <paramref name="path"/>; <paramref name="sortedKeys"/> are the keys of <paramref name="values"/> in ordinal order.
    /// </summary>
    internal static void Write(IReadOnlyDictionary<string, PrefValue> values, IReadOnlyList<string> sortedKeys, string path, string backupPath)
    {
        lock (s_gate) BackgroundWrites.Write(path, EncodeInto(values, sortedKeys), backupPath);
    }

    private static ReadOnlySpan<byte> EncodeInto(IReadOnlyDictionary<string, PrefValue> values, IReadOnlyList<string> sortedKeys)
    {
        s_body.ResetWrittenCount();
        s_writer.Reset(s_body);
        s_writer.WriteStartObject();
        for (int i = 0; i < sortedKeys.Count; i++)
        {
            string key = sortedKeys[i];
            var v = values[key];
            s_writer.WriteStartArray(key);
            switch (v.Kind)
            {
                case 'i':
                    s_writer.WriteStringValue("i");
                    s_writer.WriteNumberValue(v.Int);
                    break;
                case 'f':
                    s_writer.WriteStringValue("f");
                    s_writer.WriteNumberValue(v.Float);
                    break;
                default:
                    s_writer.WriteStringValue("s");
                    s_writer.WriteStringValue(v.Text);
                    break;
            }
            s_writer.WriteEndArray();
        }
        s_writer.WriteEndObject();
        s_writer.Flush();
        var body = s_body.WrittenSpan;
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(body, hash);
        Span<char> hex = stackalloc char[64];
        Convert.TryToHexString(hash, hex, out _);
        s_file.ResetWrittenCount();
        s_file.Write(s_magic);
        int n = Encoding.ASCII.GetBytes(hex, s_file.GetSpan(65));
        s_file.Advance(n);
        s_file.GetSpan(1)[0] = (byte)'\n';
        s_file.Advance(1);
        s_file.Write(body);
        return s_file.WrittenSpan;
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
