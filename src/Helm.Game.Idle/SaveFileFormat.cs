using System.Buffers;
using MessagePack;

namespace Idle;

/// <summary>
/// The save file's encoding: a MessagePack array with one entry per record, each entry a pair of
/// the record's type name and a map of its fields by name. Only the record types listed here are
/// ever created from a file; an entry of any other type reads as nothing.
/// </summary>
internal static class SaveFileFormat
{
    private static readonly MessagePackSerializerOptions s_options =
        MessagePackSerializerOptions.Standard.WithSecurity(MessagePackSecurity.UntrustedData);

    private static readonly Dictionary<string, Type> s_types = new(StringComparer.Ordinal)
    {
        [typeof(Data).FullName!] = typeof(Data),
        [typeof(UpgradeData).FullName!] = typeof(UpgradeData),
        [typeof(ItemData).FullName!] = typeof(ItemData),
    };

    internal static byte[] Encode(object?[] records)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        w.WriteArrayHeader(records.Length);
        foreach (var record in records)
        {
            if (record == null || !s_types.ContainsKey(record.GetType().FullName!))
            {
                w.WriteNil();
                continue;
            }
            w.WriteArrayHeader(2);
            w.Write(record.GetType().FullName);
            MessagePackSerializer.Serialize(record.GetType(), ref w, record, s_options);
        }
        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads every entry; throws <see cref="MessagePackSerializationException"/> or <see cref="FormatException"/> when the bytes are not a save file.</summary>
    internal static object?[] Decode(byte[] bytes)
    {
        var r = new MessagePackReader(bytes);
        if (r.NextMessagePackType != MessagePackType.Array) throw new FormatException("the file does not start with a list of records");
        int count = r.ReadArrayHeader();
        var records = new object?[count];
        for (int i = 0; i < count; i++)
        {
            if (r.TryReadNil()) continue;
            if (r.NextMessagePackType != MessagePackType.Array || r.ReadArrayHeader() != 2 || r.NextMessagePackType != MessagePackType.String)
                throw new FormatException($"record {i} is not a (type, fields) pair");
            string? typeName = r.ReadString();
            if (typeName != null && s_types.TryGetValue(typeName, out var type))
                records[i] = MessagePackSerializer.Deserialize(type, ref r, s_options);
            else
                r.Skip();
        }
        if (!r.End) throw new FormatException("the file has bytes after its records");
        return records;
    }
}
