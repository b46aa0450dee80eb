using System.Buffers;
using System.Security.Cryptography;
using MessagePack;

namespace Idle;

/// <summary>
/// The save file's encoding: a MessagePack array with one entry per record, each entry a pair of
/// the record's type name and a map of its fields by name. Only the record types listed here are
/// ever created from a file; an entry of any other type reads as nothing.
/// The last entry is the checksum, a pair of the same shape ("Idle.SaveChecksum" and the map
/// {"sha256": the SHA-256 of every byte before the entry}): a plain MessagePack reader sees one more
/// pair it may skip, and this one refuses a file whose records were changed by a single bit. Saves
/// written before the checksum have no such entry and load as they are; their next write adds it.
/// </summary>
internal static class SaveFileFormat
{
    internal const string ChecksumType = "Idle.SaveChecksum";
    private const string ChecksumField = "sha256";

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
        EncodeInto(records, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Encodes the records into <paramref name="buffer"/>, emptied first (the file's bytes are its written span): a
    /// buffer kept by the caller makes a save every tap and every second cost no garbage.
    /// </summary>
    internal static void EncodeInto(object?[] records, ArrayBufferWriter<byte> buffer)
    {
        buffer.ResetWrittenCount();
        var w = new MessagePackWriter(buffer);
        w.WriteArrayHeader(records.Length + 1);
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
        Span<byte> sum = stackalloc byte[32];
        SHA256.HashData(buffer.WrittenSpan, sum);
        var tail = new MessagePackWriter(buffer);
        tail.WriteArrayHeader(2);
        tail.Write(ChecksumType);
        tail.WriteMapHeader(1);
        tail.Write(ChecksumField);
        tail.Write(sum);
        tail.Flush();
    }

    /// <summary>
    /// Reads every record (the checksum entry is not one of them); throws <see cref="MessagePackSerializationException"/>
    /// or <see cref="FormatException"/> when the bytes are not a save file or the checksum does not match them.
    /// </summary>
    internal static object?[] Decode(byte[] bytes)
    {
        var r = new MessagePackReader(bytes);
        if (r.NextMessagePackType != MessagePackType.Array) throw new FormatException("the file does not start with a list of records");
        int count = r.ReadArrayHeader();
        var records = new List<object?>(Math.Min(count, 16));
        for (int i = 0; i < count; i++)
        {
            if (r.TryReadNil())
            {
                records.Add(null);
                continue;
            }
            long start = r.Consumed;
            if (r.NextMessagePackType != MessagePackType.Array || r.ReadArrayHeader() != 2 || r.NextMessagePackType != MessagePackType.String)
                throw new FormatException($"record {i} is not a (type, fields) pair");
            string? typeName = r.ReadString();
            if (typeName == ChecksumType)
            {
                if (i != count - 1) throw new FormatException("the checksum is not the last entry");
                Check(ref r, bytes.AsSpan(0, (int)start));
                continue;
            }
            if (typeName != null && s_types.TryGetValue(typeName, out var type))
                records.Add(MessagePackSerializer.Deserialize(type, ref r, s_options));
            else
            {
                records.Add(null);
                r.Skip();
            }
        }
        if (!r.End) throw new FormatException("the file has bytes after its records");
        return records.ToArray();
    }

    private static void Check(ref MessagePackReader r, ReadOnlySpan<byte> covered)
    {
        if (r.NextMessagePackType != MessagePackType.Map || r.ReadMapHeader() != 1 || r.ReadString() != ChecksumField)
            throw new FormatException("the checksum entry is damaged");
        var stored = r.ReadBytes();
        Span<byte> actual = stackalloc byte[32];
        SHA256.HashData(covered, actual);
        if (stored is not { } s || s.Length != 32 || !actual.SequenceEqual(s.FirstSpan.Length == 32 ? s.FirstSpan : s.ToArray()))
            throw new FormatException("the checksum does not match its records (the file was changed or damaged)");
    }
}
